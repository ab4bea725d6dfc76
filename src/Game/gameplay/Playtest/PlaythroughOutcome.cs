namespace Game.Playtest;

/// <summary>How a played run ended.</summary>
public enum PlaythroughOutcome
{
    /// <summary>Every level of the run was won.</summary>
    Won,

    /// <summary>A blow or a bullet reached the player.</summary>
    Died,

    /// <summary>Something threw, or logged an error.</summary>
    Exception,

    /// <summary>Nothing moved for too long, or a level ran out of frames, without a win or a death.</summary>
    SoftLock,
}
