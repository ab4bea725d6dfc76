using Engine.Scenes;

namespace QuorvelCommon.Common.Extensions;

/// <summary>Helpers over transforms shared by the game and the library.</summary>
public static class EngineExtensions
{
    /// <summary>Sets the active flag of the transform's scene object.</summary>
    public static void SetActive(this Transform transform, bool value) => transform.GameObject.SetActive(value);

    /// <summary>Re-parents (keeping world placement while moving), then resets local rotation, position and scale.</summary>
    public static void SetParentWithResetPosition(this Transform transform, Transform? parent)
    {
        transform.SetParent(parent, worldPositionStays: true);
        transform.LocalRotation = System.Numerics.Quaternion.Identity;
        transform.LocalPosition = System.Numerics.Vector3.Zero;
        transform.LocalScale = System.Numerics.Vector3.One;
    }
}
