/*
 * Brings the player to death and checks what the result window's buttons do from there: the exit,
 * a revive with a video ready, a revive with none, and a video closed before its reward. Signals
 * are recorded only after Die, so the lists hold what the buttons cause and not what the death
 * itself sent. Ads.Ready decides whether a revive goes ahead at once or has to wait.
 */
using Game.Tests.Screens.Support;
using Signals;
using UI.GameScreen;
using UI.MainScreen;
using UI.Windows.ResultWindows;

namespace Game.Tests.Screens.Behavior;

public class DeathWindowTests
{
    private const string Placement = ResultDeathWindowController.RevivePlacement;

    [Fact]
    public void TheExitReportsTheFailedLevelReloadsTheSameRowAndReturnsToTheMainScreen()
    {
        using var ui = new ScreensFixture().Boot();
        ui.StartLevel();
        for (int i = 0; i < 4; i++) ui.Eliminate();
        ResultDeathWindowController death = ui.Die();
        Assert.Equal("LEVEL 1", death.WindowView.textLevel!.Text);
        List<SetTimePauseSignal> pauses = ui.Record<SetTimePauseSignal>();
        List<LoadLevelSignal> loads = ui.Record<LoadLevelSignal>();

        ui.Click(death.WindowView.buttonExit!);
        Assert.True(ui.Until(() => ui.Top is MainScreenWindowController m && m.IsListening));

        var failed = Assert.Single(ui.Analytics.Named("game_fail_level"));
        // One death already puts the attempt count at 2, and four eliminations give step number 5.
        Assert.Equal(2, failed["attempts_count"]);
        Assert.Equal(5, failed["step_number"]);
        // The single pause signal lifts the pause that the death set. Both indexes stay 0, because
        // a failed level does not move the player on.
        Assert.False(Assert.Single(pauses).IsPaused);
        Assert.Equal(0, Assert.Single(loads).LevelIndex);
        Assert.Equal(0, ui.Profile.GlobalLevelIndex);
    }

    [Fact]
    public void ARevivePutsThePlayerBackIntoTheSameRun()
    {
        using var ui = new ScreensFixture().Boot();
        ui.StartLevel();
        ui.Eliminate();
        ResultDeathWindowController death = ui.Die();
        ui.Ads.Ready(Placement);
        List<RevivePlayerSignal> revives = ui.Record<RevivePlayerSignal>();
        List<SetTimePauseSignal> pauses = ui.Record<SetTimePauseSignal>();

        ui.Click(death.WindowView.buttonRevive!);
        Assert.True(ui.Until(() => ui.Top is GameScreenWindowController g && g.IsRunActive));

        Assert.Single(revives);
        Assert.False(Assert.Single(pauses).IsPaused);
        ui.Eliminate();
        ui.FinishLevel();
        Assert.True(ui.Until(() => ui.Top is ResultSuccessWindowController));
        var completed = Assert.Single(ui.Analytics.Named("game_complete_level"));
        // The level is completed with an attempt count of 2, so the revive counts as a further
        // attempt although the run goes on.
        Assert.Equal(2, completed["attempts_count"]);
        Assert.Equal(20, completed["coins_earned"]);
    }

    [Fact]
    public void WhileTheReviveIsAwaitedTheExitTakesNoInputAndTheWaitEndsOnRealTimeWhileThePauseHolds()
    {
        using var ui = new ScreensFixture().Boot();
        ui.StartLevel();
        ResultDeathWindowController death = ui.Die();
        ResultDeathWindowView view = death.WindowView;
        // With the time scale at zero, a wait measured in game time would never end, so the
        // timings below hold only for real time.
        Assert.Equal(0f, ui.Runtime.Time.TimeScale);

        ui.Click(view.buttonRevive!);
        Assert.True(death.InRewardTimeOut);
        Assert.True(view.loadGO!.ActiveSelf);
        Assert.False(view.buttonExit!.Interactable);
        // Both clicks fall within the wait: neither may leave the window or start a video.
        ui.Click(view.buttonExit);
        ui.Click(view.buttonRevive!);
        Assert.Same(death, ui.Top);
        Assert.DoesNotContain(ui.Ads.Calls, c => c.StartsWith("ShowRewarded", StringComparison.Ordinal));

        // After 10.2 seconds the wait is over and the message is up; 2.1 seconds more, 12.3 in
        // all, take it away again.
        ui.Seconds(10.2f);
        Assert.False(death.InRewardTimeOut);
        Assert.Equal("NO AD AVAILABLE", view.errorText!.Text);
        Assert.True(view.errorBG!.GameObject.ActiveSelf);
        Assert.True(view.buttonExit.Interactable);
        ui.Seconds(2.1f);
        Assert.False(view.errorBG.GameObject.ActiveSelf);
        // The failure is reported by the exit, so a revive that came to nothing must not have sent
        // it.
        Assert.Empty(ui.Analytics.Named("game_fail_level"));
        Assert.Same(death, ui.Top);
    }

    [Fact]
    public void AnAdvertisementClosedWithoutTheRewardLeavesThePlayerDeadAndTheButtonsUsable()
    {
        using var ui = new ScreensFixture().Boot();
        ui.StartLevel();
        ResultDeathWindowController death = ui.Die();
        ui.Ads.Ready(Placement);
        // The video is shown, but it ends without granting the reward.
        ui.Ads.Display.RewardedResult = false;
        List<RevivePlayerSignal> revives = ui.Record<RevivePlayerSignal>();

        ui.Click(death.WindowView.buttonRevive!);
        ui.Frames(3);
        Assert.Empty(revives);
        Assert.True(death.WindowView.IsInteractable);
        Assert.True(death.WindowView.buttonExit!.Interactable);
        Assert.Same(death, ui.Top);
    }
}
