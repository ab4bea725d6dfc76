using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Physics.Components;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>
/// Runs a <see cref="PhysicsWorld"/> inside an <see cref="EngineRuntime"/>: on each fixed step it moves kinematic
/// bodies and static colliders to their transforms, steps the world (which delivers contacts to behaviours) and
/// writes dynamic bodies back to their transforms. No fixed step runs at time scale 0, so nothing moves or reports.
/// </summary>
public sealed class PhysicsSystem : IRuntimeSystem, IDisposable
{
    private readonly List<Rigidbody> _rigidbodies = new();
    private readonly List<Collider> _staticColliders = new();
    private readonly List<Joint> _joints = new();
    private PhysicsCollider[] _overlapBuffer = new PhysicsCollider[64];
    private RaycastHit[] _rayBuffer = new RaycastHit[16];
    private readonly List<Component> _handlerBuffer = new(16);

    /// <summary>Scratch list for walking a body's colliders without allocating.</summary>
    internal List<Collider> ColliderBuffer { get; } = new(16);

    /// <summary>The world of this runtime.</summary>
    public PhysicsWorld World { get; }

    /// <summary>The runtime's layer names and collision matrix.</summary>
    public LayerCollisionMatrix Layers => World.Layers;

    /// <summary>Creates the system and its world.</summary>
    public PhysicsSystem(LayerCollisionMatrix? layers = null)
    {
        World = new PhysicsWorld(layers);
        World.Simulated = PullTransforms;
    }

    /// <summary>The physics system of <paramref name="runtime"/>, created and added on first use.</summary>
    public static PhysicsSystem Get(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        PhysicsSystem? system = runtime.GetService<PhysicsSystem>();
        if (system != null) return system;
        system = new PhysicsSystem();
        runtime.AddSystem(system);
        return system;
    }

    /// <summary>The physics system of the current runtime.</summary>
    public static PhysicsSystem Current =>
        Get(EngineRuntime.Current ?? throw new InvalidOperationException("No engine runtime is current."));

    int IRuntimeSystem.Order => SystemOrder.Physics;

    void IRuntimeSystem.OnFrameStart(EngineRuntime runtime) => World.FixedDeltaTime = runtime.Time.FixedDeltaTime;

    void IRuntimeSystem.OnFixedStep(EngineRuntime runtime, float step) => Step(step);

    void IRuntimeSystem.OnFrameEnd(EngineRuntime runtime) => Interpolate(runtime.Time.FixedInterpolation);

    /// <summary>Draws interpolating bodies between their last two steps (<paramref name="alpha"/> 0 to 1).</summary>
    public void Interpolate(float alpha)
    {
        for (int i = 0; i < _rigidbodies.Count; i++) _rigidbodies[i].ApplyInterpolation(alpha);
    }

    /// <summary>One fixed step: transforms in, simulate, transforms out, then contacts to behaviours.</summary>
    public void Step(float step)
    {
        if (!float.IsFinite(step) || step <= 0f) return;
        for (int i = 0; i < _joints.Count; i++) _joints[i].TryCreate();
        for (int i = 0; i < _rigidbodies.Count; i++) _rigidbodies[i].PushTransform();
        for (int i = 0; i < _staticColliders.Count; i++) _staticColliders[i].PushStaticTransform();
        World.Step(step);
    }

    /// <summary>Writes dynamic bodies to their transforms before the step's contacts are delivered.</summary>
    private void PullTransforms()
    {
        for (int i = 0; i < _rigidbodies.Count; i++) _rigidbodies[i].PullTransform();
    }

    /// <summary>Whether a collider in <paramref name="layerMask"/> lies between two points.</summary>
    public bool Linecast(Vector3 start, Vector3 end, int layerMask, out ColliderHit hit,
        QueryTriggers triggers = QueryTriggers.Collide)
    {
        bool found = World.Linecast(start, end, layerMask, out RaycastHit raw, triggers);
        return ToHit(found, raw, out hit);
    }

