Bench.FrameBench.Run();
