namespace Engine.Animation;

/// <summary>How a track moves between two keys.</summary>
public enum KeyInterpolation
{
    Linear,

    /// <summary>Eases in and out of every key (smoothstep).</summary>
    Smooth,

    /// <summary>Holds each key's value until the next key.</summary>
    Constant,
}
