/*
 * Tests FrameScheduler's frame waits and real-time delays against a ManualClock, so time moves
 * only when a test moves it. Starting a routine or a delay registers a wait; AdvanceFrames then
 * moves the clock and calls Tick, and the tests check which tasks ended at that tick. The clock
 * has to move before the tick, since a due delay is only noticed there. xUnit creates a new
 * instance for each test case, so clock and scheduler are not shared between cases.
 */
using Engine.Core;
using Engine.Threading;

namespace Engine.Tests.Threading;

public class FrameSchedulerTests
{
    /// <summary>
    /// Because the clock does not start at zero, a delay compared with absolute time instead of
    /// time since its start would finish far too early and fail the tests.
    /// </summary>
    private readonly ManualClock _clock = new() { Seconds = 100 };
    private readonly FrameScheduler _scheduler;

    public FrameSchedulerTests() => _scheduler = new FrameScheduler(_clock);

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="seconds"/> real time each.</summary>
    private void AdvanceFrames(int frames, double seconds = 1.0 / 60)
    {
        for (int i = 0; i < frames; i++)
        {
            _clock.Advance(seconds);
            _scheduler.Tick();
        }
    }

    [Fact]
    public void NextFrame_resumes_at_the_next_tick_and_again_only_a_tick_later()
    {
        var log = new List<long>();
        Task routine = Run();
        // Run has already executed up to its first await, so frame 0 is logged before any tick.
        Assert.Equal([0L], log);

        AdvanceFrames(1);
        Assert.Equal([0L, 1L], log);
        AdvanceFrames(1);
        Assert.Equal([0L, 1L, 2L], log);
        Assert.True(routine.IsCompletedSuccessfully);
        return;

        async Task Run()
        {
            log.Add(_scheduler.FrameCount);
            await _scheduler.NextFrame();
            log.Add(_scheduler.FrameCount);
            // This wait begins while tick 1 is still resuming the previous one, and that same tick
            // must not complete it.
            await _scheduler.NextFrame();
            log.Add(_scheduler.FrameCount);
        }
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(-3, 0)]
    [InlineData(1, 1)]
    [InlineData(5, 5)]
    public void Frames_waits_exactly_that_many_ticks(int count, int expectedTicks)
    {
        Task wait = Wait();
        int ticks = 0;
        // For counts 0 and -3 the wait is over before the loop starts, leaving ticks at 0. The
        // limit of 100 turns a wait that never ends into a failed assert instead of a hang.
        while (!wait.IsCompleted && ticks < 100)
        {
            AdvanceFrames(1);
            ticks++;
        }

        Assert.True(wait.IsCompletedSuccessfully);
        Assert.Equal(expectedTicks, ticks);
        return;

        async Task Wait() => await _scheduler.Frames(count);
    }

    [Fact]
    public void Waits_resume_in_the_order_they_began()
    {
        var order = new List<int>();
        // All five waits are due at the same tick, so the list shows only the order in which that
        // tick resumes them.
        for (int i = 0; i < 5; i++)
        {
            int id = i;
            _ = Wait(id);
        }

        AdvanceFrames(1);
        Assert.Equal([0, 1, 2, 3, 4], order);
        return;

        async Task Wait(int id)
        {
            await _scheduler.NextFrame();
            order.Add(id);
        }
    }

    [Fact]
    public void Cancelled_frame_wait_throws_at_the_next_tick()
    {
        using var cancel = new CancellationTokenSource();
        Task wait = Wait();
        cancel.Cancel();
        // Cancelling does not complete the wait by itself. The next tick does, although nine of
        // the ten frames are still to come.
        Assert.False(wait.IsCompleted);

        AdvanceFrames(1);
        Assert.True(wait.IsCanceled);

        // With a token that is already cancelled, the await ends without any tick.
        Task already = Wait();
        Assert.True(already.IsCanceled);
        return;

        async Task Wait() => await _scheduler.Frames(10, cancel.Token);
    }

    [Fact]
    public void Delay_completes_at_the_first_tick_after_its_real_time_has_passed()
    {
        Task delay = _scheduler.Delay(TimeSpan.FromMilliseconds(500));

        AdvanceFrames(1, 0.499);
        Assert.False(delay.IsCompleted);
        _clock.Advance(0.001);
        Assert.False(delay.IsCompleted); // Time passing alone does not resume it; the tick does.
        _scheduler.Tick();
        Assert.True(delay.IsCompletedSuccessfully);
    }

