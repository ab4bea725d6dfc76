/*
 * Tests ParticleSystem on its own, without the frame loop: Make and Step from ParticleRig build a
 * configured system and advance it, and Simulate takes a single step. The expected counts follow
 * from rate, bursts, duration and lifetime, so changing a setting in a test also changes its
 * numbers. The tests cover emission, stopping, child systems, the particle cap, simulation space,
 * changes over lifetime, allocation and bad input.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Particles;
using Engine.Platform;
using Engine.Scenes;
using static TestSupport.ParticleRig;

namespace Engine.Tests.Particles;

public class ParticleSystemTests
{
    [Fact]
    public void Rate_and_burst_emission_add_up_over_a_cycle()
    {
        using var rt = new EngineRuntime();
        ParticleSystem ps = Make(rt, p =>
        {
            p.Duration = 1f;
            p.Looping = false;
            p.EmissionRateOverTime = 10f;
            // The second burst fires 3 particles at 0.5, 0.6 and 0.7 s, which makes 9 in total.
            p.Bursts = [new ParticleBurst(0f, 5), new ParticleBurst(0.5f, 3, Cycles: 3, Interval: 0.1f)];
        });
        ps.Play();
        ps.Simulate(0f);
        Assert.Equal(5, ps.ParticleCount); // the burst at 0 goes off at once
        Step(ps, 0.55f);
        // At 0.55 s there are 5 from the first burst, 5 from the rate (5.5 rounded down) and 3
        // from the only repeat that is due so far.
        Assert.Equal(5 + 5 + 3, ps.ParticleCount);
        Step(ps, 1f);
        // The clock is now past the duration of 1 s. The rate stopped at 10 particles and the
        // three repeats gave 9, so the total is 24.
        Assert.Equal(5 + 10 + 9, ps.ParticleCount);
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsPlaying); // still playing while particles live
    }

    [Fact]
    public void A_looping_system_repeats_its_bursts_every_cycle_even_in_one_big_step()
    {
        using var rt = new EngineRuntime();
        ParticleSystem ps = Make(rt, p =>
        {
            p.Duration = 0.5f;
            p.EmissionRateOverTime = 0f;
            p.Bursts = [new ParticleBurst(0.25f, 2)];
        });
        ps.Play();
        Step(ps, 2f);
        // Two seconds hold four cycles of 0.5 s, each with one burst of 2.
        Assert.Equal(8, ps.ParticleCount);
        // One step of 1 s spans two whole cycles, so both bursts must be found inside it: 8 + 4 =
        // 12.
        ps.Simulate(1f);
        Assert.Equal(12, ps.ParticleCount);
    }

    [Fact]
    public void Stop_lets_particles_live_out_their_lifetime_unless_asked_to_clear()
    {
        using var rt = new EngineRuntime();
        ParticleSystem ps = Make(rt, p =>
        {
            p.StartLifetime = 1f;
            p.EmissionRateOverTime = 20f;
        });
        ps.Play();
        Step(ps, 0.5f);
        int alive = ps.ParticleCount;
        ps.Stop();
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsPlaying);
        Step(ps, 0.3f);
        // Half a second at 20 per second gives 10 particles. Emission has stopped, so the count
        // may only stay or fall, and with a lifetime of 1 s some must still live.
        Assert.True(ps.ParticleCount is > 0 and < 11 && alive == 10, $"{alive} then {ps.ParticleCount}");
        Step(ps, 1f);
        // By now the youngest particle is older than 1 s. A stopped system ends its playback by
        // itself once the last particle is gone.
        Assert.False(ps.IsPlaying);

        ps.Play();
        Step(ps, 0.5f);
        ps.Stop(stopBehavior: ParticleSystemStopBehavior.StopEmittingAndClear);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void Play_while_playing_carries_on_and_reaches_child_systems()
    {
        using var rt = new EngineRuntime();
        ParticleSystem parent = Make(rt, p => p.Duration = 2f, "Parent");
        ParticleSystem child = Make(rt, name: "Child");
        // Parenting comes before Play because Play reaches the systems that are children at that
        // moment.
        child.Transform.SetParent(parent.Transform);
        parent.Play();
        Assert.True(child.IsPlaying);
        Step(parent, 1f);
        parent.Play();
        // A restart would have put the time back to 0.
        Assert.Equal(1f, parent.PlaybackTime, 3);
        parent.Stop(withChildren: true, ParticleSystemStopBehavior.StopEmittingAndClear);
        Assert.False(child.IsPlaying);
        Assert.False(parent.IsAlive());
    }

    [Fact]
    public void Playing_an_inactive_system_does_nothing_so_pools_do_not_think_it_busy()
    {
        using var rt = new EngineRuntime();
        ParticleSystem ps = Make(rt);
        ps.GameObject.SetActive(false);
        ps.Play();
        // An inactive system is not simulated, so if it counted as playing it would never finish.
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void The_particle_cap_drops_further_emissions()
    {
        using var rt = new EngineRuntime();
        ParticleSystem ps = Make(rt, p => p.MaxParticles = 7);
        ps.Emit(5);
        ps.Emit(5);
        // The second call has room for only 2 of its 5 particles.
        Assert.Equal(7, ps.ParticleCount);
        // Emit adds particles without starting playback.
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void World_particles_stay_put_when_the_system_moves_and_local_ones_follow()
    {
        using var rt = new EngineRuntime();
        // With no speed and a point shape, a particle's position depends on the transform alone.
        void Still(ParticleSystem p)
        {
            p.StartSpeed = 0f;
            p.ShapeType = ParticleSystemShapeType.Point;
        }

        ParticleSystem world = Make(rt, p =>
        {
            Still(p);
            p.SimulationSpace = ParticleSystemSimulationSpace.World;
        });
        ParticleSystem local = Make(rt, Still);
        foreach (ParticleSystem ps in new[] { world, local })
        {
            ps.Transform.Position = new Vector3(1f, 0f, 0f);
            ps.Emit(1);
            ps.Transform.Position = new Vector3(5f, 0f, 0f);
        }

        Assert.Equal(new Vector3(1f, 0f, 0f), world.ToWorld(world.Particles[0]));
        // A local particle is stored relative to the system, so ToWorld applies the transform as
        // it is now and not as it was at emission.
        Assert.Equal(new Vector3(5f, 0f, 0f), local.ToWorld(local.Particles[0]));
    }

    [Fact]
    public void Gravity_damping_and_over_lifetime_keys_shape_each_particle()
    {
        using var rt = new EngineRuntime();
        ParticleSystem ps = Make(rt, p =>
        {
            p.ShapeType = ParticleSystemShapeType.Point;
            p.StartSpeed = 0f;
            p.StartLifetime = 2f;
            p.StartSize = 2f;
            p.StartColor = new Color(1f, 0.5f, 1f);
            p.GravityModifier = 1f;
            p.SimulationSpace = ParticleSystemSimulationSpace.World;
            p.ColorOverLifetime = [(0f, Color.White), (1f, Color.White.WithAlpha(0f))];
            p.SizeOverLifetime = [(0f, 1f), (0.5f, 0.5f), (1f, 0f)];
        });
        ps.Emit(1);
        // Half a second of a 2 s lifetime is a progress of 0.25, the point at which the keys below
        // are read.
        ps.Simulate(0.5f);
        Particle p = ps.Particles[0];
        Assert.Equal(-9.81f * 0.5f, p.Velocity.Y, 3);
        Assert.Equal(0.75f, p.Color.A, 3);
        // The lifetime colour multiplies the start colour: white leaves green at 0.5, while alpha
        // has faded to 0.75.
        Assert.Equal(0.5f, p.Color.G, 3);
        // Progress 0.25 lies halfway between the size keys 1 and 0.5, giving 0.75, times the start
        // size of 2.
        Assert.Equal(1.5f, p.Size, 3);
        ps.Simulate(0.5f);
        // At progress 0.5 the middle key applies exactly: 0.5 × 2 = 1.
        Assert.Equal(1f, ps.Particles[0].Size, 3);
    }

    [Fact]
    public void Simulating_allocates_nothing_in_steady_state()
    {
        using var rt = new EngineRuntime();
        ParticleSystem ps = Make(rt, p =>
        {
            p.EmissionRateOverTime = 200f;
            p.StartLifetime = 0.5f;
            p.Bursts = [new ParticleBurst(0.1f, 20)];
            p.Duration = 0.3f;
            p.SizeOverLifetime = [(0f, 1f), (1f, 0f)];
            p.ColorOverLifetime = [(0f, Color.White), (1f, Color.Clear)];
        });
        ps.Play();
        // Warms up over several cycles and full lifetimes, so one-time allocations happen before
        // the count is read.
        Step(ps, 1f, 1f / 60f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Step(ps, 5f, 1f / 60f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against an empty pass: at 200 a second and 0.5 s of life, about 100 particles
        // should be alive from the rate alone.
        Assert.True(ps.ParticleCount > 50);
    }

    [Fact]
    public void Bad_settings_and_steps_do_not_break_the_system()
    {
        using var rt = new EngineRuntime();
        ParticleSystem ps = Make(rt, p =>
        {
            p.Duration = 0f;
            p.MaxParticles = -3;
            p.EmissionRateOverTime = float.NaN;
            p.StartLifetime = new ParticleRange(-1f, -2f);
            // Null stands for a list that was never set and must be accepted like an empty one.
            p.Bursts = null!;
        });
        ps.Play();
        ps.Simulate(float.NaN);
        ps.Simulate(-1f);
        // An infinite step has to return; a loop that walked through the cycles up to that time
        // would never end.
        ps.Simulate(float.PositiveInfinity);
        ps.Emit(3);
        // The negative cap acts as zero, so even the direct Emit(3) adds nothing.
        Assert.Equal(0, ps.ParticleCount);
    }
}
