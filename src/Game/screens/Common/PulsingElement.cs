using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;

namespace UI.Common;

/// <summary>Breathes an element's scale between its rest size and <see cref="scale"/> on real time while it is shown.</summary>
public sealed class PulsingElement : Behaviour
{
    public float scale = 1.08f;
    public float seconds = 0.7f;

    private Tween pulse;
    private Vector3 rest = Vector3.One;

    protected override void Awake() => rest = Transform.LocalScale;

    protected override void OnEnable()
    {
        pulse.Kill();
        Transform.LocalScale = rest;
        pulse = Transform.TweenLocalScale(rest * scale, seconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(TweenUpdate.Unscaled);
    }

    protected override void OnDisable()
    {
        pulse.Kill();
        Transform.LocalScale = rest;
    }
}
