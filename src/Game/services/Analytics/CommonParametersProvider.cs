using Core.LevelSystem;
using Engine.Platform;
using QuorvelCommon.SaveSystem;
using QuorvelCommon.UserProfile;

namespace Analytics;

/// <summary>
/// The parameters every analytics event carries: "event_timestamp", the current UTC time in milliseconds since 1970.
/// Takes the level-progress and inventory records when built, so both must be registered before.
/// </summary>
public class CommonParametersProvider
{
    private readonly DataContainer dataContainer;
    private readonly LevelProgressData levelProgressSaveable;
    private readonly UserInventory userInventory;
    private readonly ISystemClock clock;

    public CommonParametersProvider(DataContainer dataContainer, ISystemClock? clock = null)
    {
        this.dataContainer = dataContainer;
        levelProgressSaveable = dataContainer.GetData<LevelProgressData>();
        userInventory = dataContainer.GetData<UserInventory>();
        this.clock = clock ?? SystemClock.Instance;
    }

    public DataContainer DataContainer => dataContainer;

    public LevelProgressData LevelProgress => levelProgressSaveable;

    public UserInventory UserInventory => userInventory;

    /// <summary>A new map of the common parameters; the event name is not read.</summary>
    public Dictionary<string, object> GetCommonParameters(string eventName) =>
        new() { [Parameters.EventTimestamp] = clock.UtcNow.NowUnixWithMillis() };
}
