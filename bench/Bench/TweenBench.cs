/*
 * Measures what one frame of a tween runner costs in time and in managed memory. A thousand
 * targets each get one tween or sequence, the runner is warmed up until its passes take steady
 * time, and then 600 frames are timed. The same runner and targets serve both phases, so the
 * measured frames continue from wherever the warm-up left the tweens.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Tweening;

namespace Bench;

/// <summary>Time and allocation per frame of a runner with 1,000 running tweens of mixed kinds.</summary>
public static class TweenBench
{
    private const int TweenCount = 1000;
    private const int Frames = 600;
    private const float Frame = 1f / 60f;

    public static void Run()
    {
        var runner = new TweenRunner();
        var targets = new Holder[TweenCount];
        for (int i = 0; i < TweenCount; i++) targets[i] = new Holder();
        Start(runner, targets);

        // Both update paths run on each step here, so the fixed one is warmed as well although the
        // timed loop calls it less often.
        Steady.WarmUp(() =>
        {
            for (int i = 0; i < 200; i++)
            {
                runner.Update(Frame, Frame);
                runner.FixedUpdate(Frame);
            }
        });

        // The counter covers this thread only, so allocations made by background threads stay out
        // of the result.
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < Frames; i++)
        {
            runner.Update(Frame, Frame);
            // Fixed updates run on even frames only: 300 of them in 600 frames.
            if ((i & 1) == 0) runner.FixedUpdate(Frame);
        }

        TimeSpan elapsed = Stopwatch.GetElapsedTime(start);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        // Milliseconds become microseconds per frame: 30 ms over 600 frames prints 50.0. The
        // running count shows whether tweens ended along the way.
        Console.WriteLine(
            $"tweens: {runner.ActiveCount} running, {elapsed.TotalMilliseconds * 1000.0 / Frames:F1} us/frame, " +
            $"{(double)bytes / Frames:F1} bytes/frame over {Frames} frames");
    }

    private static void Start(TweenRunner runner, Holder[] targets)
    {
        for (int i = 0; i < targets.Length; i++)
        {
            Holder h = targets[i];
            // The index picks the kind in turn, so 1,000 targets give 200 of each.
            switch (i % 5)
            {
                case 0:
                    // Durations spread from 1.0 to 1.6 s, so these tweens do not all turn round on
                    // the same frame; i = 5 gives 1.5 s.
                    runner.To(h, static x => x.Value, static (x, v) => x.Value = v, 1f, 1f + i % 7 * 0.1f)
                        .SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
                    break;
                case 1:
                    runner.To(h, static x => x.Position, static (x, v) => x.Position = v, new Vector3(1f, 2f, 3f), 2f)
                        .SetLoops(-1).SetEase(Ease.OutBounce).SetId(i);
                    break;
                case 2:
                    runner.To(h, static x => x.Rotation, static (x, v) => x.Rotation = v,
                        Quaternion.CreateFromYawPitchRoll(1f, 0.5f, 0f), 1.5f).SetLoops(-1, LoopType.Yoyo);
                    break;
                case 3:
                    runner.Sequence()
                        .Append(runner.To(h, static x => x.Value, static (x, v) => x.Value = v, 1f, 0.5f))
                        .AppendInterval(0.25f)
                        .Append(runner.To(h, static x => x.Position, static (x, v) => x.Position = v, Vector3.One, 0.5f))
                        .SetLoops(-1, LoopType.Yoyo).SetId("sequence");
                    break;
                default:
                    runner.To(h, static x => x.Position, static (x, v) => x.Position = v, new Vector3(0f, 0f, 50f), 10f)
                        .SetSpeedBased().SetUpdate(TweenUpdate.Fixed).SetLoops(-1);
                    break;
            }
        }
    }

    private sealed class Holder
    {
        public float Value;
        public Vector3 Position;
        /// <summary>
        /// A default quaternion is all zeros, which is no rotation, so the start value is set
        /// explicitly.
        /// </summary>
        public Quaternion Rotation = Quaternion.Identity;
    }
}
