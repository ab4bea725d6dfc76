using Game.Tests.Screens.Support;
using RewardSystem.Rewards.UI.Windows;
using UI.MainScreen;
using UI.Windows.ShopWindow;

namespace Game.Tests.Screens.Regression;

/// <summary>
/// The main screen's gift button took touches while the screen was hiding: a tap on the shop and, a moment later, on
/// the gifts opened the gift window under the shop, and leaving the shop showed the main screen and the gift window
/// drawn through each other. The gift button takes input only while the screen does, like its shop and settings.
/// </summary>
public class TheGiftButtonWaitsForTheMainScreenTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(8)]
    public void AGiftTapJustAfterTheShopTapOpensNoGiftWindow(int framesBetween)
    {
        using var ui = new ScreensFixture().Boot();
        MainScreenWindowView main = ui.Controller<MainScreenWindowController>().WindowView;
        TimeBasedRewardEntryButton gifts = main.GetComponentInChildren<TimeBasedRewardEntryButton>()!;

        ui.Click(main.shopButton!);
        ui.Frames(framesBetween);
        ui.Click(gifts.button!);
        Assert.True(ui.Until(() => ui.Top is ShopWindowController s && s.WindowView.IsInteractable), "the shop never came up");

        Assert.Empty(ui.Windows.OpenedModalWindows);
    }

    [Fact]
    public void TheGiftButtonTakesInputOnceTheMainScreenIsUp()
    {
        using var ui = new ScreensFixture().Boot();
        MainScreenWindowView main = ui.Controller<MainScreenWindowController>().WindowView;

        ui.Click(main.GetComponentInChildren<TimeBasedRewardEntryButton>()!.button!);
        ui.Frames(2);

        Assert.IsType<ButtonTimeBasedRewardController>(Assert.Single(ui.Windows.OpenedModalWindows));
    }
}
