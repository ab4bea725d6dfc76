/*
 * Drives the settings menu through a booted game and checks what its switches and buttons do to
 * the services, the save files, the analytics and the pause state. Most tests open the menu from
 * the main screen or from a level with the Open helpers, click a control on the view, then use
 * Close and compare the outcome. The helpers wait for a window to take input before they go on,
 * because windows open and close over several frames. Save files are read straight from disk, so a
 * test can tell a setting that applies in memory from one already written.
 */
using Core.Services;
using Engine.Platform;
using Engine.Storage;
using Gdpr;
using Engine.Haptics;
using Game.Controllers;
using Game.Tests.FrameFlow.Composition;
using Game.Tests.Screens.Support;
using Game.Tests.Skins.Support;
using Newtonsoft.Json.Linq;
using Signals;
using UI.GameScreen;
using UI.MainScreen;
using UI.Windows.Settings;
using UI.Windows.ShopWindow.ShopCategory;
using UserProfile;

namespace Game.Tests.Screens.Behavior;

public class SettingsMenuTests
{
    [Fact]
    public void AFreshInstallHasEverySwitchOnAndThePauseRecordHoldsOnlyItsType()
    {
        using var ui = new ScreensFixture().Boot();
        JObject settings = Saved(ui, "SettingsData");
        // The names are sorted before the comparison, so the order in the file does not matter,
        // but an added, renamed or missing field fails the test.
        Assert.Equal(["$type", "haptic", "music", "sound"], settings.Properties().Select(p => p.Name).Order());
        Assert.True((bool)settings["sound"]! && (bool)settings["music"]! && (bool)settings["haptic"]!);
        // The pause flag lives on this record in memory, yet must not be saved: a stored pause
        // would come back at the next start.
        Assert.Equal(["$type"], Saved(ui, "WindowSettingsData").Properties().Select(p => p.Name));
        Assert.True(((AudioController)ui.Project.Resolve<ISoundService>()).IsOn);
        Assert.True(((HapticController)ui.Project.Resolve<IHapticService>()).IsOn);
    }

