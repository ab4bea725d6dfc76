using UI.Screens.Base;

namespace UI.GameScreen;

/// <summary>The in-level screen.</summary>
public class GameScreenWindowController : BaseWindowController<GameScreenWindowView>
{
}
