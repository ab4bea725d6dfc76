/*
 * Checks the window that moves a skin's progress bar on by one step per show and offers the skin
 * once the bar is full. Boot starts the game with a chosen progression table, FullBar shows the
 * window and runs the fill to its end, and BackOnTheMainScreen waits until the window has handed
 * over. The stored progress carries the state: 1.05 means full but not yet taken, 1 means owned,
 * and giving up a full bar puts it back to 0. The tests follow the ways out of a full bar, which
 * are a video, a skip, quitting and a video that never comes, and check the stored value after
 * each.
 */
using Game.Controllers;
using Game.Tests.Screens.Support;
using Game.Tests.Skins.Support;
using UI.MainScreen;
using UI.Windows.ShopWindow.ShopCategory;
using UI.Windows.SkinProgressWindow;
using UserProfile;

namespace Game.Tests.Screens.Behavior;

public class SkinProgressWindowTests
{
    private const string Placement = SkinProgressWindowController.RewardPlacement;

    /// <summary>
    /// Each pair is one table row, a skin id and the number of levels its bar takes. Row order
    /// matters, because the next skin is looked for from the current row on.
    /// </summary>
    private static ScreensFixture Boot(params (string Id, int Levels)[] progression) =>
        new ScreensFixture(SkinTables.With(SkinTables.Progression(progression))).Boot();

    /// <summary>
    /// Runs a little past the fill time, so that the animation has ended and its final buttons are
    /// in place.
    /// </summary>
    private static void Fill(ScreensFixture ui) => ui.Seconds(SkinProgressWindowController.FillSeconds + 0.1f);

    /// <summary>
    /// The main screen can be on top while the progress window is still handing over, so both
    /// conditions are needed before a test reads the result.
    /// </summary>
    private static void BackOnTheMainScreen(ScreensFixture ui) =>
        Assert.True(ui.Until(() => ui.Top is MainScreenWindowController m && m.IsListening && !ui.Controller<SkinProgressWindowController>().IsHandingOver),
            "not back on the main screen");

    /// <summary>
    /// Works when the skin about to be stepped is one step from full, as with a row of one level.
    /// The ads button appears on a full bar, so its absence stops the test here with a clear
    /// message.
    /// </summary>
    private static SkinProgressWindowController FullBar(ScreensFixture ui)
    {
        SkinProgressWindowController window = ui.ShowSkinProgress();
        Fill(ui);
        Assert.True(window.WindowView.adsButton!.GameObject.ActiveSelf, "the bar is not full");
        return window;
    }

    /// <summary>
    /// A step is one part in levels, except that the last one goes to 1.05 rather than 1: with 4
    /// levels, 0.5 goes to 0.75 and 0.75 goes to 1.05. Zero or negative levels count as one step,
    /// so even 0.4 goes straight to 1.05. The floats are compared exactly, so a change in the
    /// arithmetic can fail a row by its last digit.
    /// </summary>
    [Theory]
    [InlineData(4, 0f, 0.25f)]
    [InlineData(4, 0.25f, 0.5f)]
    [InlineData(4, 0.5f, 0.75f)]
    [InlineData(4, 0.75f, 1.05f)]
    [InlineData(3, 0f, 0.33333334f)]
    [InlineData(3, 0.33333334f, 0.6666667f)]
    [InlineData(3, 0.6666667f, 1.05f)]
    [InlineData(1, 0f, 1.05f)]
    [InlineData(0, 0f, 1.05f)]
    [InlineData(0, 0.4f, 1.05f)]
    [InlineData(-2, 0f, 1.05f)]
    public void AStepMovesTheProgressOnAndTheLastStepLandsExactlyOnAFullBar(int levels, float before, float after) =>
        Assert.Equal(after, before + SkinProgressStep.For(levels, before));

