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
Bench.UiBench.Run();
Bench.GameFrameBench.Run();
Bench.TechArtBench.Run();
Bench.LevelBench.Run();
return 0;
