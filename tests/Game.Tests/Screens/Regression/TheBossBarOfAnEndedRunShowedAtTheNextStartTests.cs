using Game.Tests.Screens.Support;
using Signals;
using UI.GameScreen;
using UI.MainScreen;
using UI.Windows.ResultWindows;

namespace Game.Tests.Screens.Regression;

/// <summary>
/// The in-level screen keeps the boss's health for a revive, but it also brought it back when a boss level was
/// started anew (after a restart, or after a death left by NO, THANKS): the full or half-empty bar of the run that
/// ended stood on screen from the first frame, before the boss fight even began. A new run starts without a bar.
/// </summary>
public class TheBossBarOfAnEndedRunShowedAtTheNextStartTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_boss_level_started_anew_shows_no_boss_bar_until_the_boss_reports(bool diedAndLeft)
    {
        using var ui = new ScreensFixture();
        ui.Progress.LevelIndex = 3; // row 3 of the shipped table is a boss level
        ui.Progress.LastLevelRewardIndex = 2;
        ui.Boot();
        GameScreenWindowController screen = ui.StartLevel();
        ui.Signals.Fire(new BossHealthUpdateSignal { Health = 2, MaxHealth = 3 });
        ui.Seconds(0.55f);
        Assert.True(screen.WindowView.goRootBossHealthBar!.ActiveSelf);

        if (diedAndLeft)
        {
            ResultDeathWindowController death = ui.Die();
            ui.Click(death.WindowView.buttonExit!);
        }
        else
        {
            // As the settings menu's RESTART LEVEL does.
            ui.Signals.Fire(new LoadLevelSignal { LevelIndex = 3 });
            ui.Signals.Fire(new RestartLevelSignal());
        }

        Assert.True(ui.Until(() => ui.Top is MainScreenWindowController m && m.IsListening, 3600));
        GameScreenWindowController again = ui.StartLevel();
        ui.Runtime.Time.TimeScale = 1f; // the fixture has no time-scale controller to undo the death's pause
        ui.Frame();
        Assert.False(again.WindowView.goRootBossHealthBar!.ActiveSelf);
        Assert.Equal(0f, again.WindowView.healthBarBoss!.FillAmount, 3);

        ui.Signals.Fire(new BossHealthUpdateSignal { Health = 3, MaxHealth = 3 });
        ui.Seconds(0.55f);
        Assert.True(again.WindowView.goRootBossHealthBar.ActiveSelf);
        Assert.Equal(1f, again.WindowView.healthBarBoss.FillAmount, 3);
    }
}
