using Engine.Injection;

namespace Game.Controllers;

/// <summary>Keeps the equipped skins in play; for now it only takes part in the context's start and teardown.</summary>
public class SkinController : IInitializable, IDisposable
{
    /// <summary>True once the context started it.</summary>
    public bool IsInitialized { get; private set; }

    public void Initialize() => IsInitialized = true;

    public void Dispose()
    {
    }
}
