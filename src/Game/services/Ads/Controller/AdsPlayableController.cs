using Engine.Tweening;

namespace Ads.Service;

/// <summary>
/// The game's advertisement API as the screens call it, in its least form: no advertisement is ever available, so an
/// interstitial completes with false at once and a rewarded wait runs its time-out on real time, then reports that
/// nothing came.
/// </summary>
public class AdsPlayableController
{
    public const string RewardTimeOutPrefix = "RewardTimeOut_";

    /// <summary>Seconds a rewarded wait lasts.</summary>
    public float RewardTimeoutDuration { get; set; } = 10f;

    public virtual Task<bool> ShowInterstitial(string placement) => Task.FromResult(false);

    public virtual Task<bool> ShowRewarded(string placement) => Task.FromResult(false);

    public virtual void TryShowReward(string placement, string? tweenId, Action? onStartShow, Action? onSuccess, Action? onFail,
        Action? onUnavailable)
    {
        if (string.IsNullOrEmpty(tweenId)) tweenId = RewardTimeOutPrefix + placement;
        float value = 0f;
        Tweens.To(() => value, v => value = v, RewardTimeoutDuration, RewardTimeoutDuration)
            .SetId(tweenId).SetUpdate(TweenUpdate.Unscaled).OnKill(() => onUnavailable?.Invoke());
    }
}
