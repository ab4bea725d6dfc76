using System.Numerics;
using Engine.Mathematics;

namespace Engine.Particles;

/// <summary>One live particle. Positions and velocities are in the system's simulation space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public Color StartColor;
    public float StartSize;

    /// <summary>Colour now: the start colour times the colour over lifetime.</summary>
    public Color Color;

    /// <summary>Size now: the start size times the size over lifetime.</summary>
    public float Size;

    /// <summary>Roll around the view axis, in degrees.</summary>
    public float Rotation;

    /// <summary>Degrees per second.</summary>
    public float AngularVelocity;

    public float Lifetime;
    public float Age;

    /// <summary>Fraction of the lifetime lived, in [0, 1].</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Math.Min(1f, Age / Lifetime) : 1f;
}
