/*
 * Runs two rewarded waits under one id and lets their videos become available at different times.
 * A wait that ends must end itself and not everything with its id, or the second one would report
 * unavailable as soon as the first succeeded.
 */
using Ads.Service;
using Game.Tests.Ads.Support;
using RemoteConfig;

namespace Game.Tests.Ads.Regression;

/// <summary>A wait that finds its advertisement ended every wait under the same id, reporting the others unavailable.</summary>
public sealed class WaitsSharingAnIdTests : IDisposable
{
    private readonly FrameDriver _ads = new();

    public void Dispose() => _ads.Dispose();

    [Fact]
    public void A_wait_that_finds_its_video_leaves_the_other_wait_under_its_id_running()
    {
        var available = new FakeAdsAvailableService();
        var display = new FakeAdsDisplayService { RewardedResult = true };
        var controller = new AdsPlayableController(display, new RecordingAdsAnalytics(), available, new GameAdsRemoteConfig { rewardTimeoutDuration = 5f });
        var outcomes = new List<string>();
        controller.TryShowReward("revive", "shared", null, () => outcomes.Add("revive success"), null, () => outcomes.Add("revive unavailable"));
        controller.TryShowReward("shop_reward", "shared", null, () => outcomes.Add("shop success"), null, () => outcomes.Add("shop unavailable"));

        available.Rewarded.Add("revive");
        // Waits look for a video once a second, so 1.1 seconds takes in the first look. The next
        // step reaches 2.1 and takes in the second, well within the 5 second time out.
        _ads.Seconds(1.1);
        Assert.Equal(["revive success"], outcomes);

        available.Rewarded.Add("shop_reward");
        _ads.Seconds(1);
        Assert.Equal(["revive success", "shop success"], outcomes);
    }
}
