/*
 * Follows remote values from their raw fields to the answers the controller gives. A remote object
 * holds texts and numbers; applying them parses the placement lists, and the adapter's Init copies
 * the result into a configuration that is then installed. Later updates need no new Init or
 * installation. The tests also cover a missing remote object and a placement text that cannot be
 * read.
 */
using Ads.Service;
using Ads.Service.Accessibility;
using Ads.Service.Config;
using Ads.Service.Display;
using Ads.Service.Model;
using Engine.Diagnostics;
using Game.Tests.Ads.Support;
using RemoteConfig;

namespace Game.Tests.Ads;

/// <summary>The advertisement configuration follows the remote values, now and after each update.</summary>
public sealed class RemoteValuesTests : IDisposable
{
    private readonly AdsLibrary _lib = new();

    public void Dispose() => _lib.Dispose();

    /// <summary>
    /// The two time outs differ, so values copied into the wrong field would be noticed, and 0
    /// after opening keeps that gate from refusing the interstitial. The placement texts have no
    /// effect until the values are applied.
    /// </summary>
    private static AppliedRemote Remote() => new()
    {
        interEnabled = true,
        rewardedEnabled = true,
        bannerEnabled = true,
        interTimeoutAfterInter = 7,
        interTimeoutAfterReward = 8,
        interTimeoutAfterOpenApp = 0,
        interPlacements = """{"value":["level_complete"]}""",
        rewardedPlacements = """{"value":["revive"]}""",
        bannerPlacements = """{"value":["main_screen"]}""",
    };

    [Fact]
    public void The_values_are_copied_at_once_and_an_update_is_seen_by_the_next_question()
    {
        AppliedRemote remote = Remote();
        remote.ApplyAdvertisementValues(false);
        // Init has to come after the values are applied, as it copies lists that are parsed by
        // then.
        AdsConfig config = new AdsRemoteConfigAdapter(remote).Init();
        AdsModelInstaller.InstallConfig(config);
        _lib.Connect();
        var controller = new AdsPlayableController(new AdsDisplayService(), new RecordingAdsAnalytics(), new AdsAvailableService(), remote);

        // The configuration shares the parsed list object instead of parsing the text again.
        Assert.Same(remote.InterPlacements, config.InterPlacements);
        Assert.Equal((7.0, 8.0), (config.interTimeoutAfterInter, config.interTimeoutAfterReward));
        Assert.True(controller.InterstitialAvailable("level_complete"));
        // "revive" is on the rewarded list only, so each kind must consult its own list.
        Assert.False(controller.InterstitialAvailable("revive"));

        remote.interEnabled = false;
        remote.rewardedPlacements = """{"value":["revive","shop_reward"]}""";
        // Only the remote object is touched here; the answers below change because the installed
        // configuration follows its updates.
        remote.ApplyAdvertisementValues(true);

        Task<bool> shown = controller.ShowInterstitial("level_complete");
        Assert.False(shown.Ended());
        Assert.DoesNotContain("ShowInterstitial", _lib.Adapter.Calls);
        Assert.True(controller.RewardedAvailable("shop_reward"));
    }

    [Fact]
    public void Without_a_remote_configuration_advertisements_are_off_and_the_log_says_so()
    {
        using LogCapture log = LogCapture.Start();
        AdsModelInstaller.InstallConfig(new AdsRemoteConfigAdapter(null).Init());
        // With the connection up, the three refusals below cannot be blamed on connectivity.
        _lib.Connect();

        Assert.True(log.Contains(LogLevel.Warning, "advertisements are off"));
        Assert.False(InternalAdsAvailableService.IsRewardedAvailable("revive"));
        Assert.False(InternalAdsAvailableService.IsInterstitialAvailable("level_complete"));
        Assert.False(InternalAdsAvailableService.IsBannerAvailable("main_screen"));
    }

    [Fact]
    public void A_placement_text_that_is_not_a_list_keeps_the_previous_list_and_names_its_key()
    {
        AppliedRemote remote = Remote();
        remote.ApplyAdvertisementValues(false);
        AdPlacements? before = remote.RewardedPlacements;
        using LogCapture log = LogCapture.Start();

        // Valid JSON, but "value" holds a text instead of an array, so it fails as a list and not
        // as JSON.
        remote.rewardedPlacements = """{"value": "revive"}""";
        remote.ApplyAdvertisementValues(true);

        // Identity shows that the earlier list was kept, not replaced by an empty or equal one.
        Assert.Same(before, remote.RewardedPlacements);
        Assert.True(log.Contains(LogLevel.Warning, "\"ad_rewarded_placements\""));
    }

    /// <summary>The asset with its values applied by hand, as a fetch would apply them.</summary>
    private sealed class AppliedRemote : GameAdsRemoteConfig
    {
        public void ApplyAdvertisementValues(bool fromServer) => UpdateFields(fromServer);
    }
}
