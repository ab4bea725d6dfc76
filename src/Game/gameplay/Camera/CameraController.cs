using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Physics.Components;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Signals;
using Game.Models;
using Game.Settings;
using Signals;
using Utility;

namespace Game.Controllers;

/// <summary>
/// The level camera: it stands on the player point plus the settings' offset and the shake shift, and turns smoothly
/// (on unscaled time, so also in slow motion and pause) towards its aim point, or for a moment towards the kill-camera
/// target while that stays in sight. Its transform is written when the position or rotation is set and every frame.
/// </summary>
public class CameraController : Behaviour
{
    /// <summary>Smoothing time of the camera's turning, seconds.</summary>
    public const float RotationSmoothTime = 0.2f;

    /// <summary>Distance the camera keeps to a follow target.</summary>
    public const float FollowDistance = 5f;

    /// <summary>Time scale while the camera follows a flying body.</summary>
    public const float FollowTimeScale = 0.2f;

    private const int MaxShakes = 4;

    /// <summary>The aim point; written by the route follower, the time-scale controller and the boss; the last writer wins.</summary>
    public Vector3? lookAtPoint;

    /// <summary>How long, in scaled seconds, the kill-camera target may stay hidden.</summary>
    public float killCamRayCastMaxTime = 0.5f;

    private readonly ShakeState[] shakes = new ShakeState[MaxShakes];
    private int shakeCount;
    private Transform? trLookAtOverriden;
    private float lookAtOverrideTimeLeft;
    private Vector3 cameraVelocity;
    private float killCamRayCastTimer;
    private Camera? camera;
    private PlayerSettings playerSettings = new();
    private SignalBus? signalBus;
    private Action<PlayerDeathSignal>? processPlayerDeathSignal;
    private int nonCharacterLayerMask = LayerCollisionMatrix.AllLayers;
    private int npcLayer = -1;
    private ColliderHit cachedHit;
    private Transform? trFollowTarget;
    private float followTargetDistance;
    private TimeScaleController? timeScaleController;
    private IRandomSource? random;

    /// <summary>The camera's logical rotation.</summary>
    public Quaternion Rotation { get; private set; } = Quaternion.Identity;

    /// <summary>The camera's logical position (the player point).</summary>
    public Vector3 CameraPosition { get; private set; }

    /// <summary>Current shake displacement; it keeps its last value after a shake ends.</summary>
    public Vector3 ShakeShift { get; private set; }

    /// <summary>The camera component on the same object.</summary>
    public Camera Camera => camera ??= GetComponent<Camera>() ?? throw new InvalidOperationException($"{Name} has no camera.");

    /// <summary>The kill-camera or follow target the camera turns to, if any.</summary>
    public Transform? LookAtOverride => trLookAtOverriden;

    /// <summary>Unscaled seconds the kill camera keeps its target.</summary>
    public float LookAtOverrideTimeLeft => lookAtOverrideTimeLeft;

    /// <summary>The follow target, once set.</summary>
    public Transform? FollowTarget => trFollowTarget;

    protected override void Awake()
    {
        int character = GameLayers.CharacterLayer(Runtime);
        nonCharacterLayerMask = LayerCollisionMatrix.AllLayers & ~(1 << character);
        npcLayer = GameLayers.NpcLayer(Runtime);
    }

    [Engine.Injection.Inject]
    public void Construct(PlayerSettings playerSettings, SignalBus signalBus)
    {
        this.playerSettings = playerSettings;
        this.signalBus = signalBus;
        Camera.FieldOfView = playerSettings.cameraFieldOfView;
        processPlayerDeathSignal ??= ProcessPlayerDeathSignal;
        signalBus.Subscribe(processPlayerDeathSignal);
    }

    protected override void OnDestroy()
    {
        if (signalBus is not null && processPlayerDeathSignal is not null) signalBus.TryUnsubscribe(processPlayerDeathSignal);
        // A shake ends with its camera.
        shakeCount = 0;
    }

    /// <summary>The time-scale controller of the level, through which the follow target slows time.</summary>
    public void UseTimeScaleController(TimeScaleController? controller) => timeScaleController = controller;

    protected override void LateUpdate()
    {
        float unscaled = Time.UnscaledDeltaTime;
        FollowStep();
        if (lookAtOverrideTimeLeft > 0f && CheckKillCamObjectVisible())
        {
            lookAtOverrideTimeLeft -= unscaled;
            LookAtPoint(trLookAtOverriden!.Position, unscaled);
        }
        else if (lookAtPoint is { } point)
        {
            killCamRayCastTimer = 0f;
            trLookAtOverriden = null;
            lookAtOverrideTimeLeft = 0f;
            LookAtPoint(point, unscaled);
        }

        ShakeStep();
        ApplyTransform();
    }

    /// <summary>Sets the logical position; the transform follows at once.</summary>
    public void SetPosition(Vector3 position)
    {
        CameraPosition = position;
        ApplyTransform();
    }

