/*
 * Checks that the wait for a timed reward is counted in UTC, so moving the device to another time
 * zone changes nothing. The reward record takes its time from a manual clock, which the test moves
 * forward and then shifts to a new local offset.
 */
using DataTables;
using Engine.Platform;
using Engine.Signals;
using QuorvelCommon.SaveSystem;
using RewardSystem;
using RewardSystem.Signals;
using Row = DataTables.TimeBasedRewardEntityData.TimeBasedReward;

namespace Game.Tests.Screens.Regression;

public sealed class GiftWaitOnUtcTimeTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("bladestop-gift-utc-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(-10)]
    [InlineData(5)]
    [InlineData(12)]
    public void ATimeZoneChangeNeitherShortensNorLengthensTheWait(int newOffsetHours)
    {
        var clock = new ManualSystemClock(new DateTime(2026, 10, 25, 0, 30, 0, DateTimeKind.Utc), TimeSpan.FromHours(2));
        var saves = new DataContainer(folder);
        saves.RegisterSaveable(new UserRewardsData(clock));
        var bus = new SignalBus();
        bus.Declare<RewardClaimedSignal>();
        var service = new TimeBasedRewardService<Row>(saves, bus);
        var table = new TimeBasedRewardEntityData();
        table.SetRows([new Row(60f, "coins", 10)]);
        service.Activate(table);

        clock.Advance(TimeSpan.FromMinutes(10));
        clock.LocalOffset = TimeSpan.FromHours(newOffsetHours);
        // 10 of the 60 minutes have passed, leaving 50 * 60 = 3000 seconds. Counted in local time,
        // a change from +2 to +12 would add ten hours and make the reward claimable.
        Assert.Equal(50 * 60, service.GetRewardTimeBeforeClaimSeconds());
        Assert.False(service.HasRewardToClaim());
    }
}
