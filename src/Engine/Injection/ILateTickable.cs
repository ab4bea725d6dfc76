namespace Engine.Injection;

/// <summary>Called every frame after all updates by the container that bound this object to the interface.</summary>
public interface ILateTickable
{
    /// <summary>Runs once per frame after the frame's updates, in binding order.</summary>
    void LateTick();
}
