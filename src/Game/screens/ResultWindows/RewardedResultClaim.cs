using Ads.Service;

namespace UI.Windows.ResultWindows;

/// <summary>
/// The rewarded claim of a result window (the revive, the multiplied reward): asks for a rewarded advertisement,
/// giving one a few seconds to become available, while the view shows its loading indicator. The view takes no input
/// while the advertisement plays; when it ends without a reward the view takes input again, and when there was none
/// it says so, unless the window is leaving by then.
/// </summary>
internal sealed class RewardedResultClaim(AdsPlayableController ads, string placement, string timeOutId)
{
    public const string NoAdMessage = "NO AD AVAILABLE";

    /// <param name="leaving">True once the window leaves another way.</param>
    /// <param name="ended">Runs when the wait ends, however it ends, before <paramref name="rewarded"/>.</param>
    /// <param name="rewarded">Runs when the reward was earned.</param>
    public void Start(IResultWindowView view, Func<bool> leaving, Action ended, Action rewarded)
    {
        view.EnableLoadReward(true);
        ads.TryShowReward(placement, timeOutId,
            () => view.SetViewInteractable(false),
            () =>
            {
                ended();
                rewarded();
            },
            () =>
            {
                if (!leaving()) view.SetViewInteractable(true);
                ended();
            },
            () =>
            {
                if (!leaving()) view.ShowError(NoAdMessage);
                ended();
            });
    }

    /// <summary>Ends a wait still running; the wait then ends as one without an advertisement.</summary>
    public void Cancel() => Engine.Tweening.Tweens.Kill(timeOutId);
}
