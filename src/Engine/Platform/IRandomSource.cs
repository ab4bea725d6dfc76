namespace Engine.Platform;

/// <summary>Source of random numbers; injected so tests can fix the seed.</summary>
public interface IRandomSource
{
    /// <summary>The seed this source started from.</summary>
    int Seed { get; }

    /// <summary>A float in [0, 1).</summary>
    float NextFloat();

    /// <summary>An integer in [min, max); returns min when max is not above min.</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A float between min and max, both included.</summary>
    float Range(float minInclusive, float maxInclusive);
}
