using System.Numerics;
using Engine.Scenes;

namespace UI.Animation;

/// <summary>Settings of a coin flight, kept on the window that starts it.</summary>
[Serializable]
public class MoneyAnimationInfo
{
    /// <summary>Coins that fly; they share the reward.</summary>
    public int animationsCoinsCount = 8;

    /// <summary>Where the coins appear.</summary>
    public Transform? coinTransform;

    /// <summary>Range of the random bend of each coin's path.</summary>
    public Vector2 minBezieOffset = new(-160f, -60f);
    public Vector2 maxBezieOffset = new(160f, 120f);

    /// <summary>The flight to the counter.</summary>
    public AnimationInfo moveAnimationInfo = new() { duration = 0.6f };

    /// <summary>The scatter around the start point.</summary>
    public AnimationInfo startMoveAnimationInfo = new() { duration = 0.3f };

    /// <summary>Seconds from the last landing to the flight's callback.</summary>
    public float delayAfterAnimation = 0.1f;

    /// <summary>Seconds of game time between the scatter and the flight.</summary>
    public float delayForStartFly = 0.4f;
}
