using UI.Screens.Base;

namespace UI.GameScreen;

/// <summary>The view of <see cref="GameScreenWindowController"/>.</summary>
public class GameScreenWindowView : BaseWindowView
{
}