    /// <summary>
    /// The percentage is cut, not rounded: 0.6666667 reads "66%". The overshoot is hidden from the
    /// player, so 1.05 reads "100%".
    /// </summary>
    [Theory]
    [InlineData(4, new[] { 0.25f, 0.5f, 0.75f, 1.05f }, new[] { "25%", "50%", "75%", "100%" })]
    [InlineData(3, new[] { 0.33333334f, 0.6666667f, 1.05f }, new[] { "33%", "66%", "100%" })]
    [InlineData(1, new[] { 1.05f }, new[] { "100%" })]
    [InlineData(0, new[] { 1.05f }, new[] { "100%" })]
    [InlineData(-1, new[] { 1.05f }, new[] { "100%" })]
    public void EachShowStoresOneStepBeforeTheBarMovesAndABarOfNLevelsIsFullAfterN(int levels, float[] stored, string[] labels)
    {
        using ScreensFixture ui = Boot(("weapon_trident", levels), ("trail_neon", 2));
        for (int i = 0; i < stored.Length; i++)
        {
            SkinProgressWindowController window = ui.ShowSkinProgress();
            SkinProgressWindowView view = window.WindowView;
            // Read before Fill runs, which shows that the step is stored when the window opens and
            // does not depend on the animation being watched.
            Assert.Equal(stored[i], ui.Progress.WeaponsProgress["weapon_trident"]);
            bool full = i == stored.Length - 1;
            Assert.Equal(!full, view.continueBtn!.GameObject.ActiveSelf); // continue is there during the fill of a bar that will not be full

            Fill(ui);
            Assert.Equal(labels[i], view.percentText!.Text);
            // The image stops at 1 although the stored value may be 1.05.
            Assert.Equal(MathF.Min(stored[i], 1f), view.weaponFilledImage!.FillAmount);
            Assert.True(view.weaponProgressRoot!.ActiveSelf != full);
            Assert.Equal(full, view.adsButton!.GameObject.ActiveSelf);
            Assert.Equal(full, view.skipBtnGO!.ActiveSelf);
            Assert.Equal(!full, view.continueBtn.GameObject.ActiveSelf);
            // A full bar has no continue button to click, so the loop has to end before that step.
            if (full) break;
            ui.Click(view.continueBtn);
            BackOnTheMainScreen(ui);
        }
    }

    [Fact]
    public void ACurrentSkinWithoutAProgressionRowFillsOverFourLevels()
    {
        using ScreensFixture ui = Boot(("weapon_trident", 3));
        ui.Progress.UpdateRewardSkins();
        // The table's one row is for another skin, so this one has no level count of its own and
        // gets 4, which makes the first step 1/4 = 0.25.
        ui.Progress.CurrentProgressionSkinId = "weapon_scythe";
        ui.Progress.CurrentProgressionSkinCategory = ESkinType.Weapons;

        SkinProgressWindowController window = ui.ShowSkinProgress();

        Assert.Equal(4, window.SkinData.levelsCountForFull);
        Assert.Equal(0.25f, ui.Progress.WeaponsProgress["weapon_scythe"]);
    }

    [Fact]
    public void AFullBarTakenForAVideoOwnsEquipsAndMarksTheSkinAndTheNextProgressionSkinBecomesCurrent()
    {
        using ScreensFixture ui = Boot(("weapon_trident", 1), ("trail_neon", 3));
        SkinProgressWindowController window = FullBar(ui);
        SkinProgressWindowView view = window.WindowView;
        SkinPreviewController preview = ui.Ui.Resolve<SkinPreviewController>();
        Assert.True(preview.IsShown);
        // The preview must show the skin just filled, by id and kind, and not the one that becomes
        // current next.
        Assert.Equal(("weapon_trident", ESkinType.Weapons, 1), (preview.ShownId, preview.ShownType, preview.BackgroundIndex));
        Assert.Equal("NEW WEAPON!", view.headerText!.Text);
        Assert.True(view.headerGO!.ActiveSelf);
        Assert.True(view.previewSkinImage!.GameObject.ActiveSelf);
        Assert.Same(SkinPreviewRig.Picture(ui.Runtime), view.previewSkinImage.RenderTexture);
        Assert.False(view.previewIconImage!.GameObject.ActiveInHierarchy);
        Assert.False(view.weaponProgressRoot!.ActiveSelf);

        // The video is made ready before the click, so the reward comes without the waiting phase
        // that other tests cover.
        ui.Ads.Ready(Placement);
        ui.Click(view.adsButton!);

        // Taking the skin lowers 1.05 to exactly 1, the value that marks it as owned and keeps it
        // from being offered again.
        Assert.Equal(1f, ui.Progress.WeaponsProgress["weapon_trident"]);
        Assert.Equal("weapon_trident", ui.Progress.EquippedWeaponId);
        Assert.True(ui.Progress.NeedNotify[ESkinType.Weapons]);
        Assert.Equal(("trail_neon", ESkinType.Trails), (ui.Progress.CurrentProgressionSkinId, ui.Progress.CurrentProgressionSkinCategory));
        Assert.True(view.confetyParticle!.IsPlaying);
        Assert.False(view.adsButton!.GameObject.ActiveSelf);
        Assert.False(view.skipBtnGO!.ActiveSelf);
        Assert.True(view.continueBtn!.GameObject.ActiveSelf);

        ui.Click(view.continueBtn);
        BackOnTheMainScreen(ui);
        Assert.False(preview.IsShown);
        // Checked again after leaving, because closing a full bar that was not taken resets it to
        // 0, and that must not hit a skin already taken.
        Assert.Equal(1f, ui.Progress.WeaponsProgress["weapon_trident"]);
    }

