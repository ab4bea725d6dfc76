/*
 * Checks the main screen as the player meets it: the level strip, the buttons, the touch that
 * starts a level and the badge on the shop button. Each test boots the screens and acts through
 * clicks or touches, then reads the view, the signals or the haptics. Opening and closing windows
 * takes time, so the tests let frames pass or wait for a window to be ready before the next step.
 */
using System.Numerics;
using Engine.Haptics;
using Game.Tests.Screens.Support;
using Signals;
using UI.GameScreen;
using UI.MainScreen;
using UI.Widget;
using UI.Windows.Settings;
using UI.Windows.ShopWindow;
using UI.Windows.ShopWindow.ShopCategory;

namespace Game.Tests.Screens.Behavior;

public class MainScreenTests
{
    [Fact]
    public void TheStripShowsTheShippedFirstBlockWithItsBossAndRewards()
    {
        using var ui = new ScreensFixture().Boot();
        WorldProgressTrackerWidget strip = ui.Controller<MainScreenWindowController>().WindowView.WorldProgressTracker!;
        WorldProgressTrackerItem[] cells = strip.items;
        Assert.Equal(WorldProgressTrackerItem.ItemState.Current, cells[0].State);
        Assert.All(cells.Skip(1), c => Assert.Equal(WorldProgressTrackerItem.ItemState.Locked, c.State));
        // Row 0 pays coins, row 2 a gift, row 3 is the boss; rows 1 and 4 offer the in-level shop, whose mark comes before
        // a reward's.
        Assert.Equal(["Coin", "Shop", "Gift", "Boss", "Shop"], cells.Select(c => c.Icon?.Texture.Name));
        // The reward item is separate from the cells: the fifth cell shows its shop, while this
        // one shows the coins.
        Assert.True(strip.rewardItem!.GameObject.ActiveSelf);
        Assert.Equal("Coin", strip.rewardItem.Icon!.Texture.Name);
        Assert.Equal(["1", "2", "3", "4", "5"], cells.Select(c => c.levelNumber!.Text));
    }

    [Fact]
    public void TouchesOnTheButtonsDoNotStartTheLevel()
    {
        using var ui = new ScreensFixture().Boot();
        MainScreenWindowView view = ui.Controller<MainScreenWindowController>().WindowView;
        int starts = 0;
        // The count must still be zero after each step, closing clicks included, because a touch
        // anywhere else on this screen starts the level.
        ui.Signals.Subscribe<StartGameSignal>(() => starts++);

        ui.Click(view.settingsButton!);
        ui.Seconds(0.5f);
        Assert.IsType<SettingsMenuController>(Assert.Single(ui.Windows.OpenedModalWindows));
        var settings = ui.Runtime.FindObjectOfType<SettingsWindowView>()!;
        ui.Click(settings.closeButton!);
        ui.Seconds(0.5f);
        Assert.Empty(ui.Windows.OpenedModalWindows);
        Assert.Equal(0, starts);

        ui.Click(view.shopButton!);
        Assert.True(ui.Until(() => ui.Top is ShopWindowController s && s.WindowView.IsInteractable));
        Assert.Equal(0, starts);
        ui.Click(ui.Controller<ShopWindowController>().WindowView.exitBtn!);
        // The wait lasts until the screen listens for touches again, so a closing click that
        // leaked through would be counted below.
        Assert.True(ui.Until(() => ui.Top is MainScreenWindowController m && m.IsListening));
        Assert.Equal(0, starts);
    }

    [Fact]
    public void TheStartOfALevelPlaysTheHapticFadesTheScreenAndWaitsBeforeItsHide()
    {
        using var ui = new ScreensFixture().Boot();
        // Drops whatever played during booting, so that the list compared later holds only the
        // haptic of the start.
        ui.Haptics.Clear();
        MainScreenWindowView view = ui.Controller<MainScreenWindowController>().WindowView;
        // A press and a single frame are enough: the buttons lock and the haptic plays at once,
        // not on release.
        ui.Touches.Down(new Vector2(270f, 520f));
        ui.Frame();
        Assert.False(view.settingsButton!.Interactable);
        Assert.Equal([HapticPattern.MediumImpact], ui.Haptics.Played);
        // The animator may already have consumed the trigger and entered its Hide state within
        // this frame, so either sign counts.
        Assert.All(view.uiAnimators, a => Assert.True(a.IsTriggerSet(MainScreenWindowView.HideTrigger) || a.GetCurrentStateInfo().IsName("Hide")));
        Assert.True(view.GameObject.ActiveSelf);
        Assert.IsType<MainScreenWindowController>(ui.Top);
        // Shortly after the touch the main screen must still be on top, or its fade would be cut
        // off.
        ui.Seconds(0.05f);
        Assert.IsType<MainScreenWindowController>(ui.Top);
        Assert.True(ui.Until(() => ui.Top is GameScreenWindowController));
    }

    [Fact]
    public void TheShopBadgeBouncesOnceWhileANewSkinWaitsAndRestsWhenNone()
    {
        using var ui = new ScreensFixture();
        // The flag is set before booting, so the badge has to pick it up when the screen first
        // shows.
        ui.Progress.NeedNotify[ESkinType.Trails] = true;
        ui.Boot();
        var main = ui.Controller<MainScreenWindowController>();
        MainScreenWindowView view = main.WindowView;
        Assert.True(view.notifyImage!.GameObject.ActiveSelf);
        Assert.True(view.IsNotifyBouncing);
        Vector3 rest = view.notifyImage.Transform.LocalPosition;

        ui.Click(view.shopButton!);
        Assert.True(ui.Until(() => ui.Top is ShopWindowController s && s.WindowView.IsInteractable));
        ui.Click(ui.Controller<ShopWindowController>().WindowView.exitBtn!);
        Assert.True(ui.Until(() => ui.Top is MainScreenWindowController m && m.IsListening));
        // The flag is still set on the return from the shop, so the badge is asked to bounce
        // again; a second tween under the same id would mean that bounces pile up.
        Assert.Equal(1, Engine.Tweening.Tweens.Runner.FindAllById(MainScreenWindowView.NotifyTweenId, []));

        ui.Progress.NeedNotify[ESkinType.Trails] = false;
        view.SetActiveShopNotify(false);
        Assert.False(view.IsNotifyBouncing);
        Assert.False(view.notifyImage.GameObject.ActiveSelf);
        // Stopping the bounce must also put the badge back, or it would stay wherever the tween
        // left it.
        Assert.Equal(rest, view.notifyImage.Transform.LocalPosition);
    }
}
