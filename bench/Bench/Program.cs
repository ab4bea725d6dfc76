Console.WriteLine("no benchmarks yet");
Bench.TweenBench.Run();
