using Engine.Injection;

namespace Game.InGameShop;

/// <summary>The offers of the in-level shop stand; for now it only takes part in the context's start and teardown.</summary>
public class InGameShopModel : IInitializable, IDisposable
{
    public void Initialize()
    {
    }

    public void Dispose()
    {
    }
}
