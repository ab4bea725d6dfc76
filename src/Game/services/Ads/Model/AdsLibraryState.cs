using Ads.Service.Analytics;
using Ads.Service.Config;
using Ads.Service.Display;
using Ads.Service.MedleyAdapter;
using Ads.Service.Web;
using Engine.Core;
using Engine.Storage;

namespace Ads.Service.Model;

/// <summary>
/// The advertisement library's process-wide state: the model, the trackers, the connectivity monitor, the display
/// core's adapter and sink, the mediation adapter. The game runs one engine runtime per process, so the state is
/// kept per runtime: tests that build their own runtime never share it, and <see cref="Reset"/> starts afresh.
/// Code outside any runtime shares one fallback state.
/// </summary>
public sealed class AdsLibraryState
{
    private static readonly object FallbackGate = new();
    private static AdsLibraryState? fallback;

    private AdsLibraryState(EngineRuntime? runtime) => Runtime = runtime;

    /// <summary>The state of the current runtime, created on first use.</summary>
    public static AdsLibraryState Current
    {
        get
        {
            EngineRuntime? runtime = EngineRuntime.Current;
            if (runtime is null)
            {
                lock (FallbackGate) return fallback ??= new AdsLibraryState(null);
            }

            if (runtime.GetService<AdsLibraryState>() is { } state) return state;
            state = new AdsLibraryState(runtime);
            runtime.SetService(state);
            return state;
        }
    }

    /// <summary>
    /// Forgets every piece of the library's state for the current runtime (or the fallback): the next use
    /// starts from the defaults, with the connectivity monitor stopped. Only show counters, kept in the
    /// preferences, remain.
    /// </summary>
    public static void Reset()
    {
        EngineRuntime? runtime = EngineRuntime.Current;
        AdsLibraryState old;
        if (runtime is null)
        {
            lock (FallbackGate)
            {
                old = fallback ??= new AdsLibraryState(null);
                fallback = new AdsLibraryState(null);
            }
        }
        else
        {
            old = Current;
            runtime.SetService(new AdsLibraryState(runtime));
        }

        old.Connectivity.Stop();
    }

    /// <summary>The runtime this state belongs to; null for the fallback.</summary>
    public EngineRuntime? Runtime { get; }

    /// <summary>The player preferences the counters and unit keys are kept in: the runtime's, else a memory-only set.</summary>
    public IPlayerPreferences Preferences
    {
        get => preferences ??= Runtime?.GetService<IPlayerPreferences>() ?? PlayerPreferences.InMemory();
        set => preferences = value ?? throw new ArgumentNullException(nameof(value));
    }

    private IPlayerPreferences? preferences;

    /// <summary>Seconds on a monotonic clock: the runtime's unscaled time (never paused, never set back).</summary>
    public double Now => Runtime?.Time.UnscaledTime ?? Environment.TickCount64 / 1000.0;

    internal AdsConfig? ActiveConfig;
    internal IAdsAdapter ActiveAdapter = new DefaultAdsAdapter();
    internal IAdsAnalytics ActiveAnalytics = new DefaultAdsAnalytics();

    internal readonly TimeTrackerState Times = new();
    internal bool IsServiceRunnable;
    internal bool IsConsentReceive;

    internal readonly ConnectivityMonitor Connectivity = new();

    internal DisplayCore? Display;

    internal MedleyAdsAdapter? MedleyAdapter;
    internal MedleyAnalytics? MedleyAnalytics;

    /// <summary>The time tracker's stored times, in <see cref="Now"/> seconds.</summary>
    internal sealed class TimeTrackerState
    {
        public bool Started;
        public double StartApp;
        public double LastInter = double.NegativeInfinity;
        public double LastRewarded = double.NegativeInfinity;
        public double LastBanner = double.NegativeInfinity;
    }
}
