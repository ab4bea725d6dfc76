/*
 * Fires gameplay signals at the in-level screen at moments when it should not act on them, and
 * checks which windows exist afterwards. A win, a death or a restart ends the run, and a revive
 * opens it again, so a later win must still count.
 */
using Game.Tests.Screens.Support;
using Signals;
using UI.GameScreen;
using UI.MainScreen;
using UI.Windows.ResultWindows;

namespace Game.Tests.Screens.Regression;

/// <summary>The in-level screen makes one move per run: a death after the level was won is not a second one.</summary>
public class OneMovePerRunTests
{
    [Fact]
    public void ADeathDuringTheCelebrationOfAWonLevelIsIgnored()
    {
        using var ui = new ScreensFixture().Boot();
        ui.StartLevel();
        ui.FinishLevel();
        // Lands between the win and its result window, while the level is still celebrating.
        ui.Seconds(0.3f);
        ui.Signals.Fire(new PlayerDeathSignal());
        Assert.True(ui.Until(() => ui.Top is ResultSuccessWindowController s && s.WindowView.IsInteractable));
        ui.Seconds(1f);

        // The death window must not even have been created, which is stricter than not being open.
        Assert.Null(ui.Windows.GetCreated(typeof(ResultDeathWindowController)));
        Assert.IsType<ResultSuccessWindowController>(Assert.Single(ui.Windows.OpenedWindows));
    }

    [Fact]
    public void GameplaySignalsWhileNoRunIsOnMoveNoWindow()
    {
        using var ui = new ScreensFixture().Boot();
        ui.StartLevel();
        // The restart ends the run and leads back to the main screen, where the two signals below
        // find no run to end.
        ui.Signals.Fire(new RestartLevelSignal());
        Assert.True(ui.Until(() => ui.Top is MainScreenWindowController m && m.IsListening));

        ui.Signals.Fire(new PlayerDeathSignal());
        ui.Signals.Fire(new LevelFinishedSignal());
        ui.Seconds(1.5f);
        Assert.IsType<MainScreenWindowController>(Assert.Single(ui.Windows.OpenedWindows));
    }

    [Fact]
    public void AfterAReviveTheRunCanStillBeWon()
    {
        using var ui = new ScreensFixture().Boot();
        ui.StartLevel();
        ResultDeathWindowController death = ui.Die();
        ui.Ads.Ready(ResultDeathWindowController.RevivePlacement);
        ui.Click(death.WindowView.buttonRevive!);
        Assert.True(ui.Until(() => ui.Top is GameScreenWindowController g && g.IsRunActive));
        // Undoes the pause left by the death, so that the win can play out.
        ui.Runtime.Time.TimeScale = 1f;
        ui.Win();
    }
}
