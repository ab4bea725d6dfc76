using UI.Screens.Base;

namespace UI.MainScreen;

/// <summary>The main screen, shown first when the user-interface scene starts.</summary>
public class MainScreenWindowController : BaseWindowController<MainScreenWindowView>
{
}
