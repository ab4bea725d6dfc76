namespace Engine.Advertising;

/// <summary>How the stand-in mediation SDK fills advertisement requests, so every path of a caller can be seen.</summary>
public enum AdFill
{
    /// <summary>Every request loads after the load time and every show plays to its end.</summary>
    Always,

    /// <summary>No request ever loads: each fails with "No fill" after the load time.</summary>
    Never,

    /// <summary>Requests load, but only after the slow load time.</summary>
    SlowLoad,

    /// <summary>Requests load, but a full-screen show fails part-way through.</summary>
    FailWhileShowing,
}
