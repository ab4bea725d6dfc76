namespace Engine.Animation;

/// <summary>The transform channel a track animates.</summary>
public enum TransformProperty
{
    LocalPosition,

    /// <summary>Local Euler angles in degrees (z, then x, then y).</summary>
    LocalRotation,

    LocalScale,
}
