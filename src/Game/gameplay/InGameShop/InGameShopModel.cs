using Engine.Injection;

namespace Game.InGameShop;

/// <summary>The offers of the in-level shop stand; for now it only takes part in the context's start and teardown.</summary>
public class InGameShopModel : IInitializable, IDisposable
{
    /// <summary>True once the context started it.</summary>
    public bool IsInitialized { get; private set; }

    public void Initialize() => IsInitialized = true;

    public void Dispose()
    {
    }
}
