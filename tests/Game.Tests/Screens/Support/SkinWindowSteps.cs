using UI.MainScreen;
using UI.Windows.LevelSkinItemWindow;
using UI.Windows.ShopWindow;
using UI.Windows.SkinProgressWindow;

namespace Game.Tests.Screens.Support;

/// <summary>The skin windows brought up as the game brings them up, each run until it takes input, and the shop left again.</summary>
internal static class SkinWindowSteps
{
    /// <summary>Shows the kept-skin offer as the level-complete window does.</summary>
    public static LevelSkinItemWindowController ShowKeptSkinOffer(this ScreensFixture ui)
    {
        _ = ui.Windows.ShowWindow<LevelSkinItemWindowController>();
        Assert.True(ui.Until(() => ui.Top is LevelSkinItemWindowController s && s.WindowView.IsInteractable), "no kept-skin offer");
        return (LevelSkinItemWindowController)ui.Top!;
    }

    /// <summary>Shows the skin-progress window as the level-complete window does.</summary>
    public static SkinProgressWindowController ShowSkinProgress(this ScreensFixture ui)
    {
        _ = ui.Windows.ShowWindow<SkinProgressWindowController>();
        Assert.True(ui.Until(() => ui.Top is SkinProgressWindowController s && s.WindowView.IsInteractable), "no skin progress window");
        return (SkinProgressWindowController)ui.Top!;
    }

    /// <summary>Opens the shop from the main screen's button.</summary>
    public static ShopWindowController OpenShop(this ScreensFixture ui)
    {
        ui.Click(ui.Controller<MainScreenWindowController>().WindowView.shopButton!);
        Assert.True(ui.Until(() => ui.Top is ShopWindowController s && s.WindowView.IsInteractable), "the shop never opened");
        return (ShopWindowController)ui.Top!;
    }

    /// <summary>Leaves the shop by its exit and runs until the main screen listens again.</summary>
    public static void ExitShop(this ScreensFixture ui, ShopWindowController shop)
    {
        ui.Click(shop.WindowView.exitBtn!);
        Assert.True(ui.Until(() => ui.Top is MainScreenWindowController m && m.IsListening && !shop.IsHandingOver), "not back on the main screen");
    }
}
