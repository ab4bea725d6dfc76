using Engine.Injection;

namespace Game.InGameShop;

/// <summary>The offers of the in-level shop stand; for now it only takes part in the context's start and teardown.</summary>
public class InGameShopModel : IInitializable, IDisposable
{
    /// <summary>True once the context started it.</summary>
    public bool IsInitialized { get; private set; }

    public void Initialize() => IsInitialized = true;

    /// <summary>
    /// Whether the level-table row offers the shop. Until the shop's offers are built no row does, so every shop stop
    /// is dropped from its route.
    /// </summary>
    public virtual bool CheckAvailable(int levelIndex) => false;

    public void Dispose()
    {
    }
}
