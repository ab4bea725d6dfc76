namespace Engine.Tweening;

/// <summary>Which clock advances a tween.</summary>
public enum TweenUpdate
{
    /// <summary>Frame time scaled by the engine's time scale; stops while time is paused.</summary>
    Scaled,

    /// <summary>Real frame time; runs on while the game is paused or slowed down.</summary>
    Unscaled,

    /// <summary>The physics step (scaled time), advanced once per fixed step.</summary>
    Fixed,
}
