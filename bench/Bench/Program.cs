Bench.PhysicsBench.Run();
