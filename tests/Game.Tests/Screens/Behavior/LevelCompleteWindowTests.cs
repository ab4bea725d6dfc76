/*
 * Checks what the level-complete window pays and when, by driving the real controller through a
 * ScreensFixture. A test boots the screens, plays a level to a win through WinWith, clicks the
 * plain or the video claim, and then reads coins, analytics events, ad calls and view state. The
 * fixture carries the shared state: progress must be set before Boot, and an advertisement made
 * ready before the moment the window needs it. Waits are explicit, so the figures passed to
 * Seconds bracket the window's own delays.
 */
using Game.Tests.Screens.Support;
using Signals;
using UI.MainScreen;
using UI.Windows.ResultWindows;

namespace Game.Tests.Screens.Behavior;

public class LevelCompleteWindowTests
{
    private const string Placement = ResultSuccessWindowController.RewardPlacement;

    /// <summary>
    /// Needs a booted fixture. The payout depends on the eliminations made between the start and
    /// the win, so the loop sits between them; zero kills skips it and still wins.
    /// </summary>
    private static ResultSuccessWindowController WinWith(ScreensFixture ui, int kills)
    {
        ui.StartLevel();
        for (int i = 0; i < kills; i++) ui.Eliminate();
        return ui.Win();
    }

    [Theory]
    [InlineData(0, 0, 7, 0)] // row 0 pays 10 a kill: no kills, nothing
    [InlineData(0, 7, 7, 70)]
    [InlineData(3, 7, 7, 105)] // row 3 pays 15
    [InlineData(12, 7, 7, 70)] // level 13 of history plays row 0 again
    public void TheRewardIsTheRunsEliminationsTimesItsRowsCoinsPerKill(int completedBefore, int kills, int shownKills, int reward)
    {
        using var ui = new ScreensFixture();
        ui.Progress.LevelIndex = completedBefore;
        // The claim index is one less than the completed count, so this marks the previous level's
        // reward as taken and none is due at boot.
        ui.Progress.LastLevelRewardIndex = completedBefore - 1;
        ui.Boot();
        ResultSuccessWindowController window = WinWith(ui, kills);
        ResultSuccessWindowView view = window.WindowView;

        Assert.Equal(reward, window.CalculateBaseReward());
        Assert.Equal($"LEVEL {completedBefore + 1}", view.textLevel!.Text);
        Assert.Equal($"{(kills == 0 ? 0 : shownKills)}", view.textEliminations!.Text);
        Assert.Equal($"{reward}", view.textClaimReward!.Text);
        Assert.Equal($"{reward}", view.textMoneyReward!.Text);
        // The factor is three although the button's name says X2: 7 kills on row 3 give 7 * 15 =
        // 105, and this label reads 315.
        Assert.Equal($"{reward * 3}", view.textClaimX2Reward!.Text);
        var completed = Assert.Single(ui.Analytics.Named("game_complete_level"));
        Assert.Equal(1, completed["attempts_count"]);
        Assert.Equal(reward, completed["coins_earned"]);
        // The event's number runs one ahead of the title: with 3 levels completed the window says
        // LEVEL 4 and the event carries 5.
        Assert.Equal(completedBefore + 2, completed["level_number"]);
    }

    [Fact]
    public void ThePlainClaimPaysTheRewardLoadsTheNextRowAndMovesOnToTheMainScreen()
    {
        using var ui = new ScreensFixture().Boot();
        ResultSuccessWindowController window = WinWith(ui, 7);
        // Recording starts after the win, so loads made by booting and playing do not count
        // against the single load expected from the claim.
        List<LoadLevelSignal> loads = ui.Record<LoadLevelSignal>();

        ui.Click(window.WindowView.buttonClaim!);
        ui.ContinueFromSkinProgress();
        // After a first level the main screen may already have handed over to the level reward
        // window, so either one ends the wait.
        Assert.True(ui.Until(() => ui.Top is MainScreenWindowController m && m.IsListening || ui.Top is global::UI.Windows.LevelRewardWindow.LevelRewardWindowController));

        // Row 0 pays 10 a kill, so 7 kills give 70. The level reward is not in it, because nothing
        // here claims that.
        Assert.Equal(70, ui.Coins);
        Assert.Equal(1, Assert.Single(loads).LevelIndex);
        var wallet = Assert.Single(ui.Analytics.Named("game_increase_currency"));
        Assert.Equal(70, wallet["currency_plus"]);
        Assert.DoesNotContain(ui.Ads.Calls, c => c.StartsWith("ShowInterstitial", StringComparison.Ordinal));
    }

