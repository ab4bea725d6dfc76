using Engine.Particles;
using Engine.Scenes;

namespace Core.Effects;

/// <summary>A group of particle systems played and stopped together.</summary>
public class EffectView : Behaviour
{
    public ParticleSystem[] effectView = [];

    public void Play()
    {
        foreach (ParticleSystem system in effectView) system?.Play();
    }

    /// <summary>Stops each system and clears its particles.</summary>
    public void Stop()
    {
        foreach (ParticleSystem system in effectView) system?.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
    }
}
