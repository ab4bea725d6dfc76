using Ads.Service;
using Ads.Service.Analytics;
using Game.Tests.Ads.Support;
using RemoteConfig;

namespace Game.Tests.Screens.Support;

/// <summary>
/// The game's real advertisement API over scripted services: which placements have an advertisement ready, and how a
/// rewarded show ends (at once with a result, or when the test ends it).
/// </summary>
public sealed class ScreenAds
{
    public ScreenAds()
    {
        Controller = new AdsPlayableController(Display, new SilentAdsAnalytics(), Available, Remote);
    }

    public FakeAdsDisplayService Display { get; } = new() { RewardedResult = true, InterstitialResult = false };

    public FakeAdsAvailableService Available { get; } = new();

    public GameAdsRemoteConfig Remote { get; } = new();

    public AdsPlayableController Controller { get; }

    /// <summary>Makes a rewarded advertisement for <paramref name="placement"/> ready (or not) from now on.</summary>
    public void Ready(string placement, bool ready = true)
    {
        if (ready) Available.Rewarded.Add(placement);
        else Available.Rewarded.Remove(placement);
    }

    /// <summary>The display calls made so far ("ShowRewarded revive", "ShowInterstitial level_fail"...).</summary>
    public List<string> Calls => Display.Calls;

    private sealed class SilentAdsAnalytics : IAdsAnalyticsService
    {
        public void Track(string eventName, Dictionary<string, object>? parameters)
        {
        }
    }
}
