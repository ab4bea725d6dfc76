namespace Engine.Physics;

/// <summary>How a ragdoll part hangs on its parent.</summary>
public enum RagdollJointKind
{
    /// <summary>The root part: no joint.</summary>
    None,

    /// <summary>Ball and socket with a cone limit (neck, shoulders, hips); the limits are the twist range.</summary>
    BallSocket,

    /// <summary>Hinge with angle limits (elbows, knees).</summary>
    Hinge,
}
