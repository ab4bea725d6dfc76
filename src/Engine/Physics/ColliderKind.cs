namespace Engine.Physics;

/// <summary>The geometric kind of a collider.</summary>
public enum ColliderKind
{
    Box,
    Sphere,
    Capsule,
    ConvexMesh,
}
