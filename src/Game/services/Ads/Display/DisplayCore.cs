using Ads.Service.Analytics;

namespace Ads.Service.Display;

/// <summary>The display service's state: the adapter and sink it took at its first use and the shows under way.</summary>
internal sealed class DisplayCore
{
    public DisplayCore(IAdsAdapter adapter, IAdsCommonAnalyticsTrackable analytics)
    {
        Adapter = adapter;
        Analytics = analytics;
    }

    public IAdsAdapter Adapter { get; }

    public IAdsCommonAnalyticsTrackable Analytics { get; }

    public bool ConnectivitySubscribed { get; set; }

    /// <summary>The interstitial show under way, if any.</summary>
    public InterstitialShow? Interstitial { get; set; }

    /// <summary>The rewarded show under way, if any.</summary>
    public RewardedShow? Rewarded { get; set; }
}
