/*
 * Runs the victory, item-fill and restart windows against the sample level flow and checks which
 * buttons they offer, what they pay and where they lead. Framework builds the content, binds it
 * into a ScreensFixture and boots it; the helpers then bring a window to the top and wait until it
 * accepts input. A win leads to the victory window, which loads the next level and hands over to
 * item fill, which in turn ends on the main screen. Tests choose settings and ad outcomes before
 * the step that reads them, then compare flow counters, score, coins and analytics.
 */
using Ads.Service.Accessibility;
using Core.LevelSystem;
using Engine.Injection;
using Game.Samples.LevelFramework;
using Game.Settings;
using Game.Tests.Screens.Support;
using ItemFillProgression;
using UI.GameScreen;
using UI.MainScreen;
using UI.Windows.ItemFillProgressionWindow;
using UI.Windows.NoAdsWindow;
using Windows.RestartWindow;
using Windows.VictoryWindow;

namespace Game.Tests.Screens.Behavior;

/// <summary>The victory, item-fill and restart windows over the level framework, bound as the LevelFramework sample binds them.</summary>
public class LevelFrameworkWindowsTests
{
    private const string ItemFillPlacement = global::Ads.AdsPlacement.ItemFillProgression;

    /// <summary>
    /// One booted set of screens with its own content and progress. Disposing it disposes the
    /// fixture, so a test that needs a fresh score creates a second one.
    /// </summary>
    private sealed class Framework : IDisposable
    {
        /// <summary>
        /// The expected numbers rest on these defaults: item_1 costs 200, so a level's 40 points
        /// fill 20% of it and a video's 30 points another 15%.
        /// </summary>
        public Framework(ItemFillSettings? settings = null, int[]? prices = null, int scorePerLevel = 40, int scorePerAd = 30)
        {
            Content = ItemFillContent.Create(prices ?? [100, 200, 300], scorePerLevel, scorePerAd, settings ?? new ItemFillSettings());
            // Declared before the constructor call because the lambda below captures the variable.
            // The bindings have to run after the assignment, otherwise ui would still be null when
            // its Ads are read.
            ScreensFixture? ui = null;
            ui = new ScreensFixture(bindings: c =>
            {
                // The fixture binds the display service; the availability rules are the scripted ones.
                c.BindInstance<IAdsAvailableService>(ui!.Ads.Available);
                c.Install(new LevelFrameworkInstaller(Content));
            });
            Ui = ui.Boot();
        }

        public ScreensFixture Ui { get; }

        public ItemFillContent Content { get; }

        public SampleLevelFlow Flow => Ui.Ui.Resolve<SampleLevelFlow>();

        public ItemFillProgressionService Service => Ui.Ui.Resolve<ItemFillProgressionService>();

        /// <summary>
        /// Resolved from the project container, while the flow and the fill service come from the
        /// screens container.
        /// </summary>
        public ILevelProgressSaveable Level => Ui.Project.Resolve<ILevelProgressSaveable>();

        /// <summary>
        /// Starts the window without awaiting it and lets Until advance the screens. The message is
        /// built after that wait, so it can include an exception the task met in the meantime.
        /// </summary>
        public T Show<T>() where T : class, global::UI.Screens.Base.IWindowController
        {
            Task shown = Ui.Windows.ShowWindow<T>();
            Assert.True(Ui.Until(() => Ui.Top is T), $"no {typeof(T).Name}: {shown.Exception?.GetBaseException().Message}");
            return (T)Ui.Top!;
        }

        public void Dispose() => Ui.Dispose();
    }

    /// <summary>
    /// The win comes first, because the window shows the reward of a level already won.
    /// </summary>
    private static VictoryWindowController Victory(Framework f)
    {
        f.Flow.Win();
        var window = f.Show<VictoryWindowController>();
        Assert.True(f.Ui.Until(() => window.WindowView.IsInteractable));
        return window;
    }

    /// <summary>
    /// Waits past the fill animation as well, so percentage text and fill amount have reached their
    /// targets when a test reads them.
    /// </summary>
    private static ItemFillProgressionWindowController ItemFill(Framework f)
    {
        var window = f.Show<ItemFillProgressionWindowController>();
        Assert.True(f.Ui.Until(() => window.WindowView.IsInteractable));
        f.Ui.Seconds(ItemFillProgressionWindowView.FillSeconds + 0.1f);
        return window;
    }

