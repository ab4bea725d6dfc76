namespace Engine.Diagnostics;

/// <summary>Bytes a piece of code allocates on this thread once it has run warm.</summary>
public static class Allocations
{
    /// <summary>
    /// Runs <paramref name="action"/> a few times to settle caches and the JIT, then measures several rounds and
    /// returns the fewest bytes one round allocated: code that allocates per call does so in every round, while a
    /// one-off allocation of the runtime's own (a method being recompiled) shows in one round only.
    /// </summary>
    public static long Of(Action action, int warmups = 50, int rounds = 5)
    {
        for (int i = 0; i < warmups; i++) action();
        long least = long.MaxValue;
        for (int r = 0; r < rounds; r++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            action();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return least;
    }
}
