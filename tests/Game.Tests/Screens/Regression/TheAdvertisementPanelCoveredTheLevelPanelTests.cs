using Ads.Service;
using Engine.Hosting;
using Game.Tests.Screens.Support;
using UI.MainScreen;
using UI.Widget.DebugWindget;

namespace Game.Tests.Screens.Regression;

/// <summary>
/// With the developer flag both test panels are there: the advertisement panel's buttons on the left edge were drawn
/// over the open level panel and took the taps meant for "Level 4", "Level 7" and "Level 10".
/// </summary>
public class TheAdvertisementPanelCoveredTheLevelPanelTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(6)]
    [InlineData(9)]
    public void A_tap_on_a_level_button_jumps_to_that_level(int index)
    {
        var ui = new ScreensFixture(LevelTables.WithLevels(LevelTables.Of(Enumerable.Repeat("Money", 12).ToArray())));
        ui.Runtime.SetService(new LaunchOptions { Developer = true });
        using ScreensFixture booted = ui.Boot();
        // No level reward is due at the jumped-to level, so the main screen comes straight back.
        ui.Progress.LastLevelRewardIndex = index - 1;
        AdsDebugPanel.Create(ui.Runtime);
        ui.Frames(2);
        DebugWidgetView panel = ui.Ui.Resolve<DebugWidgetView>();
        var main = (MainScreenWindowController)ui.Top!;

        ui.Click(panel.showBtn!);
        Assert.True(panel.IsOpen);
        ui.Click(panel.debugButtons[index].button!);
        DebugWidgetController controller = ui.Ui.Resolve<DebugWidgetController>();

        Assert.True(ui.Until(() => controller.LastJump is { IsCompleted: true } && main.IsListening, maxFrames: 300),
            "the tap never reached the level button");
        Assert.Equal($"LEVEL {index + 1}", main.WindowView.textLevel!.Text);
    }
}
