Bench.TweenBench.Run();
Bench.FrameBench.Run();
Bench.UiBench.Run();
