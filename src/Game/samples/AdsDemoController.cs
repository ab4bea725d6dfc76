/*
 * Turns the three buttons of the advertisement sample into calls on the ad services and writes the
 * outcome into the status label. Construct receives the services and Start hooks up the buttons,
 * while Update counts down a running revive offer. Revive pauses the game and sets waitStarted,
 * and its callbacks all go through End, which clears it again.
 */
using Ads.Service;
using Ads.Service.Display;
using Engine.Advertising;
using Engine.Injection;
using Engine.Scenes;
using Engine.UI;
using RemoteConfig;
using Utility;

namespace Game.Samples;

/// <summary>The buttons of the advertisement sample and what came of them.</summary>
public sealed class AdsDemoController : Behaviour
{
    public Label? status;
    public Label? fill;
    public Button? reviveButton;
    public Button? interButton;
    public Button? bannerButton;

    private AdsPlayableController? ads;
    private IAdsDisplayService? display;
    private GameAdsRemoteConfig? remote;
    private MediationSdk? sdk;
    /// <summary>
    /// Unscaled time at which the running revive offer began; negative means none is running, which
    /// both Update and Revive test.
    /// </summary>
    private double waitStarted = -1;
    private bool askedOnce;

    [Inject]
    public void Construct(AdsPlayableController controller, IAdsDisplayService displayService, GameAdsRemoteConfig remoteConfig, MediationSdk mediationSdk)
    {
        ads = controller;
        display = displayService;
        remote = remoteConfig;
        sdk = mediationSdk;
    }

    protected override void Start()
    {
        reviveButton?.OnClick.AddListener(Revive);
        interButton?.OnClick.AddListener(() => _ = ShowInterstitial());
        bannerButton?.OnClick.AddListener(() => display?.ShowBanner());
        if (fill is not null && sdk is not null) fill.Text = $"Fill: {sdk.Options.Fill}  (ad-mediation.json)";
    }

    protected override void Update()
    {
        // The first question once connected starts the clock of the interstitial's time after opening.
        if (!askedOnce && Time.UnscaledTime > 1.0)
        {
            askedOnce = true;
            ads?.InterstitialAvailable(AdPlacements.MainScreen);
        }

        if (waitStarted < 0 || status is null || remote is null) return;
        // Rounded up and held at 0 or more: with a timeout of 5 and 1.2 seconds gone, 3.8 shows as
        // 4. Unscaled time is needed because Revive sets the time scale to 0.
        int left = (int)Math.Ceiling(Math.Max(0, remote.rewardTimeoutDuration - (Time.UnscaledTime - waitStarted)));
        status.SetText("Looking for an ad... {0}", left);
    }

    private void Revive()
    {
        if (ads is null || waitStarted >= 0) return;
        // As at a death: the game is paused while the offer runs.
        Time.TimeScale = 0f;
        waitStarted = Time.UnscaledTime;
        ads.TryShowReward(AdPlacements.Revive, AdsPlayableController.RewardTimeOutPrefix + AdPlacements.Revive,
            () => End("Showing the video..."), () => End("REVIVED!"), () => End("No reward"), () => End("NO AD AVAILABLE"));
    }

    private void End(string text)
    {
        waitStarted = -1;
        if (status is not null) status.Text = text;
        // The start of the video does not settle the offer, so the game stays paused until a later
        // result calls End. The text must match the one passed in Revive.
        if (text != "Showing the video...") Time.TimeScale = 1f;
    }

    private async Task ShowInterstitial()
    {
        if (ads is null || status is null) return;
        status.Text = ads.InterstitialAvailable(AdPlacements.MainScreen) ? "Interstitial..." : "No interstitial yet";
        // The check above picks the text; the show is tried either way.
        bool shown = await ads.ShowInterstitial(AdPlacements.MainScreen);
        if (shown) status.Text = "Interstitial closed";
    }
}