    public static TheoryData<(string Id, int Levels)[], string, string, string> GiveUps => new()
    {
        // rows, the current skin at the show, how it is given up, the current skin after
        { [("weapon_trident", 1), ("trail_neon", 3)], "weapon_trident", "skip", "trail_neon" },
        { [("weapon_trident", 1), ("trail_neon", 3)], "weapon_trident", "quit", "trail_neon" },
        // Nothing unowned after it: the same skin stays current and starts again from 0.
        { [("weapon_trident", 1), ("hand_bare", 3)], "weapon_trident", "skip", "weapon_trident" },
        // The table's last row: the scan starts again from the first row.
        { [("weapon_trident", 3), ("trail_neon", 1)], "trail_neon", "skip", "weapon_trident" },
    };

    [Theory]
    [MemberData(nameof(GiveUps))]
    public void AFullBarGivenUpByTheSkipOrByQuittingIsLostAndTheNextProgressionSkinBecomesCurrent((string Id, int Levels)[] rows, string current,
        string how, string next)
    {
        using ScreensFixture ui = Boot(rows);
        UserProgressData progress = ui.Progress;
        progress.UpdateProgressionSkins();
        // The current skin is set by hand after the update, so that a case can start from a row
        // other than the first. Its kind is set with it, since the two fields must agree.
        progress.CurrentProgressionSkinId = current;
        progress.CurrentProgressionSkinCategory = progress.GetSkinTypeBy(current);
        SkinProgressWindowController window = FullBar(ui);
        // Confirms the full but untaken value first, so the 0 below is a real reset.
        Assert.Equal(1.05f, ProgressOf(progress, current));

        if (how == "skip")
        {
            ui.Click(window.WindowView.skipBtn!);
            BackOnTheMainScreen(ui);
        }
        else
        {
            ui.Runtime.Quit();
            // Quitting leaves no later moment to save, so the reset must already be in the file
            // and not just in memory.
            Assert.Contains($"\"{current}\": 0.0", File.ReadAllText(Path.Combine(ui.SavesFolder, "UserProgressData.sav")));
        }

        Assert.Equal(0f, ProgressOf(progress, current));
        Assert.Equal(next, progress.CurrentProgressionSkinId);
        Assert.NotEqual(current, progress.EquippedWeaponId);
        // A lost skin must not raise the mark for something new in either category.
        Assert.False(progress.NeedNotify[ESkinType.Weapons] || progress.NeedNotify[ESkinType.Trails]);
    }

