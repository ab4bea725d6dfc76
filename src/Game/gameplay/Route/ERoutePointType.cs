namespace Game.Movement;

/// <summary>What a route stop is for; shop and bonus stops may be dropped before the run.</summary>
public enum ERoutePointType
{
    /// <summary>A stop with the in-level shop stand.</summary>
    Shop = 0,

    /// <summary>An ordinary stop.</summary>
    None = 1,

    /// <summary>A stop of the optional bonus part of a level.</summary>
    BonusLevel = 2,
}
