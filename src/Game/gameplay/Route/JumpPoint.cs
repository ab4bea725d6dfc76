using Game.Levels;

namespace Game.Movement;

/// <summary>A stop reached by a jump: the leg that leads to it follows an arc of <see cref="Height"/>.</summary>
public class JumpPoint : RoutePoint
{
    /// <summary>Height of the arc of the leg that leads to this stop.</summary>
    public float height = 1f;

    public float Height => height;
}
