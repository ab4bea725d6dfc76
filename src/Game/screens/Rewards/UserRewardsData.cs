using Engine.Platform;
using Newtonsoft.Json;
using QuorvelCommon.SaveSystem;

namespace RewardSystem;

/// <summary>
/// Save record of the timed gift and the daily bonus: their last claims and next rows. The claim times are UTC ticks
/// (100 ns since 0001-01-01), so a change of time zone or daylight-saving time moves no wait.
/// </summary>
public class UserRewardsData : SaveableBase
{
    /// <summary>Two days in 100-nanosecond ticks: a first daily bonus is ready at once.</summary>
    private const long TwoDaysTicks = 1_728_000_000_000;

    private readonly ISystemClock clock;

    [JsonProperty("lastTimeBasedRewardClaimTime")] private long lastTimeBasedRewardClaimTime;
    [JsonProperty("timeBasedRewardIndex")] private int timeBasedRewardIndex;
    [JsonProperty("lastDailyRewardClaimTime")] private long lastDailyRewardClaimTime;
    [JsonProperty("dailyRewardIndex")] private int dailyRewardIndex;

    public UserRewardsData(ISystemClock? clock = null)
    {
        this.clock = clock ?? SystemClock.Instance;
    }

    /// <summary>The clock the record's times are read on.</summary>
    [JsonIgnore] public ISystemClock Clock => clock;

    [JsonIgnore] public long LastTimeBasedRewardClaimTime { get => lastTimeBasedRewardClaimTime; set => lastTimeBasedRewardClaimTime = value; }

    [JsonIgnore] public int TimeBasedRewardIndex { get => timeBasedRewardIndex; set => timeBasedRewardIndex = value; }

    [JsonIgnore] public int DailyRewardIndex { get => dailyRewardIndex; set => dailyRewardIndex = value; }

    [JsonIgnore] public long LastDailyRewardClaimTime { get => lastDailyRewardClaimTime; set => lastDailyRewardClaimTime = value; }

    /// <summary>Whole seconds since the last gift claim, cut toward zero; negative when the clock went back.</summary>
    [JsonIgnore] public int SecondsSinceLastTimeBasedRewardClaim
    {
        get
        {
            long seconds = (RewardTimeManager.NowTicks(clock) - lastTimeBasedRewardClaimTime) / TimeSpan.TicksPerSecond;
            return (int)Math.Clamp(seconds, int.MinValue, int.MaxValue);
        }
    }

    public override void InitDefaultData()
    {
        base.InitDefaultData();
        ResetTimeBasedRewards();
        ResetDailyRewards();
    }

    public void ResetTimeBasedRewards()
    {
        timeBasedRewardIndex = 0;
        lastTimeBasedRewardClaimTime = RewardTimeManager.NowTicks(clock);
    }

    public void ResetDailyRewards()
    {
        dailyRewardIndex = 0;
        lastDailyRewardClaimTime = RewardTimeManager.NowTicks(clock) - TwoDaysTicks;
    }
}
