/*
 * Checks how EngineOperationPoller drives an EngineOperation: a poll steps each tracked operation
 * once, and a Step that returns true or throws ends it. CountingOperation supplies a Step the
 * tests control, either counting to a limit or handing over to OnStep. Each test makes its own
 * poller, tracks an operation and calls Poll by hand, so the number of steps taken is known
 * exactly.
 */
using Engine.Diagnostics;
using Engine.Threading;

namespace Engine.Tests.Threading;

public class EngineOperationTests
{
    /// <summary>An operation that finishes after a set number of steps.</summary>
    private sealed class CountingOperation(int steps) : EngineOperation
    {
        public int StepsTaken { get; private set; }

        public Func<bool>? OnStep { get; init; }

        protected override bool Step()
        {
            // With OnStep set the delegate alone decides the result, and StepsTaken and Progress
            // keep their starting values.
            if (OnStep is not null) return OnStep();
            StepsTaken++;
            // The cast forces float division: with 3 steps the second call reports 2/3 and the
            // third 3/3 = 1.
            Progress = StepsTaken / (float)steps;
            return StepsTaken >= steps;
        }
    }

    [Fact]
    public void Poller_steps_once_per_poll_and_completes_on_the_poll_that_finishes()
    {
        var poller = new EngineOperationPoller();
        var operation = poller.Track(new CountingOperation(3));
        int raised = 0;
        operation.Completed += _ => raised++;

        poller.Poll();
        poller.Poll();
        Assert.False(operation.IsDone);
        Assert.False(operation.Completion.IsCompleted);
        Assert.Equal(2f / 3f, operation.Progress);

        poller.Poll();
        Assert.True(operation.IsDone);
        Assert.Equal(1f, operation.Progress);
        Assert.True(operation.Completion.IsCompletedSuccessfully);
        Assert.Equal(1, raised);
        Assert.Equal(0, poller.ActiveCount);

        // The finished operation has left the poller, so this extra poll must not step it a fourth
        // time.
        poller.Poll();
        Assert.Equal(3, operation.StepsTaken);
    }

    [Fact]
    public void Await_resumes_after_the_finishing_poll()
    {
        var poller = new EngineOperationPoller();
        var operation = poller.Track(new CountingOperation(2));
        bool resumed = false;
        // Run executes up to its await during this call, so the continuation is registered before
        // the first poll.
        Task routine = Run();

        poller.Poll();
        Assert.False(resumed);
        poller.Poll();
        Assert.True(resumed);
        Assert.True(routine.IsCompletedSuccessfully);
        return;

        async Task Run()
        {
            await operation;
            resumed = true;
        }
    }

    [Fact]
    public void Handler_added_after_completion_runs_at_once()
    {
        var poller = new EngineOperationPoller();
        var operation = poller.Track(new CountingOperation(1));
        poller.Poll();

        bool ran = false;
        operation.Completed += _ => ran = true;
        Assert.True(ran);
    }

    [Fact]
    public void A_failing_step_is_logged_and_ends_the_operation_without_a_fault()
    {
        using var capture = LogCapture.Start();
        var poller = new EngineOperationPoller();
        var operation = poller.Track(new CountingOperation(5) { OnStep = () => throw new IOException("scene file missing") });

        poller.Poll();

        Assert.True(operation.IsDone);
        // The exception goes to the log and not into the task, so code awaiting a failed operation
        // continues normally.
        Assert.True(operation.Completion.IsCompletedSuccessfully);
        Assert.True(capture.Contains(LogLevel.Error, "scene file missing"));
    }

    [Fact]
    public void Failing_completion_handlers_are_logged_and_the_others_still_run()
    {
        using var capture = LogCapture.Start();
        var poller = new EngineOperationPoller();
        var operation = poller.Track(new CountingOperation(1));
        bool second = false;
        // The throwing handler is added first, so an exception that cut the chain short would keep
        // the second from running.
        operation.Completed += _ => throw new InvalidOperationException("handler broke");
        operation.Completed += _ => second = true;

        poller.Poll();

        Assert.True(second);
        Assert.True(capture.Contains(LogLevel.Error, "handler broke"));
    }

    [Fact]
    public void Operation_tracked_during_a_poll_is_first_stepped_on_the_next_one()
    {
        var poller = new EngineOperationPoller();
        var second = new CountingOperation(1);
        var first = poller.Track(new CountingOperation(1));
        // This handler runs inside Poll, so it adds to the poller while a poll is in progress. The
        // single active entry afterwards is the second operation.
        first.Completed += _ => poller.Track(second);

        poller.Poll();
        Assert.Equal(0, second.StepsTaken);
        Assert.Equal(1, poller.ActiveCount);

        poller.Poll();
        Assert.True(second.IsDone);
    }

    [Fact]
    public void Tracking_twice_steps_once_per_poll()
    {
        var poller = new EngineOperationPoller();
        var operation = new CountingOperation(2);
        poller.Track(operation);
        // A duplicate entry would be stepped twice in one poll and give a count of 2.
        poller.Track(operation);
        poller.Poll();
        Assert.Equal(1, operation.StepsTaken);
    }
}
