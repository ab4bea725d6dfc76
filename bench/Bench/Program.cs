Bench.TweenBench.Run();
Bench.PhysicsBench.Run();
