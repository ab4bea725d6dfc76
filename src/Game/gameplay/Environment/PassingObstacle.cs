using System.Numerics;
using Engine.Injection;
using Engine.Mathematics;
using Engine.Scenes;
using Game.Controllers;
using Game.Movement.Triggers;

namespace Game.Environment;

/// <summary>
/// A prop flung across the route once its stop is entered: it flies from <see cref="from"/> to <see cref="to"/>,
/// spinning; while it is close to the camera it holds slow motion (the camera turns to it and the player halts), and it
/// resolves its trigger when it has flown past.
/// </summary>
public class PassingObstacle : TriggerableContainer, ITriggerable, ISlowMotionInitiator
{
    /// <summary>Where the flight starts (world).</summary>
    public Vector3 from;

    /// <summary>Where the flight ends (world).</summary>
    public Vector3 to;

    /// <summary>Scaled seconds from the stop's entry until the prop is thrown.</summary>
    public float launchDelay;

    /// <summary>Units per second of scaled time.</summary>
    public float speed = 12f;

    /// <summary>Distance to the camera within which the prop holds slow motion.</summary>
    public float distanceToStartSlowmo = 3.5f;

    /// <summary>Degrees per second of spin.</summary>
    public Vector3 spin = new(0f, 200f, 320f);

    /// <summary>The part that is shown while flying; the prop's own object stays active.</summary>
    public GameObject? body;

    private TimeScaleController? timeScaleController;
    private CameraController? cameraController;
    private float delayLeft;
    private bool flying;

    public override ITriggerable Triggerable => this;

    public bool IsTriggered { get; private set; }

    public ETriggerType Type => ETriggerType.Obstacle;

    public bool IsInitialized { get; private set; }

    /// <summary>The prop holds slow motion now.</summary>
    public bool InSlowmoArea { get; private set; }

    public Vector3 LookAtPosition => Transform.Position;

    public event Action<ITriggerable>? OnTriggered;

    [Inject]
    public void Construct(TimeScaleController timeScaleController, CameraController cameraController)
    {
        this.timeScaleController = timeScaleController;
        this.cameraController = cameraController;
    }

    protected override void Start()
    {
        if (!IsInitialized) ShowBody(false);
    }

    public void Initialize()
    {
        if (IsInitialized) return;
        IsInitialized = true;
        delayLeft = launchDelay;
        Transform.Position = from;
    }

    public void Reset()
    {
        IsInitialized = false;
        IsTriggered = false;
        flying = false;
        LeaveSlowMotion();
        Transform.Position = from;
        ShowBody(false);
    }

    protected override void Update()
    {
        if (!IsInitialized || IsTriggered) return;
        float dt = Time.DeltaTime;
        if (!flying)
        {
            delayLeft -= dt;
            if (delayLeft > 0f) return;
            flying = true;
            ShowBody(true);
        }

        Transform.Position = VectorMath.MoveTowards(Transform.Position, to, speed * dt);
        Transform.Rotation = Transform.Rotation * QuaternionMath.Euler(spin * dt);
        bool arrived = Vector3.DistanceSquared(Transform.Position, to) < 1e-6f;
        if (cameraController is not null && !arrived)
        {
            float distance = Vector3.Distance(Transform.Position, cameraController.Transform.Position);
            if (!InSlowmoArea && distance <= distanceToStartSlowmo && IsAhead()) EnterSlowMotion();
            else if (InSlowmoArea && distance > distanceToStartSlowmo) LeaveSlowMotion();
        }

        if (!arrived) return;
        LeaveSlowMotion();
        ShowBody(false);
        IsTriggered = true;
        OnTriggered?.Invoke(this);
    }

    private bool IsAhead()
    {
        Vector3 toProp = Transform.Position - cameraController!.Transform.Position;
        return Vector3.Dot(toProp, cameraController.Transform.Forward) > 0f;
    }

    private void EnterSlowMotion()
    {
        if (timeScaleController is null) return;
        InSlowmoArea = true;
        timeScaleController.AddSlowMotionElement(this);
    }

    private void LeaveSlowMotion()
    {
        if (!InSlowmoArea) return;
        InSlowmoArea = false;
        timeScaleController?.RemoveSlowMotionElement(this);
    }

    private void ShowBody(bool shown)
    {
        if (body is not null && !body.IsDestroyed) body.SetActive(shown);
    }
}
