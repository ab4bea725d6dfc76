int swipes = Array.IndexOf(args, "--swipe-runs");
if (swipes >= 0)
{
    int runs = swipes + 1 < args.Length && int.TryParse(args[swipes + 1], out int n) ? n : Bench.SwipeRunsBench.DefaultRuns;
    Bench.SwipeRunsBench.Run(runs);
    return;
}

if (args.Contains("--gameplay"))
{
    Bench.GameplayBench.Run();
    return;
}

if (args.Contains("--bench-draw"))
{
    Bench.DrawBench.Run();
    return;
}

Bench.TweenBench.Run();
Bench.FrameBench.Run();
Bench.PhysicsBench.Run();
Bench.GameplayBench.Run();
Bench.UiBench.Run();
