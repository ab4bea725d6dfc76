using System.Numerics;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Scenes;

namespace Engine.Particles;

/// <summary>
/// A simple particle emitter: emission over time and in bursts during a duration (once or looping), start
/// values picked from ranges, gravity, damping, colour and size over lifetime, local or world simulation.
/// Particles are structs in one array sized to <see cref="MaxParticles"/>; simulating allocates nothing.
/// Enabled systems simulate after LateUpdate on scaled time (or real time with <see cref="UseUnscaledTime"/>).
/// </summary>
public sealed partial class ParticleSystem : Behaviour
{
    private enum PlayState
    {
        Stopped,
        Playing,
        Stopping,
    }

    private Particle[] _particles = [];
    private int _count;
    private PlayState _state;
    private float _time;
    private float _delayLeft;
    private float _emitDebt;
    private int[] _burstCyclesDone = [];
    private IRandomSource? _random;
    private readonly List<ParticleSystem> _family = new();

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Whether emission starts over after <see cref="Duration"/>.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Plays whenever the system is enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Seconds between Play and the first emission.</summary>
    public float StartDelay { get; set; }

    public ParticleRange StartLifetime { get; set; } = 5f;

    public ParticleRange StartSpeed { get; set; } = 5f;

    public ParticleRange StartSize { get; set; } = 1f;

    public ParticleColorRange StartColor { get; set; } = Color.White;

    /// <summary>When set, each particle starts with one of these colours instead of <see cref="StartColor"/>.</summary>
    public Color[]? StartColorPalette { get; set; }

    /// <summary>Start roll in degrees.</summary>
    public ParticleRange StartRotation { get; set; } = 0f;

    /// <summary>Roll speed in degrees per second.</summary>
    public ParticleRange AngularVelocity { get; set; } = 0f;

    /// <summary>Multiple of the standard gravity (9.81 m/s² downwards) pulling on particles.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Fraction of speed lost per second, in [0, 1] (air drag).</summary>
    public float Damping { get; set; }

    public ParticleSystemSimulationSpace SimulationSpace { get; set; } = ParticleSystemSimulationSpace.Local;

    /// <summary>Simulate on real time, so the effect plays while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Most particles alive at once; further emissions are dropped.</summary>
    public int MaxParticles { get; set; } = 1000;

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRateOverTime { get; set; } = 10f;

    /// <summary>Bursts of each emission cycle.</summary>
    public List<ParticleBurst> Bursts { get; set; } = new();

    public ParticleSystemShapeType ShapeType { get; set; } = ParticleSystemShapeType.Cone;

    /// <summary>Radius of the sphere, hemisphere or cone base.</summary>
    public float ShapeRadius { get; set; } = 1f;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ShapeAngle { get; set; } = 25f;

    public Vector3 BoxSize { get; set; } = Vector3.One;

    /// <summary>Colour keys over the normalised lifetime, multiplied with the start colour; null keeps it.</summary>
    public (float Time, Color Color)[]? ColorOverLifetime { get; set; }

    /// <summary>Size multiplier keys over the normalised lifetime; null keeps the start size.</summary>
    public (float Time, float Value)[]? SizeOverLifetime { get; set; }

    /// <summary>How the backend draws the particles.</summary>
    public ParticleRenderMode RenderMode { get; set; } = ParticleRenderMode.Billboard;

    /// <summary>The random source for start values; the runtime's one, or a fixed-seed source, unless set.</summary>
    public IRandomSource? Random
    {
        get => _random;
        set => _random = value;
    }

