using Engine.Mathematics;
using Engine.Platform;

namespace Engine.Particles;

/// <summary>A colour picked between two colours for each particle.</summary>
public readonly record struct ParticleColorRange(Color Min, Color Max)
{
    public static implicit operator ParticleColorRange(Color value) => new(value, value);

    public Color Pick(IRandomSource random) => Min == Max ? Min : Color.Lerp(Min, Max, random.NextFloat());
}
