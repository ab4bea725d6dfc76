namespace Engine.Physics.Components;

/// <summary>How a rigid body finds its contacts.</summary>
public enum CollisionDetectionMode
{
    /// <summary>At each step's positions only; fast bodies may pass through thin ones.</summary>
    Discrete,

    /// <summary>Continuous detection that predicts contacts before they happen, for fast bodies.</summary>
    ContinuousSpeculative,
}
