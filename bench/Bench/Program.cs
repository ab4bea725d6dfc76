Bench.TweenBench.Run();
Bench.FrameBench.Run();
Bench.PhysicsBench.Run();
Bench.UiBench.Run();
