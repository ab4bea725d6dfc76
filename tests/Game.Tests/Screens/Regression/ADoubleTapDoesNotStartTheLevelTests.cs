using System.Numerics;
using Engine.Scenes;
using Game.Tests.Screens.Support;
using Signals;
using UI.MainScreen;
using UI.Windows.LevelRewardWindow;
using UI.Windows.ResultWindows;

namespace Game.Tests.Screens.Regression;

/// <summary>
/// A second tap of a double tap on a button that leads to the main screen lands on the main screen while it comes up;
/// it must not start the level the player has not seen yet.
/// </summary>
public class ADoubleTapDoesNotStartTheLevelTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(10)]
    [InlineData(14)]
    public void TheSecondTapOnTheLevelRewardsClaimDoesNotStartTheLevel(int framesBetween)
    {
        using var ui = new ScreensFixture().Boot();
        ui.StartLevel();
        ui.Eliminate();
        ResultSuccessWindowController window = ui.Win();
        ui.Click(window.WindowView.buttonClaim!);
        ui.ContinueFromSkinProgress();
        Assert.True(ui.Until(() => ui.Top is LevelRewardWindowController r && r.WindowView.IsInteractable), "no level reward window");
        var reward = (LevelRewardWindowController)ui.Top!;
        int starts = 0;
        ui.Signals.Subscribe<StartGameSignal>(() => starts++);

        Vector2 claim = Engine.UI.UiSystem.WorldToScreen(reward.WindowView.claimBtn!.Transform.Position);
        ui.Tap(claim);
        ui.Frames(framesBetween);
        ui.Tap(claim);
        ui.Seconds(1f);

        Assert.Equal(0, starts);
        Assert.True(ui.Top is MainScreenWindowController m && m.IsListening, $"the top window is {ui.Top?.GetType().Name}");
    }
}
