namespace Engine.Animation;

/// <summary>Which clock advances an animator.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Scaled game time: stops while the time scale is 0.</summary>
    Normal = 0,

    /// <summary>Real frame time: plays on while the game is paused.</summary>
    UnscaledTime = 2,
}
