namespace Engine.Injection;

/// <summary>Called every physics step by the container that bound this object to the interface.</summary>
public interface IFixedTickable
{
    /// <summary>Runs once per physics step, in binding order.</summary>
    void FixedTick();
}
