using UI.Screens.Base;

namespace UI.Windows.LevelSkinItemWindow;

/// <summary>The offer to keep the skin a level pickup put on.</summary>
public class LevelSkinItemWindowController : BaseWindowController<LevelSkinItemWindowView>
{
}
