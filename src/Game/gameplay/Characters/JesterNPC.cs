using System.Numerics;
using Engine.Injection;
using Engine.Physics.Components;
using Engine.Signals;
using Engine.Tweening;
using Game.Hitboxes;
using Signals;

namespace Game.Controllers;

/// <summary>
/// The jester: a character the blade cannot strike. When its stop wakes it, it asks for the timing-tap meter; the
/// meter's value (0 to 1) sets how hard it is launched as a ragdoll, and the camera follows the flying body. It never
/// reports itself resolved, so its stop must not wait for its triggers. It neither moves nor is removed after its death.
/// </summary>
public class JesterNPC : HostileNPC
{
    /// <summary>Radius of the launch push.</summary>
    public const float PushRadius = 5f;

    /// <summary>Upwards modifier of the launch push.</summary>
    public const float PushUpwardsModifier = 0.2f;

    /// <summary>The body the launch pushes.</summary>
    public Rigidbody? rigidbodyRibCage;

    /// <summary>Centre of the launch push, as an offset from the jester's position.</summary>
    public Vector3 jesterPushPoint = new(0f, 0.5f, 0f);

    /// <summary>Push at a meter value of 0.</summary>
    public float minPushForce = 600f;

    /// <summary>Push at a meter value of 1.</summary>
    public float maxPushForce = 1800f;

    private SignalBus? jesterSignalBus;
    private CameraController? jesterCamera;
    private TimeScaleController? jesterTimeScale;
    private Action<TimingTapCompleteSignal>? processTimingTapCompleteSignal;
    private bool listening;

    /// <summary>The force of the last launch; 0 before it.</summary>
    public float LastPushForce { get; private set; }

    [Inject]
    public void ConstructJester(SignalBus signalBus, CameraController cameraController, TimeScaleController timeScaleController)
    {
        jesterSignalBus = signalBus;
        jesterCamera = cameraController;
        jesterTimeScale = timeScaleController;
    }

    /// <summary>The push for a meter value: <see cref="minPushForce"/> at 0 to <see cref="maxPushForce"/> at 1 (clamped).</summary>
    public float PushForceFor(float value)
    {
        float t = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
        return minPushForce + (maxPushForce - minPushForce) * t;
    }

    /// <summary>Starts the character once, then asks for the timing-tap meter.</summary>
    public override void Initialize()
    {
        bool first = !IsInitialized;
        base.Initialize();
        if (!first || !IsAlive || jesterSignalBus is null) return;
        processTimingTapCompleteSignal ??= ProcessTimingTapCompleteSignal;
        jesterSignalBus.Subscribe(processTimingTapCompleteSignal);
        listening = true;
        jesterSignalBus.TryFire(new ShowTimingTapMinigameSignal());
    }

    /// <summary>Dies like any character, but its stop never hears of it.</summary>
    public override void Kill(Vector3 hitPosition, bool shouldTriggerOnDeath) => base.Kill(hitPosition, false);

    /// <summary>Blows of the blade do nothing to the jester.</summary>
    public override void ProcessHit(Vector3 position)
    {
    }

    /// <summary>The meter stopped: the jester dies and is launched by its value, and the camera follows it.</summary>
    public void ProcessTimingTapCompleteSignal(TimingTapCompleteSignal signal)
    {
        StopListening();
        if (!IsAlive) return;
        Kill(Position, true);
        LastPushForce = PushForceFor(signal.Value);
        // After the kill: the push acts on the ragdoll the kill has made dynamic.
        ExplosionPush.Apply(rigidbodyRibCage, LastPushForce, Position + jesterPushPoint, PushRadius, PushUpwardsModifier);
        if (rigidbodyRibCage == null || jesterCamera == null || jesterCamera.IsDestroyed) return;
        jesterCamera.SetFollowTarget(rigidbodyRibCage.Transform);
        // The camera watches the flight for its kill-camera time; then time runs normally again, rather than staying
        // slowed for the rest of the level when nothing else slows it down and back up.
        Tweens.DelayedCall(jesterCamera.LookAtOverrideTimeLeft, EndFlightWatch, unscaled: true).SetTarget(this);
    }

    /// <summary>Stands still and stays after death.</summary>
    protected override void Update()
    {
    }

    public override void VirtualDestroy()
    {
        StopListening();
        base.VirtualDestroy();
    }

    private void EndFlightWatch() => jesterTimeScale?.RemoveSlowMotionElement(this);

    private void StopListening()
    {
        if (!listening || jesterSignalBus is null || processTimingTapCompleteSignal is null) return;
        listening = false;
        jesterSignalBus.TryUnsubscribe(processTimingTapCompleteSignal);
    }
}
