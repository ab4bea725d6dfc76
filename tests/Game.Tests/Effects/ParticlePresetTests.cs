/*
 * Plays preset effects through particle systems and checks their lifetime, repeatability, palette
 * colours and reuse. Each test builds its own runtime, lets a preset configure a system, plays it,
 * and then advances time before reading the particles. Where a seed is set, it is set before Play,
 * so that the draws made from then on come from it.
 */
using System.Numerics;
using Core.Effects;
using Engine.Core;
using Engine.Mathematics;
using Engine.Particles;
using Engine.Platform;
using Engine.Scenes;
using static TestSupport.ParticleRig;

namespace Game.Tests.Effects;

/// <summary>The game's one-shot effects played through the engine's particle systems.</summary>
public class ParticlePresetTests
{
    [Fact]
    public void A_one_shot_stops_playing_when_its_last_particle_dies()
    {
        using var rt = new EngineRuntime();
        ParticleSystem ps = Make(rt, p => ParticlePresets.Poof(p));
        ps.Random = new SeededRandom(1);
        Assert.False(ps.IsPlaying);
        ps.Play();
        Assert.True(ps.IsPlaying);
        Step(ps, 0.3f);
        Assert.True(ps.ParticleCount > 0);
        // The check at 0.3 seconds showed live particles, so a count of zero at 0.8 means that
        // they died, not that none were emitted.
        Step(ps, 0.5f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        Assert.False(ps.IsAlive());
    }

    [Fact]
    public void The_same_seed_emits_the_same_particles()
    {
        using var rt = new EngineRuntime();
        ParticleSystem a = Make(rt, p => ParticlePresets.Explosion(p));
        ParticleSystem b = Make(rt, p => ParticlePresets.Explosion(p));
        // Each system needs its own generator: a shared one would hand the second system later
        // numbers and the sequences would differ.
        a.Random = new SeededRandom(9);
        b.Random = new SeededRandom(9);
        a.Play();
        b.Play();
        Step(a, 0.2f);
        Step(b, 0.2f);
        Assert.True(a.Particles.ToArray().SequenceEqual(b.Particles.ToArray()));
        Assert.Equal(85, a.ParticleCount);
    }

    [Fact]
    public void A_palette_gives_each_particle_one_of_its_colours()
    {
        using var rt = new EngineRuntime();
        ParticleSystem ps = Make(rt, p => ParticlePresets.Confetti(p));
        ps.Play();
        ps.Simulate(0f);
        Color[] palette = ps.StartColorPalette!;
        Assert.All(ps.Particles.ToArray(), p => Assert.Contains(p.StartColor, palette));
        // This also fails when nothing was emitted, which the check over all particles would let
        // pass.
        Assert.True(ps.Particles.ToArray().Select(p => p.StartColor).Distinct().Count() > 3);
    }

    [Fact]
    public void A_pool_reuses_the_first_system_that_is_not_playing()
    {
        using var rt = new EngineRuntime();
        var host = new HeadlessHost(rt, 0.1f);
        var pool = new List<ParticleSystem>();
        // Returns the first idle system, or makes, seeds and adds a new one. The caller must play
        // the result before taking again, or the same system comes back.
        ParticleSystem Take()
        {
            foreach (ParticleSystem ps in pool)
            {
                if (!ps.IsPlaying) return ps;
            }

            ParticleSystem made = ParticlePresets.Dust(new GameObject("Dust", rt).AddComponent<ParticleSystem>());
            made.Random = new SeededRandom(pool.Count);
            pool.Add(made);
            return made;
        }

        Take().Play();
        Take().Play();
        Assert.Equal(2, pool.Count);
        // Both effects end within this time, so the third Take finds an idle system and the pool
        // stays at 2.
        host.RunSeconds(1.5f);
        Assert.All(pool, ps => Assert.False(ps.IsPlaying));
        Take().Play();
        Assert.Equal(2, pool.Count);
    }
}