    /// <summary>Sets the rotation at once, without smoothing.</summary>
    public void ForceSetRotation(Quaternion rotation)
    {
        Rotation = rotation;
        ApplyTransform();
    }

    public void SetLookAtPoint(Vector3? point) => lookAtPoint = point;

    /// <summary>Turns to <paramref name="target"/> for the kill-camera time while it stays in sight.</summary>
    public void SetLookAtTransform(Transform target)
    {
        trLookAtOverriden = target;
        lookAtOverrideTimeLeft = playerSettings.killCamFollowTimeSeconds;
    }

    /// <summary>
    /// Follows <paramref name="target"/> at <see cref="FollowDistance"/> for the rest of the level and slows time to
    /// <see cref="FollowTimeScale"/> through the time-scale controller, so the physics step follows the scale.
    /// </summary>
    public void SetFollowTarget(Transform target)
    {
        if (timeScaleController is not null) timeScaleController.SetTimeScale(FollowTimeScale);
        else
        {
            Time.TimeScale = FollowTimeScale;
            Time.FixedDeltaTime = FollowTimeScale * Time.BaseFixedDeltaTime;
        }

        trLookAtOverriden = target;
        trFollowTarget = target;
        followTargetDistance = FollowDistance;
        lookAtOverrideTimeLeft = playerSettings.killCamFollowTimeSeconds;
    }

    /// <summary>Shakes for the settings' duration and power.</summary>
    public void Shake() => Shake(playerSettings.cameraShakeDuration, playerSettings.cameraShakePower);

    /// <summary>Shakes on unscaled time for <paramref name="duration"/> seconds; overlapping shakes all write, the latest last.</summary>
    public void Shake(float duration, float maxShiftDistance)
    {
        if (!(duration > 0f)) return;
        if (shakeCount == MaxShakes)
        {
            Array.Copy(shakes, 1, shakes, 0, MaxShakes - 1);
            shakeCount--;
        }

        shakes[shakeCount++] = new ShakeState(Time.UnscaledTime, duration, maxShiftDistance);
        ShakeStep();
        ApplyTransform();
    }

    /// <summary>Adds the frame's scaled time to the hidden-target timer; true while it is below the allowance.</summary>
    public bool TickAndCheckKillCamRayTimer()
    {
        killCamRayCastTimer += Time.DeltaTime;
        return killCamRayCastTimer < killCamRayCastMaxTime;
    }

    /// <summary>
    /// Whether the kill-camera target counts as visible: a line to it meets a hostile character first, or it has been
    /// hidden for less than the allowance of scaled time.
    /// </summary>
    public bool CheckKillCamObjectVisible()
    {
        if (trLookAtOverriden is null || trLookAtOverriden.IsDestroyed) return false;
        PhysicsSystem physics = PhysicsSystem.Get(Runtime);
        if (physics.Linecast(Transform.Position, trLookAtOverriden.Position, nonCharacterLayerMask, out cachedHit) &&
            cachedHit.Collider.GameObject.Layer == npcLayer)
        {
            killCamRayCastTimer = 0f;
            return true;
        }

        return TickAndCheckKillCamRayTimer();
    }

    private void ProcessPlayerDeathSignal(PlayerDeathSignal signal) => Shake();

    private void FollowStep()
    {
        if (trFollowTarget is null) return;
        if (trFollowTarget.IsDestroyed)
        {
            trFollowTarget = null;
            return;
        }

        Vector3 d = trFollowTarget.Position - Transform.Position;
        float length = d.Length();
        if (length > followTargetDistance) CameraPosition += d.Normalized() * (length - followTargetDistance);
    }

    private void LookAtPoint(Vector3 point, float unscaledDelta)
    {
        Quaternion target = QuaternionMath.LookRotation((point - Transform.Position).Normalized(), Vector3.UnitY);
        Rotation = Rotation.SmoothDamp(target, ref cameraVelocity, RotationSmoothTime, playerSettings.cameraRotationSpeed, unscaledDelta);
    }

    private void ShakeStep()
    {
        if (shakeCount == 0) return;
        double now = Time.UnscaledTime;
        IRandomSource random = this.random ??= Runtime.GetService<IRandomSource>() ?? SeededRandom.CreateUnseeded();
        int write = 0;
        for (int i = 0; i < shakeCount; i++)
        {
            ShakeState shake = shakes[i];
            double elapsed = now - shake.Start;
            if (elapsed >= shake.Duration) continue;
            float k = playerSettings.cameraShakePattern.Evaluate(Mathf.Clamp01((float)(elapsed / shake.Duration)));
            float r1 = random.Range(-1f, 1f);
            float r2 = random.Range(-1f, 1f);
            ShakeShift = new Vector3(k * r1 * shake.MaxShift, k * r2 * shake.MaxShift, 0f);
            shakes[write++] = shake;
        }

        shakeCount = write;
    }

    private void ApplyTransform() =>
        Transform.SetPositionAndRotation(CameraPosition + ShakeShift + playerSettings.cameraOffset, Rotation);

    private readonly record struct ShakeState(double Start, float Duration, float MaxShift);
}
