/*
 * Checks that running, restarting and awaiting tweens allocates no managed memory once warm. Each
 * test repeats the same work, lets early rounds fill pools and lists, and then requires exactly 0
 * bytes. The getters and setters are static lambdas that receive the target as an argument,
 * because a capturing lambda would allocate a closure and spoil the count.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class AllocationTests
{
    [Fact]
    public void RunningTweensAllocateNothingPerFrame()
    {
        var runner = new TweenRunner();
        var holder = new Holder();
        for (int i = 0; i < 20; i++)
        {
            runner.To(holder, static h => h.Value, static (h, v) => h.Value = v, 1f, 0.3f).SetLoops(-1, LoopType.Yoyo).SetId(i);
            runner.To(holder, static h => h.Position, static (h, v) => h.Position = v, Vector3.One, 0.2f).SetLoops(-1);
            runner.Sequence()
                .Append(runner.To(holder, static h => h.Value, static (h, v) => h.Value = v, 2f, 0.1f))
                .AppendInterval(0.1f)
                .AppendCallback(static () => { })
                .SetLoops(-1, LoopType.Yoyo);
        }

        // Measured once warm, over rounds: a method being recompiled mid-run once counted bytes in one round.
        long bytes = Allocations.Of(() =>
        {
            // 300 frames are 5 s, many times the durations of 0.1 to 0.3 s, so loop restarts are
            // measured along with plain updates.
            for (int i = 0; i < 300; i++)
            {
                runner.Update(1f / 60f, 1f / 60f);
                runner.FixedUpdate(1f / 60f);
            }
        }, warmups: 3);

        Assert.Equal(0L, bytes);
    }

    [Fact]
    public void StartingAndFinishingPooledTargetTweensAllocatesNothing()
    {
        var runner = new TweenRunner();
        var holder = new Holder();
        void Cycle()
        {
            for (int i = 0; i < 10; i++)
            {
                // The id is an int set inside the measured cycle, so boxing it would show up as
                // allocated bytes.
                runner.To(holder, static h => h.Position, static (h, v) => h.Position = v, Vector3.UnitZ, 0.05f).SetId(i);
            }

            // Five frames make about 0.083 s, longer than the 0.05 s duration, so the tweens end
            // within the cycle and the next one can reuse them.
            for (int i = 0; i < 5; i++) runner.Update(1f / 60f, 1f / 60f);
        }

        Cycle(); // fills the pool and the list capacity
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) Cycle();
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void APollAwaitingWaitsInALoopAllocatesNothingOnTheMainThread()
    {
        var runner = new TweenRunner();
        var dispatcher = new Engine.Threading.MainThreadDispatcher();
        using Engine.Threading.MainThreadDispatcher.Scope installed = dispatcher.Install();
        using var stop = new CancellationTokenSource();
        int polls = 0;
        async Task Poll()
        {
            while (!stop.IsCancellationRequested)
            {
                try
                {
                    await runner.Wait(0.05f, unscaled: true, stop.Token);
                }
                catch (OperationCanceledException)
                {
                    return;
                }

                polls++;
            }
        }

        Task poll = Poll();
        long bytes = Allocations.Of(() =>
        {
            for (int i = 0; i < 30; i++) runner.Update(1f / 60f, 1f / 60f);
        });

        Assert.Equal(0L, bytes);
        // The continuations ran inline, on the frames that ended the waits: nothing waits for the dispatcher.
        Assert.Equal(0, dispatcher.PendingCount);
        // One round of 30 frames is 0.5 s, or roughly ten waits, so this count also proves that
        // the loop kept going through many rounds.
        Assert.True(polls > 100);
        // Cancelling must end the pending wait and the routine before Cancel returns, as no update
        // follows.
        stop.Cancel();
        Assert.True(poll.IsCompleted);
    }

    /// <summary>
    /// A class, so the setters write to the one shared instance; a struct would be changed only as
    /// a copy.
    /// </summary>
    private sealed class Holder
    {
        public float Value;
        public Vector3 Position;
    }
}