    [Fact]
    public void AVictoryClaimedForAVideoPaysTheRewardTimesItsMultiplierOnceAndLeavesTheStoredRewardAsItWas()
    {
        using var f = new Framework();
        // Readiness is set before the window opens, since the choice between the video claim and
        // the plain one is already visible on opening.
        f.Ui.Ads.Ready(VictoryWindowController.Placement);
        VictoryWindowController window = Victory(f);
        VictoryWindowView view = window.WindowView;
        Assert.Equal(("50", "x3"), (view.rewardLabel!.Text, view.multiplierLabel!.Text));
        Assert.True(view.rewardLabel.Enabled);
        Assert.True(view.claimButton!.GameObject.ActiveSelf);
        Assert.False(view.doneButton!.GameObject.ActiveSelf);

        // Invokes the events directly, so the second claim and the continue reach the controller
        // while the first claim is still being handled. One payment and one load must come out.
        view.claimButton.OnClick.Invoke();
        view.claimButton.OnClick.Invoke();
        view.continueButton!.OnClick.Invoke();
        // IsHandingOver can also be false before the hand-over begins, so the load counter is
        // needed to show that it has happened.
        Assert.True(f.Ui.Until(() => !window.IsHandingOver && f.Flow.Loads == 1));

        // 50 * 3 = 150 is paid, while the stored reward stays 50: the multiplier applies to the
        // payment and is not written back.
        Assert.Equal(150, f.Ui.Coins);
        var paid = Assert.Single(f.Ui.Analytics.Named("game_increase_currency"));
        Assert.Equal((150, "ad_watch_multiply"), (paid["currency_plus"], paid["item_type"]));
        Assert.Equal(50, f.Level.RewardData!.Count);
        Assert.IsType<ItemFillProgressionWindowController>(f.Ui.Top);
    }

    [Fact]
    public void WithoutAVideoTheVictoryOffersThePlainClaimWhichPaysTheRewardUnderLevelPassed()
    {
        using var f = new Framework();
        VictoryWindowController window = Victory(f);
        VictoryWindowView view = window.WindowView;
        // With no video ready the two buttons swap: the multiplied claim is hidden and the plain
        // one takes its place.
        Assert.False(view.claimButton!.GameObject.ActiveSelf);
        Assert.True(view.doneButton!.GameObject.ActiveSelf);
        Assert.False(view.rewardLabel!.Enabled);

        f.Ui.Click(view.doneButton);
        Assert.True(f.Ui.Until(() => !window.IsHandingOver && f.Flow.Loads == 1));

        Assert.Equal(50, f.Ui.Coins);
        Assert.Equal("level_passed", Assert.Single(f.Ui.Analytics.Named("game_increase_currency"))["item_type"]);
    }

    [Fact]
    public void AVictoryVideoClosedEarlyStillPaysThePlainRewardAndMovesOn()
    {
        using var f = new Framework();
        f.Ui.Ads.Ready(VictoryWindowController.Placement);
        // False means the show ended without earning the reward. The player still gets the plain
        // 50, and the flow does not return to the offer.
        f.Ui.Ads.Display.RewardedResult = false;
        VictoryWindowController window = Victory(f);

        f.Ui.Click(window.WindowView.claimButton!);
        Assert.True(f.Ui.Until(() => !window.IsHandingOver && f.Flow.Loads == 1));

        Assert.Equal(50, f.Ui.Coins);
        Assert.IsType<ItemFillProgressionWindowController>(f.Ui.Top);
    }

