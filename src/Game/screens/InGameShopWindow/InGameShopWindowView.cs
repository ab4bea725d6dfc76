using UI.Screens.Base;

namespace UI.Windows.InGameShopWindow;

/// <summary>The view of <see cref="InGameShopWindowController"/>.</summary>
public class InGameShopWindowView : BaseWindowView
{
}
