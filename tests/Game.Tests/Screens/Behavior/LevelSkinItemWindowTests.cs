/*
 * Drives the window that offers to keep a skin worn on trial, and checks when it appears, what the
 * player's choice does to the progress record and which window follows. A test boots its own
 * ScreensFixture, puts a skin on with SkinTrial.PutOn and only then brings the offer up, because
 * the window works from the trial already recorded in the progress. Clicks, prepared videos and
 * simulated seconds then lead to one of three ends: the skin is kept, given back, or still on
 * trial. Checks on the next window come after a wait for the handover to finish.
 */
using Game.Controllers;
using QuorvelCommon.SaveSystem;
using Game.Tests.Screens.Support;
using Game.Tests.Skins.Support;
using UI.MainScreen;
using UI.Windows.LevelSkinItemWindow;
using UI.Windows.ResultWindows;
using UI.Windows.ShopWindow.ShopCategory;
using UI.Windows.SkinProgressWindow;
using UserProfile;

namespace Game.Tests.Screens.Behavior;

public class LevelSkinItemWindowTests
{
    private const string Placement = LevelSkinItemWindowController.RewardPlacement;

    /// <summary>
    /// A click on skip or continue only begins the handover, so tests wait here until IsHandingOver
    /// falls before they look at Top or at the progress. If the flag never falls, the failure names
    /// the handover instead of a wrong window.
    /// </summary>
    private static void Settled(ScreensFixture ui) =>
        Assert.True(ui.Until(() => !ui.Controller<LevelSkinItemWindowController>().IsHandingOver), "the offer never handed over");

