using System.Numerics;

namespace Game.Controllers;

/// <summary>A character or bullet that holds slow motion while it is close to the player.</summary>
public interface ISlowMotionInitiator
{
    /// <summary>Where the camera turns while this initiator holds slow motion.</summary>
    Vector3 LookAtPosition { get; }
}
