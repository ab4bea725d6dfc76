/*
 * Lets a tester trigger each advertisement kind by hand and read the outcome in the log. Construct
 * supplies the services, then Awake hooks the view's click events and starts the display service,
 * and OnDestroy unhooks them. Each click asks the availability service first and only then the
 * display service, which checks the adapter's own readiness again.
 */
using Ads.Service.Accessibility;
using Ads.Service.Display;
using Engine.Diagnostics;
using Engine.Injection;
using Engine.Scenes;
using Engine.Storage;
using Utility;

namespace Ads.Service;

/// <summary>
/// The advertisement test panel: a banner, an interstitial and a rewarded video at the placement "main_screen",
/// each only when the rules allow it, with the outcome in the log. It passes the player's stored consent on, as
/// the game's controller does.
/// </summary>
public class AdsDebugController : Behaviour
{
    private IAdsDisplayService? adsDisplayService;
    private IAdsAvailableService? adsAvailableService;
    private IPlayerPreferences? preferences;
    private AdsDebugView? view;

    [Inject]
    public void Construct(IAdsDisplayService displayService, IAdsAvailableService availableService,
        [Inject(Optional = true)] IPlayerPreferences? playerPreferences = null)
    {
        adsDisplayService = displayService;
        adsAvailableService = availableService;
        preferences = playerPreferences;
    }

    protected override void Awake()
    {
        // Construct has to run before this point. Returning here leaves the view null, so no click
        // is hooked and OnDestroy has nothing to undo.
        if (adsDisplayService is null || adsAvailableService is null)
        {
            Log.Error("The advertisement test panel was not injected; its buttons do nothing");
            return;
        }

        view = GetComponent<AdsDebugView>();
        if (view is not null)
        {
            view.OnBannerClick += OnBannerClick;
            view.OnInterClick += OnInterClick;
            view.OnRewardedClick += OnRewardedClick;
        }

        adsDisplayService.Initialize();
        // Consent goes to the adapter before RunSDK starts it, so the adapter has the player's
        // choice by then. With no preferences the choice passed is true.
        adsDisplayService.ShareData(AdsConsent.ShareAdvertisementData(preferences));
        adsDisplayService.RunSDK();
    }

    protected override void OnDestroy()
    {
        if (view is null) return;
        view.OnBannerClick -= OnBannerClick;
        view.OnInterClick -= OnInterClick;
        view.OnRewardedClick -= OnRewardedClick;
    }

    public void OnBannerClick()
    {
        // Comparing with true makes a missing service count as unavailable. Unlike the other two
        // buttons, a refused banner logs nothing.
        if (adsAvailableService?.IsBannerAvailable(AdPlacements.MainScreen) != true) return;
        adsDisplayService!.ShowBanner();
        Log.Info("Banner is available --- show");
    }

    public void OnInterClick() => _ = ShowInterstitial();

    public void OnRewardedClick() => _ = ShowRewarded();

    private async Task ShowInterstitial()
    {
        if (adsAvailableService?.IsInterstitialAvailable(AdPlacements.MainScreen) != true)
        {
            Log.Info("Inter is unavailable");
            return;
        }

        // The result can still be false after the rules allowed the show: the adapter may not be
        // ready, another interstitial may be under way, or the show may fail.
        bool result = await adsDisplayService!.ShowInterstitialAsync(AdPlacements.MainScreen);
        Log.Info($"Inter result : {result}");
    }

    private async Task ShowRewarded()
    {
        if (adsAvailableService?.IsRewardedAvailable(AdPlacements.MainScreen) != true)
        {
            Log.Info("Rewarded is unavailable");
            return;
        }

        // The await lasts until the show ends; false also covers a video closed without its
        // reward.
        bool result = await adsDisplayService!.ShowRewardedAsync(AdPlacements.MainScreen);
        Log.Info($"Rewarded result : {result}");
    }
}