    [Fact]
    public void ASkinPickedUpInAWonLevelIsOfferedAfterTheLevelCompleteWindow()
    {
        using var ui = new ScreensFixture().Boot();
        ui.StartLevel();
        SkinTrial.PutOn(ui.Progress, ESkinType.Weapons, "weapon_machete");
        ResultSuccessWindowController result = ui.Win();
        ui.Click(result.WindowView.buttonClaim!);

        // Being on top is not enough: the window must also accept input before its views are
        // checked.
        Assert.True(ui.Until(() => ui.Top is LevelSkinItemWindowController s && s.WindowView.IsInteractable));
        var offer = (LevelSkinItemWindowController)ui.Top!;
        Assert.Equal("NEW WEAPON!", offer.WindowView.headerText!.Text);
        Assert.Equal("MACHETE", offer.WindowView.skinNameText!.Text);
        // The rig's own picture shows the skin, so its icon does not cover it.
        Assert.True(offer.WindowView.previewSkinImage!.GameObject.ActiveInHierarchy);
        Assert.Same(SkinPreviewRig.Picture(ui.Runtime), offer.WindowView.previewSkinImage.RenderTexture);
        Assert.False(offer.WindowView.previewIconImage!.GameObject.ActiveInHierarchy);
        SkinPreviewController preview = ui.Ui.Resolve<SkinPreviewController>();
        Assert.Equal((true, "weapon_machete", ESkinType.Weapons, 1), (preview.IsShown, preview.ShownId, preview.ShownType, preview.BackgroundIndex));
        // Before the player chooses, skip and the video button show and continue is hidden; a
        // watched video turns all three around.
        Assert.True(offer.WindowView.skipBtnGO!.ActiveSelf);
        Assert.True(offer.WindowView.adsButton!.GameObject.ActiveSelf);
        Assert.False(offer.WindowView.continueBtn!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(ESkinType.Weapons, "weapon_machete", "NEW WEAPON!")]
    [InlineData(ESkinType.Trails, "trail_fire", "NEW TRAIL!")]
    [InlineData(ESkinType.Hands, "hand_skeleton", "NEW HAND!")]
    public void ASkinKeptForAVideoIsOwnedStaysEquippedAndIsMarkedNew(ESkinType kind, string id, string header)
    {
        using var ui = new ScreensFixture().Boot();
        UserProgressData progress = ui.Progress;
        SkinTrial.PutOn(progress, kind, id);
        LevelSkinItemWindowController offer = ui.ShowKeptSkinOffer();
        Assert.Equal(header, offer.WindowView.headerText!.Text);
        // Counting starts after the trial skin is on, since putting it on may itself raise these
        // events. Keeping the skin must raise none of the three, because the equipped id stays the
        // same.
        int changes = 0;
        Action<string?> count = _ => changes++;
        progress.WeaponIdChanged += count;
        progress.TrailIdChanged += count;
        progress.HandIdChanged += count;

        // The video is made ready before the click, so the reward comes without the waiting
        // period.
        ui.Ads.Ready(Placement);
        ui.Click(offer.WindowView.adsButton!);

        // A progress of 1 means the skin is owned, and it is set in the map of its own kind.
        Assert.Equal(1f, SkinTrial.ProgressMap(progress, kind)[id]);
        Assert.Equal(id, SkinTrial.Equipped(progress, kind));
        Assert.True(progress.NeedNotify[kind]);
        // The trial record has to be cleared here too, or a later step could give back a skin the
        // player has earned.
        Assert.Equal(TemporarySkinData.Reset, progress.TemporarySkinData);
        Assert.Equal(0, changes);
        Assert.True(offer.WindowView.confetyParticle!.IsPlaying);
        Assert.False(offer.WindowView.adsButton!.GameObject.ActiveSelf);
        Assert.False(offer.WindowView.skipBtnGO!.ActiveSelf);
        Assert.True(offer.WindowView.continueBtn!.GameObject.ActiveSelf);

        ui.Click(offer.WindowView.continueBtn);
        Settled(ui);
        Assert.IsType<SkinProgressWindowController>(ui.Top);
        Assert.False(ui.Ui.Resolve<SkinPreviewController>().IsShown);
        // The file is read only after an explicit save, and the text checked is the owned value as
        // it is written there, 1.0.
        ui.Project.Resolve<DataContainer>().Save();
        Assert.Contains($"\"{id}\": 1.0", File.ReadAllText(Path.Combine(ui.SavesFolder, "UserProgressData.sav")));
    }

    [Fact]
    public void ASkippedSkinIsGivenBackAndTheDisplacedOneEquippedAgain()
    {
        using var ui = new ScreensFixture().Boot();
        UserProgressData progress = ui.Progress;
        // PutOn returns the id it displaced, which is the one a skip has to bring back.
        string old = SkinTrial.PutOn(progress, ESkinType.Weapons, "weapon_machete");
        LevelSkinItemWindowController offer = ui.ShowKeptSkinOffer();
        // Subscribed after the trial began, so the list holds only what the skip does: one change,
        // straight to the old id with no step in between.
        var changes = new List<string?>();
        progress.WeaponIdChanged += changes.Add;

        ui.Click(offer.WindowView.skipBtn!);
        Settled(ui);

        Assert.Equal(old, progress.EquippedWeaponId);
        Assert.Equal([old], changes);
        // The entry is removed, not set to zero, so the trial leaves no trace among the weapons.
        Assert.False(progress.WeaponsProgress.ContainsKey("weapon_machete"));
        Assert.Equal(TemporarySkinData.Reset, progress.TemporarySkinData);
        Assert.False(progress.NeedNotify[ESkinType.Weapons]);
        Assert.IsType<SkinProgressWindowController>(ui.Top);
    }

    [Fact]
    public void WithEveryProgressionSkinOwnedTheOfferLeadsToTheMainScreen()
    {
        // The table has a single progression skin, and the next line marks it owned. Nothing is
        // left to progress towards, so the skin progress window is passed over. The trial uses a
        // hand, which keeps the weapon map out of the way.
        using var ui = new ScreensFixture(SkinTables.With(SkinTables.Progression(("weapon_trident", 2)))).Boot();
        ui.Progress.WeaponsProgress["weapon_trident"] = 1f;
        SkinTrial.PutOn(ui.Progress, ESkinType.Hands, "hand_gold");
        LevelSkinItemWindowController offer = ui.ShowKeptSkinOffer();

        ui.Click(offer.WindowView.skipBtn!);
        Settled(ui);

        Assert.IsType<MainScreenWindowController>(ui.Top);
    }

    [Fact]
    public void WithNoSkinOnTrialTheWindowPassesStraightOnAndChangesNothing()
    {
        using var ui = new ScreensFixture(SkinTables.With(SkinTables.Progression(("weapon_trident", 2)))).Boot();
        ui.Progress.WeaponsProgress["weapon_trident"] = 1f;
        string? weapon = ui.Progress.EquippedWeaponId;
        // A copy is needed: comparing the live dictionary with itself would pass whatever the
        // window did.
        var before = new Dictionary<string, float>(ui.Progress.WeaponsProgress);

        _ = ui.Windows.ShowWindow<LevelSkinItemWindowController>();
        // Asking for a created controller keeps the wait from ending before the window has been
        // made; asking for the main screen as well makes sure the handover arrived.
        Assert.True(ui.Until(() => ui.Windows.GetCreated(typeof(LevelSkinItemWindowController)) is LevelSkinItemWindowController { IsHandingOver: false }
                                   && ui.Top is MainScreenWindowController));

        Assert.Equal(weapon, ui.Progress.EquippedWeaponId);
        Assert.Equal(before, ui.Progress.WeaponsProgress);
        Assert.False(ui.Ui.Resolve<SkinPreviewController>().IsShown);
    }

    [Fact]
    public void QuittingWhileTheOfferShowsGivesTheSkinBackBeforeTheRecordIsWritten()
    {
        using var ui = new ScreensFixture().Boot();
        UserProgressData progress = ui.Progress;
        string old = SkinTrial.PutOn(progress, ESkinType.Weapons, "weapon_machete");
        ui.ShowKeptSkinOffer();

        // Nothing is clicked and nothing is saved by hand, so quitting must do both, in this
        // order. Written the other way round, the file would still name the trial skin.
        ui.Runtime.Quit();

        Assert.Equal(old, progress.EquippedWeaponId);
        Assert.Equal(TemporarySkinData.Reset, progress.TemporarySkinData);
        string saved = File.ReadAllText(Path.Combine(ui.SavesFolder, "UserProgressData.sav"));
        Assert.Contains($"\"equippedWeaponId\": \"{old}\"", saved);
        Assert.DoesNotContain("weapon_machete", saved);
    }

    [Fact]
    public void NoVideoWithinTheTimeOutShowsNoAdAvailableAndTheSkinStaysOnTrialWithTheSkipOffered()
    {
        using var ui = new ScreensFixture().Boot();
        SkinTrial.PutOn(ui.Progress, ESkinType.Weapons, "weapon_machete");
        LevelSkinItemWindowController offer = ui.ShowKeptSkinOffer();
        LevelSkinItemWindowView view = offer.WindowView;

        // No video is ready, so the first click opens the waiting period; the second must neither
        // end it nor start another.
        ui.Click(view.adsButton!);
        ui.Click(view.adsButton!);
        Assert.True(offer.InRewardTimeOut);
        Assert.True(view.loadGO!.ActiveSelf);
        // The window stays usable during the wait, which is what lets the player skip out of it.
        Assert.True(view.IsInteractable);
        // Half a second beyond the configured time makes sure the wait has run out.
        ui.Seconds(ui.Ads.Remote.rewardTimeoutDuration + 0.5f);

        Assert.Equal("NO AD AVAILABLE", view.errorText!.Text);
        Assert.True(view.errorBG!.GameObject.ActiveSelf);
        Assert.False(offer.InRewardTimeOut);
        Assert.False(view.loadGO.ActiveSelf);
        // A failed video decides nothing: the skin is still on trial and still equipped, so both
        // choices remain open.
        Assert.True(ui.Progress.TemporarySkinData.Overriden);
        Assert.Equal("weapon_machete", ui.Progress.EquippedWeaponId);
        ui.Seconds(2.1f);
        Assert.False(view.errorBG.GameObject.ActiveSelf);
        Assert.True(view.skipBtnGO!.ActiveSelf);

        // A second try after the time-out must work. The single ShowRewarded call also proves that
        // the two earlier clicks left no request behind.
        ui.Ads.Ready(Placement);
        ui.Click(view.adsButton!);
        Assert.Single(ui.Ads.Calls, c => c == "ShowRewarded " + Placement);
        Assert.Equal(1f, ui.Progress.WeaponsProgress["weapon_machete"]);
    }

    [Fact]
    public void SkippingDuringTheWaitEndsItAndNoRewardKeepsTheSkinLater()
    {
        using var ui = new ScreensFixture().Boot();
        string old = SkinTrial.PutOn(ui.Progress, ESkinType.Weapons, "weapon_machete");
        LevelSkinItemWindowController offer = ui.ShowKeptSkinOffer();

        ui.Click(offer.WindowView.adsButton!);
        ui.Click(offer.WindowView.skipBtn!);
        Settled(ui);
        // The video turns up only after the skip, and time then runs past the limit. A wait left
        // alive would show the video and grant the skin again, or bring up the error message.
        ui.Ads.Ready(Placement);
        ui.Seconds(ui.Ads.Remote.rewardTimeoutDuration + 1f);

        Assert.DoesNotContain(ui.Ads.Calls, c => c.StartsWith("ShowRewarded", StringComparison.Ordinal));
        Assert.False(offer.InRewardTimeOut);
        Assert.False(offer.WindowView.errorBG!.GameObject.ActiveSelf);
        Assert.Equal(old, ui.Progress.EquippedWeaponId);
        Assert.False(ui.Progress.WeaponsProgress.ContainsKey("weapon_machete"));
    }
}
