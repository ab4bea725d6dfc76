using UI.Screens.Base;

namespace UI.MainScreen;

/// <summary>The view of <see cref="MainScreenWindowController"/>.</summary>
public class MainScreenWindowView : BaseWindowView
{
}
