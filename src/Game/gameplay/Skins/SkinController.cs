using Engine.Injection;

namespace Game.Controllers;

/// <summary>Keeps the equipped skins in play; for now it only takes part in the context's start and teardown.</summary>
public class SkinController : IInitializable, IDisposable
{
    public void Initialize()
    {
    }

    public void Dispose()
    {
    }
}
