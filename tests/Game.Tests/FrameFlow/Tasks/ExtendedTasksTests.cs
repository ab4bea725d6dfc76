/*
 * Exercises the task helpers that turn engine operations and plain tasks into awaits driven by the
 * frame loop. Tests that need frames create their own FrameDriver, start a wait, then step frames
 * by hand, so completion can be pinned to an exact frame. CountedOperation is an operation of
 * known length, and Track must hand it to the scheduler before the frames that are meant to step
 * it. Scene loads cover operations that end in success or with an error.
 */
using System.Runtime.CompilerServices;
using Core.ExtendedTasks;
using Engine.Scenes;
using Engine.Threading;

namespace Game.Tests.FrameFlow.Tasks;

public class ExtendedTasksTests
{
    /// <summary>An engine operation that finishes at its n-th step.</summary>
    private sealed class CountedOperation(int steps) : EngineOperation
    {
        /// <summary>
        /// Steps taken so far, compared with the requested count after each increment.
        /// </summary>
        private int _taken;

        /// <summary>
        /// The increment comes before the comparison, so with steps = 1 the first call returns
        /// true, and with steps = 3 the third does.
        /// </summary>
        protected override bool Step() => ++_taken >= steps;
    }

    /// <summary>
    /// The scheduler steps the operation only once it is tracked; the tests count on one step per
    /// frame.
    /// </summary>
    private static CountedOperation Track(FrameDriver driver, int steps) =>
        driver.Runtime.GetService<MainThreadScheduler>()!.Operations.Track(new CountedOperation(steps));

    [Fact]
    public void AnOperationAlreadyDoneCompletesTheWaitInsideTheCall()
    {
        using var driver = new FrameDriver();
        CountedOperation op = Track(driver, 1);
        // This frame takes the single step, so the operation is finished before the wait is asked
        // for.
        driver.Frame();
        Assert.True(op.IsDone);

        // No frame runs between the call and the check, so the task must already be complete when
        // it is returned.
        Assert.True(ExtendedTasks.WaitEngineOperation(op).IsCompletedSuccessfully);
    }

    [Fact]
    public void TheWaitEndsOnTheFirstPollThatSeesTheOperationDone()
    {
        using var driver = new FrameDriver();
        // Three steps: the first two frames bring the count to 2, and the third finishes the
        // operation.
        CountedOperation op = Track(driver, 3);
        Task wait = ExtendedTasks.WaitEngineOperation(op);
        driver.Frames(2);
        Assert.False(op.IsDone);
        Assert.False(wait.IsCompleted);
        driver.Frame();
        Assert.True(op.IsDone);
        // The wait learns of the end by polling, so the poll that sees it may come one frame after
        // the finishing step.
        driver.Frame();
        Assert.True(wait.IsCompletedSuccessfully);
    }

    [Fact]
    public void ACancelledTokenEndsTheWaitAsCancelledNotAsSuccess()
    {
        using var driver = new FrameDriver();
        // Only four frames run in this test, far short of 100 steps, so nothing but the token can
        // end either wait.
        CountedOperation op = Track(driver, 100);
        using var cancelled = new CancellationTokenSource();
        cancelled.Cancel();
        // The token is cancelled before the call, so the wait must come back cancelled without a
        // frame.
        Assert.True(ExtendedTasks.WaitEngineOperation(op, cancelled.Token).IsCanceled);

        using var later = new CancellationTokenSource();
        Task wait = ExtendedTasks.WaitEngineOperation(op, later.Token);
        driver.Frames(3);
        later.Cancel();
        // A token cancelled midway is observed by the running wait, which gets one frame to do so.
        driver.Frame();
        Assert.True(wait.IsCanceled);
        // Cancelling ends the wait only; the operation itself stays unfinished.
        Assert.False(op.IsDone);
    }

    [Fact]
    public void ASceneLoadThatFailsFaultsTheWaitWithItsError()
    {
        using var driver = new FrameDriver();
        // The exception is thrown while the scene is being built, so it surfaces through the load
        // operation and not from Register.
        driver.Runtime.Scenes.Register("Broken", _ => throw new InvalidOperationException("no floor"));
        SceneOperation op = driver.Runtime.Scenes.LoadSceneAsync("Broken");
        Task wait = ExtendedTasks.WaitEngineOperation(op);
        Assert.True(driver.Until(() => wait.IsCompleted));

        // Task.Exception is an AggregateException, so the real error is its inner one; the
        // builder's own exception has been wrapped in a SceneLoadException by then.
        Assert.IsType<SceneLoadException>(wait.Exception!.InnerException);
        // A null operation must be reported through the returned task, not thrown by the call.
        Assert.True(ExtendedTasks.WaitEngineOperation((SceneOperation)null!).IsFaulted);
    }