    [Fact]
    public void AProgressionSkinAlreadyOwnedIsSkippedBeforeTheStepSoAFullBarGivenUpNeverTakesItAway()
    {
        using ScreensFixture ui = Boot(("weapon_trident", 1), ("trail_neon", 1));
        ui.Progress.UpdateProgressionSkins();
        ui.Progress.WeaponsProgress["weapon_trident"] = 1f; // granted by a level reward
        ui.Progress.CurrentProgressionSkinId = "weapon_trident";
        ui.Progress.CurrentProgressionSkinCategory = ESkinType.Weapons;

        // The owned weapon is passed over before the step is added, so the single step goes to the
        // trail, whose one level makes the bar full.
        SkinProgressWindowController window = FullBar(ui);
        Assert.Equal("trail_neon", window.SkinData.Id);
        Assert.Equal(1.05f, ui.Progress.TrailsProgress["trail_neon"]);
        ui.Click(window.WindowView.skipBtn!);
        BackOnTheMainScreen(ui);

        // Had the step gone to the owned weapon, giving up would have reset its 1 to 0 and taken
        // the skin away.
        Assert.Equal(1f, ui.Progress.WeaponsProgress["weapon_trident"]);
        Assert.Equal(0f, ui.Progress.TrailsProgress["trail_neon"]);
    }

    [Fact]
    public void AProgressionIdOfNoKnownKindIsSkippedWithAnErrorInsteadOfStallingTheBar()
    {
        // Capturing starts before the game boots, so the error is found whether it is logged at
        // the start or at the show.
        using var log = Engine.Diagnostics.LogCapture.Start();
        using ScreensFixture ui = Boot(("mystery_box", 2), ("trail_neon", 2));

        SkinProgressWindowController window = ui.ShowSkinProgress();

        Assert.Equal(("trail_neon", ESkinType.Trails), (window.SkinData.Id, window.SkinData.Type));
        // The unusable row costs no step: the trail moves by its own 1/2 in the same show.
        Assert.Equal(0.5f, ui.Progress.TrailsProgress["trail_neon"]);
        Assert.Contains(log.Lines, l => l.Contains("mystery_box", StringComparison.Ordinal));
    }

    [Fact]
    public void WithEveryProgressionSkinOwnedTheWindowPassesStraightOnToTheMainScreen()
    {
        using ScreensFixture ui = Boot(("weapon_trident", 2));
        ui.Progress.WeaponsProgress["weapon_trident"] = 1f;

        // The task is dropped because the window passes on by itself; the wait for the main screen
        // stands in for it.
        _ = ui.Windows.ShowWindow<SkinProgressWindowController>();
        BackOnTheMainScreen(ui);

        Assert.Equal(1f, ui.Progress.WeaponsProgress["weapon_trident"]);
        Assert.False(ui.Ui.Resolve<SkinPreviewController>().IsShown);
        Assert.DoesNotContain(ui.Windows.OpenedWindows, w => w is SkinProgressWindowController);
    }

    [Fact]
    public void TheBarFillsOnRealTimeWhileTheGameIsPaused()
    {
        using ScreensFixture ui = Boot(("weapon_trident", 2));
        // With a time scale of 0 scaled time stands still, so a fill that used it would never
        // leave its starting value.
        ui.Runtime.Time.TimeScale = 0f;
        SkinProgressWindowController window = ui.ShowSkinProgress();

        Fill(ui);

        Assert.Equal("50%", window.WindowView.percentText!.Text);
        Assert.Equal(0.5f, window.WindowView.weaponFilledImage!.FillAmount);
    }

    [Fact]
    public void NoVideoWithinTheTimeOutShowsNoAdAvailableForTwoSecondsAndASecondClickDuringTheWaitDoesNothing()
    {
        using ScreensFixture ui = Boot(("weapon_trident", 1));
        SkinProgressWindowView view = FullBar(ui).WindowView;
        var window = (SkinProgressWindowController)ui.Top!;

        ui.Click(view.adsButton!);
        // The second click falls within the wait begun by the first, and must neither start
        // another wait nor end this one.
        ui.Click(view.adsButton!);
        Assert.True(window.InRewardTimeOut);
        Assert.True(view.loadGO!.ActiveSelf);
        Assert.False(view.adTextGO!.ActiveSelf);

        // Goes half a second past the configured time-out, so the test still holds if that
        // duration changes.
        ui.Seconds(ui.Ads.Remote.rewardTimeoutDuration + 0.5f);
        Assert.True(view.errorBG!.GameObject.ActiveSelf);
        Assert.Equal("NO AD AVAILABLE", view.errorText!.Text);
        Assert.False(window.InRewardTimeOut);
        Assert.False(view.loadGO.ActiveSelf);

        // The message stays for two seconds. Afterwards the offer is back and the progress is
        // still 1.05, so the player can try again or skip.
        ui.Seconds(2.1f);
        Assert.False(view.errorBG.GameObject.ActiveSelf);
        Assert.True(view.IsInteractable);
        Assert.True(view.adsButton!.GameObject.ActiveSelf);
        Assert.True(view.skipBtnGO!.ActiveSelf);
        Assert.Equal(1.05f, ui.Progress.WeaponsProgress["weapon_trident"]);
        Assert.DoesNotContain(ui.Ads.Calls, c => c.StartsWith("ShowRewarded", StringComparison.Ordinal));
    }

