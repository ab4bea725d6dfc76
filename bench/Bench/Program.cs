if (args.Contains("--bench-draw"))
{
    Bench.DrawBench.Run();
    return;
}

if (args.Contains("--techart"))
{
    Bench.TechArtBench.Run();
    return;
}

Bench.TweenBench.Run();
Bench.FrameBench.Run();
Bench.PhysicsBench.Run();
Bench.UiBench.Run();
Bench.TechArtBench.Run();
