/*
 * Drives the in-level shop from the stand's request to its closing, with coin purchases, the video
 * offer and its wait, messages, skips and restarts in between. Fixture boots a level with scripted
 * draws and an optional wallet, and AtTheStand opens the shop and waits until it takes input.
 * Slots 0 and 1 are sold for coins, slot 2 for a video. InGameShopSignal runs both ways: Active
 * true asks for the shop, and Active false reports that it has closed. Tests that count closings
 * therefore start recording after AtTheStand.
 */
using Game.InGameShop;
using Game.Tests.Screens.Support;
using Game.Tests.Skins.Support;
using QuorvelCommon.UserProfile.Scripts;
using Signals;
using UI.Windows.InGameShopWindow;
using UI.Windows.InGameShopWindow.InGameShopItem;
using UI.Windows.ShopWindow.ShopCategory;
using UserProfile;

namespace Game.Tests.Screens.Behavior;

public class InGameShopWindowTests
{
    private const string Placement = InGameShopWindowController.RewardPlacement;

    /// <summary>
    /// The shipped tables on the second level (its row has a weapon stand); every draw is the first choice, so the
    /// offers are the machete for 200, the fire axe for 400 and the baseball bat for a video.
    /// </summary>
    private static ScreensFixture Fixture(int coins = 0)
    {
        var ui = new ScreensFixture();
        // The random source and the progress are set before Boot, so the screens start on the
        // second level and draw from the script.
        ui.Runtime.SetService<Engine.Platform.IRandomSource>(new ScriptedRandom());
        ui.Progress.LevelIndex = 1;
        ui.Progress.LastLevelRewardIndex = 0;
        ui.Boot();
        if (coins > 0) ui.Profile.TryUpdateWallet(Currencies.COINS, coins, "none");
        ui.StartLevel();
        return ui;
    }

    /// <summary>The stand asks for the shop; runs until the window takes input.</summary>
    private static InGameShopWindowController AtTheStand(ScreensFixture ui)
    {
        ui.Signals.Fire(new InGameShopSignal { Active = true });
        // Returning only once the window is interactable lets a test click a slot straight away.
        Assert.True(ui.Until(() => ui.Windows.OpenedModalWindows.FirstOrDefault() is InGameShopWindowController s && s.WindowView.IsInteractable),
            "no in-level shop");
        return (InGameShopWindowController)ui.Windows.OpenedModalWindows.First();
    }

    /// <summary>
    /// Works only after the shop has been opened, when each slot has its controller.
    /// </summary>
    private static InGameShopItemView Slot(InGameShopWindowController shop, int i) => shop.ItemControllers[i]!.View;

    /// <summary>
    /// Steps frames until no modal window is left, and gives false if that does not happen in time,
    /// so callers assert the result.
    /// </summary>
    private static bool Closed(ScreensFixture ui) => ui.Until(() => ui.Windows.OpenedModalWindows.Count == 0);

    [Fact]
    public void TheStandOpensThreeOffersOfItsKindTwoPricedInCoinsAndTheThirdForAVideo()
    {
        using ScreensFixture ui = Fixture();
        InGameShopWindowController shop = AtTheStand(ui);

        Assert.Equal(["weapon_machete", "weapon_fire_axe", "weapon_baseball_bat"], shop.ItemControllers.Select(c => c!.CurrentData.Id));
        Assert.Equal("NEW WEAPONS", shop.WindowView.titleText!.Text);
        Assert.Equal(("200", "400"), (Slot(shop, 0).priceText!.Text, Slot(shop, 1).priceText!.Text));
        // A slot shows either its price button or its video button, so each check also asks that
        // the other one is hidden.
        Assert.True(Slot(shop, 0).getBtn!.GameObject.ActiveSelf && !Slot(shop, 0).adBtn!.GameObject.ActiveSelf);
        Assert.True(Slot(shop, 2).adBtn!.GameObject.ActiveSelf && !Slot(shop, 2).getBtn!.GameObject.ActiveSelf);
        Assert.Equal("SkinsIcons/weapons/Machete_Active", Slot(shop, 0).IconPath);
        Assert.NotNull(Slot(shop, 0).weaponImage!.Sprite);
        // The offers are weapons, so the icon sits in the weapon mask and the trail mask stays
        // off.
        Assert.True(Slot(shop, 0).weaponMask!.GameObject.ActiveSelf);
        Assert.False(Slot(shop, 0).trailMask!.GameObject.ActiveSelf);
        Assert.All(shop.ItemControllers, c => Assert.False(c!.View.boughtedOverlay!.GameObject.ActiveSelf));
        Assert.All(shop.ItemControllers, c => Assert.False(c!.View.loadGO!.ActiveSelf));
    }

