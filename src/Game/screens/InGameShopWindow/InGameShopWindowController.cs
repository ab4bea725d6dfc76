using UI.Screens.Base;

namespace UI.Windows.InGameShopWindow;

/// <summary>The in-level shop window, a modal over the game screen.</summary>
public class InGameShopWindowController : BaseWindowController<InGameShopWindowView>
{
}
