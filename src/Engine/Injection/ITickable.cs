namespace Engine.Injection;

/// <summary>Called every frame by the container that bound this object to the interface.</summary>
public interface ITickable
{
    /// <summary>Runs once per frame, in binding order.</summary>
    void Tick();
}
