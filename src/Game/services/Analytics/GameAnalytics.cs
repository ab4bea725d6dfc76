using Engine.Core;
using Engine.Platform;
using Engine.Sdk.Attribution;
using QuorvelCommon.SaveSystem;
using UserProfile;

namespace Analytics;

/// <summary>
/// Turns the game's moments into analytics events and hands them to the analytics service, which adds the
/// timestamp and fans them out. Parameter values are 32-bit integers unless a text is named.
/// </summary>
public partial class GameAnalytics
{
    private readonly IAnalyticsService analyticsService;
    private readonly DataContainer dataContainer;
    private readonly AttributionSdk? attribution;
    private readonly ISystemClock clock;
    private readonly EngineRuntime? runtime;

    /// <summary>Wait before the start events, in milliseconds.</summary>
    public int delayMs = 3000;

    /// <param name="attribution">Source of the attribution device identifier; none sends an empty one.</param>
    /// <param name="clock">The wall clock of the day-one check.</param>
    /// <param name="runtime">The engine whose main thread the start events wait on and whose install referrer is asked.</param>
    public GameAnalytics(IAnalyticsService analyticsService, DataContainer dataContainer, AttributionSdk? attribution = null,
        ISystemClock? clock = null, EngineRuntime? runtime = null)
    {
        this.analyticsService = analyticsService;
        this.dataContainer = dataContainer;
        this.attribution = attribution;
        this.clock = clock ?? SystemClock.Instance;
        this.runtime = runtime;
    }

    /// <summary>The game parameters of an event: "coins", "level_number" (completed levels + 1) and "session_id".</summary>
    public virtual Dictionary<string, object> GetCommonParameters(ProfileModel profileModel) => new()
    {
        [Parameters.Coins] = profileModel.CurrencyCount,
        [Parameters.LevelNumber] = profileModel.GlobalLevelIndex + 1,
        [Parameters.SessionId] = profileModel.SessionId,
    };

    private string AttributionDeviceId() => attribution?.GetAttributionId() ?? "";
}
