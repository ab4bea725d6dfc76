namespace Engine.Physics.Components;

/// <summary>
/// Implemented by a behaviour that wants to hear when its object's colliders (or its rigid body) begin touching
/// another collider. Called after the physics step, also while the behaviour is disabled.
/// </summary>
public interface ICollisionEnterHandler
{
    void OnCollisionEnter(in Collision collision);
}
