using Engine.Injection;
using Engine.Scenes;
using Engine.Signals;
using Engine.Tweening;
using Signals;

namespace Game.Samples;

/// <summary>Gets the player up a moment after each death, as a revive from the death window would.</summary>
public sealed class PhysicsDemoReviver : Behaviour
{
    private SignalBus? signalBus;
    private Action? revive;
    private Action<PlayerDeathSignal>? onDeath;

    /// <summary>Deaths so far.</summary>
    public int Deaths { get; private set; }

    [Inject]
    public void Construct(SignalBus signalBus)
    {
        this.signalBus = signalBus;
        revive = () => signalBus.Fire(new RevivePlayerSignal());
        onDeath = _ =>
        {
            Deaths++;
            Tweens.DelayedCall(PhysicsDemo.ReviveDelay, revive).SetUpdate(TweenUpdate.Unscaled).SetTarget(this);
        };
        signalBus.Subscribe(onDeath);
    }

    protected override void OnDestroy()
    {
        if (onDeath != null) signalBus?.TryUnsubscribe(onDeath);
        Tweens.KillTarget(this);
    }
}
