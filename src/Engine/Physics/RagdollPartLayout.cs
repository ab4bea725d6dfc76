using System.Numerics;

namespace Engine.Physics;

/// <summary>How one ragdoll part is shaped, where it sits in the standing pose and how it hangs on its parent.</summary>
public readonly record struct RagdollPartLayout(
    RagdollPart Part,
    ColliderKind Shape,
    Vector3 Size,
    Vector3 Center,
    float Mass,
    RagdollPart Parent,
    RagdollJointKind Joint,
    Vector3 Anchor,
    Vector3 Axis,
    float LimitMin,
    float LimitMax)
{
    /// <summary>Capsule or sphere radius (the x of <see cref="Size"/>).</summary>
    public float Radius => Size.X;

    /// <summary>Capsule height (caps included) for capsules.</summary>
    public float Height => Size.Y;
}
