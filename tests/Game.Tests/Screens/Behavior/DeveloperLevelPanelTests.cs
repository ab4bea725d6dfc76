/*
 * Covers the developer's level panel on the main screen: one button for each level row, the jump a
 * button makes, and a visibility that follows the main screen. Fixture boots a table of the wanted
 * length with the developer flag set. The last test boots without the flag and finds the view
 * still resolvable but empty.
 */
using Engine.Hosting;
using Game.Tests.Screens.Support;
using Signals;
using UI.MainScreen;
using UI.Widget.DebugWindget;

namespace Game.Tests.Screens.Behavior;

public class DeveloperLevelPanelTests
{
    [Fact]
    public void ThirtyRowsGiveThirtyButtonsNamedAsPlayersCountLevels()
    {
        using var ui = Fixture(rows: 30);
        DebugWidgetView panel = ui.Ui.Resolve<DebugWidgetView>();
        // Labels count from 1 and level numbers from 0, so the button at position 4 reads "Level
        // 5" and loads level 4.
        Assert.Equal(Enumerable.Range(1, 30).Select(n => $"Level {n}"), panel.debugButtons.Select(b => b.text!.Text));
        Assert.Equal(Enumerable.Range(0, 30), panel.debugButtons.Select(b => b.levelNumber));
    }

    [Fact]
    public void ALevelButtonSetsTheLevelLoadsItThenHidesAndShowsTheMainScreenInThatOrder()
    {
        using var ui = Fixture(rows: 12);
        ui.Progress.LastLevelRewardIndex = 3;
        DebugWidgetView panel = ui.Ui.Resolve<DebugWidgetView>();
        var main = (MainScreenWindowController)ui.Top!;
        var order = new List<string>();
        // The level index is read at the moment the signal fires, which shows that it was set
        // before the load was asked for. All three handlers write to one list, so their order can
        // be compared.
        ui.Signals.Subscribe<LoadLevelSignal>(s => order.Add($"load {s.LevelIndex} at level {ui.Progress.LevelIndex}"));
        main.WindowView.OnDisabled += () => order.Add("main hidden");
        main.WindowView.OnEnabled += () => order.Add("main shown");

        ui.Click(panel.showBtn!);
        Assert.True(panel.IsOpen);
        ui.Click(panel.debugButtons[4].button!);
        DebugWidgetController controller = ui.Ui.Resolve<DebugWidgetController>();
        // The main screen is listening before the jump as well, so the completed jump has to be
        // part of the condition.
        Assert.True(ui.Until(() => controller.LastJump is { IsCompleted: true } && main.IsListening));

        Assert.Equal(["load 4 at level 4", "main hidden", "main shown"], order);
        Assert.Equal("LEVEL 5", main.WindowView.textLevel!.Text);
        Assert.False(panel.IsOpen);
        Assert.True(panel.IsActive);
    }

    [Fact]
    public void ThePanelGoesWithTheMainScreenAndComesBackClosed()
    {
        using var ui = Fixture(rows: 12);
        DebugWidgetView panel = ui.Ui.Resolve<DebugWidgetView>();
        Assert.True(panel.showBtn!.GameObject.ActiveInHierarchy);
        ui.Click(panel.showBtn);
        ui.Click(panel.hideBtn!);
        Assert.False(panel.IsOpen);
        // Opened again so that the panel is open when the main screen goes; otherwise the closed
        // check below would prove nothing.
        ui.Click(panel.showBtn);

        // Whatever takes the main screen away takes the open panel with it.
        ui.Windows.ShowWindow<global::UI.GameScreen.GameScreenWindowController>();
        Assert.True(ui.Until(() => !panel.IsActive));
        Assert.False(panel.IsOpen);
        ui.Signals.Fire(new RestartLevelSignal());
        Assert.True(ui.Until(() => ui.Top is MainScreenWindowController m && m.IsListening));
        Assert.True(panel.IsActive);
        Assert.False(panel.IsOpen);
    }

    [Fact]
    public void WithoutTheDeveloperFlagThereIsNoPanelToReach()
    {
        using var ui = new ScreensFixture().Boot();
        DebugWidgetView panel = ui.Ui.Resolve<DebugWidgetView>();
        Assert.Null(panel.showBtn);
        Assert.Null(panel.root);
        Assert.All(panel.debugButtons, Assert.Null);
        Assert.False(panel.IsActive);
    }

    private static ScreensFixture Fixture(int rows)
    {
        var ui = new ScreensFixture(LevelTables.WithLevels(LevelTables.Of(Enumerable.Repeat("Money", rows).ToArray())));
        // The options go in before Boot, so the flag is already there when the screens start.
        ui.Runtime.SetService(new LaunchOptions { Developer = true });
        return ui.Boot();
    }
}
