namespace Engine.Injection;

/// <summary>Called once when the container that bound this object to the interface starts.</summary>
public interface IInitializable
{
    /// <summary>Runs once at container start, in binding order.</summary>
    void Initialize();
}
