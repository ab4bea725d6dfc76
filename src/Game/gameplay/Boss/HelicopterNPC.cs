using System.Numerics;
using Core.ExtendedTasks;
using Engine.Diagnostics;
using Engine.Haptics;
using Engine.Injection;
using Engine.Physics.Components;
using Engine.Scenes;
using Engine.Signals;
using Engine.Tweening;
using Game.Dravemont;
using Game.Hitboxes;
using Game.Movement.Triggers;
using Signals;

namespace Game.Controllers;

/// <summary>
/// The boss helicopter, a trigger of every stop that lists it. Each such stop is one pass: it flies from its hideout to
/// its attack position, where its rider shoots at the camera; the first explosion of a struck-back bullet that reaches
/// its hull costs it one health point and sends it back to the hideout, which ends the pass. The pass that takes its
/// health to 0 kills the rider and bursts the helicopter into parts at once. Every change of health is announced with
/// <see cref="BossHealthUpdateSignal"/>. A stop that lists it after its death resolves at once.
/// </summary>
public class HelicopterNPC : TriggerableContainer, ITriggerable, IKillCamTrigger, IHit
{
    /// <summary>Seconds of real time the hull cannot be struck after each shot of the rider.</summary>
    public const float ColliderPauseSeconds = 0.5f;

    /// <summary>Force of the push that throws the parts at death.</summary>
    public const float PartsExplosionForce = 750f;

    /// <summary>Radius of the push that throws the parts at death.</summary>
    public const float PartsExplosionRadius = 25f;

    /// <summary>Thrown off when the helicopter bursts.</summary>
    public AttachableGear[] helicopterParts = [];

    /// <summary>The rider.</summary>
    public HostileShootingNPC? npcShooter;

    /// <summary>The collider the explosions find.</summary>
    public Collider? hitbox;

    /// <summary>The rider's seat.</summary>
    public Transform? trShooterPosition;

    /// <summary>Centre of the burst.</summary>
    public Transform? trExplosionPosition;

    public int maxHealthPoints = 3;

    public int health = 3;

    private readonly CancellationTokenSource lifetime = CancellationTokenSource.CreateLinkedTokenSource(CancellationSourceRoot.Token);
    private TimeScaleController? timeScaleController;
    private CameraController? cameraController;
    private PlayerController? playerController;
    private SignalBus? signalBus;
    private Action<StartGameSignal>? processStartGameSignal;
    private Action? disableCollidersAfterShot;
    private Action? processReachedAttackPosition;
    private Action? processReachedHideout;
    private HostileShootingNPC? listenedShooter;
    private PassState state;
    private bool started;

    /// <summary>Where the helicopter is in its current pass.</summary>
    public enum PassState
    {
        /// <summary>At its hideout: before its first stop, or between passes.</summary>
        Idle,

        /// <summary>Flying to the attack position.</summary>
        Arriving,

        /// <summary>At the attack position; its rider shoots and it can be struck.</summary>
        Attacking,

        /// <summary>Struck, flying back to the hideout.</summary>
        Leaving,
    }

    public event Action<ITriggerable>? OnTriggered;

    public override ITriggerable Triggerable => this;

    /// <summary>
    /// True once destroyed: only then will it never report again. Between passes it is alive and waits at its hideout
    /// for the next stop that lists it.
    /// </summary>
    public bool IsTriggered => !IsAlive;

    /// <summary>The last pass has ended (at the hideout, or at death).</summary>
    public bool IsPassOver { get; private set; }

    /// <summary>Never set: the helicopter is initialised once per pass.</summary>
    public bool IsInitialized => false;

    public ETriggerType Type => ETriggerType.Helicopter;

    public PassState State => state;

    public bool IsAlive { get; private set; } = true;

    /// <summary>The flight component on the same object.</summary>
    public HelicopterVisual? Visual { get; private set; }

    public Transform KillCamTransform => Visual != null ? Visual.Transform : Transform;

    /// <summary>The current health; setting it announces it with the maximum.</summary>
    public int Health
    {
        get => health;
        set
        {
            health = value;
            signalBus?.TryFire(new BossHealthUpdateSignal { Health = health, MaxHealth = maxHealthPoints });
        }
    }

    [Inject]
    public void Construct(SignalBus signalBus, CameraController cameraController, PlayerController playerController,
        TimeScaleController timeScaleController)
    {
        this.signalBus = signalBus;
        this.cameraController = cameraController;
        this.playerController = playerController;
        this.timeScaleController = timeScaleController;
        processStartGameSignal ??= ProcessStartGameSignal;
        signalBus.Subscribe(processStartGameSignal);
    }

    protected override void Awake()
    {
        Visual = GetComponent<HelicopterVisual>();
        disableCollidersAfterShot = DisableCollidersAfterShot;
        processReachedAttackPosition = ProcessReachedAttackPosition;
        processReachedHideout = ProcessReachedHideout;
    }

    protected override void LateUpdate()
    {
        if (!IsAlive || npcShooter == null || npcShooter.IsDestroyed || trShooterPosition == null) return;
        npcShooter.Transform.Position = trShooterPosition.Position;
    }

    protected override void OnDestroy()
    {
        // A collider pause still running ends with the helicopter.
        lifetime.Cancel();
        lifetime.Dispose();
        if (signalBus is not null && processStartGameSignal is not null) signalBus.TryUnsubscribe(processStartGameSignal);
        StopListeningToShots();
        if (Visual != null)
        {
            Visual.OnReachedAttackPosition -= processReachedAttackPosition;
            Visual.OnReachedHideoutPosition -= processReachedHideout;
        }
    }

