using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    private readonly DynamicTree.SweepCastFilterPost _sweepPost;
    private readonly List<IDynamicTreeProxy> _candidates = new();

    // Query state read by the cached filter delegates (one query at a time, on one thread).
    private int _queryMask;
    private QueryTriggers _queryTriggers;
    private PhysicsBody? _queryIgnoredBody;

    /// <summary>
    /// Casts a ray and returns the nearest collider in <paramref name="layerMask"/>. Colliders the ray starts
    /// inside are not hit.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit,
        QueryTriggers triggers = QueryTriggers.Collide)
    {
        hit = default;
        float length = direction.Length();
        if (!(length > 1e-6f) || !float.IsFinite(length) || !IsFinite(origin) || !(maxDistance > 0f)) return false;
        Vector3 unit = direction / length;
        return CastRay(origin, unit, maxDistance, layerMask, triggers, null, out hit);
    }

    /// <summary>Raycast on every layer.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity) =>
        Raycast(origin, direction, maxDistance, LayerCollisionMatrix.AllLayers, out hit);

    /// <summary>
    /// Every collider in <paramref name="layerMask"/> the ray passes through within <paramref name="maxDistance"/>
    /// (colliders it starts inside excluded), nearest first, written into <paramref name="results"/>. Returns how
    /// many were written; when there are more hits than room, the nearest are kept.
    /// </summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask,
        Span<RaycastHit> results, QueryTriggers triggers = QueryTriggers.Collide)
    {
        float length = direction.Length();
        if (!(length > 1e-6f) || !float.IsFinite(length) || !IsFinite(origin) || !(maxDistance > 0f) ||
            results.Length == 0)
        {
            return 0;
        }

        Vector3 unit = direction / length;
        _candidates.Clear();
        var sink = new CandidateSink(_candidates);
        JVector o = origin;
        JVector d = unit;
        _world.DynamicTree.Query(ref sink, o, d);
        int count = 0;
        for (int i = 0; i < _candidates.Count; i++)
        {
            PhysicsCollider? collider = AcceptProxy(_candidates[i], layerMask, triggers, null);
            if (collider == null) continue;
            if (!collider.Shape.RayCast(o, d, out JVector normal, out float lambda)) continue;
            if (lambda <= 0f && normal == JVector.Zero) continue;
            if (lambda > maxDistance) continue;
            var hit = new RaycastHit(collider, origin + unit * lambda, normal, lambda);
            // Insertion into the distance-sorted results; the farthest falls off a full buffer.
            int at = count;
            while (at > 0 && results[at - 1].Distance > lambda) at--;
            if (at >= results.Length) continue;
            int last = Math.Min(count, results.Length - 1);
            for (int k = last; k > at; k--) results[k] = results[k - 1];
            results[at] = hit;
            if (count < results.Length) count++;
        }

        _candidates.Clear();
        return count;
    }

    /// <summary>Whether a collider in <paramref name="layerMask"/> lies on the segment from start to end.</summary>
    public bool Linecast(Vector3 start, Vector3 end, int layerMask, out RaycastHit hit,
        QueryTriggers triggers = QueryTriggers.Collide)
    {
        Vector3 delta = end - start;
        float length = delta.Length();
        hit = default;
        if (!(length > 1e-6f) || !float.IsFinite(length)) return false;
        return CastRay(start, delta / length, length, layerMask, triggers, null, out hit);
    }

    /// <summary>
    /// Writes the colliders in <paramref name="layerMask"/> that touch or lie inside the sphere into
    /// <paramref name="results"/> and returns how many were written (never more than its length).
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, Span<PhysicsCollider> results,
        QueryTriggers triggers = QueryTriggers.Collide)
    {
        if (!(radius >= 0f) || !float.IsFinite(radius) || !IsFinite(center) || results.Length == 0) return 0;
        CollectCandidates(center, radius);
        int count = 0;
        SupportPrimitives.Sphere sphere = SupportPrimitives.CreateSphere(Math.Max(radius, 1e-4f));
        JVector c = center;
        JQuaternion identity = JQuaternion.Identity;
        for (int i = 0; i < _candidates.Count && count < results.Length; i++)
        {
            PhysicsCollider? collider = AcceptProxy(_candidates[i], layerMask, triggers, null);
            if (collider == null) continue;
            RigidBody body = collider.Body.RigidBody;
            JQuaternion orientation = body.Orientation;
            JVector position = body.Position;
            if (NarrowPhase.Overlap(sphere, collider.Shape, identity, orientation, c, position))
            {
                results[count++] = collider;
            }
        }

        _candidates.Clear();
        return count;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders touching the sphere.</summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, List<PhysicsCollider> results,
        QueryTriggers triggers = QueryTriggers.Collide)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!(radius >= 0f) || !float.IsFinite(radius) || !IsFinite(center)) return 0;
        CollectCandidates(center, radius);
        SupportPrimitives.Sphere sphere = SupportPrimitives.CreateSphere(Math.Max(radius, 1e-4f));
        JVector c = center;
        JQuaternion identity = JQuaternion.Identity;
        for (int i = 0; i < _candidates.Count; i++)
        {
            PhysicsCollider? collider = AcceptProxy(_candidates[i], layerMask, triggers, null);
            if (collider == null) continue;
            RigidBody body = collider.Body.RigidBody;
            JQuaternion orientation = body.Orientation;
            JVector position = body.Position;
            if (NarrowPhase.Overlap(sphere, collider.Shape, identity, orientation, c, position)) results.Add(collider);
        }

        _candidates.Clear();
        return results.Count;
    }

    /// <summary>
    /// Sweeps a sphere from <paramref name="origin"/> along <paramref name="direction"/> and returns the first
    /// collider met; colliders it starts in are skipped. <paramref name="ignoredBody"/> is never hit.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask,
        out RaycastHit hit, QueryTriggers triggers = QueryTriggers.Collide, PhysicsBody? ignoredBody = null)
    {
        hit = default;
        float length = direction.Length();
        if (!(length > 1e-6f) || !(radius > 0f) || !(maxDistance > 0f) || !IsFinite(origin)) return false;
        Vector3 unit = direction / length;
        _queryMask = layerMask;
        _queryTriggers = triggers;
        _queryIgnoredBody = ignoredBody;
        JVector o = origin;
        JVector d = unit;
        bool found = _world.DynamicTree.SweepCastSphere(radius, o, d, maxDistance, _sweepPre, _sweepPost,
            out IDynamicTreeProxy? proxy, out _, out JVector pointB, out JVector normal, out float lambda);
        _queryIgnoredBody = null;
        if (!found || proxy is not RigidBodyShape shape || shape.RigidBody?.Tag is not PhysicsBody body) return false;
        PhysicsCollider? collider = body.FindCollider(shape);
        if (collider == null) return false;
        // Jitter's sweep normal points from the query shape towards the hit; callers want the surface's.
        // The hit object stays put during the sweep, so its contact point is where the sphere touches it.
        hit = new RaycastHit(collider, pointB, -(Vector3)normal, lambda);
        return true;
    }

    /// <summary>
    /// Sweeps an upright capsule (total <paramref name="height"/>, centred at <paramref name="center"/>, turned by
    /// <paramref name="rotation"/>) and returns the first collider met; colliders it starts in are skipped.
    /// </summary>
    public bool CapsuleCast(Vector3 center, float radius, float height, Quaternion rotation, Vector3 direction,
        float maxDistance, int layerMask, out RaycastHit hit, QueryTriggers triggers = QueryTriggers.Collide,
        PhysicsBody? ignoredBody = null)
    {
        hit = default;
        float length = direction.Length();
        if (!(length > 1e-6f) || !(radius > 0f) || !(maxDistance > 0f) || !IsFinite(center)) return false;
        Vector3 unit = direction / length;
        float halfLength = Math.Max(0f, height * 0.5f - radius);
        _queryMask = layerMask;
        _queryTriggers = triggers;
        _queryIgnoredBody = ignoredBody;
        JQuaternion orientation = Quaternion.Normalize(rotation);
        JVector c = center;
        JVector d = unit;
        bool found = _world.DynamicTree.SweepCastCapsule(radius, halfLength, orientation, c, d, maxDistance,
            _sweepPre, _sweepPost, out IDynamicTreeProxy? proxy, out _, out JVector pointB, out JVector normal,
            out float lambda);
        _queryIgnoredBody = null;
        if (!found || proxy is not RigidBodyShape shape || shape.RigidBody?.Tag is not PhysicsBody body) return false;
        PhysicsCollider? collider = body.FindCollider(shape);
        if (collider == null) return false;
        hit = new RaycastHit(collider, pointB, -(Vector3)normal, lambda);
        return true;
    }

    private bool CastRay(Vector3 origin, Vector3 unit, float maxDistance, int layerMask, QueryTriggers triggers,
        PhysicsBody? ignoredBody, out RaycastHit hit)
    {
        hit = default;
        _queryMask = layerMask;
        _queryTriggers = triggers;
        _queryIgnoredBody = ignoredBody;
        bool found;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        if (float.IsPositiveInfinity(maxDistance))
        {
            found = _world.DynamicTree.RayCast(origin, unit, _rayPre, _rayPost, out proxy, out normal, out lambda);
        }
        else
        {
            found = _world.DynamicTree.RayCast(origin, unit, maxDistance, _rayPre, _rayPost, out proxy, out normal,
                out lambda);
        }

        _queryIgnoredBody = null;
        if (!found || proxy is not RigidBodyShape shape || shape.RigidBody?.Tag is not PhysicsBody body) return false;
        PhysicsCollider? collider = body.FindCollider(shape);
        if (collider == null) return false;
        hit = new RaycastHit(collider, origin + unit * lambda, normal, lambda);
        return true;
    }

    private bool RayPreFilter(IDynamicTreeProxy proxy) =>
        AcceptProxy(proxy, _queryMask, _queryTriggers, _queryIgnoredBody) != null;

    // A ray that starts inside a shape reports lambda 0 and no normal: such shapes are not hit.
    private static bool RayPostFilter(DynamicTree.RayCastResult result) =>
        !(result.Lambda <= 0f && result.Normal == JVector.Zero);

    private bool SweepPreFilter(IDynamicTreeProxy proxy) =>
        AcceptProxy(proxy, _queryMask, _queryTriggers, _queryIgnoredBody) != null;

    private static bool SweepPostFilter(DynamicTree.SweepCastResult result) => result.Lambda > 0f;

    /// <summary>The collider behind a tree proxy when a query may report it.</summary>
    private static PhysicsCollider? AcceptProxy(IDynamicTreeProxy proxy, int layerMask, QueryTriggers triggers,
        PhysicsBody? ignoredBody)
    {
        if (proxy is not RigidBodyShape shape || shape.RigidBody?.Tag is not PhysicsBody body) return null;
        if (body.IsRemoved || ReferenceEquals(body, ignoredBody)) return null;
        PhysicsCollider? collider = body.FindCollider(shape);
        if (collider == null || !collider.Attached) return null;
        if (!LayerCollisionMatrix.InMask(collider.Layer, layerMask)) return null;
        if (collider.IsTrigger && triggers == QueryTriggers.Ignore) return null;
        return collider;
    }

    private void CollectCandidates(Vector3 center, float radius)
    {
        _candidates.Clear();
        var box = new JBoundingBox(center - new Vector3(radius), center + new Vector3(radius));
        var sink = new CandidateSink(_candidates);
        _world.DynamicTree.Query(ref sink, box);
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private readonly struct CandidateSink(List<IDynamicTreeProxy> list) : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item) => list.Add(item);
    }
}