    [Fact]
    public void WhenInterstitialsAreAllowedThePlainClaimAsksForOneFirstAndPaysWhateverItReturns()
    {
        using var ui = new ScreensFixture().Boot();
        // Both conditions are needed: the level threshold drops to zero, and the placement is
        // listed as available before the claim asks for it.
        ui.Profile.AdsRemoteConfig.interMinLevel = 0;
        ui.Ads.Available.Interstitial.Add(ResultSuccessWindowController.InterstitialPlacement);
        ResultSuccessWindowController window = WinWith(ui, 2);
        ui.Click(window.WindowView.buttonClaim!);
        ui.Seconds(0.2f);
        Assert.Contains("ShowInterstitial level_complete", ui.Ads.Calls);
        Assert.Equal(20, ui.Coins);
    }

    [Fact]
    public void AnEarnedRewardFliesTheCoinsPaysThreeTimesAfterSevenTenthsOfASecondAndCloses()
    {
        using var ui = new ScreensFixture().Boot();
        ResultSuccessWindowController window = WinWith(ui, 7);
        ui.Ads.Ready(Placement);
        List<LoadLevelSignal> loads = ui.Record<LoadLevelSignal>();

        ui.Click(window.WindowView.buttonClaimX2!);
        // The scripted show answers within the click, so the coin flight can be checked without
        // letting time pass.
        Assert.Contains("ShowRewarded result_claim_x2", ui.Ads.Calls);
        Assert.NotNull(window.LastCoinFlight);
        Assert.Equal(8, window.LastCoinFlight!.Coins.Count);
        Assert.False(window.WindowView.IsInteractable);
        // Brackets the payout: nothing at 0.6 s, and 7 * 10 * 3 = 210 at 0.75 s. The next level
        // loads later still, by 1.55 s.
        ui.Seconds(0.6f);
        Assert.Equal(0, ui.Coins);
        ui.Seconds(0.15f);
        Assert.Equal(210, ui.Coins);
        Assert.Empty(loads);
        ui.Seconds(0.8f);
        Assert.Single(loads);
        Assert.True(ui.Until(() => window.WindowView.GameObject.ActiveSelf == false));
        // Read again once the window has closed, to catch a second payment made on the way out.
        Assert.Equal(210, ui.Coins);
    }

    [Fact]
    public void AShowWithoutTheRewardPaysNothingAndLeavesBothClaimsUsable()
    {
        using var ui = new ScreensFixture().Boot();
        ResultSuccessWindowController window = WinWith(ui, 7);
        ui.Ads.Ready(Placement);
        ui.Ads.Display.RewardedResult = null; // the show stays open until the test ends it
        ui.Click(window.WindowView.buttonClaimX2!);
        Assert.True(window.InRewardTimeOut);
        Assert.False(window.WindowView.IsInteractable);

        // Ends the pending show as not rewarded; the short wait after it lets the controller react
        // before its state is read.
        ui.Ads.Display.RewardedShows.Dequeue().SetResult(false);
        ui.Seconds(0.1f);
        Assert.False(window.InRewardTimeOut);
        Assert.True(window.WindowView.IsInteractable);
        Assert.True(window.WindowView.buttonClaim!.Interactable);
        Assert.Equal(0, ui.Coins);
        Assert.Same(window, ui.Top);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void NoAdvertisementBeforeTheTimeOutShowsTheMessageForTwoSecondsOnRealTime(float timeScale)
    {
        using var ui = new ScreensFixture().Boot();
        ResultSuccessWindowController window = WinWith(ui, 7);
        // A scale of zero stops scaled time, so that row passes just when the wait and the message
        // both count real time.
        ui.Runtime.Time.TimeScale = timeScale;
        ResultSuccessWindowView view = window.WindowView;

        ui.Click(view.buttonClaimX2!);
        Assert.True(view.loadGO!.ActiveSelf);
        Assert.False(view.claimX2TextGO!.ActiveSelf);
        Assert.False(view.buttonClaim!.Interactable);
        // 9.8 s and then 10.2 s after the click bracket a wait of ten seconds.
        ui.Seconds(9.8f);
        Assert.False(view.errorBG!.GameObject.ActiveSelf);
        ui.Seconds(0.4f);
        Assert.True(view.errorBG.GameObject.ActiveSelf);
        Assert.Equal("NO AD AVAILABLE", view.errorText!.Text);
        Assert.False(view.loadGO.ActiveSelf);
        Assert.True(view.buttonClaim.Interactable);
        ui.Seconds(2.1f);
        Assert.False(view.errorBG.GameObject.ActiveSelf);
        Assert.Equal(0, ui.Coins);

        // A new click starts a new wait, and an advertisement that becomes ready during it is shown.
        ui.Click(view.buttonClaimX2!);
        Assert.True(window.InRewardTimeOut);
        // Made ready after the click, so the window has to notice it while already waiting.
        ui.Ads.Ready(Placement);
        ui.Seconds(1.2f);
        Assert.Contains("ShowRewarded result_claim_x2", ui.Ads.Calls);
        ui.Seconds(1f);
        Assert.Equal(210, ui.Coins);
    }
}
