namespace Engine.Physics.Components;

/// <summary>
/// Implemented by a behaviour that wants to hear when a trigger on its object is entered, or its object enters a
/// trigger. Called after the physics step, also while the behaviour is disabled.
/// </summary>
public interface ITriggerEnterHandler
{
    void OnTriggerEnter(Collider other);
}