    /// <summary>
    /// At 40 of 200 points the item is partly filled, and unlockItemPartByReward decides whether a
    /// video may add more. At 200 it is full, and unlockItemOnlyByReward decides whether taking it
    /// costs a video.
    /// </summary>
    [Theory]
    [InlineData(true, false, 40, ViewStates.UnlockPartsWithAd, "add_item_fill")]
    [InlineData(false, false, 40, ViewStates.WithoutAd, "add_item_fill")]
    [InlineData(false, false, 200, ViewStates.RewardTakeFree, null)]
    [InlineData(false, true, 200, ViewStates.RewardTakeForAd, "get_full_item")]
    public void TheLevelsScoreFillsTheNextRewardAndTheSettingsChooseTheOffer(bool partsByAd, bool onlyByAd, int scorePerLevel, ViewStates state,
        string? popup)
    {
        using var f = new Framework(new ItemFillSettings { unlockItemPartByReward = partsByAd, unlockItemOnlyByReward = onlyByAd },
            scorePerLevel: scorePerLevel);
        ItemFillProgressionWindowController window = ItemFill(f);
        ItemFillProgressionWindowView view = window.WindowView;
        ItemFillProgressionWindowModel model = window.Model;

        // item_0 is unlocked from the start, so the first reward to fill is item_1 with its price
        // of 200.
        Assert.Equal("item_1", model.Id);
        Assert.Equal(0f, model.FromProgress);
        // 40 / 200 gives 0.2 and 200 / 200 gives 1; the cap keeps a score above the price from
        // passing a full bar.
        Assert.Equal(MathF.Min(scorePerLevel / 200f, 1f), model.ToProgress);
        Assert.Equal(state, model.ViewState);
        Assert.Equal($"{model.ToProgress * 100f:F0}%", view.textPercentage!.Text);
        Assert.Equal(model.ToProgress, view.frontImage!.FillAmount);
        // One video's share of the price, 30 / 200, is written in each of the four states, also
        // where no video is offered.
        Assert.Equal("15%", view.percentageForAdWatch!.Text);
        Assert.Equal("ITEM 1", view.itemName!.Text);
        Assert.Equal(state == ViewStates.UnlockPartsWithAd, view.buttonWatchAd!.GameObject.ActiveSelf);
        // Declining makes sense for both video offers, so this button accompanies either of them.
        Assert.Equal(state is ViewStates.UnlockPartsWithAd or ViewStates.RewardTakeForAd, view.buttonNoThanks!.GameObject.ActiveSelf);
        Assert.Equal(state == ViewStates.WithoutAd, view.buttonContinue!.GameObject.ActiveSelf);
        Assert.Equal(state == ViewStates.RewardTakeFree, view.buttonClaim!.GameObject.ActiveSelf);
        Assert.Equal(state == ViewStates.RewardTakeForAd, view.buttonClaimReward!.GameObject.ActiveSelf);
        List<Dictionary<string, object>> shown = f.Ui.Analytics.Named("offer_show_popup");
        // The WithoutAd row still reports add_item_fill although its video button is hidden; the
        // free take is the one state that reports no popup.
        if (popup is null) Assert.Empty(shown);
        else Assert.Equal(popup, Assert.Single(shown)["popup_name"]);
    }

    [Fact]
    public void ShowingTheWindowAgainForTheSameLevelAddsNoScore()
    {
        using var f = new Framework();
        ItemFillProgressionWindowController window = ItemFill(f);
        f.Ui.Click(window.WindowView.buttonContinue!);
        Assert.True(f.Ui.Until(() => !window.IsHandingOver && f.Ui.Top is MainScreenWindowController));

        // No level is won between the two showings, so the second one finds the level's score
        // already counted and stays at 40 of 200.
        ItemFill(f);

        Assert.Equal(40, f.Service.GetScore());
        Assert.Equal(0.2f, window.Model.ToProgress);
    }

    [Fact]
    public void AVideoForMorePartsAddsItsScoreAndEndsTheOfferUnlessVideosAreUnlimited()
    {
        using var f = new Framework(new ItemFillSettings { unlockItemPartByReward = true });
        f.Ui.Ads.Ready(ItemFillPlacement);
        ItemFillProgressionWindowController window = ItemFill(f);

        f.Ui.Click(window.WindowView.buttonWatchAd!);
        // The video's points start a second fill animation, which must finish before the
        // percentage text is compared.
        f.Ui.Seconds(ItemFillProgressionWindowView.FillSeconds + 0.1f);

        // 40 from the level plus 30 from the video is 70, and 70 / 200 = 0.35. The new fill starts
        // at 0.2, where the first one ended.
        Assert.Equal(70, f.Service.GetScore());
        Assert.Equal((0.2f, 0.35f), (window.Model.FromProgress, window.Model.ToProgress));
        Assert.Equal(ViewStates.ExitWithContinue, window.Model.ViewState);
        Assert.True(window.WindowView.buttonContinue!.GameObject.ActiveSelf);
        Assert.Equal("35%", window.WindowView.textPercentage!.Text);
        Assert.Equal("add_item_fill", Assert.Single(f.Ui.Analytics.Named("offer_accept_popup"))["popup_name"]);
        // Still one event after the video, because the window moved to its exit state and made no
        // second offer.
        Assert.Single(f.Ui.Analytics.Named("offer_show_popup"));
        Assert.True(window.WindowView.buttonWatchAd!.Interactable);
    }

