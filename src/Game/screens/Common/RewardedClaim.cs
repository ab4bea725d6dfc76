using Ads.Service;

namespace UI.Common;

/// <summary>
/// A window's rewarded offer (a revive, a multiplied reward, a skin, coins): asks for a rewarded advertisement,
/// giving one a few seconds to become available, while the offer's button shows its loading indicator. The view takes
/// no input while the advertisement plays; when it ends without a reward the view takes input again, and when there
/// was none it says so. Once the window is leaving none of that touches the view and a reward that comes is not given.
/// </summary>
internal sealed class RewardedClaim(AdsPlayableController ads, string placement, string timeOutId)
{
    public const string NoAdMessage = "NO AD AVAILABLE";

    /// <param name="showLoading">Shows (true) or hides the offer's loading indicator.</param>
    /// <param name="leaving">True once the window leaves (or left) another way.</param>
    /// <param name="ended">Runs when the wait ends, however it ends, before <paramref name="rewarded"/>.</param>
    /// <param name="rewarded">Runs when the reward was earned while the window was not leaving.</param>
    public void Start(IOfferWindowView view, Action<bool> showLoading, Func<bool> leaving, Action ended, Action rewarded)
    {
        showLoading(true);
        ads.TryShowReward(placement, timeOutId,
            () =>
            {
                if (!leaving()) view.SetViewInteractable(false);
            },
            () =>
            {
                End();
                if (!leaving()) rewarded();
            },
            () =>
            {
                if (!leaving()) view.SetViewInteractable(true);
                End();
            },
            () =>
            {
                if (!leaving()) view.ShowError(NoAdMessage);
                End();
            });

        void End()
        {
            showLoading(false);
            ended();
        }
    }

    /// <summary>Ends a wait still running; the wait then ends as one without an advertisement.</summary>
    public void Cancel() => Engine.Tweening.Tweens.Kill(timeOutId);
}