    [Fact]
    public void SwitchesApplyAtOnceReachDiskWhenTheMenuClosesAndHoldAtTheNextStart()
    {
        // The folder is named here rather than left to the fixture because a second game has to
        // start from the same saves.
        string folder = Directory.CreateTempSubdirectory("bladestop-settings-").FullName;
        // The block ends the first game before the second one reads the folder, so the later
        // checks see values loaded from disk and not shared state.
        using (var ui = new ScreensFixture(dataFolder: folder).Boot())
        {
            SettingsMenuController menu = OpenFromMainScreen(ui);
            var view = (SettingsWindowView)menu.View;
            ui.Click(view.soundToggle!);
            ui.Click(view.hapticToggle!);
            Assert.False(((AudioController)ui.Project.Resolve<ISoundService>()).IsOn);
            Assert.False(((HapticController)ui.Project.Resolve<IHapticService>()).IsOn);
            // The controllers are already off while the file still says on: a click applies at
            // once, and writing waits for the close.
            Assert.True((bool)Saved(ui, "SettingsData")["sound"]!);
            Assert.Empty(ui.Analytics.Named("game_settings_saved"));

            Close(ui, menu);

            JObject settings = Saved(ui, "SettingsData");
            // The order is sound, music, haptic. Two switches were clicked and music was left
            // alone, so it must stay true both here and in the analytics event.
            Assert.Equal((false, true, false), ((bool)settings["sound"]!, (bool)settings["music"]!, (bool)settings["haptic"]!));
            Dictionary<string, object> reported = Assert.Single(ui.Analytics.Named("game_settings_saved"));
            Assert.Equal((false, true, false), ((bool)reported["sound"], (bool)reported["music"], (bool)reported["haptic"]));
        }

        using var again = new ComposedGame(folder);
        Assert.False(((AudioController)again.Application.Resolve<ISoundService>()).IsOn);
        Assert.True(again.Application.Resolve<QuorvelCommon.SaveSystem.DataContainer>().GetData<SettingsData>().MusicEnabled);
        Assert.False(((HapticController)again.Application.Resolve<IHapticService>()).IsOn);
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void FromTheMainScreenTheMenuShowsNoRestartAndPausesNothing()
    {
        using var ui = new ScreensFixture().Boot();
        // Recording starts before the menu opens, so a pause sent by the opening itself would also
        // be caught by the empty check at the end.
        List<SetTimePauseSignal> pauses = ui.Record<SetTimePauseSignal>();
        SettingsMenuController menu = OpenFromMainScreen(ui);
        var view = (SettingsWindowView)menu.View;
        Assert.False(view.restartLevelButton!.GameObject.ActiveSelf);
        Assert.True(view.soundContainer!.ActiveSelf && view.musicContainer!.ActiveSelf && view.hapticContainer!.ActiveSelf);
        Assert.Equal("VERSION 1.0.0", view.buildNumberLabel!.Text);
        Close(ui, menu);
        Assert.Empty(pauses);
        Assert.IsType<MainScreenWindowController>(ui.Top);
    }

    [Fact]
    public void FromInsideALevelTheMenuPausesTheGameOffersRestartAndResumesWhenClosed()
    {
        using var ui = new ScreensFixture().Boot();
        GameScreenWindowController game = ui.StartLevel();
        // Recording starts after the level has started, so the list holds just what the menu
        // sends: true on opening, then false on closing.
        List<SetTimePauseSignal> pauses = ui.Record<SetTimePauseSignal>();
        SettingsMenuController menu = OpenFromGameScreen(ui, game);
        Assert.True(((SettingsWindowView)menu.View).restartLevelButton!.GameObject.ActiveSelf);
        Assert.Equal([true], pauses.Select(p => p.IsPaused));

        Close(ui, menu);
        Assert.Equal([true, false], pauses.Select(p => p.IsPaused));
        // The signal and the flag in the profile are separate, so both have to show that the pause
        // has ended.
        Assert.False(ui.Profile.WindowSettingsData.isPause);
        Assert.Same(game, ui.Top);

        // Opened again from the main screen, the shared configuration no longer shows the restart button.
        ui.Signals.Fire(new RestartLevelSignal());
        // The restart signal leads back to the main screen over some frames. Opening the menu
        // sooner would click a screen that is not ready.
        Assert.True(ui.Until(() => ui.Top is MainScreenWindowController m && m.IsListening));
        Assert.False(((SettingsWindowView)OpenFromMainScreen(ui).View).restartLevelButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void RestartReloadsTheLevelDropsATriedOnSkinAndLeavesTheLevelOnlyAfterTheMenuClosed()
    {
        using var ui = new ScreensFixture().Boot();
        // This index is what the restart must load again, and it appears below as "load 2".
        ui.Progress.LevelIndex = 2;
        ui.Progress.LastLevelRewardIndex = 1;
        GameScreenWindowController game = ui.StartLevel();
        // Keeps the id of the weapon that must be equipped again once the restart has dropped the
        // tried-on one.
        string owned = SkinTrial.PutOn(ui.Progress, ESkinType.Weapons, "weapon_tried_on");
        SettingsMenuController menu = OpenFromGameScreen(ui, game);
        // One list takes the entries of three subscribers, which is how their relative order can
        // be compared. It is filled from after the menu opened, so the pause of the opening is not
        // in it.
        var order = new List<string>();
        ui.Signals.Subscribe<LoadLevelSignal>(s => order.Add($"load {s.LevelIndex}"));
        ui.Signals.Subscribe<SetTimePauseSignal>(s => order.Add($"pause {s.IsPaused}"));
        var menuView = (SettingsWindowView)menu.View;
        // The state is read at the moment the signal fires. Checking it after the test has waited
        // would find the menu closed in either order.
        ui.Signals.Subscribe<RestartLevelSignal>(() =>
            order.Add(ui.Windows.OpenedModalWindows.Count == 0 && !menuView.GameObject.ActiveSelf ? "restart after close" : "restart, menu still open"));
        // Drops what was played while the menu opened, so the count of two below covers just the
        // restart click and what follows from it.
        ui.Haptics.Clear();

        ui.Click(((SettingsWindowView)menu.View).restartLevelButton!);
        // On a timeout the message gives the signals seen so far, the state of the closing task
        // and the top window, which shows where the sequence stopped.
        Assert.True(ui.Until(() => menu.Closed is { IsCompleted: true } && ui.Top is MainScreenWindowController m && m.IsListening),
            $"{string.Join(", ", order)} / {menu.Closed?.Status} / {ui.Top}");

        Assert.Equal(["load 2", "pause False", "restart after close"], order);
        Assert.Equal(owned, ui.Progress.EquippedWeaponId);
        Assert.False(ui.Progress.TemporarySkinData.Overriden);
        Assert.Equal(2, ui.Haptics.Played.Count);
        Assert.Single(ui.Analytics.Named("game_settings_saved"));
    }

    [Fact]
    public void WithHapticsOffTheMenusOwnButtonsAreSilentToo()
    {
        using var ui = new ScreensFixture().Boot();
        SettingsMenuController menu = OpenFromMainScreen(ui);
        var view = (SettingsWindowView)menu.View;
        ui.Click(view.hapticToggle!);
        // Cleared after the switch was clicked, so the empty check covers the rate and close
        // buttons alone.
        ui.Haptics.Clear();
        ui.Click(view.rateUsButton!);
        Close(ui, menu);
        Assert.Empty(ui.Haptics.Played);
    }

    [Fact]
    public void ASecondCloseClickWhileTheMenuHidesPopsNothingElse()
    {
        using var ui = new ScreensFixture().Boot();
        // This window lies under the menu as bait: if the extra clicks popped one window too many,
        // it would be the one to go.
        ui.Windows.ShowModalWindow<global::UI.Windows.NoAdsWindow.NoAdsWindowController>();
        ui.Frames(2);
        ui.Windows.ShowModalWindow<SettingsMenuController>();
        SettingsMenuController menu = WaitForMenu(ui);
        var view = (SettingsWindowView)menu.View;

        // The handlers are called directly with no frame between them, so the second close and the
        // restart arrive while the first close is still running.
        view.OnCloseClick();
        view.OnCloseClick();
        view.OnRestartClick();
        Assert.True(ui.Until(() => menu.Closed is { IsCompleted: true }));
        // Gives a late second pop time to happen before the windows are counted.
        ui.Frames(30);

        Assert.IsType<global::UI.Windows.NoAdsWindow.NoAdsWindowController>(Assert.Single(ui.Windows.OpenedModalWindows));
    }

    [Fact]
    public void TheRateButtonOpensTheStorePage()
    {
        UrlLauncher launcher = UrlLauncher.Recording();
        using var ui = new ScreensFixture();
        // The launcher has to be in place before Boot, which is why the fixture is not booted in
        // its declaration here.
        ui.Runtime.SetService(launcher);
        ui.Boot();
        var view = (SettingsWindowView)OpenFromMainScreen(ui).View;
        ui.Click(view.rateUsButton!);
        Assert.Equal([new AppVersionComparer.AppVersionComparerSettings().AndroidStoreUrl], launcher.Launched);
    }

    [Fact]
    public void ThePrivacyButtonOpensThePrivacySettingsOverTheMenuWhereThePlayerWithdrawsConsent()
    {
        using var ui = new ScreensFixture().Boot();
        SettingsMenuController menu = OpenFromMainScreen(ui);
        var view = (SettingsWindowView)menu.View;
        GdprRoot root = ui.Runtime.FindObjectOfType<GdprRoot>()!;
        IPlayerPreferences prefs = ui.Runtime.GetService<IPlayerPreferences>()!;
        // Fixes the starting point: no dialog is up and sharing of advertisement data is stored as
        // 1, so the 0 found later comes from the clicks.
        Assert.Null(root.Dialog);
        Assert.Equal(1, prefs.GetInt(GdprModel.ShareAdvertisementDataKey));

        Assert.True(view.privacyPolicyButton!.GameObject.ActiveSelf);
        ui.Click(view.privacyPolicyButton);
        PrivacySettingsWindowView? privacy = root.PrivacySettingsView;
        Assert.True(privacy is { GameObject.ActiveInHierarchy: true }, "the privacy settings did not open");

        // Withdrawing takes three clicks: the toggle, the save button, which brings up the
        // confirmation screen, and the confirm button. The stored value is checked after the last
        // one.
        ui.Click(privacy!.ShareAdvertisementDataToggle);
        ui.Click(privacy.SaveMyChoicesButton);
        Assert.True(privacy.ConfirmationScreen.ActiveSelf);
        ui.Click(privacy.ConfirmChangesButton);

        Assert.False(privacy.GameObject.ActiveSelf);
        Assert.Equal(0, prefs.GetInt(GdprModel.ShareAdvertisementDataKey));
        // The other consent stays at 1, so saving must not overwrite choices the player did not
        // touch.
        Assert.Equal(1, prefs.GetInt(GdprModel.ShareAnalyticsAndSupportDataKey));
        Assert.False(ConsentChoices.Of(ui.Runtime).ShareAdvertisementData);
        // The newest modal window is first in the list, so this shows that the menu is on top
        // again and was not closed underneath.
        Assert.Same(menu, ui.Windows.OpenedModalWindows.First());
        Assert.True(view.GameObject.ActiveSelf);
    }

    [Fact]
    public void ABoundPrivacyOpenerShowsThePrivacyButtonAndItsClickOpensThePrivacySettings()
    {
        var privacy = new RecordingPrivacyOpener();
        // The recording opener is bound in the container, so the click is counted without any real
        // privacy window.
        using var ui = new ScreensFixture(bindings: c => c.BindInstance<IPrivacySettingsOpener>(privacy)).Boot();
        var view = (SettingsWindowView)OpenFromMainScreen(ui).View;
        Assert.True(view.privacyPolicyButton!.GameObject.ActiveSelf);
        ui.Click(view.privacyPolicyButton);
        Assert.Equal(1, privacy.Opened);
    }

    [Theory]
    [InlineData("sound")]
    [InlineData("music")]
    [InlineData("haptic")]
    public void InTheCompactViewEachSwitchChangesOnlyItsOwnSetting(string which)
    {
        using var ui = new ScreensFixture();
        // Set before Boot so that the menu is built with the compact SettingsWidgetView instead of
        // the window view; the type check below confirms it.
        ui.Project.Resolve<SettingsSO>().viewConfig.UseWindow = false;
        ui.Boot();
        SettingsMenuController menu = OpenFromMainScreen(ui);
        var view = Assert.IsType<SettingsWidgetView>(menu.View);
        ui.Click(which switch { "sound" => view.soundToggle!, "music" => view.musicToggle!, _ => view.hapticToggle! });
        SettingsData data = ui.Project.Resolve<QuorvelCommon.SaveSystem.DataContainer>().GetData<SettingsData>();
        // Each comparison gives false just for the switch that was clicked. With "music" the
        // expected values are (true, false, true).
        Assert.Equal((which != "sound", which != "music", which != "haptic"), (data.SoundEnabled, data.MusicEnabled, data.HapticEnabled));
        Close(ui, menu);
        Assert.Single(ui.Analytics.Named("game_settings_saved"));
    }

    /// <summary>
    /// Needs the main screen on top and taking input, and waits for that first, since a click
    /// during a transition could be lost.
    /// </summary>
    internal static SettingsMenuController OpenFromMainScreen(ScreensFixture ui)
    {
        Assert.True(ui.Until(() => ui.Top is MainScreenWindowController m && m.WindowView.IsInteractable), "the main screen takes no input");
        var main = (MainScreenWindowController)ui.Top!;
        ui.Click(main.WindowView.settingsButton!);
        return WaitForMenu(ui);
    }

    internal static SettingsMenuController OpenFromGameScreen(ScreensFixture ui, GameScreenWindowController game)
    {
        ui.Click(game.WindowView.settingsButton!);
        return WaitForMenu(ui);
    }

    /// <summary>
    /// The close button belongs to the concrete view, so it is picked by view type, and a new kind
    /// of view must be added here or the switch throws. The wait asks both for the finished task
    /// and for the menu to have left the modal list; the extra frames let the windows beneath
    /// settle.
    /// </summary>
    internal static void Close(ScreensFixture ui, SettingsMenuController menu)
    {
        ui.Click(menu.View switch
        {
            SettingsWindowView w => w.closeButton!,
            SettingsWidgetView c => c.closeButton!,
            _ => throw new InvalidOperationException("an unknown settings view"),
        });
        Assert.True(ui.Until(() => menu.Closed is { IsCompleted: true } && !ui.Windows.OpenedModalWindows.Contains(menu)), "the menu did not close");
        ui.Frames(30);
    }

    /// <summary>
    /// Being in the list is not enough: the view must also be active in the hierarchy and its
    /// canvas group interactable, because the menu is listed before its opening has ended.
    /// </summary>
    private static SettingsMenuController WaitForMenu(ScreensFixture ui)
    {
        Assert.True(ui.Until(() => ui.Windows.OpenedModalWindows.FirstOrDefault() is SettingsMenuController m
                                   && m.View is Engine.Scenes.Behaviour { GameObject.ActiveInHierarchy: true } b
                                   && b.GetComponent<Engine.UI.CanvasGroup>()!.Interactable), "the settings menu never took input");
        return (SettingsMenuController)ui.Windows.OpenedModalWindows.First();
    }

    /// <summary>
    /// Reads the file anew on each call, so two calls around an action show what that action wrote.
    /// A record that was never saved makes it throw.
    /// </summary>
    private static JObject Saved(ScreensFixture ui, string record) => JObject.Parse(File.ReadAllText(Path.Combine(ui.SavesFolder, record + ".sav")));

    /// <summary>
    /// Counts the calls and returns a finished task, so the click handler has nothing to wait for.
    /// </summary>
    private sealed class RecordingPrivacyOpener : IPrivacySettingsOpener
    {
        public int Opened { get; private set; }

        public Task OpenPrivacySettings()
        {
            Opened++;
            return Task.CompletedTask;
        }
    }
}
