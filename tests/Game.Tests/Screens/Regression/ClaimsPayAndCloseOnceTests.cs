/*
 * Plays a level to its result or reward window and sends it clicks it should refuse, then counts
 * what came of them: coins, load signals, ad calls and open windows. Signals are recorded before
 * the first click, so an extra one cannot be missed. Late clicks are sent through OnClick.Invoke,
 * which skips the tap on screen, so the refusal has to come from behind the button. Each test lets
 * some time run before counting, to catch a late second effect.
 */
using Game.Tests.Screens.Support;
using Signals;
using UI.GameScreen;
using UI.MainScreen;
using UI.Windows.LevelRewardWindow;
using UI.Windows.ResultWindows;

namespace Game.Tests.Screens.Regression;

/// <summary>
/// A window pays and leaves once: clicks that reach it after it began to pay or close (a second claim, the other claim,
/// a reward that comes during the plain claim) are refused, so no reward is doubled, no second level load is asked for
/// and the window that comes next is not popped by a second close.
/// </summary>
public class ClaimsPayAndCloseOnceTests
{
    [Fact]
    public void ClicksThatReachTheLevelCompleteWindowAfterItsPlainClaimAreRefused()
    {
        using var ui = new ScreensFixture().Boot();
        ui.StartLevel();
        for (int i = 0; i < 3; i++) ui.Eliminate();
        ResultSuccessWindowController window = ui.Win();
        // With an ad ready, the later click on the other claim cannot fail for want of an ad; no
        // ShowRewarded call then means the click itself was refused.
        ui.Ads.Ready(ResultSuccessWindowController.RewardPlacement);
        List<LoadLevelSignal> loads = ui.Record<LoadLevelSignal>();

        window.WindowView.buttonClaim!.OnClick.Invoke();
        window.WindowView.buttonClaim.OnClick.Invoke();
        window.WindowView.buttonClaimX2!.OnClick.Invoke();
        ui.ContinueFromSkinProgress();
        Assert.True(ui.Until(() => ui.Top is LevelRewardWindowController or MainScreenWindowController && ui.Windows.OpenedWindows.Count == 1));
        ui.Seconds(2f);

        // Three eliminations make the plain claim worth 30; a second payment would show here.
        Assert.Equal(30, ui.Coins);
        Assert.Single(loads);
        Assert.DoesNotContain(ui.Ads.Calls, c => c.StartsWith("ShowRewarded", StringComparison.Ordinal));
    }

    [Fact]
    public void APlainClaimDuringTheRewardedWaitIsRefusedAndTheRewardThatComesPaysOnce()
    {
        using var ui = new ScreensFixture().Boot();
        // Lowers the level limit for interstitials, so that their absence at the end speaks for
        // the refused plain claim and not for a low level.
        ui.Profile.AdsRemoteConfig.interMinLevel = 0;
        ui.StartLevel();
        for (int i = 0; i < 3; i++) ui.Eliminate();
        ResultSuccessWindowController window = ui.Win();
        List<LoadLevelSignal> loads = ui.Record<LoadLevelSignal>();

        // No ad is ready yet, so the click starts a wait. The ad that becomes ready during that
        // wait is shown and pays.
        ui.Click(window.WindowView.buttonClaimX2!);
        Assert.True(window.InRewardTimeOut);
        Assert.False(window.WindowView.buttonClaim!.Interactable);
        window.WindowView.buttonClaim.OnClick.Invoke();
        ui.Ads.Ready(ResultSuccessWindowController.RewardPlacement);
        ui.Seconds(4f);

        // The same three eliminations pay 30 by the plain claim; 90 is the rewarded payment alone,
        // and 120 would mean that both were paid.
        Assert.Equal(90, ui.Coins);
        Assert.Single(loads);
        Assert.DoesNotContain(ui.Ads.Calls, c => c.StartsWith("ShowInterstitial", StringComparison.Ordinal));
        Assert.Single(ui.Ads.Calls, c => c.StartsWith("ShowRewarded", StringComparison.Ordinal));
    }

    [Fact]
    public void AnExitThatReachesTheDeathWindowDuringTheReviveIsRefused()
    {
        using var ui = new ScreensFixture().Boot();
        ui.StartLevel();
        ResultDeathWindowController death = ui.Die();
        ui.Ads.Ready(ResultDeathWindowController.RevivePlacement);
        // With no preset result the rewarded show stays pending in RewardedShows, which holds the
        // revive open while the exit click arrives. SetResult then ends it as watched.
        ui.Ads.Display.RewardedResult = null;
        List<LoadLevelSignal> loads = ui.Record<LoadLevelSignal>();
        List<RevivePlayerSignal> revives = ui.Record<RevivePlayerSignal>();

        ui.Click(death.WindowView.buttonRevive!);
        death.WindowView.buttonExit!.OnClick.Invoke();
        ui.Ads.Display.RewardedShows.Dequeue().SetResult(true);
        Assert.True(ui.Until(() => ui.Top is GameScreenWindowController g && g.IsRunActive));
        ui.Seconds(1f);

        Assert.Single(revives);
        Assert.Empty(loads);
        // An accepted exit would have reported the failed level and asked for a load, even if the
        // revive had gone on.
        Assert.Empty(ui.Analytics.Named("game_fail_level"));
        Assert.IsType<GameScreenWindowController>(Assert.Single(ui.Windows.OpenedWindows));
    }

    [Fact]
    public void TheLevelRewardIsClaimedOnceWhenItsClaimReachesTheWindowTwice()
    {
        using var ui = new ScreensFixture().Boot();
        ui.StartLevel();
        ResultSuccessWindowController window = ui.Win();
        ui.Click(window.WindowView.buttonClaim!);
        ui.ContinueFromSkinProgress();
        Assert.True(ui.Until(() => ui.Top is LevelRewardWindowController r && r.WindowView.IsInteractable));
        var reward = (LevelRewardWindowController)ui.Top!;

        reward.WindowView.claimBtn!.OnClick.Invoke();
        reward.WindowView.claimBtn.OnClick.Invoke();
        Assert.True(ui.Until(() => ui.Top is MainScreenWindowController m && m.IsListening));
        // Gives a second close time to act; it would pop the main screen that has just come up.
        ui.Seconds(0.5f);

        Assert.Equal(100, ui.Coins);
        Assert.IsType<MainScreenWindowController>(Assert.Single(ui.Windows.OpenedWindows));
    }
}
