/*
 * Drives the mediation adapter against an SDK with short, known delays and compares the events it
 * raises with an expected list. The constructor subscribes to the adapter and writes each
 * notification as text into one shared list, so the tests check order and count as well as
 * content. Start brings the adapter up in the order it needs: manager component, Initialize,
 * RunAdapter, then enough time for the SDK to initialise. Tests that change the fill or the
 * consent do so before the step that should see it, and some clear the list to drop the notices of
 * the first loads.
 */
using Ads.Service.MedleyAdapter;
using Ads.Service.Utils;
using Engine.Advertising;
using Engine.Scenes;
using Game.Tests.Ads.Support;

namespace Game.Tests.Ads;

/// <summary>The mediation adapter over the stand-in SDK: units, the start chain, consent, notifications and the banner's states.</summary>
public sealed class MedleyAdapterTests : IDisposable
{
    /// <summary>
    /// Each value is distinct, so an assertion on a unit shows which setting was picked.
    /// </summary>
    private static readonly MedleyAdsSettings Units = new("app", "phone-banner", "tablet-banner", "rewarded", "inter");

    private readonly FrameDriver _ads = new();
    private readonly List<string> _events = [];

    public MedleyAdapterTests()
    {
        Sdk = MediationSdk.Of(_ads.Runtime);
        // These delays set the waits below: 0.25 seconds to initialise and 1 second to load, so
        // 1.1 seconds after Start covers a load.
        Sdk.Options = new MediationSdkOptions { InitializeSeconds = 0.25f, LoadSeconds = 1f };
        Adapter = new MedleyAdsAdapter(Units, Sdk, isTablet: false);
        Adapter.InterstitialAdReadyEvent += () => _events.Add("inter ready");
        Adapter.InterstitialAdOpenEvent += () => _events.Add("inter open");
        Adapter.InterstitialAdCloseEvent += () => _events.Add("inter close");
        Adapter.InterstitialAdFailEvent += e => _events.Add("inter fail " + e);
        Adapter.RewardedVideoAvailabilityChangedEvent += a => _events.Add("rewarded available " + a);
        Adapter.RewardedCloseEvent += () => _events.Add("rewarded close");
        Adapter.RewardedFailEvent += e => _events.Add("rewarded fail " + e);
        Adapter.RewardedSuccessEvent += () => _events.Add("rewarded success");
        Adapter.BannerLoadSuccessEvent += () => _events.Add("banner loaded");
        Adapter.BannerLoadFailEvent += e => _events.Add("banner fail " + e);
        Adapter.OnImpressionEvent += (u, _) => _events.Add("impression " + u);
    }

    private MediationSdk Sdk { get; }

    private MedleyAdsAdapter Adapter { get; }

    public void Dispose() => _ads.Dispose();

    private void AddManager()
    {
        var manager = new GameObject("MedleyManager", _ads.Runtime);
        manager.AddComponent<MedleyManagerDefaultConfig>().RestoreDefaults();
        // Lets the runtime process the new component before the adapter looks for it.
        _ads.Frame();
    }

    private void Start()
    {
        AddManager();
        Adapter.Initialize();
        Adapter.RunAdapter();
        // Longer than the 0.25 second initialisation but shorter than initialisation plus load, so
        // on return the SDK runs while the first loads are still under way.
        _ads.Seconds(0.4);
    }

    /// <summary>
    /// Worked cases: 1080 x 1920 has a diagonal of about 2203 pixels, which at 400 dpi is 5.5
    /// inches, a phone. 1536 x 2048 gives 2560 pixels, at 264 dpi 9.7 inches, a tablet. 360 x 480
    /// at 100 dpi is exactly 6 inches, still a phone. A dpi of 0 gives no usable size and counts as
    /// a phone.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 400f, false)]
    [InlineData(1080, 1920, 0f, false)]
    [InlineData(1536, 2048, 264f, true)]
    [InlineData(360, 480, 100f, false)]
    public void A_screen_over_6_inches_takes_the_tablet_banner_unit(int width, int height, float dpi, bool tablet)
    {
        Assert.Equal(tablet, DeviceChecker.IsTabletScreen(width, height, dpi));
        var adapter = new MedleyAdsAdapter(Units, Sdk, DeviceChecker.IsTabletScreen(width, height, dpi));
        Assert.Equal(tablet ? "tablet-banner" : "phone-banner", adapter.BannerUnit);
    }

    [Fact]
    public void A_diagonal_of_exactly_6_inches_is_a_phone()
    {
        // The diagonal is 6000 pixels: 6 inches at 1000 dpi, about 6.006 at 999, so the limit
        // itself is excluded.
        Assert.False(DeviceChecker.IsTabletScreen(3600, 4800, 1000f));
        Assert.True(DeviceChecker.IsTabletScreen(3600, 4800, 999f));
    }

    [Fact]
    public void Without_the_manager_component_nothing_starts()
    {
        Adapter.Initialize();
        Adapter.RunAdapter();
        // Far longer than the 1.25 seconds a start and load take, so the silence is not just an
        // unfinished wait.
        _ads.Seconds(3);

        Assert.False(Sdk.IsSdkInitialized);
        Assert.False(Adapter.IsAdapterInitialized);
        Assert.False(Adapter.IsRewardedReady);
    }

