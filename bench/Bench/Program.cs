Bench.TweenBench.Run();
Bench.FrameBench.Run();
