using Engine.Physics.Components;

namespace QuorvelCommon.PlayerMovement.Scripts;

/// <summary>Steers a rigid body from the input's gestures; its owner calls <see cref="Update"/> every frame.</summary>
public interface IMovementModel
{
    void Init(Rigidbody rigidbody);

    /// <summary>Starts listening to the input.</summary>
    void Start();

    void Update(float deltaTime);

    /// <summary>Stops listening to the input.</summary>
    void Stop();
}
