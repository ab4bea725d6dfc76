using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly HashSet<(ulong, ulong)> _ignoredBodyPairs = new();
    private int _lastCollisionGroup;

    /// <summary>
    /// Whether a kinematic body meeting level geometry is reported (off by default, like the engine it stands
    /// in for: animated hitboxes would otherwise report the floor all the time).
    /// </summary>
    public bool ReportKinematicStaticContacts { get; set; }

    /// <summary>A collision group no other caller got, for one ragdoll's parts.</summary>
    public int AllocateCollisionGroup() => Interlocked.Increment(ref _lastCollisionGroup);

    /// <summary>Stops (or restores) collisions between two particular bodies.</summary>
    public void IgnoreCollision(PhysicsBody a, PhysicsBody b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        bool changed = ignore ? _ignoredBodyPairs.Add(PairKey(a.Id, b.Id)) : _ignoredBodyPairs.Remove(PairKey(a.Id, b.Id));
        if (changed) a.RefilterContacts();
    }

    /// <summary>Whether collisions between two bodies were switched off with <see cref="IgnoreCollision"/>.</summary>
    public bool IsCollisionIgnored(PhysicsBody a, PhysicsBody b) =>
        _ignoredBodyPairs.Count > 0 && _ignoredBodyPairs.Contains(PairKey(a.Id, b.Id));

    /// <summary>
    /// Decides per shape pair, before Jitter tests it: collision switches, groups, ignored pairs and the layer
    /// matrix; trigger pairs and pairs without a dynamic body are tested and recorded here and never solved.
    /// </summary>
    private bool FilterPair(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape shapeA || proxyB is not RigidBodyShape shapeB) return false;
        if (shapeA.RigidBody?.Tag is not PhysicsBody bodyA || shapeB.RigidBody?.Tag is not PhysicsBody bodyB)
        {
            return false;
        }

        if (!bodyA.DetectCollisions || !bodyB.DetectCollisions) return false;
        if (bodyA.CollisionGroup != 0 && bodyA.CollisionGroup == bodyB.CollisionGroup) return false;
        PhysicsCollider? a = bodyA.FindCollider(shapeA);
        PhysicsCollider? b = bodyB.FindCollider(shapeB);
        if (a == null || b == null) return false;
        if (!Layers.CanCollide(a.Layer, b.Layer)) return false;
        if (IsCollisionIgnored(bodyA, bodyB)) return false;

        bool isTrigger = a.IsTrigger || b.IsTrigger;
        bool dynamicA = bodyA.Type == PhysicsBodyType.Dynamic;
        bool dynamicB = bodyB.Type == PhysicsBodyType.Dynamic;
        if (!isTrigger && (dynamicA || dynamicB) && bodyA.SolvesContacts && bodyB.SolvesContacts) return true;

        bool staticA = bodyA.Type == PhysicsBodyType.Static;
        bool staticB = bodyB.Type == PhysicsBodyType.Static;
        // Level geometry reports nothing to itself, and a kinematic body meeting level geometry is not a contact.
        if (staticA && staticB) return false;
        // A body that solves nothing still meets level geometry only when it asks to, like a kinematic one.
        if (!isTrigger && (staticA || staticB) && !ReportKinematicStaticContacts && !bodyA.ReportsStaticContacts &&
            !bodyB.ReportsStaticContacts)
        {
            return false;
        }
        if (!isTrigger && (!bodyA.ReportsKinematicContacts || !bodyB.ReportsKinematicContacts)) return false;

        RecordSensorOverlap(a, b, isTrigger);
        return false;
    }

    private sealed class LayerFilter(PhysicsWorld owner) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) => owner.FilterPair(proxyA, proxyB);
    }
}
