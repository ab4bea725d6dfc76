namespace Ads.Service.Display;

/// <summary>
/// Shows advertisements through the active network adapter, one awaitable result per show. It checks only the
/// adapter's readiness; the availability rules are the caller's (<see cref="Accessibility.IAdsAvailableService"/>).
/// </summary>
public interface IAdsDisplayService : IAdsService, IDataSharable, IRunnable
{
    /// <summary>Starts the adapter and follows connectivity to reload advertisements when it comes back.</summary>
    void Initialize();

    /// <summary>True once the adapter's SDK has started.</summary>
    bool IsInitialized { get; }

    /// <summary>
    /// Shows a rewarded video: true when the reward was earned; false when none was ready (a load is asked for),
    /// the show failed, it was closed without the reward, or the network never reported its end.
    /// </summary>
    Task<bool> ShowRewardedAsync(string placement);

    /// <summary>Shows an interstitial: true when it was shown and closed; false when none was ready or it failed.</summary>
    Task<bool> ShowInterstitialAsync(string placement);

    void ShowBanner();

    void HideBanner();
}
