using System.Numerics;
using Common;
using Engine.Platform;
using Engine.Scenes;
using Engine.Tweening;

namespace UI.Animation;

/// <summary>
/// One flying coin: it scatters from where it appears while growing in, then flies along a bent curve to the counter
/// on game time and reports its landing. Its tweens carry the coin as their id and die with it.
/// </summary>
public class MoneyAnimation : Behaviour
{
    /// <summary>Range of the scatter offset.</summary>
    public Vector2 minOffset = new(-90f, -70f);
    public Vector2 maxOffset = new(90f, 90f);

    /// <summary>The grow-in.</summary>
    public AnimationInfo scaleAnimationInfo = new() { duration = 0.25f };

    private readonly List<Vector3> points = [];
    private MoneyAnimationInfo info = new();
    private int coinsCount;
    private Action? endMoveCallback;
    private bool isMoveAvailable;
    private float bezierTime;
    private float currentTime;

    /// <summary>The coins this coin carries.</summary>
    public int CoinsCount => coinsCount;

    /// <summary>True while the coin flies to the counter.</summary>
    public bool IsMoving => isMoveAvailable;

    /// <summary>Puts the coin at <paramref name="position"/> under <paramref name="parent"/> and starts its scatter.</summary>
    public void Initialize(Vector3 position, Transform parent, MoneyAnimationInfo moneyAnimationInfo, int coinCount)
    {
        info = moneyAnimationInfo;
        IRandomSource random = Random;
        var offset = new Vector3(random.Range(minOffset.X, maxOffset.X), random.Range(minOffset.Y, maxOffset.Y), 0f);
        Vector3 target = position + offset;

        isMoveAvailable = false;
        bezierTime = 0f;
        currentTime = 0f;
        points.Clear();
        endMoveCallback = null;

        Transform.Position = position;
        Transform.SetParent(parent, worldPositionStays: true);
        coinsCount = coinCount;
        Transform.LocalScale = new Vector3(0.001f);

        Tweens.To(Transform, static t => t.Position, static (t, v) => t.Position = v, target, info.startMoveAnimationInfo.duration)
            .SetEase(info.startMoveAnimationInfo.curve).SetId(this);
        Tweens.To(Transform, static t => t.LocalScale, static (t, v) => t.LocalScale = v, Vector3.One, scaleAnimationInfo.duration)
            .SetEase(scaleAnimationInfo.curve).SetId(this);
    }

    /// <summary>Starts the flight to <paramref name="endPosition"/> from where the coin is now.</summary>
    public void StartAnimation(Vector3 endPosition, Action<int>? onStartFly, Action? onEndFly)
    {
        onStartFly?.Invoke(coinsCount);
        endMoveCallback = () => onEndFly?.Invoke();
        IRandomSource random = Random;
        Vector3 start = Transform.Position;
        var bend = new Vector3(random.Range(info.minBezieOffset.X, info.maxBezieOffset.X),
            random.Range(info.minBezieOffset.Y, info.maxBezieOffset.Y), 0f);
        points.Clear();
        points.Add(start);
        points.Add((start + endPosition) * 0.5f + bend);
        points.Add(endPosition);
        currentTime = 0f;
        isMoveAvailable = true;
    }

    protected override void Update()
    {
        if (!isMoveAvailable) return;
        currentTime += GameObject.Runtime.Time.DeltaTime;
        float duration = info.moveAnimationInfo.duration;
        float t = duration > 0f ? Math.Clamp(currentTime / duration, 0f, 1f) : 1f;
        bezierTime = info.moveAnimationInfo.curve.Evaluate(t);
        Transform.Position = Utils.GetBezierPositionForTime(bezierTime, points);
        if (currentTime < duration) return;
        isMoveAvailable = false;
        Action? end = endMoveCallback;
        endMoveCallback = null;
        end?.Invoke();
    }

    protected override void OnDestroy() => Tweens.Kill(this);

    private IRandomSource Random => GameObject.Runtime.GetService<IRandomSource>() ?? SharedRandom;

    private static readonly IRandomSource SharedRandom = SeededRandom.CreateUnseeded();
}
