using Ads.Service;
using Engine.Tweening;

namespace Game.Tests.Screens.Support;

/// <summary>
/// The advertisement API with scripted answers: whether a rewarded video is ready now, how many seconds of real time
/// pass before one becomes ready during a wait (never when null), and whether watching it earns the reward. The wait
/// is a tween under the caller's id that reports "no advertisement" when it ends or is killed before a show.
/// </summary>
public sealed class FakeAds : AdsPlayableController
{
    public bool RewardedReady { get; set; }

    public float? ReadyAfterSeconds { get; set; }

    public bool Earns { get; set; } = true;

    /// <summary>Completes a show: null leaves the show open until <see cref="FinishShow"/>.</summary>
    public bool ShowsAtOnce { get; set; } = true;

    public bool InterstitialResult { get; set; }

    public List<string> Requests { get; } = [];

    private Action? pendingEnd;

    public override Task<bool> ShowInterstitial(string placement)
    {
        Requests.Add("inter:" + placement);
        return Task.FromResult(InterstitialResult);
    }

    public override void TryShowReward(string placement, string? tweenId, Action? onStartShow, Action? onSuccess, Action? onFail,
        Action? onUnavailable)
    {
        Requests.Add("reward:" + placement);
        tweenId = string.IsNullOrEmpty(tweenId) ? RewardTimeOutPrefix + placement : tweenId;
        if (RewardedReady)
        {
            Show(onStartShow, onSuccess, onFail);
            return;
        }

        bool started = false;
        float elapsed = 0f;
        float total = RewardTimeoutDuration;
        Tweens.To(() => elapsed, v =>
            {
                elapsed = v;
                if (started || ReadyAfterSeconds is not { } ready || v < ready) return;
                started = true;
                Show(onStartShow, onSuccess, onFail);
                Tweens.Kill(tweenId);
            }, total, total)
            .SetEase(Ease.Linear).SetId(tweenId).SetUpdate(TweenUpdate.Unscaled)
            .OnKill(() =>
            {
                if (!started) onUnavailable?.Invoke();
            });
    }

    /// <summary>Ends a show left open.</summary>
    public void FinishShow()
    {
        Action? end = pendingEnd;
        pendingEnd = null;
        end?.Invoke();
    }

    private void Show(Action? onStartShow, Action? onSuccess, Action? onFail)
    {
        onStartShow?.Invoke();
        Action end = () => (Earns ? onSuccess : onFail)?.Invoke();
        if (ShowsAtOnce) end();
        else pendingEnd = end;
    }
}
