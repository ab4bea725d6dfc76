namespace Engine.Physics;

/// <summary>How a force value is turned into a change of velocity.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons acting over one physics step (impulse = force × step).</summary>
    Force,

    /// <summary>An instantaneous impulse in newton-seconds.</summary>
    Impulse,

    /// <summary>A change of velocity in metres per second, regardless of mass.</summary>
    VelocityChange,

    /// <summary>An acceleration acting over one physics step, regardless of mass.</summary>
    Acceleration,
}