    /// <summary>
    /// The machete costs 200: exactly 200 leaves 0, 1000 leaves 800, and 199 is one coin short, so
    /// nothing is bought or taken.
    /// </summary>
    [Theory]
    [InlineData(200, true, 0)]
    [InlineData(1000, true, 800)]
    [InlineData(199, false, 199)]
    public void ACoinOfferIsBoughtWhenTheCoinsCoverItsPrice(int coins, bool bought, int left)
    {
        using ScreensFixture ui = Fixture(coins);
        InGameShopWindowController shop = AtTheStand(ui);
        // Events sent while the wallet was filled and the level started are dropped, so the checks
        // below see only the purchase.
        ui.Analytics.Events.Clear();

        ui.Click(Slot(shop, 0).getBtn!);

        Assert.Equal(left, ui.Coins);
        Assert.Equal(bought, shop.ItemControllers[0]!.Boughted);
        Assert.Equal(bought, Slot(shop, 0).boughtedOverlay!.GameObject.ActiveSelf);
        // An item without an entry reads as 0, so a refused purchase counts as not owned; a bought
        // one stands at 1.
        Assert.Equal(bought, ui.Progress.WeaponsProgress.GetValueOrDefault("weapon_machete") >= 1f);
        Assert.Equal(bought, ui.Progress.EquippedWeaponId == "weapon_machete");
        Assert.Equal(bought, ui.Progress.NeedNotify[ESkinType.Weapons]);
        if (bought)
        {
            Assert.Equal(-200, Assert.Single(ui.Analytics.Named("game_decrease_currency"))["currency_minus"]);
            Assert.True(shop.WindowView.IsInteractable);
            return;
        }

        Assert.Empty(ui.Analytics.Named("game_decrease_currency"));
        Assert.Equal("NOT ENOUGH MONEY", shop.WindowView.errorText!.Text);
        Assert.False(shop.WindowView.IsInteractable);
        // The missing coin arrives while the message is still up. The wallet now covers the price,
        // but the window takes no input, so the click must do nothing until the message ends after
        // two seconds.
        ui.Profile.TryUpdateWallet(Currencies.COINS, 1, "none");
        ui.Click(Slot(shop, 0).getBtn!);
        Assert.False(shop.ItemControllers[0]!.Boughted);
        ui.Seconds(2.1f);
        Assert.True(shop.WindowView.IsInteractable);
        Assert.False(shop.WindowView.errorBG!.GameObject.ActiveSelf);
        ui.Click(Slot(shop, 0).getBtn!);
        Assert.True(shop.ItemControllers[0]!.Boughted);
        // The second try spends all 200 coins, the 199 from the start and the one added.
        Assert.Equal(0, ui.Coins);
    }

    /// <summary>
    /// The orders put the video offer last, first and in the middle, so the closing cannot depend
    /// on which offer is taken third.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 2 })]
    [InlineData(new[] { 2, 0, 1 })]
    [InlineData(new[] { 1, 2, 0 })]
    public void TakingAllThreeOffersInAnyOrderClosesTheShopRightAfterTheThirdAndTellsTheStandOnce(int[] order)
    {
        using ScreensFixture ui = Fixture(600);
        // The 600 coins cover both coin offers exactly, 200 and 400, which is why the wallet ends
        // at 0.
        InGameShopWindowController shop = AtTheStand(ui);
        List<InGameShopSignal> signals = ui.Record<InGameShopSignal>();
        ui.Ads.Ready(Placement);

        for (int k = 0; k < order.Length; k++)
        {
            InGameShopItemView slot = Slot(shop, order[k]);
            ui.Click(order[k] == 2 ? slot.adBtn! : slot.getBtn!);
            if (k < order.Length - 1)
            {
                // After the first and second offers two frames pass, in which a shop that closes
                // too early would be caught.
                ui.Frames(2);
                Assert.Single(ui.Windows.OpenedModalWindows);
            }
        }

        Assert.True(Closed(ui));
        InGameShopSignal closed = Assert.Single(signals);
        Assert.False(closed.Active);
        Assert.Equal(0, ui.Coins);
        Assert.All(new[] { "weapon_machete", "weapon_fire_axe", "weapon_baseball_bat" }, id => Assert.Equal(1f, ui.Progress.WeaponsProgress[id]));
    }

    [Fact]
    public void TheTwoCoinOffersAloneLeaveTheShopOpenWithTheVideoOffer()
    {
        using ScreensFixture ui = Fixture(600);
        InGameShopWindowController shop = AtTheStand(ui);

        ui.Click(Slot(shop, 0).getBtn!);
        ui.Click(Slot(shop, 1).getBtn!);
        // Half a second gives a mistaken closing time to show itself.
        ui.Seconds(0.5f);

        Assert.Same(shop, Assert.Single(ui.Windows.OpenedModalWindows));
        Assert.True(Slot(shop, 2).adBtn!.GameObject.ActiveSelf);
    }

