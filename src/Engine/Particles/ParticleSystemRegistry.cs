using Engine.Core;

namespace Engine.Particles;

/// <summary>The enabled particle systems of a runtime: simulates them after LateUpdate and lists them for drawing.</summary>
public sealed class ParticleSystemRegistry : IRuntimeSystem
{
    private readonly List<ParticleSystem> _systems = new();

    /// <summary>The runtime's registry, added on first use.</summary>
    public static ParticleSystemRegistry Of(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ParticleSystemRegistry? registry = runtime.GetService<ParticleSystemRegistry>();
        if (registry is null)
        {
            registry = new ParticleSystemRegistry();
            runtime.AddSystem(registry);
        }

        return registry;
    }

    /// <summary>The enabled systems, in the order they were enabled.</summary>
    public IReadOnlyList<ParticleSystem> Systems => _systems;

    internal void Register(ParticleSystem system)
    {
        if (!_systems.Contains(system)) _systems.Add(system);
    }

    internal void Unregister(ParticleSystem system) => _systems.Remove(system);

    int IRuntimeSystem.Order => SystemOrder.Particles;

    public void OnAfterLateUpdate(EngineRuntime runtime)
    {
        float scaled = runtime.Time.DeltaTime;
        float unscaled = runtime.Time.UnscaledDeltaTime;
        for (int i = 0; i < _systems.Count; i++)
        {
            ParticleSystem ps = _systems[i];
            if (ps.ParticleCount > 0 || ps.IsPlaying) ps.Simulate(ps.UseUnscaledTime ? unscaled : scaled);
        }
    }
}