    [Fact]
    public void WithUnlimitedVideosTheOfferStaysAndAFullRewardIsClaimed()
    {
        // With 80 points a video, the first leaves 40 + 80 = 120 and the offer stands; the second
        // reaches exactly 200 and turns it into a free claim.
        using var f = new Framework(new ItemFillSettings { unlockItemPartByReward = true, unlimitedAdWatch = true }, scorePerAd: 80);
        f.Ui.Ads.Ready(ItemFillPlacement);
        ItemFillProgressionWindowController window = ItemFill(f);

        f.Ui.Click(window.WindowView.buttonWatchAd!);
        Assert.Equal(ViewStates.UnlockPartsWithAd, window.Model.ViewState);
        f.Ui.Click(window.WindowView.buttonWatchAd!);
        Assert.Equal(ViewStates.RewardTakeFree, window.Model.ViewState);
        Assert.Equal(200, f.Service.GetScore());

        f.Ui.Click(window.WindowView.buttonClaim!);
        Assert.True(f.Ui.Until(() => !window.IsHandingOver && f.Ui.Top is MainScreenWindowController));
        Assert.Equal(["item_0", "item_1"], f.Service.Data.UnlockedRewards);
        // Claiming spends the item's price, 200 - 200.
        Assert.Equal(0, f.Service.GetScore());
    }

    [Fact]
    public void AFullRewardThatOnlyAVideoUnlocksIsTakenForOneOrGivenUpForGood()
    {
        // The settings are shared, but taking and giving up run in separate frameworks, because
        // either choice settles item_1.
        var settings = new ItemFillSettings { unlockItemOnlyByReward = true };
        using (var f = new Framework(settings, scorePerLevel: 200))
        {
            f.Ui.Ads.Ready(ItemFillPlacement);
            ItemFillProgressionWindowController window = ItemFill(f);
            f.Ui.Click(window.WindowView.buttonClaimReward!);
            Assert.Equal(ViewStates.ExitWithContinue, window.Model.ViewState);
            Assert.Contains("item_1", f.Service.Data.UnlockedRewards);
            Assert.Equal("get_full_item", Assert.Single(f.Ui.Analytics.Named("offer_accept_popup"))["popup_name"]);
        }

        // 230 points leave a remainder: giving the item up still spends its 200, so 30 carry over
        // to the next reward.
        using (var f = new Framework(settings, scorePerLevel: 230))
        {
            ItemFillProgressionWindowController window = ItemFill(f);
            f.Ui.Click(window.WindowView.buttonNoThanks!);
            Assert.True(f.Ui.Until(() => !window.IsHandingOver && f.Ui.Top is MainScreenWindowController));
            Assert.Equal(30, f.Service.GetScore());
            // Gone from the locked list without having been earned, so it cannot come up as the
            // next reward again.
            Assert.DoesNotContain("item_1", f.Service.Data.LockedRewards);
            Assert.Equal("get_full_item", Assert.Single(f.Ui.Analytics.Named("offer_skip_popup"))["popup_name"]);
        }
    }

    [Fact]
    public void AVideoThatIsNotWatchedLeavesTheScoreAndOffersAgain()
    {
        // No video is made ready, so the click below cannot earn anything.
        using var f = new Framework(new ItemFillSettings { unlockItemPartByReward = true });
        ItemFillProgressionWindowController window = ItemFill(f);

        f.Ui.Click(window.WindowView.buttonWatchAd!);

        Assert.Equal(40, f.Service.GetScore());
        Assert.Equal(ViewStates.UnlockPartsWithAd, window.Model.ViewState);
        // Reported once on opening and once more when the failed video brings the offer back.
        Assert.Equal(2, f.Ui.Analytics.Named("offer_show_popup").Count);
    }

