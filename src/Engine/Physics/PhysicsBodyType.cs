namespace Engine.Physics;

/// <summary>How a body takes part in the simulation.</summary>
public enum PhysicsBodyType
{
    /// <summary>Moved by forces, contacts and joints.</summary>
    Dynamic,

    /// <summary>Moved only by its owner; pushes dynamic bodies and is never pushed.</summary>
    Kinematic,

    /// <summary>Does not move; level geometry.</summary>
    Static,
}
