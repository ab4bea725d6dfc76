// Runs the benchmark of the first flag that matches in the order tested here, or a fixed series
// when none does. The swipe, cold-start, bare-window and draw benchmarks run only by flag. The
// exit code is 0 except for --bare-window, which returns its own.
int swipes = Array.IndexOf(args, "--swipe-runs");
if (swipes >= 0)
{
    // A missing or non-numeric count falls back to the default, so "--swipe-runs --techart" does
    // the default number of swipe runs.
    int runs = swipes + 1 < args.Length && int.TryParse(args[swipes + 1], out int n) ? n : Bench.SwipeRunsBench.DefaultRuns;
    Bench.SwipeRunsBench.Run(runs);
    return 0;
}

if (args.Contains("--game-frames"))
{
    Bench.GameFrameBench.Run();
    return 0;
}

if (args.Contains("--gameplay"))
{
    Bench.GameplayBench.Run();
    return 0;
}

if (args.Contains("--bare-window")) return Bench.ColdStartBench.BareWindow();

if (args.Contains("--cold-start"))
{
    Bench.ColdStartBench.Run();
    return 0;
}

if (args.Contains("--bench-draw"))
{
    Bench.DrawBench.Run();
    return 0;
}

if (args.Contains("--techart"))
{
    Bench.TechArtBench.Run();
    return 0;
}

Bench.TweenBench.Run();
Bench.FrameBench.Run();
Bench.PhysicsBench.Run();
Bench.GameplayBench.Run();
Bench.UiBench.Run();
Bench.GameFrameBench.Run();
Bench.TechArtBench.Run();
Bench.LevelBench.Run();
return 0;
