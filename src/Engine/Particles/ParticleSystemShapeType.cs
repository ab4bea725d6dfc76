namespace Engine.Particles;

/// <summary>The volume particles start in and the directions they start along.</summary>
public enum ParticleSystemShapeType
{
    /// <summary>From the centre, along the system's +z.</summary>
    Point,

    /// <summary>From inside a sphere, outwards in every direction.</summary>
    Sphere,

    /// <summary>From inside the upper half of a sphere (+y), outwards.</summary>
    Hemisphere,

    /// <summary>From a disc of <see cref="ParticleSystem.ShapeRadius"/>, within <see cref="ParticleSystem.ShapeAngle"/> of the system's +z.</summary>
    Cone,

    /// <summary>From inside a box of <see cref="ParticleSystem.BoxSize"/>, along the system's +z.</summary>
    Box,
}
