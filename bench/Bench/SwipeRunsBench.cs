using System.Collections.Concurrent;
using System.Diagnostics;
using Game.Playtest;

namespace Bench;

/// <summary>
/// Many runs of a seeded random finger over the first three levels (seeds 1 to N, several at once): prints how many
/// were won, lost to a death, ended in an exception or got stuck, and the seeds of the last two kinds.
/// </summary>
public static class SwipeRunsBench
{
    public const int DefaultRuns = 1000;

    public static void Run(int runs = DefaultRuns)
    {
        string data = Directory.CreateTempSubdirectory("bladestop-swipe-runs-").FullName;
        var results = new ConcurrentDictionary<int, PlaythroughResult>();
        var clock = Stopwatch.StartNew();
        int workers = Math.Max(1, Math.Min(8, Environment.ProcessorCount / 2));
        try
        {
            Parallel.For(1, runs + 1, new ParallelOptions { MaxDegreeOfParallelism = workers },
                seed => results[seed] = SwipePlaythrough.Run(seed, SwipePlaythrough.FirstLevels, data));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }

        int Count(PlaythroughOutcome outcome) => results.Values.Count(r => r.Outcome == outcome);
        long frames = results.Values.Sum(r => (long)r.Frames);
        Console.WriteLine($"random swipes over {string.Join(", ", SwipePlaythrough.FirstLevels)}: {runs} runs " +
                          $"in {clock.Elapsed.TotalSeconds:F0} s on {workers} workers ({frames / (double)runs:F0} frames a run)");
        Console.WriteLine($"  wins {Count(PlaythroughOutcome.Won)}, deaths {Count(PlaythroughOutcome.Died)}, " +
                          $"exceptions {Count(PlaythroughOutcome.Exception)}, soft-locks {Count(PlaythroughOutcome.SoftLock)}");
        Console.WriteLine($"  levels won before the end: {string.Join(", ", Enumerable.Range(0, 4).Select(n => $"{n}: {results.Values.Count(r => r.LevelsWon == n)}"))}");
        foreach ((int seed, PlaythroughResult result) in results.OrderBy(p => p.Key))
        {
            if (result.Outcome is PlaythroughOutcome.Exception or PlaythroughOutcome.SoftLock)
            {
                Console.WriteLine($"  seed {seed}: {result.Outcome}: {result.Detail?.Split('\n')[0]}");
            }
        }
    }
}
