using Engine.Core;
using Engine.Particles;
using Engine.Platform;
using Engine.Scenes;

namespace TestSupport;

/// <summary>Particle systems made ready to be stepped by hand: not playing on awake, seeded, long-lived particles.</summary>
public static class ParticleRig
{
    /// <summary>A system on a new object, set up by <paramref name="setup"/> while the object is inactive.</summary>
    public static ParticleSystem Make(EngineRuntime rt, Action<ParticleSystem>? setup = null, string name = "Fx")
    {
        var go = new GameObject(name, rt);
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Random = new SeededRandom(5);
        ps.StartLifetime = 10f;
        setup?.Invoke(ps);
        go.SetActive(true);
        return ps;
    }

    /// <summary>Simulates <paramref name="seconds"/> in steps of <paramref name="dt"/>.</summary>
    public static void Step(ParticleSystem ps, float seconds, float dt = 0.05f)
    {
        for (float t = 0f; t < seconds - 1e-4f; t += dt) ps.Simulate(dt);
    }
}