    [Fact]
    public void AwaitingAnOperationThroughTheHelperEndsWithItsCompletionEventAndNeverFaults()
    {
        using var driver = new FrameDriver();
        driver.Runtime.Scenes.Register("Floor", _ => { });
        driver.Runtime.Scenes.Register("Broken", _ => throw new InvalidOperationException("no floor"));
        SceneOperation loaded = driver.Runtime.Scenes.LoadSceneAsync("Floor");
        SceneOperation failed = driver.Runtime.Scenes.LoadSceneAsync("Broken");
        CountedOperation counted = Track(driver, 2);

        // The awaiters are taken before any frame runs, so all three must still be pending, the
        // load that will fail included.
        TaskAwaiter[] awaiters = [ExtendedTasks.GetAwaiter(loaded), ExtendedTasks.GetAwaiter(failed), ExtendedTasks.GetAwaiter(counted)];
        Assert.All(awaiters, a => Assert.False(a.IsCompleted));

        // IsDone also becomes true for the failed load, which is why one condition can cover
        // success and failure.
        Assert.True(driver.Until(() => loaded.IsDone && failed.IsDone && counted.IsDone));
        Assert.All(awaiters, a => Assert.True(a.IsCompleted));
        Assert.All(awaiters, a => a.GetResult()); // throws if it faulted

        // Finished before the call: its event will not come again, so the wait ends at once.
        Assert.True(ExtendedTasks.GetAwaiter(loaded).IsCompleted);
        Assert.True(ExtendedTasks.GetAwaiter(counted).IsCompleted);
    }

    [Fact]
    public void WaitingOnSomethingThatIsNoEngineOperationFailsTheTask()
    {
        // No driver is needed: the argument is rejected without any frame being run.
        Task wait = ExtendedTasks.WaitEngineOperation(new object());

        Assert.IsType<ArgumentException>(wait.Exception!.InnerException);
    }

    [Fact]
    public void TheContinuationRunsOnTheNextPumpEvenForACompletedTask()
    {
        using var driver = new FrameDriver();
        int runs = 0;
        // The source is already complete, yet the callback must be queued and not run inline, so
        // the counter stays 0 until the frame.
        Task continued = Task.CompletedTask.ContinueWithCurrentContext(() => runs++);
        Assert.Equal(0, runs);
        driver.Frame();
        Assert.Equal(1, runs);
        Assert.True(continued.IsCompletedSuccessfully);
    }

    /// <summary>
    /// Names only; the test builds the matching task and treats anything but "faulted" as the
    /// cancelled case.
    /// </summary>
    public static TheoryData<string> FailedSources => new() { "faulted", "cancelled" };

    [Theory]
    [MemberData(nameof(FailedSources))]
    public void AFailedSourceSkipsTheCallbackAndReachesTheCaller(string how)
    {
        using var driver = new FrameDriver();
        // Task.FromCanceled accepts only a token that is already cancelled, hence the token
        // created with true.
        Task source = how == "faulted" ? Task.FromException(new IOException("disk")) : Task.FromCanceled(new CancellationToken(true));
        bool ran = false;
        Task continued = source.ContinueWithCurrentContext(() => ran = true);
        // A callback that had been queued by mistake would run in this frame and set the flag.
        driver.Frame();

        Assert.False(ran);
        if (how == "faulted") Assert.IsType<IOException>(continued.Exception!.InnerException);
        else Assert.True(continued.IsCanceled);
    }

    [Fact]
    public void AnErrorInTheCallbackFaultsTheResultAndQuittingSkipsTheCallback()
    {
        using var driver = new FrameDriver();
        Task failing = Task.CompletedTask.ContinueWithCurrentContext(() => throw new InvalidOperationException("boom"));
        driver.Frame();
        Assert.Equal("boom", failing.Exception!.InnerException!.Message);

        var source = new TaskCompletionSource();
        bool ran = false;
        Task continued = source.Task.ContinueWithCurrentContext(() => ran = true);
        // Quitting comes before the source completes, so the continuation becomes due when the
        // runtime is already shutting down.
        driver.Runtime.Quit();
        source.SetResult();
        // Pumping the dispatcher directly delivers posted work without running a whole frame.
        driver.Runtime.GetService<MainThreadScheduler>()!.Dispatcher.Pump();
        Assert.False(ran);
        // Skipping because of the quit ends as success, unlike a cancelled source, so a caller
        // cannot tell from the task that the callback did not run.
        Assert.True(continued.IsCompletedSuccessfully);
    }

    [Fact]
    public void TheRootTokenIsNeverCancelled()
    {
        // A default token can never be cancelled and would pass the next check, so this one shows
        // that a real source stands behind the token.
        Assert.True(CancellationSourceRoot.Token.CanBeCanceled);
        Assert.False(CancellationSourceRoot.Token.IsCancellationRequested);
    }
}
