/*
 * Presses Esc on each kind of screen and checks that it does what the way back there does: close
 * the settings menu, leave the shop, pause and resume a level, step out of the privacy settings or
 * close the in-level shop. On the main screen it must do nothing. Back plays one full key press
 * over two frames, and MenuTakesInput tells when the settings menu is ready for it. Tests wait for
 * a window to take input before pressing.
 */
using Engine.Input;
using Game.Tests.Screens.Support;
using Gdpr;
using Signals;
using UI.GameScreen;
using UI.MainScreen;
using UI.Windows.InGameShopWindow;
using UI.Windows.Settings;
using UI.Windows.ShopWindow;

namespace Game.Tests.Screens.Regression;

/// <summary>
/// Esc is the back key, but nothing in the game listened to it: it closed no menu and paused no level. Now it presses
/// the way back of the window on top, as a tap on that button would, and nothing where a screen has no way back.
/// </summary>
public class TheBackKeyLeavesWindowsTests
{
    /// <summary>Presses Esc for one frame.</summary>
    private static void Back(ScreensFixture ui)
    {
        KeyInput keys = ui.Runtime.GetService<KeyInput>()!;
        // The manual source is put in at the first press and reused by later ones.
        if (keys.Source is not ManualKeySource source) keys.Source = source = new ManualKeySource();
        source.Hold(Key.Escape);
        ui.Frame();
        source.Release(Key.Escape);
        // A second frame with the key up lets the input see the release, so that the next call
        // counts as a new press.
        ui.Frame();
    }

    /// <summary>
    /// An open menu may still be inactive or not yet interactable, and a press at that point could
    /// be lost. The view must therefore be active in the hierarchy and its canvas group
    /// interactable.
    /// </summary>
    private static bool MenuTakesInput(ScreensFixture ui) =>
        ui.Windows.OpenedModalWindows.FirstOrDefault() is SettingsMenuController { View: Engine.Scenes.Behaviour view }
        && view.GameObject.ActiveInHierarchy && view.GetComponent<Engine.UI.CanvasGroup>()!.Interactable;

    [Fact]
    public void BackClosesTheSettingsMenuAndLeavesTheShopButDoesNothingOnTheMainScreen()
    {
        using var ui = new ScreensFixture().Boot();
        // Counts level starts over the whole test: neither back on the main screen nor the return
        // from the shop may start one.
        int starts = 0;
        ui.Signals.Subscribe<StartGameSignal>(() => starts++);
        Back(ui);
        ui.Seconds(0.5f);
        Assert.IsType<MainScreenWindowController>(ui.Top);
        Assert.Empty(ui.Windows.OpenedModalWindows);

        ui.Click(ui.Controller<MainScreenWindowController>().WindowView.settingsButton!);
        Assert.True(ui.Until(() => MenuTakesInput(ui)));
        Back(ui);
        Assert.True(ui.Until(() => ui.Windows.OpenedModalWindows.Count == 0), "back left the settings menu open");
        ui.Seconds(0.5f);

        ui.Click(ui.Controller<MainScreenWindowController>().WindowView.shopButton!);
        Assert.True(ui.Until(() => ui.Top is ShopWindowController s && s.WindowView.IsInteractable));
        Back(ui);
        Assert.True(ui.Until(() => ui.Top is MainScreenWindowController m && m.IsListening), "back did not leave the shop");
        Assert.Equal(0, starts);
    }

    [Fact]
    public void BackPausesALevelAndBackAgainPlaysOn()
    {
        using var ui = new ScreensFixture().Boot();
        ui.StartLevel();
        // Recording begins once the level has started, so the list holds just the pauses that the
        // back presses cause.
        List<SetTimePauseSignal> pauses = ui.Record<SetTimePauseSignal>();
        ui.Seconds(0.5f);

        Back(ui);
        Assert.True(ui.Until(() => MenuTakesInput(ui)),
            "back did not pause the level");
        Assert.Equal([true], pauses.Select(p => p.IsPaused));
        Back(ui);
        Assert.True(ui.Until(() => ui.Windows.OpenedModalWindows.Count == 0));
        // One pause and one resume, in that order; a repeated signal would fail the comparison.
        Assert.Equal([true, false], pauses.Select(p => p.IsPaused));
        Assert.IsType<GameScreenWindowController>(ui.Top);
    }

    [Fact]
    public void BackInThePrivacySettingsGoesBackToTheSettingsMenuAndChangesNothing()
    {
        using var ui = new ScreensFixture().Boot();
        ui.Click(ui.Controller<MainScreenWindowController>().WindowView.settingsButton!);
        Assert.True(ui.Until(() => MenuTakesInput(ui)));
        var menu = (SettingsWindowView)((SettingsMenuController)ui.Windows.OpenedModalWindows.First()).View;
        ui.Click(menu.privacyPolicyButton!);
        PrivacySettingsWindowView privacy = ui.Runtime.FindObjectOfType<GdprRoot>()!.PrivacySettingsView!;
        Assert.True(privacy.GameObject.ActiveInHierarchy);
        // Changes a choice and asks to save it, which brings up the confirmation screen on top of
        // the privacy settings.
        ui.Click(privacy.ShareAdvertisementDataToggle);
        ui.Click(privacy.SaveMyChoicesButton);
        Assert.True(privacy.ConfirmationScreen.ActiveSelf);

        // Back undoes one layer at a time: first the confirmation, then the privacy settings, then
        // the menu beneath.
        Back(ui);
        Assert.False(privacy.ConfirmationScreen.ActiveSelf);
        Assert.True(privacy.GameObject.ActiveSelf);
        Back(ui);
        Assert.False(privacy.GameObject.ActiveSelf);
        // The toggled choice was never confirmed, so the consent in force is still the one from
        // before.
        Assert.True(ConsentChoices.Of(ui.Runtime).ShareAdvertisementData);
        Assert.True(menu.GameObject.ActiveInHierarchy);
        Back(ui);
        Assert.True(ui.Until(() => ui.Windows.OpenedModalWindows.Count == 0));
    }

    [Fact]
    public void BackSkipsTheInLevelShop()
    {
        using var ui = new ScreensFixture();
        // Progress is set before Boot, with the last level reward one behind the level index, so
        // that no level reward is due and the main screen comes up ready to start.
        ui.Progress.LevelIndex = 1;
        ui.Progress.LastLevelRewardIndex = 0;
        ui.Boot();
        ui.StartLevel();
        List<InGameShopSignal> signals = ui.Record<InGameShopSignal>();
        ui.Signals.Fire(new InGameShopSignal { Active = true });
        Assert.True(ui.Until(() => ui.Windows.OpenedModalWindows.FirstOrDefault() is InGameShopWindowController s && s.WindowView.IsInteractable));
        // Drops the signals of the opening, so the inactive one expected below must come from the
        // back press.
        signals.Clear();

        Back(ui);
        Assert.True(ui.Until(() => ui.Windows.OpenedModalWindows.Count == 0), "back did not close the in-level shop");
        Assert.Contains(signals, s => !s.Active);
        Assert.IsType<GameScreenWindowController>(ui.Top);
    }
}
