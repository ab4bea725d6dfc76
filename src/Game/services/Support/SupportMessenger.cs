using Engine.Injection;

namespace Core.SupportMessenger;

/// <summary>The support mail's messenger; in its least form it gathers nothing at the start of the interface scene.</summary>
public abstract class SupportMessenger : IInitializable
{
    public virtual void Initialize()
    {
    }
}
