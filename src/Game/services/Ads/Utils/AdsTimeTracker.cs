using Ads.Service.Model;

namespace Ads.Service.Utils;

/// <summary>
/// When advertisements were last shown or failed, on a monotonic clock (the engine's unscaled time), so clock
/// changes cannot move the gates. Its start is the moment it is first used. A failure pushes the last show
/// <see cref="ADS_FAIL_DELAY_SECONDS"/> into the future.
/// </summary>
public static class AdsTimeTracker
{
    public const double ADS_FAIL_DELAY_SECONDS = 10.0;

    public static double SecondsFromAppStart => Since(State.StartApp);

    /// <summary>Seconds since the last interstitial (infinite when none was shown); negative while it lies in the future.</summary>
    public static double SecondsFromInterstitialShow => Since(State.LastInter);

    public static double SecondsFromRewardedShow => Since(State.LastRewarded);

    public static double SecondsFromBannerShow => Since(State.LastBanner);

    /// <summary>Fixes the start now unless a use already did; the game calls it as it installs the library at start-up.</summary>
    public static void Start() => _ = State;

    public static void TrackInterstitialShow() => State.LastInter = Now;

    public static void TrackInterstitialFail() => State.LastInter = Now + ADS_FAIL_DELAY_SECONDS;

    public static void TrackRewardShow() => State.LastRewarded = Now;

    public static void TrackRewardFail() => State.LastRewarded = Now + ADS_FAIL_DELAY_SECONDS;

    public static void TrackBannerShow() => State.LastBanner = Now;

    private static double Now => AdsLibraryState.Current.Now;

    private static double Since(double time) => Now - time;

    private static AdsLibraryState.TimeTrackerState State
    {
        get
        {
            AdsLibraryState state = AdsLibraryState.Current;
            AdsLibraryState.TimeTrackerState times = state.Times;
            if (!times.Started)
            {
                times.Started = true;
                times.StartApp = state.Now;
            }

            return times;
        }
    }
}
