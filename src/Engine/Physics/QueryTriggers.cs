namespace Engine.Physics;

/// <summary>Whether a query reports trigger colliders.</summary>
public enum QueryTriggers
{
    /// <summary>Triggers are hit like solid colliders (the engine's default).</summary>
    Collide,

    /// <summary>Triggers are skipped.</summary>
    Ignore,
}
