namespace Engine.Platform;

/// <summary>A deterministic <see cref="IRandomSource"/>: the same seed gives the same sequence. Not thread-safe.</summary>
public sealed class SeededRandom : IRandomSource
{
    // 2^24 steps keep every result exactly representable as a float.
    private const int Steps = 1 << 24;

    private readonly Random _random;

    public SeededRandom(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    /// <summary>A source seeded from the machine's entropy.</summary>
    public static SeededRandom CreateUnseeded() => new(Random.Shared.Next());

    public int Seed { get; }

    public float NextFloat() => _random.Next(Steps) / (float)Steps;

    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    public float Range(float minInclusive, float maxInclusive)
    {
        int step = _random.Next(Steps + 1);
        // The top step returns max itself, which the lerp could miss by rounding.
        return step == Steps ? maxInclusive : minInclusive + (maxInclusive - minInclusive) * (step / (float)Steps);
    }
}
