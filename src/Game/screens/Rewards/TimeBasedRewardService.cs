using DataTables;
using Engine.Injection;
using Engine.Platform;
using Engine.Signals;
using QuorvelCommon.SaveSystem;
using RewardSystem.Signals;

namespace RewardSystem;

/// <summary>
/// The timed gifts over a table of rows (<typeparamref name="T"/>): each row's gift can be claimed once its wait has
/// passed since the previous claim; a claim moves on to the next row, and the last row repeats. Inactive (no rows)
/// until <see cref="Activate"/>; while active it fires the timer signal once per whole second.
/// </summary>
public class TimeBasedRewardService<T> : ITickable where T : class, IDataEntity
{
    private readonly SignalBus signalBus;
    private readonly RewardTimeManager time;
    private T[]? rewards;
    private long lastTickOnSecond;

    public TimeBasedRewardService(DataContainer dataContainer, SignalBus signalBus)
    {
        RewardsData = dataContainer.GetData<UserRewardsData>();
        this.signalBus = signalBus;
        time = new RewardTimeManager(RewardsData.Clock);
    }

    public UserRewardsData RewardsData { get; }

    public SignalBus SignalBus => signalBus;

    /// <summary>Whether the service has its rows.</summary>
    public bool IsActive => rewards is not null;

    /// <summary>The row whose gift is next, never past the last row.</summary>
    public int RewardIdx
    {
        get => rewards is null ? Math.Max(0, RewardsData.TimeBasedRewardIndex) : Clamp(RewardsData.TimeBasedRewardIndex, rewards.Length);
        set => RewardsData.TimeBasedRewardIndex = rewards is null
            ? Math.Clamp(value, 0, Math.Max(0, RewardsData.TimeBasedRewardIndex))
            : Clamp(value, rewards.Length);
    }

    /// <summary>The next gift's row; none while inactive.</summary>
    public T? CurrentReward => rewards is null ? null : rewards[RewardIdx];

    /// <summary>Takes the table's rows; a table without rows leaves the service inactive.</summary>
    public void Activate(IDataEntitiesContainer<T> container)
    {
        IReadOnlyList<T> rows = container.Entities;
        rewards = rows.Count > 0 ? rows.ToArray() : null;
    }

    public T? GetRewardByIndex(int idx) => rewards is not null && idx >= 0 && idx < rewards.Length ? rewards[idx] : null;

    /// <summary>Whole seconds until the next gift, cut toward zero; 0 when it is ready or the service is inactive.</summary>
    public int GetRewardTimeBeforeClaimSeconds()
    {
        if (CurrentReward.CastToTimeBasedReward() is not { } reward) return 0;
        float left = reward.TimeMinutes * 60f - RewardsData.SecondsSinceLastTimeBasedRewardClaim;
        return left > 0f ? (int)left : 0;
    }

    public bool HasRewardToClaim() => IsActive && GetRewardTimeBeforeClaimSeconds() == 0;

    /// <summary>
    /// Claims the ready gift: moves on to the next row, starts its wait now and fires <see cref="RewardClaimedSignal"/>
    /// with the amount, doubled when <paramref name="isRewarded"/>. Returns the claimed row, or none (nothing changed)
    /// while no gift is ready.
    /// </summary>
    public T? ClaimReward(bool isRewarded)
    {
        if (!HasRewardToClaim() || CurrentReward is not { } row) return null;
        TimeBasedRewardProxy reward = row.CastToTimeBasedReward()!;
        RewardIdx += 1;
        RewardsData.LastTimeBasedRewardClaimTime = time.Now;
        // The next frame tells the new wait, rather than "ready" for the rest of this second.
        lastTickOnSecond = 0;
        signalBus.Fire(new RewardClaimedSignal
        {
            RewardId = reward.RewardId,
            RewardCount = isRewarded ? reward.RewardCount * 2 : reward.RewardCount,
        });
        return row;
    }

    /// <summary>Back to the first gift, its wait starting now, and the daily bonus to its start.</summary>
    public void ResetRewards() => RewardsData.InitDefaultData();

    /// <summary>The timer signal, on the first frame of each new whole second of the clock.</summary>
    public void Tick()
    {
        if (rewards is null) return;
        long second = time.Now / TimeSpan.TicksPerSecond;
        if (second == lastTickOnSecond) return;
        lastTickOnSecond = second;
        signalBus.TryFire(new TimeBasedRewardTimerUpdateSignal
        {
            RewardIdx = RewardIdx,
            TimeLeft = TimeSpan.FromSeconds(GetRewardTimeBeforeClaimSeconds()),
        });
    }

    private static int Clamp(int index, int count) => Math.Clamp(index, 0, count - 1);
}
