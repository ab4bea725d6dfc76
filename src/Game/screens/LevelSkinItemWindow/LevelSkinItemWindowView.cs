using UI.Screens.Base;

namespace UI.Windows.LevelSkinItemWindow;

/// <summary>The view of <see cref="LevelSkinItemWindowController"/>.</summary>
public class LevelSkinItemWindowView : BaseWindowView
{
}