    /// <summary>The live particles; do not keep the span across frames.</summary>
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);

    public int ParticleCount => _count;

    /// <summary>Seconds into the current emission cycle.</summary>
    public float PlaybackTime => _time;

    /// <summary>True from Play until emission has ended and the last particle has died (or Stop cleared it).</summary>
    public bool IsPlaying => _state == PlayState.Playing || (_state == PlayState.Stopping && _count > 0);

    /// <summary>True while new particles are being emitted.</summary>
    public bool IsEmitting => _state == PlayState.Playing && (Looping || _time < Duration);

    public bool IsStopped => !IsPlaying;

    /// <summary>True while this system (or, with <paramref name="withChildren"/>, one below it) plays or has live particles.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (IsPlaying || _count > 0) return true;
        if (!withChildren) return false;
        CollectFamily();
        foreach (ParticleSystem ps in _family)
        {
            if (ps != this && (ps.IsPlaying || ps._count > 0)) return true;
        }

        return false;
    }

    protected override void OnEnable()
    {
        ParticleSystemRegistry.Of(Runtime).Register(this);
        if (PlayOnAwake) PlaySelf();
    }

    protected override void OnDisable()
    {
        ParticleSystemRegistry.Of(Runtime).Unregister(this);
        _state = PlayState.Stopped;
        _count = 0;
    }

    /// <summary>Starts emitting from the beginning of a cycle; a system already playing carries on, an inactive one stays stopped.</summary>
    public void Play(bool withChildren = true)
    {
        if (!withChildren)
        {
            PlaySelf();
            return;
        }

        CollectFamily();
        foreach (ParticleSystem ps in _family) ps.PlaySelf();
    }

    /// <summary>Stops emitting; with <see cref="ParticleSystemStopBehavior.StopEmittingAndClear"/> the particles go too.</summary>
    public void Stop(bool withChildren = true, ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting)
    {
        if (!withChildren)
        {
            StopSelf(stopBehavior);
            return;
        }

        CollectFamily();
        foreach (ParticleSystem ps in _family) ps.StopSelf(stopBehavior);
    }

    /// <summary>Removes every live particle (emission goes on if playing).</summary>
    public void Clear(bool withChildren = true)
    {
        if (!withChildren)
        {
            _count = 0;
            return;
        }

        CollectFamily();
        foreach (ParticleSystem ps in _family) ps._count = 0;
    }

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        if (count <= 0) return;
        EnsureStorage();
        Matrix4x4 toWorld = SimulationSpace == ParticleSystemSimulationSpace.World ? Transform.LocalToWorldMatrix : Matrix4x4.Identity;
        Quaternion rotation = SimulationSpace == ParticleSystemSimulationSpace.World ? Transform.Rotation : Quaternion.Identity;
        EmitParticles(count, toWorld, rotation);
    }

    /// <summary>The position of a particle in world space.</summary>
    public Vector3 ToWorld(in Particle particle) =>
        SimulationSpace == ParticleSystemSimulationSpace.World ? particle.Position : Vector3.Transform(particle.Position, Transform.LocalToWorldMatrix);

    private void PlaySelf()
    {
        // An inactive system would never be simulated and would claim to play for good.
        if (_state == PlayState.Playing || !IsActiveAndEnabled) return;
        _state = PlayState.Playing;
        _time = 0f;
        _emitDebt = 0f;
        _delayLeft = float.IsFinite(StartDelay) ? Math.Max(0f, StartDelay) : 0f;
        ResetBursts();
        EnsureStorage();
    }

    private void StopSelf(ParticleSystemStopBehavior stopBehavior)
    {
        if (stopBehavior == ParticleSystemStopBehavior.StopEmittingAndClear) _count = 0;
        if (_state != PlayState.Stopped) _state = _count > 0 ? PlayState.Stopping : PlayState.Stopped;
    }

    private void CollectFamily()
    {
        _family.Clear();
        if (IsDestroyed) return;
        GameObject.GetComponentsInChildren(_family, includeInactive: true);
        if (!_family.Contains(this)) _family.Insert(0, this);
    }

    private void EnsureStorage()
    {
        int capacity = Math.Clamp(MaxParticles, 0, 100_000);
        if (_particles.Length == capacity) return;
        var grown = new Particle[capacity];
        _count = Math.Min(_count, capacity);
        Array.Copy(_particles, grown, _count);
        _particles = grown;
    }

    private void ResetBursts()
    {
        int n = Bursts?.Count ?? 0;
        if (_burstCyclesDone.Length != n) _burstCyclesDone = new int[n];
        else Array.Clear(_burstCyclesDone);
    }

    private IRandomSource RandomSource =>
        _random ??= (IsDestroyed ? null : Runtime.GetService<IRandomSource>()) ?? new SeededRandom(1);
}
