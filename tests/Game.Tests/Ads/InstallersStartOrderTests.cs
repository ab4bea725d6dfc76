/*
 * Starts the composed game through its real start scene and checks what the advertising part looks
 * like afterwards. StartGame does the shared work: it loads the scene, drives frames until the
 * container of the "Game" scene is initialised, and resolves the controller from it. Options and
 * preferences that the start-up should pick up are therefore written before StartGame is called.
 * The tests then read the display core, the preferences and the SDK, or drive more frames and
 * collect the callbacks of a rewarded request.
 */
using Ads.Service;
using Ads.Service.Analytics;
using Ads.Service.Display;
using Ads.Service.MedleyAdapter;
using Ads.Service.Model;
using Ads.Service.Utils;
using Core.Composition;
using Engine.Advertising;
using Engine.Injection;
using Engine.Storage;
using Game.Tests.FrameFlow.Composition;

namespace Game.Tests.Ads;

/// <summary>
/// The composed game: the analytics sink installed in the application context and the mediation adapter installed by
/// the display service both reach the display core, which fixes them at its first use when the game scene starts.
/// </summary>
public sealed class InstallersStartOrderTests : IDisposable
{
    private readonly ComposedGame _game = new();

    public void Dispose() => _game.Dispose();

    private AdsPlayableController StartGame(string? sdkOptions = null)
    {
        // Written before the scene loads, so the text is in place for anything that reads it
        // during the start; null leaves the data folder as it is.
        if (sdkOptions is not null) File.WriteAllText(Path.Combine(_game.DataFolder, MediationSdkOptions.FileName), sdkOptions);
        _game.Runtime.Scenes.LoadScene(GameComposition.StartScene);
        // The scene is not ready when LoadScene returns, so frames run until its container reports
        // itself initialised; resolving earlier could meet a null context or a half-built
        // container.
        Assert.True(_game.Driver.Until(() => GameContext() is { Container.Lifecycle.IsInitialized: true }));
        return GameContext()!.Container!.Resolve<AdsPlayableController>();
    }

    /// <summary>
    /// Gives null while the "Game" scene has no context with a container, which makes the pattern
    /// in StartGame false instead of throwing.
    /// </summary>
    private SceneContext? GameContext() =>
        ProjectContext.GetOrCreate(_game.Runtime).SceneContexts.FirstOrDefault(c => c.GameObject.Scene?.Name == "Game" && c.Container is not null);

    [Fact]
    public void The_display_core_holds_the_mediation_adapter_and_the_game_s_analytics_sink()
    {
        StartGame();

        Assert.IsType<MedleyAdsAdapter>(InternalAdsDisplayService.AdsAdapter);
        // The type alone would also match a second adapter; identity proves that the display core
        // and the factory share one.
        Assert.Same(MedleyAdapterFactory.ResolveMedleyAdapter(), InternalAdsDisplayService.AdsAdapter);
        var events = Assert.IsType<CommonAdsAnalyticsService>(InternalAdsDisplayService.AdsCommonAnalyticsService);
        Assert.IsType<AdsAnalyticsAdapter>(events.Sink);
        // A second listener would mean that the start subscribed to connectivity twice.
        Assert.Equal(1, AdsLibraryState.Current.Connectivity.ListenerCount);
    }

    [Fact]
    public void The_time_after_opening_counts_from_the_start_up_not_from_the_first_question()
    {
        // Nothing asks about an advertisement before a level ends: the interstitial gate's time after opening must
        // already run, or the first interstitial is always refused.
        StartGame();
        _game.Driver.Seconds(31);

        // A clock starting at this first question would read about 0. The upper bound leaves up to
        // 2 seconds for the start-up itself.
        Assert.InRange(AdsTimeTracker.SecondsFromAppStart, 31, 33);
    }

