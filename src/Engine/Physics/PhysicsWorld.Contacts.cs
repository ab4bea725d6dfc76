using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Surfaces closer than this count as touching even when the solver pushed nothing.</summary>
    private const float TouchSlop = 0.005f;

    private readonly Action<Arbiter> _onBeginCollide;
    private readonly Action<Arbiter> _onEndCollide;
    private readonly List<PendingContact> _pending = new(64);
    private readonly List<ContactReport> _reports = new(64);
    private readonly Dictionary<(ulong, ulong), SensorPair> _sensorPairs = new(64);
    private float _stepDt;

    /// <summary>
    /// A solved contact that began but has not been reported yet: Jitter raises its begin event when the arbiter
    /// is created, before any impulse exists (and for predicted contacts that may never touch), so the report
    /// waits until the end of the step in which the contact really carries or touches.
    /// </summary>
    private struct PendingContact
    {
        public Arbiter Arbiter;
        public PhysicsBody Body1;
        public PhysicsBody Body2;
        public Vector3 ImpulseOnBody2;
        public float NormalImpulse;
        public Vector3 RelativeVelocity;
    }

    private struct SensorPair
    {
        public long LastSeen;
        public PhysicsCollider A;
        public PhysicsCollider B;
    }

    private void OnBeginCollide(Arbiter arbiter)
    {
        // Both bodies raise the event, one after the other.
        int count = _pending.Count;
        if (count > 0 && ReferenceEquals(_pending[count - 1].Arbiter, arbiter)) return;
        if (arbiter.Body1.Tag is not PhysicsBody body1 || arbiter.Body2.Tag is not PhysicsBody body2) return;
        _pending.Add(new PendingContact
        {
            Arbiter = arbiter,
            Body1 = body1,
            Body2 = body2,
            RelativeVelocity = (Vector3)arbiter.Body2.Velocity - arbiter.Body1.Velocity,
        });
    }

    private void OnEndCollide(Arbiter arbiter)
    {
        int index = FindPending(arbiter);
        if (index < 0) return;
        // The arbiter is freed right after this event: report now if the contact carried load in this step.
        PendingContact pending = _pending[index];
        if (IsTouching(pending)) AddSolvedReport(pending);
        RemovePendingAt(index);
    }

    /// <summary>Sums the impulses of every pending contact after each solver substep.</summary>
    private void AccumulateImpulses()
    {
        Span<PendingContact> pending = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_pending);
        for (int i = 0; i < pending.Length; i++)
        {
            ref PendingContact p = ref pending[i];
            if (p.Arbiter.Handle.IsZero) continue;
            ref ContactData data = ref p.Arbiter.Handle.Data;
            for (int k = 0; k < ContactPointBuffer.MaxPoints; k++)
            {
                if (!IsUsed(data.UsageMask, k)) continue;
                ref ContactData.Contact c = ref GetContact(ref data, k);
                p.ImpulseOnBody2 += (Vector3)c.Normal * c.Impulse + (Vector3)c.Tangent1 * c.TangentImpulse1 +
                                    (Vector3)c.Tangent2 * c.TangentImpulse2;
                p.NormalImpulse += c.Impulse;
            }
        }
    }

    private void CollectTouchedContacts()
    {
        for (int i = _pending.Count - 1; i >= 0; i--)
        {
            PendingContact p = _pending[i];
            if (p.Arbiter.Handle.IsZero)
            {
                RemovePendingAt(i);
                continue;
            }

            if (IsTouching(p))
            {
                AddSolvedReport(p);
                RemovePendingAt(i);
                continue;
            }

            // A predicted contact that has not touched yet: its report waits for the step that touches.
            p.ImpulseOnBody2 = Vector3.Zero;
            p.NormalImpulse = 0f;
            p.RelativeVelocity = (Vector3)p.Arbiter.Body2.Velocity - p.Arbiter.Body1.Velocity;
            _pending[i] = p;
        }
    }

    private static bool IsTouching(in PendingContact p)
    {
        if (p.NormalImpulse > 0f) return true;
        ref ContactData data = ref p.Arbiter.Handle.Data;
        for (int k = 0; k < ContactPointBuffer.MaxPoints; k++)
        {
            if ((data.UsageMask & (1u << k)) == 0) continue;
            if (Separation(p.Arbiter, ref GetContact(ref data, k)) <= TouchSlop) return true;
        }

        return false;
    }

    private static float Separation(Arbiter arbiter, ref ContactData.Contact c)
    {
        Vector3 p1 = (Vector3)arbiter.Body1.Position + c.RelativePosition1;
        Vector3 p2 = (Vector3)arbiter.Body2.Position + c.RelativePosition2;
        return -Vector3.Dot(p1 - p2, c.Normal);
    }

    /// <summary>Builds the report of a solved contact as seen from its first body.</summary>
    private void AddSolvedReport(in PendingContact p)
    {
        ref ContactData data = ref p.Arbiter.Handle.Data;
        PhysicsCollider? collider1 = p.Body1.FindColliderById(data.Key.Key1);
        PhysicsCollider? collider2 = p.Body2.FindColliderById(data.Key.Key2);
        if (collider1 == null || collider2 == null || p.Body1.IsRemoved || p.Body2.IsRemoved) return;

        ContactPointBuffer points = default;
        int count = 0;
        Vector3 normalSum = Vector3.Zero;
        for (int k = 0; k < ContactPointBuffer.MaxPoints; k++)
        {
            if (!IsUsed(data.UsageMask, k)) continue;
            ref ContactData.Contact c = ref GetContact(ref data, k);
            Vector3 p1 = (Vector3)p.Arbiter.Body1.Position + c.RelativePosition1;
            Vector3 p2 = (Vector3)p.Arbiter.Body2.Position + c.RelativePosition2;
            // Jitter's normal pushes body 2 along it; the first body's view points the other way.
            Vector3 normal = -(Vector3)c.Normal;
            points[count++] = new ContactPoint((p1 + p2) * 0.5f, normal, -Vector3.Dot(p1 - p2, c.Normal),
                c.Impulse);
            normalSum += normal;
        }

        Vector3 reportNormal = count > 0 ? Vector3.Normalize(normalSum) : Vector3.Zero;
        if (!float.IsFinite(reportNormal.X)) reportNormal = count > 0 ? points[0].Normal : Vector3.Zero;
        _reports.Add(new ContactReport(collider1, collider2, isTrigger: false, isKinematicPair: false,
            -p.ImpulseOnBody2, reportNormal, -p.RelativeVelocity, points, count, _stepDt));
    }

    /// <summary>
    /// Trigger pairs and pairs without a dynamic body never reach the solver (solving them is meaningless and
    /// can destabilise it); their overlap is tested here and reported once when it begins.
    /// </summary>
    private void RecordSensorOverlap(PhysicsCollider a, PhysicsCollider b, bool isTrigger)
    {
        RigidBodyShape shapeA = a.Shape;
        RigidBodyShape shapeB = b.Shape;
        RigidBody bodyA = a.Body.RigidBody;
        RigidBody bodyB = b.Body.RigidBody;
        JQuaternion orientationA = bodyA.Orientation;
        JQuaternion orientationB = bodyB.Orientation;
        JVector positionA = bodyA.Position;
        JVector positionB = bodyB.Position;
        if (!NarrowPhase.MprEpa(shapeA, shapeB, orientationA, orientationB, positionA, positionB,
                out JVector pointA, out JVector pointB, out JVector normal, out float penetration))
        {
            // A fast swipe can pass through a hitbox between two steps: bodies with continuous detection are
            // swept over the step as well.
            if (!a.Body.UseCcd && !b.Body.UseCcd) return;
            JVector velocityA = bodyA.Velocity;
            JVector velocityB = bodyB.Velocity;
            if (velocityA == velocityB) return;
            if (!NarrowPhase.Sweep(shapeA, shapeB, orientationA, orientationB, positionA, positionB, velocityA,
                    velocityB, out JVector sweptA, out JVector sweptB, out normal, out float timeOfImpact) ||
                !(timeOfImpact <= _stepDt))
            {
                return;
            }

            pointA = sweptA + velocityA * timeOfImpact;
            pointB = sweptB + velocityB * timeOfImpact;
            penetration = 0f;
        }

        var key = PairKey(shapeA.ShapeId, shapeB.ShapeId);
        bool known = _sensorPairs.ContainsKey(key);
        _sensorPairs[key] = new SensorPair { LastSeen = StepCount, A = a, B = b };
        if (known) return;

        ContactPointBuffer points = default;
        // MPR's normal pushes shape B along it, so A's view points the other way.
        Vector3 n = -(Vector3)normal;
        points[0] = new ContactPoint(((Vector3)pointA + pointB) * 0.5f, n, -penetration, 0f);
        Vector3 relative = (Vector3)bodyB.Velocity - bodyA.Velocity;
        _reports.Add(new ContactReport(a, b, isTrigger, isKinematicPair: !isTrigger, Vector3.Zero, n, relative,
            points, 1, _stepDt));
    }

    private void ExpireSensorPairs()
    {
        if (_sensorPairs.Count == 0) return;
        long step = StepCount;
        foreach (KeyValuePair<(ulong, ulong), SensorPair> entry in _sensorPairs)
        {
            SensorPair pair = entry.Value;
            if (pair.LastSeen == step) continue;
            // Jitter stops offering pairs whose bodies both sleep; such a pair still overlaps.
            bool asleep = pair.A.Body.IsSleeping && pair.B.Body.IsSleeping;
            if (!asleep) _sensorPairs.Remove(entry.Key);
        }
    }

    private void ForgetSensorPairs(PhysicsBody? body, PhysicsCollider? collider)
    {
        if (_sensorPairs.Count == 0) return;
        foreach (KeyValuePair<(ulong, ulong), SensorPair> entry in _sensorPairs)
        {
            SensorPair pair = entry.Value;
            bool match = body != null
                ? pair.A.Body == body || pair.B.Body == body
                : pair.A == collider || pair.B == collider;
            if (match) _sensorPairs.Remove(entry.Key);
        }
    }

    /// <summary>Drops pending contacts whose arbiter Jitter removed without an end event.</summary>
    private void PrunePendingContacts()
    {
        for (int i = _pending.Count - 1; i >= 0; i--)
        {
            PendingContact p = _pending[i];
            if (p.Arbiter.Handle.IsZero || p.Body1.IsRemoved || p.Body2.IsRemoved ||
                !ReferenceEquals(p.Arbiter.Body1, p.Body1.RigidBody) ||
                !ReferenceEquals(p.Arbiter.Body2, p.Body2.RigidBody))
            {
                RemovePendingAt(i);
            }
        }
    }

    private void DeliverReports()
    {
        // Handlers may remove bodies or switch colliders; reports of removed bodies are skipped.
        int count = _reports.Count;
        for (int i = 0; i < count && i < _reports.Count; i++)
        {
            ContactReport report = _reports[i];
            Deliver(report);
            if (report.OtherBody.IsRemoved || report.Body.IsRemoved) continue;
            Deliver(report.Mirrored());
        }

        _reports.Clear();
    }

    private static void Deliver(in ContactReport report)
    {
        if (report.Body.IsRemoved || report.OtherBody.IsRemoved) return;
        IContactHandler? handler = report.Body.ContactHandler;
        if (handler == null) return;
        if (report.IsTrigger) handler.OnTriggerEnter(report);
        else handler.OnContactEnter(report);
    }

    private int FindPending(Arbiter arbiter)
    {
        for (int i = _pending.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_pending[i].Arbiter, arbiter)) return i;
        }

        return -1;
    }

    private void RemovePendingAt(int index)
    {
        int last = _pending.Count - 1;
        _pending[index] = _pending[last];
        _pending.RemoveAt(last);
    }

    private static bool IsUsed(uint usageMask, int k) => (usageMask & (0x11u << k)) != 0;

    private static ref ContactData.Contact GetContact(ref ContactData data, int k)
    {
        switch (k)
        {
            case 0: return ref data.Contact0;
            case 1: return ref data.Contact1;
            case 2: return ref data.Contact2;
            default: return ref data.Contact3;
        }
    }

    private static (ulong, ulong) PairKey(ulong a, ulong b) => a < b ? (a, b) : (b, a);
}
