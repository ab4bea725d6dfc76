/*
 * Checks the timed gift service against a manual clock, so waits of minutes or days are simulated.
 * Service builds the service from a few rows of minutes and count, with its saves in a temporary
 * folder that Dispose deletes, and the claim and timer signals from the shared bus are gathered in
 * two lists. The tests advance the clock, then claim, tick or ask for the time left, and compare
 * the index, the claim stamp and the signals. The last test checks only how the widget writes a
 * wait as text.
 */
using DataTables;
using Engine.Platform;
using Engine.Signals;
using QuorvelCommon.SaveSystem;
using RewardSystem;
using RewardSystem.Rewards.UI.Widgets;
using RewardSystem.Signals;
using Row = DataTables.TimeBasedRewardEntityData.TimeBasedReward;

namespace Game.Tests.Screens.Behavior;

/// <summary>
/// The test framework creates a new instance for each case, so the folder, clock, bus and lists are
/// not shared between tests.
/// </summary>
public sealed class TimeBasedRewardServiceTests : IDisposable
{
    private static readonly DateTime Start = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly string folder = Directory.CreateTempSubdirectory("bladestop-gifts-").FullName;
    private readonly ManualSystemClock clock = new(Start, TimeSpan.FromHours(2));
    private readonly SignalBus bus = new();
    private readonly List<RewardClaimedSignal> claims = [];
    private readonly List<TimeBasedRewardTimerUpdateSignal> ticks = [];