    /// <summary>Casts a ray against colliders in <paramref name="layerMask"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out ColliderHit hit,
        QueryTriggers triggers = QueryTriggers.Collide)
    {
        bool found = World.Raycast(origin, direction, maxDistance, layerMask, out RaycastHit raw, triggers);
        return ToHit(found, raw, out hit);
    }

    /// <summary>
    /// Every collider component the ray passes through, nearest first, written into <paramref name="results"/>;
    /// returns how many were written.
    /// </summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, ColliderHit[] results,
        QueryTriggers triggers = QueryTriggers.Collide)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (_rayBuffer.Length < results.Length) _rayBuffer = new RaycastHit[results.Length];
        int found = World.RaycastAll(origin, direction, maxDistance, layerMask, _rayBuffer.AsSpan(0, results.Length),
            triggers);
        int count = 0;
        for (int i = 0; i < found; i++)
        {
            RaycastHit raw = _rayBuffer[i];
            if (raw.Collider.UserData is Collider collider && !collider.IsDestroyed)
            {
                results[count++] = new ColliderHit(collider, raw.Point, raw.Normal, raw.Distance);
            }

            _rayBuffer[i] = default;
        }

        return count;
    }

    /// <summary>
    /// Writes the collider components touching the sphere into <paramref name="results"/> and returns how many
    /// were written. An object with several colliders in range appears once per collider.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, Collider[] results,
        QueryTriggers triggers = QueryTriggers.Collide)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (_overlapBuffer.Length < results.Length) _overlapBuffer = new PhysicsCollider[results.Length];
        int found = World.OverlapSphere(center, radius, layerMask, _overlapBuffer.AsSpan(0, results.Length), triggers);
        int count = 0;
        for (int i = 0; i < found; i++)
        {
            if (_overlapBuffer[i].UserData is Collider collider && !collider.IsDestroyed) results[count++] = collider;
            _overlapBuffer[i] = null!;
        }

        return count;
    }

    /// <summary>All collider components touching the sphere (allocates the array; use the buffer form per frame).</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = LayerCollisionMatrix.AllLayers,
        QueryTriggers triggers = QueryTriggers.Collide)
    {
        var list = new List<PhysicsCollider>();
        World.OverlapSphere(center, radius, layerMask, list, triggers);
        var results = new List<Collider>(list.Count);
        foreach (PhysicsCollider c in list)
        {
            if (c.UserData is Collider collider && !collider.IsDestroyed) results.Add(collider);
        }

        return results.ToArray();
    }

    /// <summary>Frees the world; bodies of components still alive are gone afterwards.</summary>
    public void Dispose()
    {
        _rigidbodies.Clear();
        _staticColliders.Clear();
        _joints.Clear();
        World.Dispose();
    }

    internal void Register(Rigidbody rigidbody)
    {
        if (!_rigidbodies.Contains(rigidbody)) _rigidbodies.Add(rigidbody);
    }

    internal void Unregister(Rigidbody rigidbody) => _rigidbodies.Remove(rigidbody);

    internal void Register(Joint joint)
    {
        if (!_joints.Contains(joint)) _joints.Add(joint);
    }

    internal void Unregister(Joint joint) => _joints.Remove(joint);

    internal void RegisterStatic(Collider collider)
    {
        if (!_staticColliders.Contains(collider)) _staticColliders.Add(collider);
    }

    internal void UnregisterStatic(Collider collider) => _staticColliders.Remove(collider);

    /// <summary>Hands a contact to the behaviours of the collider's object and of its rigid body's object.</summary>
    internal void Dispatch(in ContactReport report)
    {
        if (report.Collider.UserData is not Collider self || report.OtherCollider.UserData is not Collider other) return;
        if (self.IsDestroyed || other.IsDestroyed) return;
        GameObject own = self.GameObject;
        DeliverTo(own, report, self, other);
        Rigidbody? rigidbody = self.AttachedRigidbody;
        if (rigidbody != null && !rigidbody.IsDestroyed && rigidbody.GameObject != own && !self.IsDestroyed &&
            !other.IsDestroyed)
        {
            DeliverTo(rigidbody.GameObject, report, self, other);
        }
    }

    private void DeliverTo(GameObject target, in ContactReport report, Collider self, Collider other)
    {
        // Handlers may add or destroy components; walk a copy.
        List<Component> handlers = _handlerBuffer;
        int start = handlers.Count;
        IReadOnlyList<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component component = components[i];
            if (component is ICollisionEnterHandler or ITriggerEnterHandler) handlers.Add(component);
        }

        int end = handlers.Count;
        for (int i = start; i < end; i++)
        {
            Component component = handlers[i];
            if (component.IsDestroyed || other.IsDestroyed) continue;
            try
            {
                if (report.IsTrigger)
                {
                    if (component is ITriggerEnterHandler trigger) trigger.OnTriggerEnter(other);
                }
                else if (component is ICollisionEnterHandler collision)
                {
                    collision.OnCollisionEnter(new Collision(report, self, other));
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{component.GetType().Name} contact callback");
            }
        }

        handlers.RemoveRange(start, end - start);
    }

    private static bool ToHit(bool found, in RaycastHit raw, out ColliderHit hit)
    {
        hit = default;
        if (!found || raw.Collider.UserData is not Collider collider) return false;
        hit = new ColliderHit(collider, raw.Point, raw.Normal, raw.Distance);
        return true;
    }
}