    [Fact]
    public void Delay_ignores_frame_count_and_follows_only_the_clock()
    {
        Task delay = _scheduler.Delay(TimeSpan.FromSeconds(1));
        // A thousand ticks with a step of 0 s: frames pass while the clock stands still.
        AdvanceFrames(1000, 0);
        Assert.False(delay.IsCompleted);
        AdvanceFrames(1, 1);
        Assert.True(delay.IsCompletedSuccessfully);
    }

    [Fact]
    public void Delay_cancellation_is_seen_at_the_next_tick_and_a_cancelled_token_cancels_at_once()
    {
        using var cancel = new CancellationTokenSource();
        Task delay = _scheduler.Delay(TimeSpan.FromSeconds(5), cancel.Token);
        cancel.Cancel();
        Assert.False(delay.IsCompleted);
        AdvanceFrames(1);
        Assert.True(delay.IsCanceled);

        Assert.True(_scheduler.Delay(TimeSpan.FromSeconds(5), cancel.Token).IsCanceled);
        Assert.True(_scheduler.Delay(TimeSpan.Zero).IsCompletedSuccessfully);
        // Neither the delay cancelled at a tick nor the two that ended at once may leave an entry
        // behind.
        Assert.Equal(0, _scheduler.PendingCount);
    }

    [Fact]
    public void Delay_continuation_resumes_on_the_main_thread_through_the_dispatcher()
    {
        var dispatcher = new MainThreadDispatcher();
        int mainThread = Environment.CurrentManagedThreadId;
        int resumedOn = -1;
        Task routine;
        // The dispatcher is the current synchronization context only inside this block. The await
        // in Run captures it there, so the continuation is still posted to the dispatcher after
        // the scope has ended.
        using (dispatcher.Install())
        {
            routine = Run();
        }

        AdvanceFrames(1, 1);
        Assert.Equal(-1, resumedOn); // Posted by the tick, run by the pump.
        dispatcher.Pump();
        Assert.Equal(mainThread, resumedOn);
        Assert.True(routine.IsCompletedSuccessfully);
        return;

        async Task Run()
        {
            await _scheduler.Delay(TimeSpan.FromSeconds(0.5));
            resumedOn = Environment.CurrentManagedThreadId;
        }
    }

    [Fact]
    public void A_failing_routine_does_not_stop_other_waits()
    {
        bool otherRan = false;
        Task failing = Fail();
        Task other = Other();

        AdvanceFrames(1);

        Assert.True(failing.IsFaulted);
        Assert.True(otherRan);
        Assert.True(other.IsCompletedSuccessfully);
        return;

        async Task Fail()
        {
            await _scheduler.NextFrame();
            // An async Task method stores its exception in the returned task, so the failure shows
            // in that task's state and is not thrown out of Tick.
            throw new InvalidOperationException("routine broke");
        }

        async Task Other()
        {
            await _scheduler.NextFrame();
            otherRan = true;
        }
    }

    [Fact]
    public void Waits_started_on_worker_threads_resume_at_a_main_thread_tick()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        var resumedOn = new System.Collections.Concurrent.ConcurrentBag<int>();
        var workers = Enumerable.Range(0, 8).Select(_ => new Thread(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                // ExecuteSynchronously runs the continuation on the thread that completes the
                // delay, so the recorded id shows which thread that was.
                _scheduler.Delay(TimeSpan.FromSeconds(1)).ContinueWith(
                    _ => resumedOn.Add(Environment.CurrentManagedThreadId), TaskContinuationOptions.ExecuteSynchronously);
            }
        })).ToList();
        workers.ForEach(w => w.Start());
        workers.ForEach(w => w.Join());
        // 8 threads with 100 delays each give 800. All workers are joined first, so no
        // registration is under way during the count or the tick, and the clock has not moved
        // since the delays began.
        Assert.Equal(800, _scheduler.PendingCount);

        AdvanceFrames(1, 1);

        Assert.Equal(800, resumedOn.Count);
        Assert.All(resumedOn, id => Assert.Equal(mainThread, id));
    }
}
