/*
 * Runs the per-step work of a particle system: ageing and moving live particles, then emitting new
 * ones. Simulate drives it, calling UpdateParticles first and, while playing, AdvanceEmission,
 * which splits the step at cycle ends and hands each piece to EmitRate and EmitBursts. Both end in
 * EmitParticles, which fills free slots using SampleShape. Live particles occupy the first _count
 * slots of _particles, and the emission clock, fractional debt and burst counters carry over
 * between steps.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Particles;

public sealed partial class ParticleSystem
{
    private const float Gravity = 9.81f;
    /// <summary>
    /// Bounds the work after a long frame or with a very short Duration; time left after this many
    /// passes is dropped.
    /// </summary>
    private const int MaxLoopsPerStep = 4;

    /// <summary>Advances the particles and the emission by <paramref name="deltaSeconds"/>; the frame loop calls it, tools and tests may too.</summary>
    public void Simulate(float deltaSeconds)
    {
        // Bad time steps become zero rather than returning, so bursts at time 0 and the state
        // changes below still happen.
        if (!float.IsFinite(deltaSeconds) || deltaSeconds < 0f) deltaSeconds = 0f;
        bool world = SimulationSpace == ParticleSystemSimulationSpace.World;
        Vector3 gravity = new(0f, -Gravity * GravityModifier, 0f);
        // Local particles live in the system's rotated frame, so world-down gravity is turned into
        // that frame; otherwise a tilted system would pull them sideways.
        if (!world && gravity != Vector3.Zero) gravity = Vector3.Transform(gravity, Quaternion.Inverse(Transform.Rotation));
        // Existing particles move before new ones are emitted, so a new particle is first shown at
        // age 0, at its start position.
        UpdateParticles(deltaSeconds, gravity);

        if (_state == PlayState.Playing)
        {
            Matrix4x4 toWorld = world ? Transform.LocalToWorldMatrix : Matrix4x4.Identity;
            Quaternion rotation = world ? Transform.Rotation : Quaternion.Identity;
            AdvanceEmission(deltaSeconds, toWorld, rotation);
        }

        // Both endings wait for the last particle to die, because a stopped system with no
        // particles is no longer simulated by the registry.
        if (_state == PlayState.Stopping && _count == 0) _state = PlayState.Stopped;
        if (_state == PlayState.Playing && !Looping && _time >= Duration && _count == 0) _state = PlayState.Stopped;
    }

    private void UpdateParticles(float dt, Vector3 gravity)
    {
        // Damping 0.5 with a step of 0.1 keeps 0.95 of the velocity. The lower clamp stops a large
        // product from reversing the motion.
        float keep = Math.Clamp(1f - Damping * dt, 0f, 1f);
        (float Time, Color Color)[]? colours = ColorOverLifetime;
        (float Time, float Value)[]? sizes = SizeOverLifetime;
        Particle[] ps = _particles;
        int i = 0;
        while (i < _count)
        {
            ref Particle p = ref ps[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Swap the last one into the hole; order does not matter for drawing.
                ps[i] = ps[--_count];
                // The index stays put because this slot now holds a different particle that has
                // not been updated yet.
                continue;
            }

            p.Velocity = (p.Velocity + gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            float life = p.NormalizedAge;
            p.Color = colours is { Length: > 0 } ? Multiply(p.StartColor, EvaluateColor(colours, life)) : p.StartColor;
            p.Size = sizes is { Length: > 0 } ? p.StartSize * EvaluateFloat(sizes, life) : p.StartSize;
            i++;
        }
    }

    private void AdvanceEmission(float dt, in Matrix4x4 toWorld, Quaternion rotation)
    {
        if (_delayLeft > 0f)
        {
            if (dt <= _delayLeft)
            {
                // When the step exactly uses up the delay, time is still 0, so the next call fires
                // the time 0 bursts through the branch below.
                _delayLeft -= dt;
                return;
            }

            // Only time beyond the delay counts: 0.5 s left and a 0.7 s step leave 0.2 s for
            // emission.
            dt -= _delayLeft;
            _delayLeft = 0f;
            // Bursts at time 0 go off the moment the delay ends.
            EmitBursts(-1f, 0f, toWorld, rotation);
        }
        else if (_time == 0f)
        {
            // The window excludes its start, so -1 is passed to include time 0. Repeating this
            // call while time is still 0 emits nothing twice, because finished cycles are counted.
            EmitBursts(-1f, 0f, toWorld, rotation);
        }

        float duration = Duration > 0f && float.IsFinite(Duration) ? Duration : 0.0001f;
        for (int loop = 0; loop < MaxLoopsPerStep && dt > 0f; loop++)
        {
            if (!Looping && _time >= duration) return;
            // Cuts the step at the cycle's end. With Duration 1, time 0.8 and a looping step of
            // 0.5, the first pass takes 0.2 and the second takes 0.3 from the new cycle.
            float step = Math.Min(dt, duration - _time);
            float from = _time;
            _time += step;
            dt -= step;
            EmitRate(step, toWorld, rotation);
            EmitBursts(from, _time, toWorld, rotation);
            if (_time >= duration && Looping)
            {
                _time = 0f;
                // Counters must be cleared before the next call, or the time 0 bursts of the new
                // cycle would count as already done.
                ResetBursts();
                EmitBursts(-1f, 0f, toWorld, rotation);
            }
        }
    }

    private void EmitRate(float dt, in Matrix4x4 toWorld, Quaternion rotation)
    {
        float rate = EmissionRateOverTime;
        if (!(rate > 0f) || !float.IsFinite(rate)) return;
        // Carries fractions between steps: rate 10 at 0.016 s adds 0.16, so the seventh step
        // reaches 1.12, emits one particle and keeps 0.12.
        _emitDebt += rate * dt;
        // The tolerance keeps rounding of many small steps from losing a particle per second.
        int n = (int)(_emitDebt + 1e-3f);
        if (n <= 0) return;
        // The debt is paid even if the array is full, so dropped particles do not build up a
        // backlog.
        _emitDebt -= n;
        EmitParticles(n, toWorld, rotation);
    }

    /// <summary>Emits the burst cycles whose times lie in (from, to].</summary>
    private void EmitBursts(float from, float to, in Matrix4x4 toWorld, Quaternion rotation)
    {
        List<ParticleBurst>? bursts = Bursts;
        if (bursts is null || bursts.Count == 0) return;
        if (_burstCyclesDone.Length != bursts.Count) ResetBursts();
        for (int b = 0; b < bursts.Count; b++)
        {
            ParticleBurst burst = bursts[b];
            int cycles = Math.Max(1, burst.Cycles);
            float interval = Math.Max(0f, burst.Interval);
            // One step can fire several cycles: Time 1, Interval 0.5 and Cycles 3 fall at 1, 1.5
            // and 2, so a window of (0.9, 1.6] emits twice. An interval of 0 fires them all
            // together.
            while (_burstCyclesDone[b] < cycles)
            {
                float at = Math.Max(0f, burst.Time) + _burstCyclesDone[b] * interval;
                if (at > to || at <= from) break;
                _burstCyclesDone[b]++;
                EmitParticles(burst.Count, toWorld, rotation);
            }
        }
    }

    private void EmitParticles(int count, in Matrix4x4 toWorld, Quaternion rotation)
    {
        if (_particles.Length == 0) EnsureStorage();
        var random = RandomSource;
        int room = _particles.Length - _count;
        if (count > room) count = room;
        for (int k = 0; k < count; k++)
        {
            SampleShape(random, out Vector3 position, out Vector3 direction);
            // The slot may still hold a dead particle's data, so every field has to be set below,
            // including any added to Particle later.
            ref Particle p = ref _particles[_count++];
            p.Position = Vector3.Transform(position, toWorld);
            // Only the rotation is applied, so the transform's scale and translation do not alter
            // the picked speed.
            p.Velocity = Vector3.Transform(direction, rotation) * StartSpeed.Pick(random);
            p.StartColor = StartColorPalette is { Length: > 0 } palette ? palette[random.Range(0, palette.Length)] : StartColor.Pick(random);
            p.StartSize = Math.Max(0f, StartSize.Pick(random));
            p.Rotation = StartRotation.Pick(random);
            p.AngularVelocity = AngularVelocity.Pick(random);
            p.Lifetime = Math.Max(0.0001f, StartLifetime.Pick(random));
            p.Age = 0f;
            // UpdateParticles has already run this step, so the lifetime curves are evaluated here
            // for the first draw.
            p.Color = ColorOverLifetime is { Length: > 0 } c ? Multiply(p.StartColor, EvaluateColor(c, 0f)) : p.StartColor;
            p.Size = SizeOverLifetime is { Length: > 0 } s ? p.StartSize * EvaluateFloat(s, 0f) : p.StartSize;
        }
    }

    private void SampleShape(Engine.Platform.IRandomSource random, out Vector3 position, out Vector3 direction)
    {
        float radius = Math.Max(0f, ShapeRadius);
        switch (ShapeType)
        {
            case ParticleSystemShapeType.Sphere:
            case ParticleSystemShapeType.Hemisphere:
            {
                // A uniform height and a uniform angle spread directions evenly over the sphere; r
                // completes the unit length, for example 0.8 when z is 0.6.
                float z = random.Range(-1f, 1f);
                float phi = random.Range(0f, 2f * MathF.PI);
                float r = MathF.Sqrt(Math.Max(0f, 1f - z * z));
                direction = new Vector3(r * MathF.Cos(phi), z, r * MathF.Sin(phi));
                if (ShapeType == ParticleSystemShapeType.Hemisphere) direction.Y = MathF.Abs(direction.Y);
                // The distance is uniform along the radius, so particles are denser near the
                // centre.
                position = direction * (radius * random.NextFloat());
                break;
            }
            case ParticleSystemShapeType.Cone:
            {
                float phi = random.Range(0f, 2f * MathF.PI);
                // The square root spreads particles evenly over the disc's area: a draw of 0.25
                // gives 0.5, so a quarter of them fall within half the radius.
                float u = MathF.Sqrt(random.NextFloat());
                var radial = new Vector3(MathF.Cos(phi), MathF.Sin(phi), 0f);
                position = radial * (radius * u);
                // Particles nearer the rim lean out further, like a nozzle.
                float tilt = Math.Clamp(ShapeAngle, 0f, 90f) * Mathf.Deg2Rad * u;
                // Radial is perpendicular to Forward, so this sum has unit length and the tilt
                // does not change the speed.
                direction = radial * MathF.Sin(tilt) + VectorMath.Forward * MathF.Cos(tilt);
                break;
            }
            case ParticleSystemShapeType.Box:
                Vector3 half = BoxSize * 0.5f;
                position = new Vector3(random.Range(-half.X, half.X), random.Range(-half.Y, half.Y), random.Range(-half.Z, half.Z));
                direction = VectorMath.Forward;
                break;
            default:
                position = Vector3.Zero;
                direction = VectorMath.Forward;
                break;
        }
    }

    private static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Needs at least one key, which callers check, and keys in ascending time. Times outside the
    /// keys take the nearest end's colour.
    /// </summary>
    private static Color EvaluateColor((float Time, Color Color)[] keys, float t)
    {
        if (t <= keys[0].Time) return keys[0].Color;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].Time)
            {
                float span = keys[i].Time - keys[i - 1].Time;
                return Color.Lerp(keys[i - 1].Color, keys[i].Color, span > 0f ? (t - keys[i - 1].Time) / span : 1f);
            }
        }

        return keys[^1].Color;
    }

    private static float EvaluateFloat((float Time, float Value)[] keys, float t)
    {
        if (t <= keys[0].Time) return keys[0].Value;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].Time)
            {
                float span = keys[i].Time - keys[i - 1].Time;
                // Keys (0.2, 1) and (0.6, 0) at t = 0.3 give a fraction of 0.1 / 0.4 = 0.25, hence
                // a multiplier of 0.75.
                return Mathf.Lerp(keys[i - 1].Value, keys[i].Value, span > 0f ? (t - keys[i - 1].Time) / span : 1f);
            }
        }

        return keys[^1].Value;
    }
}
