using Engine.Injection;
using Engine.Physics.Components;
using Engine.Scenes;
using Engine.Signals;
using Game.Models;
using Signals;

namespace Game;

/// <summary>Announces hard impacts of its body on the floor, for the floor's dust.</summary>
public class FloorHit : Behaviour, ICollisionEnterHandler
{
    /// <summary>Game seconds after the first frame during which impacts are ignored (bodies settling at load).</summary>
    public const float StartGrace = 0.2f;

    /// <summary>Mean contact force, in newtons, above which an impact counts.</summary>
    public const float MinForce = 4f;

    private readonly HitFloorSignal signal = new();
    private SignalBus? signalBus;
    private double timeStartLevel;

    [Inject]
    public void Construct(SignalBus signalBus) => this.signalBus = signalBus;

    protected override void Start() => timeStartLevel = Time.Time;

    void ICollisionEnterHandler.OnCollisionEnter(in Collision collision)
    {
        if (Time.Time - timeStartLevel < StartGrace) return;
        if (!collision.GameObject.CompareTag(GameLayers.FloorTag)) return;
        // The report's own step is never 0: a paused world does not step and reports nothing.
        if (!(collision.Impulse.Length() / collision.StepDeltaTime > MinForce)) return;
        signal.HitPosition = collision.FirstContact.Point;
        signalBus?.TryFire(signal);
    }
}
