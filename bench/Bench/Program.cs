if (args.Contains("--bench-draw"))
{
    Bench.DrawBench.Run();
    return;
}

Bench.TweenBench.Run();
Bench.FrameBench.Run();
Bench.PhysicsBench.Run();
Bench.UiBench.Run();
Bench.LevelBench.Run();
