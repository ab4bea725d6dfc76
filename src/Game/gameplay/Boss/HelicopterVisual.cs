using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Tweening;

namespace Game.Controllers;

/// <summary>
/// The helicopter's flight: it hovers about its flight position, spins its rotors, and flies between its hideout
/// (where it starts) and its attack position, turning towards the way it flies and back before it reports arriving.
/// Once killed it stops where it is.
/// </summary>
public class HelicopterVisual : Behaviour
{
    /// <summary>Seconds of each turn, towards the way of flight and back.</summary>
    public const float TurnSeconds = 0.5f;

    /// <summary>Seconds of one rise (or fall) of the hover.</summary>
    public const float HoverSeconds = 1f;

    /// <summary>Units per second of a move.</summary>
    public float flightSpeed = 10f;

    /// <summary>Euler degrees per second of the main rotor, on its local axes.</summary>
    public Vector3 rotationSpeedPropeller = new(0f, 1080f, 0f);

    /// <summary>Euler degrees per second of the tail rotor, on its local axes.</summary>
    public Vector3 rotationSpeedTailRotor = new(2160f, 0f, 0f);

    /// <summary>Largest hover offset.</summary>
    public Vector3 levitationShiftAmplitude = new(0f, 0.35f, 0f);

    public Transform? trPropellerRoot;

    public Transform? trTailRotorRoot;

    /// <summary>Where the helicopter attacks from; read at each move.</summary>
    public Transform? trAttackPosition;

    /// <summary>Where the helicopter waits between attacks; read at each move.</summary>
    public Transform? trHideoutPosition;

    /// <summary>Shown at death.</summary>
    public GameObject? vfxDeathExplosion;

    public HealthBasedVisual[] healthBasedVisuals = [];

    /// <summary>Hover phase, 0 to 1.</summary>
    public float levitationAmplitude;

    private Vector3 worldPosition;
    private Quaternion defaultRotation = Quaternion.Identity;
    private Tween tweenLevitation;
    private Tween tweenMovement;
    private Tween tweenRotation;

    public event Action? OnReachedAttackPosition;

    public event Action? OnReachedHideoutPosition;

    /// <summary>The flight position, without the hover.</summary>
    public Vector3 Position => worldPosition;

    /// <summary>The hover's offset from the flight position.</summary>
    public Vector3 PositionShift => levitationShiftAmplitude * levitationAmplitude;

    public bool IsKilled { get; private set; }

    /// <summary>Whether a move is under way.</summary>
    public bool IsMoving => tweenMovement.IsActive || tweenRotation.IsActive;

    protected override void Awake()
    {
        defaultRotation = Transform.Rotation;
        worldPosition = trHideoutPosition != null ? trHideoutPosition.Position : Transform.Position;
        Transform.Position = worldPosition;
        tweenLevitation = Tweens.To(this, static v => v.levitationAmplitude, static (v, a) => v.levitationAmplitude = a, 1f, HoverSeconds)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void Update()
    {
        if (IsKilled) return;
        float dt = Time.DeltaTime;
        Spin(trPropellerRoot, rotationSpeedPropeller * dt);
        Spin(trTailRotorRoot, rotationSpeedTailRotor * dt);
        Transform.Position = worldPosition + PositionShift;
    }

    protected override void OnDestroy()
    {
        tweenLevitation.Kill();
        tweenMovement.Kill();
        tweenRotation.Kill();
    }

    public void MoveToAttackPosition() => MoveToPosition(Target(trAttackPosition), () => OnReachedAttackPosition?.Invoke());

    public void MoveToHideoutPosition() => MoveToPosition(Target(trHideoutPosition), () => OnReachedHideoutPosition?.Invoke());

    /// <summary>
    /// Flies to <paramref name="position"/> at <see cref="flightSpeed"/>, turned towards the way of flight; on arrival
    /// turns back to the helicopter's first rotation, then calls <paramref name="cbFinished"/>. A running move is dropped.
    /// </summary>
    public void MoveToPosition(Vector3 position, Action? cbFinished)
    {
        tweenMovement.Kill();
        tweenRotation.Kill();
        float duration = flightSpeed > 0f ? Vector3.Distance(worldPosition, position) / flightSpeed : 0f;
        tweenMovement = Tweens.To(this, static v => v.worldPosition, static (v, p) => v.worldPosition = p, position, duration)
            .SetEase(Ease.InOutQuad)
            .OnComplete(() =>
            {
                tweenRotation.Kill();
                tweenRotation = Transform.TweenEulerAngles(defaultRotation.ToEuler(), TurnSeconds, RotateMode.Literal)
                    .OnComplete(cbFinished);
            });
        Vector3 heading = position - worldPosition;
        heading.Y = 0f;
        heading = heading.Normalized();
        if (heading != Vector3.Zero)
            tweenRotation = Transform.TweenEulerAngles(QuaternionMath.LookRotation(heading).ToEuler(), TurnSeconds, RotateMode.Literal);
    }

    /// <summary>Shows each damage decoration exactly while <paramref name="health"/> is at least 1 and at most its threshold.</summary>
    public void UpdateAccordingToHealth(int health)
    {
        foreach (HealthBasedVisual visual in healthBasedVisuals)
        {
            if (visual?.goVisual is { } go && go.IsAlive()) go.SetActive(health >= 1 && health <= visual.showAtHealthLessThan);
        }
    }

    /// <summary>Stops the rotors and any flight where the helicopter is, and shows the death explosion.</summary>
    public void SetupAsKilled()
    {
        IsKilled = true;
        tweenMovement.Kill();
        tweenRotation.Kill();
        if (vfxDeathExplosion != null && vfxDeathExplosion.IsAlive()) vfxDeathExplosion.SetActive(true);
    }

    private Vector3 Target(Transform? target) => target != null && !target.IsDestroyed ? target.Position : worldPosition;

    private static void Spin(Transform? root, Vector3 euler)
    {
        if (root == null || euler == Vector3.Zero) return;
        root.LocalRotation = Quaternion.Normalize(root.LocalRotation * QuaternionMath.Euler(euler));
    }
}
