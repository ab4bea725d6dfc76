namespace Engine.Input;

/// <summary>What a touch did this frame.</summary>
public enum TouchPhase
{
    /// <summary>The finger went down this frame.</summary>
    Began,

    /// <summary>The finger moved since the last frame.</summary>
    Moved,

    /// <summary>The finger is down and did not move.</summary>
    Stationary,

    /// <summary>The finger was lifted this frame.</summary>
    Ended,

    /// <summary>The touch was interrupted (the window lost focus, the source dropped it); no lift happened.</summary>
    Canceled,
}
