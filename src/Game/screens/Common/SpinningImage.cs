using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;

namespace UI.Common;

/// <summary>A decorative image that turns without end about its forward axis on real time, from each enabling to the next disabling.</summary>
public sealed class SpinningImage : Behaviour
{
    public float secondsPerTurn = 1f;
    public bool clockwise = true;

    private Tween spin;

    protected override void OnEnable()
    {
        spin.Kill();
        float turn = clockwise ? -360f : 360f;
        spin = Transform.TweenLocalEulerAngles(new Vector3(0f, 0f, turn), secondsPerTurn, RotateMode.Literal)
            .SetRelative().SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetUpdate(TweenUpdate.Unscaled);
    }

    protected override void OnDisable() => spin.Kill();
}