    [Fact]
    public void ASecondClickOnTheVideoOfferDuringItsWaitDoesNothingAndASkipThenCancelsTheWaitAndClosesOnce()
    {
        using ScreensFixture ui = Fixture();
        InGameShopWindowController shop = AtTheStand(ui);
        List<InGameShopSignal> signals = ui.Record<InGameShopSignal>();

        ui.Click(Slot(shop, 2).adBtn!);
        // An unchanged haptics count shows that the second click was ignored.
        int haptics = ui.Haptics.Played.Count;
        ui.Click(Slot(shop, 2).adBtn!);
        Assert.Equal(haptics, ui.Haptics.Played.Count);
        Assert.True(shop.InRewardTimeOut);
        Assert.True(Slot(shop, 2).loadGO!.ActiveSelf);
        // Waiting for a video leaves the window usable, which is what makes the skip below
        // possible; only a video being shown locks it.
        Assert.True(shop.WindowView.IsInteractable);

        ui.Click(shop.WindowView.skipButton!);
        Assert.True(Closed(ui));
        Assert.False(shop.InRewardTimeOut);
        Assert.False(Slot(shop, 2).loadGO!.ActiveSelf);
        Assert.Single(signals, s => !s.Active);
        // A video becomes available after the skip, and the full time-out goes by. A wait that had
        // survived the closing would now show the video or the message.
        ui.Ads.Ready(Placement);
        ui.Seconds(ui.Ads.Remote.rewardTimeoutDuration + 1f);
        Assert.False(shop.WindowView.errorBG!.GameObject.ActiveSelf);
        Assert.False(ui.Progress.WeaponsProgress.ContainsKey("weapon_baseball_bat"));
        Assert.DoesNotContain(ui.Ads.Calls, c => c.StartsWith("ShowRewarded", StringComparison.Ordinal));
    }

    [Fact]
    public void NoVideoWithinTheTimeOutShowsNoAdAvailableWhileTheCoinOffersKeepWorking()
    {
        using ScreensFixture ui = Fixture(200);
        InGameShopWindowController shop = AtTheStand(ui);

        ui.Click(Slot(shop, 2).adBtn!);
        // A coin purchase made during the video wait must go through without ending that wait.
        ui.Click(Slot(shop, 0).getBtn!);
        Assert.True(shop.ItemControllers[0]!.Boughted);
        ui.Seconds(ui.Ads.Remote.rewardTimeoutDuration + 0.5f);

        Assert.Equal("NO AD AVAILABLE", shop.WindowView.errorText!.Text);
        Assert.True(shop.WindowView.errorBG!.GameObject.ActiveSelf);
        Assert.True(shop.WindowView.IsInteractable);
        Assert.False(shop.ItemControllers[2]!.Boughted);
        // The failed wait takes the loading sign away and leaves the offer untaken.
        Assert.False(Slot(shop, 2).loadGO!.ActiveSelf);
    }

