/*
 * Tests how MainThreadScheduler.RunFrame ties together its Operations, Frames and Dispatcher. A
 * frame completes the operations and waits that are due, and continuations captured by the
 * dispatcher run within that same call. The tests advance a ManualClock before each frame and call
 * RunFrame either directly or through an EngineRuntime the scheduler is attached to.
 */
using Engine.Core;
using Engine.Threading;

namespace Engine.Tests.Threading;

public class MainThreadSchedulerTests
{
    private sealed class DoneAfter(int frames) : EngineOperation
    {
        private int _steps;

        /// <summary>
        /// The increment comes before the comparison, so the current step counts: with frames = 3
        /// the third call returns true.
        /// </summary>
        protected override bool Step() => ++_steps >= frames;
    }

    [Fact]
    public void Awaited_delays_and_operations_resume_in_the_frame_they_finish()
    {
        var clock = new ManualClock();
        var main = new MainThreadScheduler(clock);
        var events = new List<string>();
        int frame = 0;
        DoneAfter load = main.Operations.Track(new DoneAfter(3));
        Task routine;
        using (main.Dispatcher.Install())
        {
            routine = Run();
        }

        // The loop counts in the variable that Run reads, so each event records the frame in which
        // its continuation ran.
        for (frame = 1; frame <= 10 && !routine.IsCompleted; frame++)
        {
            // At 0.25 s a frame, the delay of 0.5 s spans two frames: from 0.75 s at frame 3 to
            // 1.25 s at frame 5.
            clock.Advance(0.25);
            main.RunFrame();
        }

        Assert.True(routine.IsCompletedSuccessfully);
        // Frame 3: the load finishes; the 0.5 s delay started then is due at frame 5; one frame wait later, 6.
        Assert.Equal(["loaded 3", "delayed 5", "next frame 6"], events);
        return;

        async Task Run()
        {
            await load;
            events.Add($"loaded {frame}");
            await main.Frames.Delay(TimeSpan.FromSeconds(0.5));
            events.Add($"delayed {frame}");
            await main.Frames.NextFrame();
            events.Add($"next frame {frame}");
        }
    }

    [Fact]
    public void Continuations_scheduled_on_the_dispatcher_never_run_inside_the_call()
    {
        var main = new MainThreadScheduler(new ManualClock());
        bool ran = false;
        Task continuation;
        using (main.Dispatcher.Install())
        {
            // The awaited task is already complete, yet the scheduler built from the installed
            // context posts the continuation instead of running it here.
            // FromCurrentSynchronizationContext throws when no context is set, so it must be
            // called inside the scope.
            continuation = Task.CompletedTask.ContinueWith(
                _ => ran = true, CancellationToken.None, TaskContinuationOptions.None,
                TaskScheduler.FromCurrentSynchronizationContext());
        }

        Assert.False(ran);
        main.RunFrame();
        Assert.True(ran);
        Assert.True(continuation.IsCompletedSuccessfully);
    }

    [Fact]
    public void Attached_to_a_runtime_it_runs_once_per_frame_on_the_runtimes_real_clock()
    {
        var clock = new ManualClock();
        using var runtime = new EngineRuntime(clock);
        MainThreadScheduler main = MainThreadScheduler.AttachTo(runtime);
        // Attaching twice returns the same scheduler.
        Assert.Same(main, MainThreadScheduler.AttachTo(runtime));
        Assert.Same(main, runtime.GetService<MainThreadScheduler>());

        Task routine = Run();
        int completedAt = 0;
        for (int frame = 1; frame <= 5 && completedAt == 0; frame++)
        {
            clock.Advance(0.5);
            runtime.RunFrame(0.5f);
            // A nonzero completedAt also ends the loop, so the first frame that saw completion is
            // the one kept.
            if (routine.IsCompleted) completedAt = frame;
        }

        // Due at 1 s of real time, the second frame; the frame wait then adds one more.
        Assert.True(routine.IsCompletedSuccessfully);
        Assert.Equal(3, completedAt);
        return;

        async Task Run()
        {
            await main.Frames.Delay(TimeSpan.FromSeconds(1));
            await main.Frames.NextFrame();
        }
    }
}