    [Fact]
    public void WithEveryRewardUnlockedTheWindowPassesStraightOnToTheMainScreen()
    {
        using var f = new Framework();
        // 500 is exactly 200 + 300, the prices of item_1 and item_2, so unlocking both leaves no
        // reward to fill and no score.
        f.Service.AddScore(500);
        f.Service.TryUnlockCurrentReward("item_1");
        f.Service.TryUnlockCurrentReward("item_2");

        // Show would wait for this window to be on top, which may not be observed as it passes
        // straight on. The task is discarded and the wait looks for the finished hand-over
        // instead.
        _ = f.Ui.Windows.ShowWindow<ItemFillProgressionWindowController>();
        Assert.True(f.Ui.Until(() => f.Ui.Windows.GetCreated(typeof(ItemFillProgressionWindowController)) is ItemFillProgressionWindowController
            { IsHandingOver: false } && f.Ui.Top is MainScreenWindowController));

        Assert.DoesNotContain(f.Ui.Windows.OpenedWindows, w => w is ItemFillProgressionWindowController);
        // The level's 40 points are not added either, as there is no reward left for them to fill.
        Assert.Equal(0, f.Service.GetScore());
        Assert.Empty(f.Ui.Analytics.Named("offer_show_popup"));
    }

    /// <summary>
    /// Both conditions must hold for the continue; in the other three combinations the restart
    /// button stands in its place, so exactly one of the two is visible.
    /// </summary>
    [Theory]
    [InlineData(false, true, false)]
    [InlineData(false, false, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void TheRestartWindowOffersTheContinueOnlyWhenTheLevelMayBeContinuedAndAVideoIsReady(bool revive, bool videoReady, bool continueShown)
    {
        using var f = new Framework();
        f.Level.SaveReviveData(revive, byAds: false);
        if (videoReady) f.Ui.Ads.Ready(RestartWindowController.Placement);

        var window = f.Show<RestartWindowController>();

        Assert.Equal(continueShown, window.WindowView.continueButton!.GameObject.ActiveSelf);
        Assert.Equal(!continueShown, window.WindowView.restartButton!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// An earned video restores the lost level, an unearned one restarts it. Either way one counter
    /// moves and the other stays at zero.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 0)]
    [InlineData(false, 0, 1)]
    public void ContinuingForAVideoRestoresTheLevelOrRestartsItAndTheGameScreenComesBack(bool earned, int restores, int restarts)
    {
        using var f = new Framework();
        f.Flow.Lose();
        f.Ui.Ads.Ready(RestartWindowController.Placement);
        f.Ui.Ads.Display.RewardedResult = earned;
        var window = f.Show<RestartWindowController>();
        Assert.True(f.Ui.Until(() => window.WindowView.rootCanvasGroup!.Interactable));

        f.Ui.Click(window.WindowView.continueButton!);
        // The top window alone is not enough: the task behind the click must also have completed
        // before the counters are compared.
        Assert.True(f.Ui.Until(() => window.LastAction is { IsCompleted: true } && f.Ui.Top is GameScreenWindowController));

        Assert.Equal((restores, restarts), (f.Flow.Restores, f.Flow.Restarts));
        Assert.Empty(f.Ui.Windows.OpenedModalWindows);
    }

    [Fact]
    public void ATouchOutsideTheButtonsRestartsAndWithoutAVideoTheContinueOnlyShowsTheNotice()
    {
        using var f = new Framework();
        f.Flow.Lose();
        var window = f.Show<RestartWindowController>();
        Assert.True(f.Ui.Until(() => window.WindowView.rootCanvasGroup!.Interactable));

        // Without a ready video the continue button is hidden, so its event is invoked directly
        // instead of being clicked.
        window.WindowView.continueButton!.OnClick.Invoke();
        Assert.True(f.Ui.Until(() => f.Ui.Windows.OpenedModalWindows.FirstOrDefault() is NoAdsWindowController));
        Assert.Equal((0, 0), (f.Flow.Restores, f.Flow.Restarts));
        // This tap may close just the notice. The wait after it matters, because the next tap has
        // to reach the restart window underneath.
        f.Ui.TapEmpty();
        Assert.True(f.Ui.Until(() => f.Ui.Windows.OpenedModalWindows.Count == 0));

        // A point away from the buttons; the window treats it as a request to restart.
        f.Ui.Tap(new System.Numerics.Vector2(270f, 900f));
        Assert.True(f.Ui.Until(() => window.LastAction is { IsCompleted: true } && f.Ui.Top is GameScreenWindowController));
        Assert.Equal(1, f.Flow.Restarts);
    }
}
