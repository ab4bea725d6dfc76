/*
 * Sets out the events reported while interstitials and rewarded videos are shown;
 * CommonAdsAnalyticsService implements it by sending each call to its sink under a fixed event
 * name.
 */
namespace Ads.Service.Analytics;

/// <summary>The advertisement events of the display service.</summary>
public interface IAdsCommonAnalyticsTrackable : IAdsService
{
    void TrackInterstitialStart(string placement);

    void TrackInterstitialShow(string placement);

    void TrackInterstitialFail(string placement, string error);

    void TrackRewardedStart(string placement);

    void TrackRewardedCancel(string placement);

    void TrackRewardedFail(string placement, string error);

    void TrackRewardedShow(string placement);
}
