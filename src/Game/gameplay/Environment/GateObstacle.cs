using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Game.Movement.Triggers;

namespace Game.Environment;

/// <summary>
/// A gate across the route that opens on its own: a set time (scaled, so it slows with the game) after its stop is
/// entered its door lifts out of the way, and the trigger resolves once the door is up.
/// </summary>
public class GateObstacle : TriggerableContainer, ITriggerable
{
    /// <summary>Scaled seconds from the stop's entry until the door starts to lift.</summary>
    public float openDelay = 1.5f;

    /// <summary>Scaled seconds the door takes to lift.</summary>
    public float openDuration = 0.8f;

    /// <summary>How far the door lifts.</summary>
    public float liftHeight = 3.2f;

    /// <summary>The moving part; the gate's own transform when unset.</summary>
    public Transform? door;

    private Vector3 closedPosition;
    private bool closedKnown;
    private float elapsed;

    public override ITriggerable Triggerable => this;

    public bool IsTriggered { get; private set; }

    public ETriggerType Type => ETriggerType.Obstacle;

    public bool IsInitialized { get; private set; }

    /// <summary>0 while closed, 1 once fully open.</summary>
    public float OpenProgress { get; private set; }

    public event Action<ITriggerable>? OnTriggered;

    protected override void Awake() => RememberClosed();

    public void Initialize()
    {
        if (IsInitialized) return;
        IsInitialized = true;
        elapsed = 0f;
    }

    public void Reset()
    {
        IsInitialized = false;
        IsTriggered = false;
        elapsed = 0f;
        SetProgress(0f);
    }

    protected override void Update()
    {
        if (!IsInitialized || IsTriggered) return;
        elapsed += Time.DeltaTime;
        float t = openDuration > 0f ? Mathf.Clamp01((elapsed - openDelay) / openDuration) : elapsed >= openDelay ? 1f : 0f;
        SetProgress(t);
        if (t < 1f) return;
        IsTriggered = true;
        OnTriggered?.Invoke(this);
    }

    private void SetProgress(float t)
    {
        RememberClosed();
        OpenProgress = t;
        Transform moving = door ?? Transform;
        float eased = t * t * (3f - 2f * t);
        moving.LocalPosition = closedPosition + new Vector3(0f, liftHeight * eased, 0f);
    }

    private void RememberClosed()
    {
        if (closedKnown) return;
        closedKnown = true;
        closedPosition = (door ?? Transform).LocalPosition;
    }
}
