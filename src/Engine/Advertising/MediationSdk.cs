using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;

namespace Engine.Advertising;

/// <summary>
/// Stand-in for an ad-mediation SDK, one per runtime (<see cref="Of"/>). It has a real SDK's surface and timing:
/// requests load after a while, shows play as a full-screen panel over the game with a countdown and a close
/// button, a banner sits at the screen's edge, and every notification arrives on a later frame on the main
/// thread. <see cref="Options"/> choose the fill so that every path of a caller can be seen. Timings run on
/// unscaled frame time, so advertisements play while the game is paused.
/// </summary>
public sealed partial class MediationSdk : IRuntimeSystem
{
    private readonly EngineRuntime _runtime;
    private readonly List<Notification> _pending = [];
    private readonly List<Notification> _delivering = [];
    private readonly List<string> _pluginUnits = [];
    private MediationManager? _manager;
    private bool _initializing;
    private int _impressions;

    private MediationSdk(EngineRuntime runtime)
    {
        _runtime = runtime;
        Options = new MediationSdkOptions { AutoClose = runtime.GetService<LaunchOptions>()?.Headless ?? false };
    }

    /// <summary>The SDK of <paramref name="runtime"/>, created on first use.</summary>
    public static MediationSdk Of(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (runtime.GetService<MediationSdk>() is { } existing) return existing;
        var sdk = new MediationSdk(runtime);
        runtime.AddSystem(sdk);
        return sdk;
    }

    /// <summary>Fill and timings; may be replaced at any time (requests under way keep their timing).</summary>
    public MediationSdkOptions Options { get; set; }

    /// <summary>The manager component in a loaded scene, if any.</summary>
    public MediationManager? Manager => _manager is { IsDestroyed: false } ? _manager : null;

    /// <summary>True once the SDK reported that it is initialised.</summary>
    public bool IsSdkInitialized { get; private set; }

    /// <summary>The configuration the SDK was initialised with.</summary>
    public MediationSdkConfiguration? Configuration { get; private set; }

    /// <summary>Whether the player granted consent to collect personal information.</summary>
    public bool ConsentGranted { get; private set; }

    /// <summary>The store id reported by the application's opening, if any.</summary>
    public string? ReportedApplicationId { get; private set; }

    public bool LocationSupportEnabled { get; private set; }

    /// <summary>Ad units whose network plug-ins were loaded.</summary>
    public IReadOnlyList<string> PluginUnits => _pluginUnits;

    /// <summary>The SDK finished initialising.</summary>
    public event Action? SdkInitialized;

    /// <summary>A rewarded video of the ad unit loaded.</summary>
    public event Action<string>? RewardedVideoLoaded;

    /// <summary>A rewarded video of the ad unit failed to load (ad unit, error text).</summary>
    public event Action<string, string>? RewardedVideoLoadFailed;

    /// <summary>A rewarded video of the ad unit could not be played (ad unit, error text).</summary>
    public event Action<string, string>? RewardedVideoFailedToPlay;

    /// <summary>A rewarded video of the ad unit was closed.</summary>
    public event Action<string>? RewardedVideoClosed;

    /// <summary>A rewarded video of the ad unit began to play.</summary>
    public event Action<string>? RewardedVideoShown;

    /// <summary>The player earned a rewarded video's reward (ad unit, label, amount).</summary>
    public event Action<string, string, int>? RewardedVideoReceivedReward;

    /// <summary>An interstitial of the ad unit loaded.</summary>
    public event Action<string>? InterstitialLoaded;

    /// <summary>An interstitial of the ad unit failed to load or to play (ad unit, error text).</summary>
    public event Action<string, string>? InterstitialFailed;

    /// <summary>An interstitial of the ad unit was closed.</summary>
    public event Action<string>? InterstitialDismissed;

    /// <summary>An interstitial of the ad unit began to show.</summary>
    public event Action<string>? InterstitialShown;

    /// <summary>A banner of the ad unit loaded (ad unit, height in canvas units).</summary>
    public event Action<string, float>? BannerLoaded;

    /// <summary>A banner of the ad unit failed to load (ad unit, error text).</summary>
    public event Action<string, string>? BannerFailed;

