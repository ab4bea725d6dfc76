/*
 * Turns the steps of showing an advertisement into named events with a small parameter dictionary
 * and passes them to the sink given at construction. Each method sends one event at once, except
 * the interstitial start, which may send a second. Placement and Failure build the parameters, so
 * the keys stay the same across events.
 */
using System.Globalization;
using Ads.Service.Model;
using Ads.Service.Utils;

namespace Ads.Service.Analytics;

/// <summary>Builds the display service's advertisement events and sends them to one sink.</summary>
public class CommonAdsAnalyticsService : IAdsCommonAnalyticsTrackable
{
    /// <summary>
    /// Fixed for the life of this object, unlike InternalAdsAnalyticsService, which asks the model
    /// for its sink on each call.
    /// </summary>
    private readonly IAdsAnalytics analyticsService;

    public CommonAdsAnalyticsService(IAdsAnalytics analyticsService) =>
        this.analyticsService = analyticsService ?? throw new ArgumentNullException(nameof(analyticsService));

    /// <summary>The sink the events go to.</summary>
    internal IAdsAnalytics Sink => analyticsService;

    /// <summary>
    /// Sends "ad_interstitial_start", then "ad_performed_inter_" and the interstitial counter when the counter
    /// (which already counts the opening interstitial) is one of the configuration's steps.
    /// </summary>
    public void TrackInterstitialStart(string placement)
    {
        analyticsService.Track(CommonAdsEvents.AD_INTERSTITIAL_START, Placement(placement));
        // Missing steps count as an empty list, so no step event is sent.
        int[] steps = InternalAdsServiceModel.Config.interPerformSteps ?? [];
        int counter = AdsPerformTracker.InterstitialCounter;
        // With steps [3, 5], a counter of 3 sends "ad_performed_inter_3" and a counter of 4 sends
        // nothing more. The counter is only read here, so it must be advanced before this call.
        if (Array.IndexOf(steps, counter) >= 0)
            analyticsService.Track(CommonAdsEvents.AD_PERFORMED_INTER + counter.ToString(CultureInfo.InvariantCulture), null);
    }

    public void TrackInterstitialShow(string placement) => analyticsService.Track(CommonAdsEvents.AD_INTERSTITIAL_SHOW, Placement(placement));

    public void TrackInterstitialFail(string placement, string error) =>
        analyticsService.Track(CommonAdsEvents.AD_INTERSTITIAL_FAIL, Failure(placement, error));

    public void TrackRewardedStart(string placement) => analyticsService.Track(CommonAdsEvents.AD_REWARDED_START, Placement(placement));

    public void TrackRewardedCancel(string placement) => analyticsService.Track(CommonAdsEvents.AD_REWARDED_CANCEL, Placement(placement));

    public void TrackRewardedFail(string placement, string error) =>
        analyticsService.Track(CommonAdsEvents.AD_REWARDED_FAIL, Failure(placement, error));

    public void TrackRewardedShow(string placement) => analyticsService.Track(CommonAdsEvents.AD_REWARDED_SHOW, Placement(placement));

    /// <summary>
    /// Makes a new dictionary for each event, because a sink may write into it, as
    /// AdsAnalyticsAdapter does; a null placement becomes an empty text.
    /// </summary>
    private static Dictionary<string, object> Placement(string placement) => new() { [CommonAdsParameters.PLACEMENT] = placement ?? "" };

    private static Dictionary<string, object> Failure(string placement, string error) => new()
    {
        [CommonAdsParameters.PLACEMENT] = placement ?? "",
        [CommonAdsParameters.FAIL_REASON] = error ?? "",
    };
}