    [Fact]
    public void ASecondMessageWithinTwoSecondsKeepsItsFullTwoSeconds()
    {
        using ScreensFixture ui = Fixture();
        InGameShopWindowController shop = AtTheStand(ui);

        // "NOT ENOUGH MONEY" half a second before the wait ends in "NO AD AVAILABLE": the first one's end must not take the second away.
        ui.Click(Slot(shop, 2).adBtn!);
        // With the time-out at T, the first message starts at T-0.5 and would end at T+1.5, while
        // the second starts at T and ends at T+2. The checks fall at T+0.5, T+1.7 and T+2.3, so
        // the middle one fails if the first message's end hides the second.
        ui.Seconds(ui.Ads.Remote.rewardTimeoutDuration - 0.5f);
        shop.WindowView.ShowError(InGameShopWindowController.NoMoneyMessage);
        ui.Seconds(1f);
        Assert.Equal("NO AD AVAILABLE", shop.WindowView.errorText!.Text);
        ui.Seconds(1.2f);
        Assert.True(shop.WindowView.errorBG!.GameObject.ActiveSelf);
        ui.Seconds(0.6f);
        Assert.False(shop.WindowView.errorBG.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheNextStandDrawsNewOffersWithEverySlotUntaken()
    {
        using ScreensFixture ui = Fixture(200);
        InGameShopWindowController shop = AtTheStand(ui);
        ui.Click(Slot(shop, 0).getBtn!);
        ui.Click(shop.WindowView.skipButton!);
        Assert.True(Closed(ui));

        // The result is not needed: the checks below read the new offers through the earlier
        // variable, as the same controller serves both visits.
        AtTheStand(ui);

        // The machete is owned by now and leaves the draw, so the other two move up a slot and the
        // cleaver joins as third.
        Assert.Equal(["weapon_fire_axe", "weapon_baseball_bat", "weapon_cleaver"], shop.ItemControllers.Select(c => c!.CurrentData.Id));
        Assert.All(shop.ItemControllers, c => Assert.False(c!.Boughted));
        Assert.All(shop.ItemControllers, c => Assert.False(c!.View.boughtedOverlay!.GameObject.ActiveSelf));
        Assert.True(Slot(shop, 0).getBtn!.GameObject.ActiveSelf);
        // The fire axe has moved from slot 1 to slot 0 and the bat from slot 2 to slot 1, yet how
        // an offer is paid still depends on its slot.
        Assert.True(Slot(shop, 2).adBtn!.GameObject.ActiveSelf);
    }

    [Fact]
    public void ARestartClosesAnOpenShopOnceAndTouchesNothingOnceItIsClosed()
    {
        using ScreensFixture ui = Fixture();
        AtTheStand(ui);
        List<InGameShopSignal> signals = ui.Record<InGameShopSignal>();

        ui.Signals.Fire(new RestartLevelSignal());
        Assert.True(Closed(ui));
        Assert.Single(signals);

        // With the shop already closed, a second restart must not report another closing to the
        // stand.
        ui.Signals.Fire(new RestartLevelSignal());
        ui.Seconds(0.5f);
        Assert.Single(signals);
    }

    [Fact]
    public void ARestartWhileTheVideoPlaysClosesTheShopOnceAndTheRewardThatComesAfterGivesNothing()
    {
        using ScreensFixture ui = Fixture();
        InGameShopWindowController shop = AtTheStand(ui);
        List<InGameShopSignal> signals = ui.Record<InGameShopSignal>();
        ui.Ads.Ready(Placement);
        ui.Ads.Display.RewardedResult = null; // the show stays open until the test ends it

        ui.Click(Slot(shop, 2).adBtn!);
        // Once the video is being shown the window is locked, unlike during the wait for one.
        Assert.False(shop.WindowView.IsInteractable);
        ui.Signals.Fire(new RestartLevelSignal());
        Assert.True(Closed(ui));
        // The show ends with its reward granted, but only after the restart has closed the shop,
        // so no weapon may be given and no message shown.
        ui.Ads.Display.RewardedShows.Dequeue().SetResult(true);
        ui.Frames(2);

        Assert.False(ui.Progress.WeaponsProgress.ContainsKey("weapon_baseball_bat"));
        Assert.False(shop.ItemControllers[2]!.Boughted);
        Assert.False(shop.InRewardTimeOut);
        Assert.False(Slot(shop, 2).loadGO!.ActiveSelf);
        Assert.False(shop.WindowView.errorBG!.GameObject.ActiveSelf);
        Assert.Single(signals);
    }

    [Fact]
    public void ASkinBoughtAtTheStandStaysEquippedWhenTheLevelsTriedOnSkinIsPutBack()
    {
        using ScreensFixture ui = Fixture(200);
        UserProgressData progress = ui.Progress;
        // The sledgehammer is only lent for the level, and putting the trial back would normally
        // change the equipped weapon.
        SkinTrial.PutOn(progress, ESkinType.Weapons, "weapon_sledgehammer");
        InGameShopWindowController shop = AtTheStand(ui);

        ui.Click(Slot(shop, 0).getBtn!);
        // Putting the trial back must remove the sledgehammer's entry without undoing the purchase
        // made in the meantime.
        progress.RevertTemporarySkinData();

        Assert.Equal("weapon_machete", progress.EquippedWeaponId);
        Assert.False(progress.WeaponsProgress.ContainsKey("weapon_sledgehammer"));
    }

    [Fact]
    public void AStandAtALevelWhoseRowNamesNoKindClosesAtOnce()
    {
        // The shared Fixture is not used here, because it starts on the second level, whose row
        // does name a kind.
        using var ui = new ScreensFixture().Boot();
        ui.StartLevel();
        List<InGameShopSignal> signals = ui.Record<InGameShopSignal>();

        ui.Signals.Fire(new InGameShopSignal { Active = true });
        // The modal list is empty before the shop opens too, so the test also asks that the window
        // has been created; otherwise the condition would hold at once.
        Assert.True(ui.Until(() => ui.Windows.GetCreated(typeof(InGameShopWindowController)) is not null && ui.Windows.OpenedModalWindows.Count == 0));

        // The recording began before the request, so it holds the opening signal as well; the test
        // looks for one with Active false.
        Assert.Contains(signals, s => !s.Active);
    }
}
