using System.Numerics;
using Engine.Injection;
using Engine.Scenes;
using Game.Dravemont;

namespace Game.Visual;

/// <summary>The player's visual: it stands on the player point, turned like the camera, and carries the weapon hand.</summary>
public class PlayerEntityVisual : Behaviour, IInitializable, IDisposable
{
    /// <summary>The weapon hand; looked up among the children when the template leaves it unset.</summary>
    public HandController? handController;

    public void Initialize()
    {
        if (handController is null || handController.IsDestroyed)
            handController = GetComponentInChildren<HandController>(includeInactive: true);
        handController?.Initialize();
    }

    public void Dispose()
    {
        if (handController is not null && !handController.IsDestroyed) handController.Dispose();
    }

    public void SetupPosition(Vector3 position) => Transform.Position = position;

    public void SetupRotation(Quaternion rotation) => Transform.Rotation = rotation;
}
