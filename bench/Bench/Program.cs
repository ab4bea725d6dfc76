Console.WriteLine("no benchmarks yet");
Bench.TweenBench.Run();
Bench.UiBench.Run();