    /// <summary>
    /// Both signals are declared and subscribed to before a service exists, so the lists miss
    /// nothing it sends from activation onwards.
    /// </summary>
    public TimeBasedRewardServiceTests()
    {
        bus.Declare<RewardClaimedSignal>();
        bus.Declare<TimeBasedRewardTimerUpdateSignal>();
        bus.Subscribe<RewardClaimedSignal>(claims.Add);
        bus.Subscribe<TimeBasedRewardTimerUpdateSignal>(ticks.Add);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The record is registered before the service is created, and the rows are in the table before
    /// Activate reads it. Called without rows, it gives an empty table.
    /// </summary>
    private TimeBasedRewardService<Row> Service(params (float Minutes, int Count)[] rows)
    {
        var saves = new DataContainer(folder);
        saves.RegisterSaveable(new UserRewardsData(clock));
        var service = new TimeBasedRewardService<Row>(saves, bus);
        var table = new TimeBasedRewardEntityData();
        table.SetRows(rows.Select(r => new Row(r.Minutes, "coins", r.Count)).ToList());
        service.Activate(table);
        return service;
    }

    [Theory]
    [InlineData(10f, 599, false)]
    [InlineData(10f, 600, true)]
    // A wait that is no whole number of seconds (30.3 s) is ready after 30, the time left being cut toward zero.
    [InlineData(0.505f, 29, false)]
    [InlineData(0.505f, 30, true)]
    public void AGiftBecomesClaimableOnceItsWholeSecondsHavePassed(float minutes, int seconds, bool claimable)
    {
        TimeBasedRewardService<Row> service = Service((minutes, 10));
        // The extra 400 ms must not count. After 599.4 s only 599 are taken, which leaves 1 of 600
        // and no claim. For the wait of 30.3 s, 29 leaves 1.3, cut to 1, and 30 leaves 0.3, cut to
        // 0.
        clock.Advance(TimeSpan.FromSeconds(seconds) + TimeSpan.FromMilliseconds(400));
        Assert.Equal(claimable, service.HasRewardToClaim());
        Assert.Equal(claimable, service.GetRewardTimeBeforeClaimSeconds() == 0);
    }

    [Fact]
    public void AClaimBeforeTheTimeIsUpChangesNothing()
    {
        TimeBasedRewardService<Row> service = Service((1f, 10), (5f, 20));
        long stamp = service.RewardsData.LastTimeBasedRewardClaimTime;
        // One second short of the first row's minute. Asking for the video reward does not shorten
        // the wait either.
        clock.Advance(TimeSpan.FromSeconds(59));
        Assert.Null(service.ClaimReward(isRewarded: true));
        Assert.Equal(0, service.RewardIdx);
        Assert.Equal(stamp, service.RewardsData.LastTimeBasedRewardClaimTime);
        Assert.Empty(claims);
    }

    [Fact]
    public void ClaimsMoveOnUntilTheLastRowWhichThenRepeats()
    {
        TimeBasedRewardService<Row> service = Service((1f, 10), (5f, 20), (30f, 30));
        var claimed = new List<int>();
        // Each step advances by exactly the wait of the row that is current: 1, 5 and 30 minutes,
        // then 30 again because the last row repeats.
        foreach (int minutes in new[] { 1, 5, 30, 30, 30 })
        {
            clock.Advance(TimeSpan.FromMinutes(minutes));
            claimed.Add(service.ClaimReward(isRewarded: false)!.RewardCount);
            Assert.Equal(service.RewardsData.LastTimeBasedRewardClaimTime, clock.UtcNow.Ticks);
        }

        Assert.Equal([10, 20, 30, 30, 30], claimed);
        Assert.Equal(2, service.RewardIdx);
        // The clock has not moved since the last claim, so the full 30 minutes, 1800 seconds, are
        // left.
        Assert.Equal(1800, service.GetRewardTimeBeforeClaimSeconds());
    }

    [Theory]
    [InlineData(-5, 0)]
    [InlineData(1, 1)]
    [InlineData(7, 2)]
    public void TheIndexIsClampedToTheTable(int written, int read)
    {
        TimeBasedRewardService<Row> service = Service((1f, 10), (5f, 20), (30f, 30));
        service.RewardIdx = written;
        Assert.Equal(read, service.RewardIdx);
        // Written straight into the record, past the service's setter, so the index must also be
        // clamped when it is read.
        service.RewardsData.TimeBasedRewardIndex = written;
        Assert.Equal(read, service.RewardIdx);
        Assert.Same(service.GetRewardByIndex(read), service.CurrentReward);
        // A lookup by index does not clamp: outside 0 to 2 it returns null.
        Assert.Null(service.GetRewardByIndex(3));
        Assert.Null(service.GetRewardByIndex(-1));
    }

    [Theory]
    [InlineData(false, 25)]
    [InlineData(true, 50)]
    public void TheClaimSignalCarriesTheAmountDoubledForAVideo(bool isRewarded, int count)
    {
        TimeBasedRewardService<Row> service = Service((2f, 25));
        clock.Advance(TimeSpan.FromMinutes(2));
        service.ClaimReward(isRewarded);
        RewardClaimedSignal claim = Assert.Single(claims);
        Assert.Equal(("coins", count), (claim.RewardId, claim.RewardCount));
    }

    [Fact]
    public void TheTimerSignalGoesOnceAtEachNewWholeSecondAndFirstAtOnce()
    {
        TimeBasedRewardService<Row> service = Service((1f, 10));
        service.Tick();
        Assert.Equal(TimeSpan.FromSeconds(60), Assert.Single(ticks).TimeLeft);
        for (int frame = 0; frame < 3; frame++)
        {
            // Three quarter seconds make 750 ms, still within the first second, so the time left
            // stays at 60 and nothing is sent. The fourth completes the second, and a further Tick
            // at the same moment adds nothing.
            clock.Advance(TimeSpan.FromMilliseconds(250));
            service.Tick();
        }

        Assert.Single(ticks);
        clock.Advance(TimeSpan.FromMilliseconds(250));
        service.Tick();
        service.Tick();
        Assert.Equal(2, ticks.Count);
        Assert.Equal(TimeSpan.FromSeconds(59), ticks[1].TimeLeft);
        Assert.All(ticks, t => Assert.Equal(0, t.RewardIdx));
    }

    [Fact]
    public void WithoutRowsTheServiceStaysInactive()
    {
        TimeBasedRewardService<Row> service = Service();
        // However long the wait, an empty table has nothing to become claimable.
        clock.Advance(TimeSpan.FromDays(1));
        service.Tick();
        Assert.False(service.IsActive);
        Assert.Equal(0, service.GetRewardTimeBeforeClaimSeconds());
        Assert.False(service.HasRewardToClaim());
        Assert.Null(service.ClaimReward(false));
        Assert.Empty(ticks);
    }

    [Fact]
    public void AFirstStartCountsTheFirstWaitFromTheRecordsCreationAndDatesTheDailyBonusTwoDaysBack()
    {
        TimeBasedRewardService<Row> service = Service((5f, 10));
        Assert.Equal(Start.Ticks, service.RewardsData.LastTimeBasedRewardClaimTime);
        Assert.Equal(Start.AddDays(-2).Ticks, service.RewardsData.LastDailyRewardClaimTime);
        Assert.Equal(300, service.GetRewardTimeBeforeClaimSeconds());
        // The record is on disk after activation alone, with no claim made. The key names are part
        // of the saved format, so renaming one fails here.
        string saved = File.ReadAllText(Path.Combine(folder, "UserRewardsData.sav"));
        foreach (string key in new[] { "lastTimeBasedRewardClaimTime", "timeBasedRewardIndex", "lastDailyRewardClaimTime", "dailyRewardIndex" })
            Assert.Contains($"\"{key}\"", saved);
    }

    /// <summary>
    /// Zero and negative waits read OPEN. The day part appears only from 86400 seconds: 90000 is
    /// one day and one hour, and 45296 is 12 hours, 34 minutes and 56 seconds.
    /// </summary>
    [Theory]
    [InlineData(0, "OPEN")]
    [InlineData(-3, "OPEN")]
    [InlineData(9, "00:00:09")]
    [InlineData(61, "00:01:01")]
    [InlineData(36000, "10:00:00")]
    [InlineData(90000, "1d 01:00:00")]
    [InlineData(3 * 86400 + 45296, "3d 12:34:56")]
    public void TheTimerTextShowsTheWaitWithItsDays(int seconds, string text) =>
        Assert.Equal(text, TimeBasedRewardIconWidget.GetTimerText(TimeSpan.FromSeconds(seconds)));
}
