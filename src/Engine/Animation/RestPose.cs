using System.Numerics;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>The local pose an object had when an animator bound it; additive tracks add to it.</summary>
internal readonly record struct RestPose(Vector3 Position, Quaternion Rotation, Vector3 Scale)
{
    public static readonly RestPose Identity = new(Vector3.Zero, Quaternion.Identity, Vector3.One);

    public static RestPose Of(Transform t) => new(t.LocalPosition, t.LocalRotation, t.LocalScale);
}
