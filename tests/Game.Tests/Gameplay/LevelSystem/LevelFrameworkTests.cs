/*
 * Checks the rules that AbstractLevelController, AbstractLevelView and GameObservable keep,
 * through tiny subclasses that add nothing but counters and completed tasks. A level's result is a
 * task that belongs to one start: StartLevel opens it, the first of Victory or Loose settles it,
 * and a new start or Dispose cancels it. Results also pass through the hub to its subscribed
 * listeners.
 */
using Analytics;
using Core.LevelSystem;
using Engine.Scenes;
using Game.Tests.Gameplay.Support;

namespace Game.Tests.Gameplay.LevelSystem;

/// <summary>The level controller and view bases and the level event hub.</summary>
public class LevelFrameworkTests
{
    /// <summary>
    /// The second base argument is null, so these tests can use just the controller paths that do
    /// without it.
    /// </summary>
    private sealed class Controller(IGameObservable hub) : AbstractLevelController(hub, null!)
    {
        public int Loads { get; private set; }

        public override Task LoadNextLevel() => Task.CompletedTask;

        public override Task LoadLevel()
        {
            Loads++;
            return Task.CompletedTask;
        }
    }

    private sealed class Listener : IGameEventsListener
    {
        public List<string> Heard { get; } = [];

        public void LevelCompleted() => Heard.Add("completed");

        public void LevelFailed() => Heard.Add("failed");

        public void StageCompleted() => Heard.Add("stage");
    }

    private sealed class View : AbstractLevelView
    {
        public override Task StartLevel() => Task.CompletedTask;

        public override Task StopLevel() => Task.CompletedTask;
    }

    [Fact]
    public async Task The_first_result_of_a_started_level_holds_and_nothing_counts_before_a_start()
    {
        var controller = new Controller(new GameObservable());
        controller.Initialize();
        Assert.Equal(1, controller.Loads);
        controller.Victory();
        // With no level started there is nothing to wait for, so the task comes back already
        // canceled instead of hanging.
        Assert.True(controller.AwaitLevelResult().IsCanceled);

        controller.StartLevel();
        Task<bool> result = controller.AwaitLevelResult();
        Assert.False(result.IsCompleted);
        controller.Victory();
        // A loss after the win must change nothing; the awaited result stays true.
        controller.Loose();
        Assert.True(await result);
        Assert.True(controller.RestartLevel().IsCompletedSuccessfully && controller.RestoreLevel().IsCompletedSuccessfully);
    }

    [Fact]
    public async Task A_level_disposed_or_started_again_while_running_cancels_its_awaited_result()
    {
        var controller = new Controller(new GameObservable());
        controller.StartLevel();
        Task<bool> first = controller.AwaitLevelResult();
        // Starting again ends the first run without a result, so its waiter is canceled, and the
        // second call to AwaitLevelResult gets a task of its own.
        controller.StartLevel();
        Task<bool> second = controller.AwaitLevelResult();
        controller.Dispose();
        Assert.True(first.IsCanceled);
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => second);
    }

    [Fact]
    public void The_hub_tells_its_listeners_until_they_leave_and_results_reach_it()
    {
        var hub = new GameObservable();
        var listener = new Listener();
        hub.SubscribeGameEvents(listener);
        var controller = new Controller(hub);
        controller.LevelCompleted(true);
        controller.LevelCompleted(false);
        hub.FireStageCompleted();
        hub.UnsubscribeGameEvents(listener);
        // Fired after the listener has left, so a second "completed" in the list would mean that
        // unsubscribing failed.
        hub.FireCompleted();
        Assert.Equal(["completed", "failed", "stage"], listener.Heard);
    }

    [Fact]
    public void A_view_reports_its_end_and_unloading_destroys_its_object()
    {
        using var world = new GameplayWorld(withFloor: false);
        var go = new GameObject("Level view", world.Runtime);
        View view = go.AddComponent<View>();
        var heard = new List<string>();
        view.LevelCompleted += () => heard.Add("completed");
        view.LevelFailed += () => heard.Add("failed");
        view.SetLevelCompleted();
        view.SetLevelFailed();
        Assert.True(view.Unload().IsCompletedSuccessfully);
        // Unload has already returned a completed task, but the object's destruction is checked
        // after a frame has run.
        world.Frame();
        Assert.Equal(["completed", "failed"], heard);
        Assert.True(go.IsDestroyed);
    }
}