    [Fact]
    public void The_started_sdk_loads_a_rewarded_video_and_an_interstitial_and_applies_the_last_consent()
    {
        // Two opposite answers before the start: the later one must hold, both now and after the
        // SDK has initialised.
        Adapter.ShareData(true);
        Adapter.ShareData(false);
        Assert.False(Sdk.ConsentGranted);
        Start();
        Assert.True(Adapter.IsAdapterInitialized);
        Assert.Equal(["rewarded", "inter", "phone-banner"], Sdk.PluginUnits);
        Assert.Equal("com.example.bladestop", Sdk.ReportedApplicationId);

        _ads.Seconds(1.1);

        // No banner entry appears, since a banner is loaded on ShowBanner and not by the start.
        Assert.Equal(["rewarded available True", "inter ready"], _events);
        Assert.True(Adapter.IsRewardedReady);
        Assert.True(Adapter.IsInterstitialReady);
        Assert.False(Sdk.ConsentGranted);
        Adapter.ShareData(true);
        Assert.True(Sdk.ConsentGranted);
    }

    [Fact]
    public void Shows_turn_into_the_contract_s_events()
    {
        Sdk.Options.AutoClose = true;
        Start();
        _ads.Seconds(1.1);
        // Drops the load notices, so the list below begins with the first show.
        _events.Clear();

        Adapter.ShowRewarded();
        // The extra 0.2 seconds lets the rewarded show close before the interstitial is requested.
        _ads.Seconds(Sdk.Options.RewardedSeconds + 0.2);
        Adapter.ShowInterstitial();
        _ads.Seconds(Sdk.Options.InterstitialSeconds + 0.2);

        Assert.Equal(["impression rewarded", "rewarded success", "rewarded close", "inter open", "impression inter", "inter close"], _events);
    }

    [Fact]
    public void Notifications_about_other_ad_units_are_ignored()
    {
        Start();
        _ads.Seconds(1.1);
        _events.Clear();

        // The SDK notifies about every unit; the adapter must compare the unit before passing an
        // event on. The 1.1 seconds below let both foreign loads finish.
        Sdk.RequestRewardedVideo("someone-else");
        Sdk.RequestInterstitial("someone-else");
        Sdk.ShowRewardedVideo("nobody");
        _ads.Seconds(1.1);

        Assert.Empty(_events);
    }

    [Fact]
    public void A_failed_load_is_a_rewarded_failure()
    {
        // Set before Start, because the start itself requests the first loads.
        Sdk.Options.Fill = AdFill.Never;
        Start();
        _ads.Seconds(1.1);

        Assert.Equal(["rewarded fail No fill", "inter fail No fill"], _events);
        Assert.False(Adapter.IsRewardedReady);
    }

    [Fact]
    public void Requests_before_the_sdk_runs_are_dropped_and_the_start_makes_up_for_them()
    {
        AddManager();
        Adapter.Initialize();
        Adapter.LoadRewarded();
        Adapter.ShowBanner();
        _ads.Seconds(2);
        Assert.Empty(_events);

        Adapter.RunAdapter();
        _ads.Seconds(1.5);
        // The 1.5 seconds cover 0.25 to initialise plus 1 to load. The start makes its own
        // requests for the video and the interstitial; the early ShowBanner is not replayed, so no
        // banner event follows.
        Assert.Equal(["rewarded available True", "inter ready"], _events);
    }

    [Fact]
    public void Showing_the_banner_twice_before_it_loads_asks_once_and_it_appears_when_loaded()
    {
        Start();
        Adapter.ShowBanner();
        // This call finds a load in progress; a second request to the SDK would add another
        // "banner loaded" entry.
        Adapter.ShowBanner();
        Assert.False(Sdk.IsBannerLoaded("phone-banner"));
        _ads.Seconds(1.1);

        Assert.Single(_events, e => e == "banner loaded");
        Assert.True(Sdk.IsBannerVisible("phone-banner"));
    }

    [Fact]
    public void A_banner_hidden_before_it_loads_loads_invisible_and_shows_on_the_next_request()
    {
        Start();
        Adapter.ShowBanner();
        // Hiding withdraws the wish to show but does not cancel the load, so the banner arrives
        // loaded and invisible.
        Adapter.HideBanner();
        _ads.Seconds(1.1);

        Assert.True(Sdk.IsBannerLoaded("phone-banner"));
        Assert.False(Sdk.IsBannerVisible("phone-banner"));

        Adapter.ShowBanner();
        // Holds without driving a frame: the loaded banner is shown directly, with no new load.
        Assert.True(Sdk.IsBannerVisible("phone-banner"));
        Adapter.HideBanner();
        Assert.False(Sdk.IsBannerVisible("phone-banner"));
        Assert.Single(_events, e => e == "banner loaded");
    }

    [Fact]
    public void A_failed_banner_can_be_asked_for_again()
    {
        Sdk.Options.Fill = AdFill.Never;
        Start();
        Adapter.ShowBanner();
        _ads.Seconds(1.1);
        Assert.Contains("banner fail No fill", _events);

        Sdk.Options.Fill = AdFill.Always;
        // The failure must have ended the pending state, or this call would count as a repeat
        // during loading and ask for nothing.
        Adapter.ShowBanner();
        _ads.Seconds(1.1);
        Assert.True(Sdk.IsBannerVisible("phone-banner"));
    }
}
