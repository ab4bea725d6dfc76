using Engine.Injection;

namespace QuorvelCommon.Utils;

/// <summary>Turns the container's per-frame, per-step and disposal callbacks into events for plain classes.</summary>
public class EngineEventsBroadcaster : ITickable, ILateTickable, IFixedTickable, IDisposable
{
    public event Action? OnTick;
    public event Action? OnLateTick;
    public event Action? OnFixedTick;
    public event Action? OnDispose;

    public virtual void Tick() => OnTick?.Invoke();

    public virtual void LateTick() => OnLateTick?.Invoke();

    public virtual void FixedTick() => OnFixedTick?.Invoke();

    public virtual void Dispose() => OnDispose?.Invoke();
}
