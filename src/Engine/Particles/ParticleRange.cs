using Engine.Platform;

namespace Engine.Particles;

/// <summary>A value picked uniformly between two bounds for each particle (one value when both are equal).</summary>
public readonly record struct ParticleRange(float Min, float Max)
{
    public static implicit operator ParticleRange(float value) => new(value, value);

    public float Pick(IRandomSource random) => Min == Max ? Min : random.Range(Math.Min(Min, Max), Math.Max(Min, Max));
}
