using System.Numerics;
using Engine.Injection;
using Engine.Mathematics;
using Engine.Physics.Components;
using Engine.Scenes;
using Engine.Signals;
using Game.Movement.Triggers;
using Game.PlayerMove;

namespace Game.Samples.Levels;

/// <summary>
/// The walker of the move-point sample, and the one listener of <see cref="UpdateMovePointSignal"/>: it jumps to the
/// first point, walks to each new one, and there walks through the point's pickups until every one has fired.
/// </summary>
public sealed class MovePointWalker : Behaviour
{
    /// <summary>Metres per second.</summary>
    public float speed = 3f;

    private SignalBus? bus;
    private MovePoint? target;
    private Rigidbody? body;
    private bool arrived;

    /// <summary>Points announced so far, in order.</summary>
    public List<MovePoint> Announced { get; } = [];

    [Inject]
    public void Construct(SignalBus signalBus)
    {
        bus = signalBus;
        // The walk declares its signal too; declaring twice changes nothing, and the walker may be injected first.
        signalBus.Declare<UpdateMovePointSignal>();
        signalBus.Subscribe<UpdateMovePointSignal>(OnUpdateMovePoint);
    }

    protected override void Awake() => body = GetComponent<Rigidbody>();

    protected override void OnDestroy() => bus?.TryUnsubscribe<UpdateMovePointSignal>(OnUpdateMovePoint);

    protected override void FixedUpdate()
    {
        if (target is null || body is null) return;
        Vector3 goal = arrived ? NextPickup(target) ?? target.Position : target.Position;
        Vector3 here = body.Position;
        goal.Y = here.Y;
        Vector3 next = VectorMath.MoveTowards(here, goal, speed * Time.FixedDeltaTime);
        if (next != here)
        {
            body.MovePosition(next);
            Vector3 heading = goal - here;
            if (heading.LengthSquared() > 1e-6f) body.MoveRotation(QuaternionMath.LookRotation(heading));
        }

        if (!arrived && Vector3.DistanceSquared(next, goal) < 1e-4f) arrived = true;
    }

    private void OnUpdateMovePoint(UpdateMovePointSignal signal)
    {
        if (signal.NewMovePoint is not { } point) return;
        Announced.Add(point);
        target = point;
        arrived = signal.Teleportation;
        if (signal.Teleportation)
        {
            Vector3 at = point.Position;
            at.Y = Transform.Position.Y;
            Transform.Position = at;
        }
    }

    private static Vector3? NextPickup(MovePoint point)
    {
        foreach (ITriggerable trigger in point.GetComponentsInChildren<ITriggerable>())
            if (!trigger.IsTriggered && trigger is Component c) return c.Transform.Position;
        return null;
    }
}