    [Fact]
    public void The_installer_s_units_reach_the_preferences_and_the_adapter()
    {
        var preferences = _game.Runtime.GetService<IPlayerPreferences>()!;
        // A value left from an earlier run has to be overwritten, not merely filled in when
        // missing.
        preferences.SetString(MedleyAdsKeyStorage.REWARDED_UNITS, "stale");
        StartGame();
        var installer = new MedleyAdsInstaller();

        Assert.Equal(installer.AndroidRewardedUnits, preferences.GetString(MedleyAdsKeyStorage.REWARDED_UNITS));
        Assert.Equal(installer.AndroidInterUnits, preferences.GetString(MedleyAdsKeyStorage.INTER_UNITS));
        Assert.Equal(installer.AndroidBannerPhoneUnit, preferences.GetString(MedleyAdsKeyStorage.BANNER_PHONE_UNITS));
        // HasKey tells a key that was not stored from one stored with an empty text.
        Assert.False(preferences.HasKey(MedleyAdsKeyStorage.BANNER_TABLET_UNITS));
        Assert.False(preferences.HasKey(MedleyAdsKeyStorage.APP_ID));
        MedleyAdsAdapter adapter = MedleyAdapterFactory.ResolveMedleyAdapter();
        Assert.Equal(installer.AndroidRewardedUnits, adapter.RewardedUnit);
        Assert.Equal(installer.AndroidBannerPhoneUnit, adapter.BannerUnit);
    }

    [Fact]
    public void The_controller_starts_the_sdk_with_the_stored_consent_and_the_remote_values_rule()
    {
        _game.Runtime.GetService<IPlayerPreferences>()!.SetInt(AdsConsent.ShareAdvertisementDataKey, 0);
        AdsPlayableController controller = StartGame();
        MediationSdk sdk = MediationSdk.Of(_game.Runtime);

        Assert.True(_game.Driver.Until(() => controller.RewardedAvailable(Utility.AdPlacements.Revive)));
        Assert.True(sdk.IsSdkInitialized);
        Assert.False(sdk.ConsentGranted);
        Assert.True(InternalAdsServiceModel.Config.isRewardedEnable);
        // A video is ready by now, as the wait above showed, so this refusal comes from the
        // placement name.
        Assert.False(controller.RewardedAvailable("not_a_placement"));
    }

    [Fact]
    public void A_revive_offer_at_time_scale_0_shows_the_video_and_earns_the_reward()
    {
        AdsPlayableController controller = StartGame("""{"AutoClose": true, "RewardedSeconds": 2}""");
        // With the time scale at 0, scaled time stands still; the show and its 2 second length
        // must run on unscaled time to end at all.
        _game.Runtime.Time.TimeScale = 0f;
        var outcomes = new List<string>();

        controller.TryShowReward(Utility.AdPlacements.Revive, "RewardTimeOut_revive", () => outcomes.Add("start"),
            () => outcomes.Add("success"), () => outcomes.Add("fail"), () => outcomes.Add("unavailable"));

        // The start and exactly one ending make two entries; 1200 frames bound the wait if the
        // ending does not come.
        Assert.True(_game.Driver.Until(() => outcomes.Count == 2, maxFrames: 60 * 20));
        Assert.Equal(["start", "success"], outcomes);
    }

    [Fact]
    public void With_no_fill_the_revive_offer_ends_unavailable_after_the_remote_wait_while_paused()
    {
        AdsPlayableController controller = StartGame("""{"Fill": "Never"}""");
        // Gives the SDK time to start and its loads time to fail before the time scale drops to 0.
        _game.Driver.Seconds(3);
        _game.Runtime.Time.TimeScale = 0f;
        var outcomes = new List<string>();

        controller.TryShowReward(Utility.AdPlacements.Revive, "", null, () => outcomes.Add("success"), () => outcomes.Add("fail"),
            () => outcomes.Add("unavailable"));
        // The two steps bracket a 10 second wait: nothing is reported at 9.5 seconds, and the
        // ending is there at 10.1.
        _game.Driver.Seconds(9.5f);
        Assert.Empty(outcomes);
        _game.Driver.Seconds(0.6f);

        Assert.Equal(["unavailable"], outcomes);
    }
}
