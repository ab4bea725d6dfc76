using System.Diagnostics;

namespace Bench;

/// <summary>
/// Brings code to its steady speed before it is measured: the tiered JIT first runs quick, unoptimised code
/// and swaps in optimised code in the background once methods were called often enough, so a benchmark
/// that times its first frames measures the JIT. Passes are timed until two in a row agree within 10 %.
/// </summary>
public static class Steady
{
    /// <summary>Runs <paramref name="pass"/> until its time settles (at most <paramref name="maxPasses"/>); returns the passes run.</summary>
    public static int WarmUp(Action pass, int maxPasses = 12)
    {
        double last = double.MaxValue;
        for (int i = 1; i <= maxPasses; i++)
        {
            long start = Stopwatch.GetTimestamp();
            pass();
            double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
            if (i >= 3 && Math.Abs(seconds - last) <= 0.1 * Math.Max(seconds, last)) return i;
            last = seconds;
            // Promotion to optimised code happens on a background thread after a short delay; leave it the time.
            Thread.Sleep(120);
        }

        return maxPasses;
    }
}
