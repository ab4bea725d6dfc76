/*
 * Supplies analytics tests with save records and a hand-set clock. The constructor builds the
 * clock before the container, because AnalyticsData takes it, and Service gives the same container
 * and clock to the provider of common parameters. The saves are located in the temporary folder,
 * so dispose this object after whatever still uses them.
 */
using Analytics;
using Core.Data;
using Core.LevelSystem;
using Engine.Platform;
using QuorvelCommon.SaveSystem;
using QuorvelCommon.UserProfile;
using UI.Windows.Settings;

namespace Game.Tests.Services.Analytics;

/// <summary>The save records analytics reads, in a temporary folder, and a hand-set wall clock.</summary>
public sealed class AnalyticsRecords : IDisposable
{
    public static readonly DateTime Start = new(2025, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly TempFolder folder = new();

    public AnalyticsRecords()
    {
        Clock = new ManualSystemClock(Start);
        Saves = new DataContainer(DataContainer.SaveLocationIn(folder.Path))
            .RegisterSaveable(new LevelProgressData())
            .RegisterSaveable(new UserInventory())
            .RegisterSaveable(new UserData())
            .RegisterSaveable(new SettingsData())
            .RegisterSaveable(new AnalyticsData(Clock));
    }

    public ManualSystemClock Clock { get; }

    public DataContainer Saves { get; }

    public string Folder => folder.Path;

    /// <summary>
    /// Computed from Start and not from Clock, so it equals an event's timestamp only while the
    /// test has not moved the clock.
    /// </summary>
    public long StartMillis => Start.NowUnixWithMillis();

    public AnalyticsService Service(params IAnalyticsNetwork[] networks) =>
        new([.. networks], new CommonParametersProvider(Saves, Clock));

    public void Dispose() => folder.Dispose();
}
