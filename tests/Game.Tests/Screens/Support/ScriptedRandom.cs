using Engine.Platform;

namespace Game.Tests.Screens.Support;

/// <summary>A random source whose integer draws are given by the test (each an offset from the range's minimum); floats are 0.</summary>
public sealed class ScriptedRandom(params int[] draws) : IRandomSource
{
    private readonly Queue<int> draws = new(draws);

    public List<(int Min, int Max)> Ranges { get; } = [];

    public int Seed => 0;

    public float NextFloat() => 0f;

    public int Range(int minInclusive, int maxExclusive)
    {
        Ranges.Add((minInclusive, maxExclusive));
        int offset = draws.Count > 0 ? draws.Dequeue() : 0;
        return Math.Clamp(minInclusive + offset, minInclusive, Math.Max(minInclusive, maxExclusive - 1));
    }

    public float Range(float minInclusive, float maxInclusive) => minInclusive;
}
