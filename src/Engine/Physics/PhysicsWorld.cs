using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;

namespace Engine.Physics;

/// <summary>
/// The engine's physics world on Jitter2: bodies and colliders, the layer matrix, fixed steps, contact reports
/// delivered after the solver, queries and explosions. One thread only; it never steps on its own.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    private readonly World _world;
    private readonly List<PhysicsBody> _bodies = new();
    private readonly List<PhysicsBody> _kinematicMoves = new();
    private bool _stepping;
    private bool _delivering;
    private bool _disposed;
    private float _fixedDeltaTime = 1f / 60f;

    /// <summary>The 32 named layers and which of them collide.</summary>
    public LayerCollisionMatrix Layers { get; }

    /// <summary>Material given to new bodies.</summary>
    public PhysicsMaterial DefaultMaterial { get; set; } = new();

    /// <summary>Multiplies every explosion's force, to tune pushes against the bodies' masses.</summary>
    public float ExplosionForceScale { get; set; } = 1f;

    /// <summary>Bodies currently in the world.</summary>
    public IReadOnlyList<PhysicsBody> Bodies => _bodies;

    /// <summary>Number of steps run so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>True while <see cref="Step"/> runs; bodies cannot be added or removed then.</summary>
    public bool IsStepping => _stepping;

    /// <summary>
    /// Called after each step's simulation and before its contacts are delivered, so owners can write the new
    /// poses out (a contact handler then sees where things are now).
    /// </summary>
    public Action? Simulated { get; set; }

    /// <summary>Underlying Jitter2 world, for joints and tools this layer does not wrap.</summary>
    internal World JitterWorld => _world;

    /// <summary>Creates a world with its own layers, or with <paramref name="layers"/> shared with others.</summary>
    public PhysicsWorld(LayerCollisionMatrix? layers = null)
    {
        Layers = layers ?? new LayerCollisionMatrix();
        _world = new World();
        _world.BroadPhaseFilter = new LayerFilter(this);
        _world.PostSubStep += _ => AccumulateImpulses();
        _onBeginCollide = OnBeginCollide;
        _onEndCollide = OnEndCollide;
        _rayPre = RayPreFilter;
        _rayPost = RayPostFilter;
        _sweepPre = SweepPreFilter;
        _sweepPost = SweepPostFilter;
    }

    /// <summary>Gravity in metres per second squared.</summary>
    public Vector3 Gravity
    {
        get => _world.Gravity;
        set => _world.Gravity = value;
    }

    /// <summary>Solver substeps per step; more is stiffer and slower.</summary>
    public int SubstepCount
    {
        get => _world.SubstepCount;
        set => _world.SubstepCount = Math.Max(1, value);
    }

    /// <summary>Solver and relaxation iterations per substep.</summary>
    public (int Solver, int Relaxation) SolverIterations
    {
        get => _world.SolverIterations;
        set => _world.SolverIterations = (Math.Max(1, value.Solver), Math.Max(0, value.Relaxation));
    }

    /// <summary>Whether resting bodies may fall asleep.</summary>
    public bool AllowSleeping
    {
        get => _world.AllowDeactivation;
        set => _world.AllowDeactivation = value;
    }

    /// <summary>
    /// The step length that force-mode pushes integrate over: the engine's current fixed step. It is 0 while the
    /// game is paused, so forces then push nothing.
    /// </summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    /// <summary>Creates a body; add colliders to it, then set its mass.</summary>
    public PhysicsBody CreateBody(PhysicsBodyType type = PhysicsBodyType.Dynamic, Vector3 position = default,
        Quaternion? rotation = null)
    {
        ThrowIfDisposed();
        ThrowIfStepping();
        RigidBody rigidBody = _world.CreateRigidBody();
        var body = new PhysicsBody(this, rigidBody, type, position, rotation ?? Quaternion.Identity, DefaultMaterial);
        rigidBody.BeginCollide += _onBeginCollide;
        rigidBody.EndCollide += _onEndCollide;
        body.ApplyMass();
        _bodies.Add(body);
        return body;
    }

    /// <summary>Removes a body with its contacts and joints; removing it twice does nothing.</summary>
    public void Remove(PhysicsBody body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (body.IsRemoved || body.World != this || _disposed) return;
        ThrowIfStepping();
        ForgetSensorPairs(body, null);
        RemoveJointsOf(body);
        if (_ignoredBodyPairs.Count > 0)
        {
            ulong id = body.Id;
            _ignoredBodyPairs.RemoveWhere(pair => pair.Item1 == id || pair.Item2 == id);
        }

        body.RigidBody.BeginCollide -= _onBeginCollide;
        body.RigidBody.EndCollide -= _onEndCollide;
        body.MarkRemoved();
        _world.Remove(body.RigidBody);
        PrunePendingContacts();
        _bodies.Remove(body);
    }

    /// <summary>
    /// Runs one fixed step of <paramref name="dt"/> seconds, then delivers the contacts that began in it.
    /// A step of 0 (the game paused) or less does nothing and reports nothing. Returns whether a step ran.
    /// </summary>
    public bool Step(float dt)
    {
        ThrowIfDisposed();
        if (!float.IsFinite(dt) || dt <= 0f) return false;
        if (_stepping || _delivering)
        {
            throw new InvalidOperationException("Step cannot be called from a contact callback.");
        }

        _fixedDeltaTime = dt;
        _stepDt = dt;
        StepCount++;
        // Nothing from a step that failed half way may be reported as this step's.
        _reports.Clear();
        // Jitter spends some microseconds even on an empty world; scenes without physics pay nothing.
        if (_bodies.Count == 0) return true;
        List<PhysicsBody> bodies = _bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            PhysicsBody body = bodies[i];
            body.CapturePreviousPose();
            body.ApplyDamping(dt);
        }

        for (int i = 0; i < _kinematicMoves.Count; i++) _kinematicMoves[i].BeginKinematicMove(dt);
        // After the kinematic moves, whose velocities count as much as any other.
        for (int i = 0; i < bodies.Count; i++) bodies[i].UpdateSweep(dt);

        _stepping = true;
        try
        {
            _world.Step(dt, multiThread: false);
            CollectTouchedContacts();
            ExpireSensorPairs();
        }
        finally
        {
            _stepping = false;
            for (int i = 0; i < _kinematicMoves.Count; i++) _kinematicMoves[i].EndKinematicMove();
            _kinematicMoves.Clear();
        }

        _delivering = true;
        try
        {
            Simulated?.Invoke();
            DeliverReports();
        }
        finally
        {
            _delivering = false;
            _reports.Clear();
        }

        return true;
    }

    /// <summary>Removes every body and frees the Jitter world.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        foreach (PhysicsBody body in _bodies) body.MarkRemoved();
        _bodies.Clear();
        _pending.Clear();
        _reports.Clear();
        _sensorPairs.Clear();
        _joints.Clear();
        _disposed = true;
        _world.Dispose();
    }

    internal void QueueKinematicMove(PhysicsBody body) => _kinematicMoves.Add(body);

    internal void OnBodyTypeChanging(PhysicsBody body) => ThrowIfStepping();

    internal void OnBodyTypeChanged(PhysicsBody body) => PrunePendingContacts();

    internal void OnColliderDetaching(PhysicsCollider collider)
    {
        ThrowIfStepping();
        ForgetSensorPairs(null, collider);
    }

    internal void OnColliderDetached(PhysicsCollider collider) => PrunePendingContacts();

    private void ThrowIfStepping()
    {
        if (_stepping) throw new InvalidOperationException("The physics world cannot be changed during its step.");
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);
}