    /// <summary>An impression was counted (ad unit, revenue data).</summary>
    public event Action<string, MediationImpressionData?>? ImpressionTracked;

    /// <summary>The consent status changed (old granted, new granted, personal information may be collected).</summary>
    public event Action<bool, bool, bool>? ConsentStatusChanged;

    /// <summary>Number of notifications not yet delivered.</summary>
    public int PendingNotifications => _pending.Count;

    /// <summary>Initialises the SDK; the initialised notification follows after the initialise time. Later calls do nothing.</summary>
    public void InitializeSdk(MediationSdkConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        if (IsSdkInitialized || _initializing) return;
        _initializing = true;
        Configuration = configuration;
        Post(() =>
        {
            _initializing = false;
            IsSdkInitialized = true;
            SdkInitialized?.Invoke();
        }, Options.InitializeSeconds);
    }

    /// <summary>Reports that the application opened, with its store id.</summary>
    public void ReportApplicationOpen(string storeApplicationId) => ReportedApplicationId = storeApplicationId ?? "";

    public void EnableLocationSupport(bool enabled) => LocationSupportEnabled = enabled;

    /// <summary>Loads the network plug-ins that serve these ad units.</summary>
    public void LoadPluginsForAdUnits(IEnumerable<string> rewardedUnits, IEnumerable<string> interstitialUnits, IEnumerable<string> bannerUnits)
    {
        foreach (string unit in rewardedUnits.Concat(interstitialUnits).Concat(bannerUnits))
        {
            if (!string.IsNullOrEmpty(unit) && !_pluginUnits.Contains(unit)) _pluginUnits.Add(unit);
        }
    }

    public void GrantConsent() => SetConsent(true);

    public void RevokeConsent() => SetConsent(false);

    internal void Register(MediationManager manager) => _manager = manager;

    internal void Unregister(MediationManager manager)
    {
        if (ReferenceEquals(_manager, manager)) _manager = null;
    }

    private double Now => _runtime.Time.UnscaledTime;

    private void SetConsent(bool granted)
    {
        bool old = ConsentGranted;
        ConsentGranted = granted;
        if (old != granted) Post(() => ConsentStatusChanged?.Invoke(old, granted, granted));
    }

    /// <summary>Queues a notification for a later frame, at least <paramref name="delaySeconds"/> of unscaled time from now.</summary>
    private void Post(Action notification, double delaySeconds = 0) =>
        _pending.Add(new Notification(_runtime.Time.FrameCount, Now + delaySeconds, notification));

    private MediationImpressionData NewImpression(string unit, MediationAdFormat format) => new()
    {
        ImpressionId = $"sandbox-{++_impressions}",
        AdGroupId = "sandbox-group",
        AdGroupName = "Sandbox",
        AdGroupType = "network",
        AdGroupPriority = 1,
        AdUnitFormat = format switch
        {
            MediationAdFormat.RewardedVideo => "Rewarded Video",
            MediationAdFormat.Interstitial => "Fullscreen",
            _ => "Banner",
        },
        AdUnitId = unit,
        AdUnitName = format.ToString(),
        NetworkName = "Sandbox",
        NetworkPlacementId = unit,
        AppVersion = "",
        Precision = "estimated",
        Country = "none",
        Currency = "USD",
        PublisherRevenue = Options.ImpressionRevenue,
    };

    void IRuntimeSystem.OnAfterUpdate(EngineRuntime runtime)
    {
        AdvanceShow(runtime.Time.UnscaledDeltaTime);
        Deliver();
    }

    private void Deliver()
    {
        if (_pending.Count == 0) return;
        int frame = _runtime.Time.FrameCount;
        double now = Now;
        for (int i = 0; i < _pending.Count;)
        {
            Notification n = _pending[i];
            if (n.Frame < frame && n.DueTime <= now + 1e-9)
            {
                _delivering.Add(n);
                _pending.RemoveAt(i);
            }
            else
            {
                i++;
            }
        }

        // Handlers may post again; those wait for a later frame.
        foreach (Notification n in _delivering)
        {
            try
            {
                n.Action();
            }
            catch (Exception e)
            {
                Log.Exception(e, "Advertisement SDK notification handler");
            }
        }

        _delivering.Clear();
    }

    private readonly record struct Notification(int Frame, double DueTime, Action Action);
}