    /// <summary>
    /// Starts a pass: the first one sets full health and wakes the rider (not yet shooting). A pass already under way
    /// is joined rather than started again; after its death the helicopter reports at once.
    /// </summary>
    public void Initialize()
    {
        if (!IsAlive)
        {
            OnTriggered?.Invoke(this);
            return;
        }

        if (state != PassState.Idle)
        {
            Log.Warning($"{Name}: a stop began a pass while one is under way; it ends with that pass.");
            return;
        }

        if (!started)
        {
            started = true;
            Health = maxHealthPoints;
            if (npcShooter != null)
            {
                npcShooter.BehaviourData.isAllowedToShoot = false;
                // The rider only falls with the helicopter, and rides it rather than walking.
                npcShooter.IsImmortal = true;
                if (npcShooter.CharacterController != null) npcShooter.CharacterController.Enabled = false;
                npcShooter.Initialize();
                ListenToShots(npcShooter);
            }
        }

        IsPassOver = false;
        state = PassState.Arriving;
        if (Visual == null)
        {
            ProcessReachedAttackPosition();
            return;
        }

        Visual.OnReachedAttackPosition -= processReachedAttackPosition;
        Visual.OnReachedAttackPosition += processReachedAttackPosition;
        Visual.MoveToAttackPosition();
    }

    /// <summary>Puts the parts back on the helicopter.</summary>
    public void Reset()
    {
        foreach (AttachableGear part in helicopterParts)
        {
            if (part != null) part.Reset();
        }
    }

    /// <summary>
    /// An explosion reached the hull. Only the first while it attacks counts: one health point, the rider stops
    /// shooting, and it flies home; at 0 health it bursts and the pass ends at once.
    /// </summary>
    public void Hit(Vector3 hitPosition, float force)
    {
        if (!IsAlive || state != PassState.Attacking) return;
        state = PassState.Leaving;
        Health = health - 1;
        if (npcShooter != null) timeScaleController?.RemoveSlowMotionElement(npcShooter);
        if (cameraController != null && playerController != null) cameraController.lookAtPoint = playerController.NextLookAtPoint;
        if (npcShooter != null) npcShooter.BehaviourData.isAllowedToShoot = false;
        Visual?.UpdateAccordingToHealth(health);

        if (health > 0 && Visual != null)
        {
            Visual.OnReachedHideoutPosition -= processReachedHideout;
            Visual.OnReachedHideoutPosition += processReachedHideout;
            Visual.MoveToHideoutPosition();
            return;
        }

        if (health > 0)
        {
            ProcessReachedHideout();
            return;
        }

        StopListeningToShots();
        if (npcShooter != null && !npcShooter.IsDestroyed)
        {
            npcShooter.IsImmortal = false;
            npcShooter.Kill(npcShooter.Position, true);
        }

        Kill();
        EndPass();
    }

    public HapticPattern GetHapticTypes() => HapticPattern.HeavyImpact;

    /// <summary>Bursts the helicopter, once: the hull goes dead, the rotors stop and every part is thrown from the burst's centre.</summary>
    internal void Kill()
    {
        if (!IsAlive) return;
        if (hitbox != null) hitbox.Enabled = false;
        IsAlive = false;
        Log.Info($"{Name} bursts at frame {Runtime.Time.FrameCount}.");
        Visual?.SetupAsKilled();
        Vector3 center = trExplosionPosition != null ? trExplosionPosition.Position : Transform.Position;
        foreach (AttachableGear part in helicopterParts)
        {
            if (part == null || !part.GameObject.IsAlive()) continue;
            part.Activate(center);
            ExplosionPush.Apply(part.Rigidbody, PartsExplosionForce, center, PartsExplosionRadius, 0f);
        }
    }

    private void ProcessReachedAttackPosition()
    {
        if (Visual != null) Visual.OnReachedAttackPosition -= processReachedAttackPosition;
        if (!IsAlive || state != PassState.Arriving) return;
        state = PassState.Attacking;
        IsPassOver = false;
        if (npcShooter == null) return;
        npcShooter.IsImmortal = true;
        npcShooter.BehaviourData.isAllowedToShoot = true;
    }

    private void ProcessReachedHideout()
    {
        if (Visual != null) Visual.OnReachedHideoutPosition -= processReachedHideout;
        if (!IsAlive || state != PassState.Leaving) return;
        EndPass();
    }

    private void EndPass()
    {
        state = PassState.Idle;
        IsPassOver = true;
        OnTriggered?.Invoke(this);
    }

    // One subscription for the rider's whole life, removed when the helicopter dies or goes.
    private void ListenToShots(HostileShootingNPC shooter)
    {
        if (listenedShooter == shooter) return;
        StopListeningToShots();
        listenedShooter = shooter;
        shooter.OnShotPerformed += disableCollidersAfterShot;
    }

    private void StopListeningToShots()
    {
        if (listenedShooter == null) return;
        listenedShooter.OnShotPerformed -= disableCollidersAfterShot;
        listenedShooter = null;
    }

    private void DisableCollidersAfterShot() => PauseHitbox().Forget("Pausing the helicopter's hull after a shot");

    private async Task PauseHitbox()
    {
        if (hitbox == null || !IsAlive || IsDestroyed) return;
        hitbox.Enabled = false;
        try
        {
            await Tweens.Delay(ColliderPauseSeconds, unscaled: true, lifetime.Token);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        // A burst in the meantime keeps the hull dead.
        if (IsAlive && !IsDestroyed && hitbox != null && !hitbox.IsDestroyed) hitbox.Enabled = true;
    }

    private void ProcessStartGameSignal(StartGameSignal signal)
    {
    }
}
