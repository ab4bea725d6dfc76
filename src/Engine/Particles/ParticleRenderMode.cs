namespace Engine.Particles;

/// <summary>How a particle is drawn.</summary>
public enum ParticleRenderMode
{
    /// <summary>A soft round sprite facing the camera (dust, smoke, fire).</summary>
    Billboard,

    /// <summary>A hard-edged square facing the camera, rolled by the particle's rotation (confetti).</summary>
    Quad,

    /// <summary>A small cube (debris, droplets).</summary>
    Cube,
}
