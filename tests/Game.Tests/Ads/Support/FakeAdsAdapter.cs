/*
 * Stands in for an ad network in tests and works in two directions. Commands sent to it only
 * append their name to one shared list, in call order, and change nothing else, so a load does not
 * make an ad ready. News from the network flows the other way: the test sets a readiness flag or
 * calls a Raise method, which invokes the matching event synchronously on the calling thread.
 * Raising an event without subscribers does nothing.
 */
using Ads.Service.MedleyAdapter;
using Engine.Advertising;

namespace Game.Tests.Ads.Support;

/// <summary>A network adapter the test drives: readiness flags, recorded calls, and notifications raised by hand.</summary>
public sealed class FakeAdsAdapter : IMedleyAdsAdapter
{
    public List<string> Calls { get; } = [];

    public bool IsInterstitialReady { get; set; }

    public bool IsRewardedReady { get; set; }

    public bool IsBannerReady { get; set; }

    public bool IsAdapterInitialized { get; set; }

    public event Action<string, MediationImpressionData?>? OnImpressionEvent;

    public event Action? InterstitialAdReadyEvent;

    public event Action? InterstitialAdOpenEvent;

    public event Action? InterstitialAdCloseEvent;

    public event Action<string>? InterstitialAdFailEvent;

    public event Action<bool>? RewardedVideoAvailabilityChangedEvent;

    public event Action? RewardedCloseEvent;

    public event Action<string>? RewardedFailEvent;

    public event Action? RewardedSuccessEvent;

    public event Action? BannerLoadSuccessEvent;

    public event Action<string>? BannerLoadFailEvent;

    /// <summary>
    /// Matches the whole recorded text, so a call logged with an argument needs it too:
    /// Count("ShareData True") finds ShareData(true), while Count("ShareData") finds nothing.
    /// </summary>
    public int Count(string call) => Calls.Count(c => c == call);

    public void LoadInterstitial() => Calls.Add("LoadInterstitial");

    public void ShowInterstitial() => Calls.Add("ShowInterstitial");

    public void ShowRewarded() => Calls.Add("ShowRewarded");

    public void LoadRewarded() => Calls.Add("LoadRewarded");

    public void HideBanner() => Calls.Add("HideBanner");

    public void ShowBanner() => Calls.Add("ShowBanner");

    public void LoadBanner() => Calls.Add("LoadBanner");

    public void ShareData(bool status) => Calls.Add($"ShareData {status}");

    public void Initialize() => Calls.Add("Initialize");

    public void RunAdapter() => Calls.Add("RunAdapter");

    /// <summary>
    /// A null payload is replaced by a newly made one, so subscribers reached through here get an
    /// object although the event type allows null.
    /// </summary>
    public void RaiseImpression(string unit, MediationImpressionData? data = null) => OnImpressionEvent?.Invoke(unit, data ?? new MediationImpressionData());

    public void RaiseInterstitialOpen() => InterstitialAdOpenEvent?.Invoke();

    public void RaiseInterstitialClose() => InterstitialAdCloseEvent?.Invoke();

    public void RaiseInterstitialFail(string error) => InterstitialAdFailEvent?.Invoke(error);

    public void RaiseRewardedClose() => RewardedCloseEvent?.Invoke();

    public void RaiseRewardedFail(string error) => RewardedFailEvent?.Invoke(error);

    public void RaiseRewardedSuccess() => RewardedSuccessEvent?.Invoke();

    /// <summary>Keeps the compiler from flagging the events only a real network raises.</summary>
    public void RaiseLoads()
    {
        InterstitialAdReadyEvent?.Invoke();
        RewardedVideoAvailabilityChangedEvent?.Invoke(true);
        BannerLoadSuccessEvent?.Invoke();
        // Runs after the banner success above, so a subscriber to both sees a load succeed and
        // then fail with an empty error text.
        BannerLoadFailEvent?.Invoke("");
    }
}