    [Fact]
    public void AVideoThatBecomesReadyDuringTheWaitIsShownAndItsRewardTaken()
    {
        using ScreensFixture ui = Boot(("weapon_trident", 1));
        SkinProgressWindowView view = FullBar(ui).WindowView;

        ui.Click(view.adsButton!);
        // The video becomes ready 3 seconds into the wait, which must be inside the time-out, and
        // the window then has 1.1 seconds to notice it and show it without a new click.
        ui.Seconds(3f);
        ui.Ads.Ready(Placement);
        ui.Seconds(1.1f);

        Assert.Single(ui.Ads.Calls, c => c == "ShowRewarded " + Placement);
        Assert.Equal(1f, ui.Progress.WeaponsProgress["weapon_trident"]);
        Assert.True(view.continueBtn!.GameObject.ActiveSelf);
    }

    [Fact]
    public void AVideoClosedWithoutItsRewardLeavesTheSkinOfferedWithoutAMessage()
    {
        using ScreensFixture ui = Boot(("weapon_trident", 1));
        SkinProgressWindowView view = FullBar(ui).WindowView;
        ui.Ads.Ready(Placement);
        // Makes the video end without granting its reward. That differs from having no video, so
        // no message may appear and the offer stays.
        ui.Ads.Display.RewardedResult = false;

        ui.Click(view.adsButton!);
        ui.Frames(2);

        Assert.True(view.IsInteractable);
        Assert.False(view.errorBG!.GameObject.ActiveSelf);
        Assert.True(view.adsButton!.GameObject.ActiveSelf);
        Assert.Equal(1.05f, ui.Progress.WeaponsProgress["weapon_trident"]);
        Assert.NotEqual("weapon_trident", ui.Progress.EquippedWeaponId);
    }

    [Fact]
    public void GivingUpDuringTheWaitEndsItWithNeitherAMessageNorALateReward()
    {
        using ScreensFixture ui = Boot(("weapon_trident", 1), ("trail_neon", 2));
        SkinProgressWindowView view = FullBar(ui).WindowView;

        ui.Click(view.adsButton!);
        ui.Click(view.skipBtn!);
        BackOnTheMainScreen(ui);
        ui.Ads.Ready(Placement);
        // Runs past the moment when the abandoned wait would have timed out, with a video ready,
        // so a wait left running would show itself.
        ui.Seconds(ui.Ads.Remote.rewardTimeoutDuration + 1f);

        Assert.DoesNotContain(ui.Ads.Calls, c => c.StartsWith("ShowRewarded", StringComparison.Ordinal));
        Assert.False(view.errorBG!.GameObject.ActiveSelf);
        Assert.Equal(0f, ui.Progress.WeaponsProgress["weapon_trident"]);
        // The trail has become the current skin but gets its first step at the next show, so it is
        // still at 0.
        Assert.Equal(0f, ui.Progress.TrailsProgress["trail_neon"]);
    }

    /// <summary>
    /// Progress is kept in one map per kind, so the kind is worked out from the id before the
    /// lookup.
    /// </summary>
    private static float ProgressOf(UserProgressData progress, string id) => SkinTrial.ProgressMap(progress, progress.GetSkinTypeBy(id))[id];
}
