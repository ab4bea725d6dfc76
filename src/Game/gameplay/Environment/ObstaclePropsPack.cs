using System.Numerics;
using Game.Hitboxes;
using Game.Movement.Triggers;

namespace Game.Environment;

/// <summary>A route-stop trigger made of struck props: resolved at the first accepted hit on any of them.</summary>
public class ObstaclePropsPack : TriggerableContainer, ITriggerable
{
    /// <summary>The props.</summary>
    public RagdollHitbox[] obstacles = [];

    public event Action<ITriggerable>? OnTriggered;

    public override ITriggerable Triggerable => this;

    public bool IsTriggered { get; private set; }

    public bool IsInitialized { get; private set; }

    public ETriggerType Type => ETriggerType.Obstacle;

    protected override void Awake()
    {
        foreach (RagdollHitbox obstacle in obstacles)
        {
            if (obstacle != null) obstacle.OnHit += ProcessObstacleHit;
        }
    }

    protected override void OnDestroy() => Unsubscribe();

    /// <summary>
    /// Wakes the pack. One struck before its stop began it (nobody heard it then) reports again now, so its
    /// stop does not wait for it for good.
    /// </summary>
    public void Initialize()
    {
        if (IsInitialized) return;
        IsInitialized = true;
        if (IsTriggered) OnTriggered?.Invoke(this);
    }

    public void Reset() => IsInitialized = false;

    /// <summary>The first accepted hit on any prop resolves the pack, initialised or not.</summary>
    public void ProcessObstacleHit(Vector3 hitPoint)
    {
        if (IsTriggered) return;
        Unsubscribe();
        IsTriggered = true;
        OnTriggered?.Invoke(this);
    }

    private void Unsubscribe()
    {
        foreach (RagdollHitbox obstacle in obstacles)
        {
            if (obstacle != null) obstacle.OnHit -= ProcessObstacleHit;
        }
    }
}
