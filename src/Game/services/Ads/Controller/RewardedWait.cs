using Engine.Tweening;

namespace Ads.Service;

/// <summary>
/// One rewarded wait of <see cref="AdsPlayableController.TryShowReward"/>: a linear unscaled tween from 0 to the
/// time-out, identified by the wait's id, that looks for an advertisement once per second of progress.
/// </summary>
internal sealed class RewardedWait
{
    private readonly AdsPlayableController controller;
    private readonly string placement;
    private readonly string tweenId;
    private readonly Action? onStartShow;
    private readonly Action? onSuccess;
    private readonly Action? onFail;
    private readonly Action? onUnavailable;
    private Tween tween;
    private float time;
    private float lastCheckTime;
    private bool success;

    public RewardedWait(AdsPlayableController controller, string placement, string tweenId, Action? onStartShow,
        Action? onSuccess, Action? onFail, Action? onUnavailable)
    {
        this.controller = controller;
        this.placement = placement;
        this.tweenId = tweenId;
        this.onStartShow = onStartShow;
        this.onSuccess = onSuccess;
        this.onFail = onFail;
        this.onUnavailable = onUnavailable;
    }

    public void Start(float duration)
    {
        time = 0f;
        lastCheckTime = 0f;
        success = false;
        tween = Tweens.To(() => time, v => time = v, duration, duration)
            .SetId(tweenId)
            .SetEase(Ease.Linear)
            .SetUpdate(TweenUpdate.Unscaled)
            .OnUpdate(OnUpdate)
            .OnComplete(OnComplete)
            .OnKill(OnKill);
    }

    private void OnUpdate()
    {
        if (success || time - lastCheckTime < 1f) return;
        lastCheckTime = time;
        if (!controller.RewardedAvailable(placement)) return;
        success = true;
        controller.ShowReward(placement, onStartShow, onSuccess, onFail);
        // Only this wait ends: another wait under the same id keeps waiting for its own advertisement.
        tween.Kill();
    }

    private void OnComplete()
    {
        if (success || !controller.RewardedAvailable(placement)) return;
        success = true;
        controller.ShowReward(placement, onStartShow, onSuccess, onFail);
    }

    private void OnKill()
    {
        if (!success) onUnavailable?.Invoke();
    }
}
