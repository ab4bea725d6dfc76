namespace Engine.Particles;

/// <summary>What <see cref="ParticleSystem.Stop"/> does with the particles already out.</summary>
public enum ParticleSystemStopBehavior
{
    /// <summary>Stops emitting and removes every particle at once.</summary>
    StopEmittingAndClear,

    /// <summary>Stops emitting; the particles live out their lifetimes.</summary>
    StopEmitting,
}
