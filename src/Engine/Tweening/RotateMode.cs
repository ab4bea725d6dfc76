namespace Engine.Tweening;

/// <summary>How a rotation tween given in Euler angles turns.</summary>
public enum RotateMode
{
    /// <summary>The shortest way to the rotation the angles describe (at most 180 degrees).</summary>
    Shortest,

    /// <summary>
    /// Each Euler angle moves literally from its value at the start to the one given, so 0 to 360 is a full
    /// turn and turns past 360 degrees are possible.
    /// </summary>
    Literal,
}
