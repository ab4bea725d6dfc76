namespace Ads.Service.Display;

/// <summary>The rewarded-video part of a network adapter.</summary>
public interface IAdsRewarded
{
    bool IsRewardedReady { get; }

    void ShowRewarded();

    void LoadRewarded();

    event Action<bool> RewardedVideoAvailabilityChangedEvent;

    event Action RewardedCloseEvent;

    /// <summary>Loading or playing failed; the argument is the error text.</summary>
    event Action<string> RewardedFailEvent;

    /// <summary>The player earned the reward.</summary>
    event Action RewardedSuccessEvent;
}
