using Ads.Service.Config;
using Ads.Service.Model;
using Ads.Service.Web;

namespace Game.Tests.Ads.Support;

/// <summary>
/// The advertisement library on a fresh runtime: a fake adapter and a recording sink installed, a configuration with
/// every kind switched on for the placements "p1" and "p2" and no time-outs, and a probe the test answers.
/// </summary>
public sealed class AdsLibrary : IDisposable
{
    public AdsLibrary()
    {
        AdsModelInstaller.InstallAdapter(Adapter);
        AdsModelInstaller.InstallAnalytics(Sink);
        AdsModelInstaller.InstallConfig(Config);
        NetworkConnectionTracker.Configure(new AdsConnectivitySettings(), Probe);
    }

    public FrameDriver Ads { get; } = new();

    public FakeAdsAdapter Adapter { get; } = new() { IsInterstitialReady = true, IsRewardedReady = true, IsBannerReady = true };

    public RecordingAdsAnalytics Sink { get; } = new();

    public FakeConnectivityProbe Probe { get; } = new();

    public AdsConfig Config { get; } = new AdsConfig()
    {
        isRewardedEnable = true,
        isInterEnabled = true,
        isBannerEnabled = true,
        rewardPlacements = """{"value":["p1","p2"]}""",
        interPlacements = """{"value":["p1","p2"]}""",
        bannerPlacements = """{"value":["p1","p2"]}""",
    }.Parsed();

    /// <summary>Lets the first connectivity probe answer.</summary>
    public void Connect()
    {
        _ = NetworkConnectionTracker.HasConnection;
        Ads.Frames(2);
    }

    public void Dispose() => Ads.Dispose();
}
