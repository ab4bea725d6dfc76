using Engine.Platform;

namespace Game.Tests.MetaLib.Support;

/// <summary>A random source that answers float ranges with the values it is given, in order, then from a seeded source.</summary>
internal sealed class ScriptedRandom(params float[] values) : IRandomSource
{
    private readonly Queue<float> _values = new(values);
    private readonly SeededRandom _rest = new(7);

    /// <summary>Float ranges asked for so far.</summary>
    public List<(float Min, float Max)> Asked { get; } = [];

    public int Seed => 7;

    public float NextFloat() => _rest.NextFloat();

    public int Range(int minInclusive, int maxExclusive) => _rest.Range(minInclusive, maxExclusive);

    public float Range(float minInclusive, float maxInclusive)
    {
        Asked.Add((minInclusive, maxInclusive));
        return _values.TryDequeue(out float v) ? v : _rest.Range(minInclusive, maxInclusive);
    }
}
