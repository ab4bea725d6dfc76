using System.Numerics;
using Engine.Tweening;
using Engine.UI;

namespace UI.Common;

/// <summary>The rays behind a window's prize: each time the window shows they turn without end, on real time, under the window's tween id.</summary>
public static class TurningRays
{
    /// <summary>Puts <paramref name="rays"/> back at <paramref name="rest"/> and turns them a full turn every <paramref name="secondsPerTurn"/>.</summary>
    public static void Start(Image? rays, Quaternion rest, float secondsPerTurn, string tweenId)
    {
        if (rays is null) return;
        rays.Transform.LocalRotation = rest;
        rays.Transform.TweenLocalEulerAngles(new Vector3(0f, 0f, 360f), secondsPerTurn, RotateMode.Literal)
            .SetRelative().SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetId(tweenId).SetUpdate(TweenUpdate.Unscaled);
    }
}
