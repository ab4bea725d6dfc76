namespace Engine.Core;

/// <summary>
/// The order of the engine's systems within every phase of the frame, in one table: lower runs first, and
/// systems of equal order keep the order they were added in. Input is read before the interface feeds it to
/// its pointers; tweens move kinematic bodies before physics steps; everything has moved before the render
/// world works out what is visible.
/// </summary>
public static class SystemOrder
{
    /// <summary>Touches and keys, read at frame start.</summary>
    public const int Input = -300;

    /// <summary>The interface: fed this frame's touches at frame start, laid out at frame end.</summary>
    public const int Interface = -200;

    /// <summary>The main-thread pump: frame waits, delays, engine operations, posted work.</summary>
    public const int Scheduler = -100;

    /// <summary>Where a system that declares no order runs (the game's containers tick here).</summary>
    public const int Default = 0;

    /// <summary>Animators, after the awaited work of the frame.</summary>
    public const int Animation = 100;

    /// <summary>Tweens, in the fixed step before physics and after LateUpdate.</summary>
    public const int Tweens = 200;

    /// <summary>Physics steps and interpolation.</summary>
    public const int Physics = 300;

    /// <summary>Particle simulation, after tweens moved their emitters.</summary>
    public const int Particles = 400;

    /// <summary>Sound, advanced on real time at frame end.</summary>
    public const int Audio = 500;

    /// <summary>Visibility and draw queues, last, once everything has moved.</summary>
    public const int Rendering = 1000;
}
