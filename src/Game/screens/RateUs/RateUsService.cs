using RemoteConfig;

namespace RateUs;

/// <summary>
/// The rating rule over the remote first level F and repeat Q: ask at level F, then at every Q-th level after it.
/// A repeat of 0 or less means no repeat. This base asks no platform dialog and answers true.
/// </summary>
public class RateUsService : IRateUsService
{
    protected readonly RateUsRemoteConfig rateUsRemoteConfig;
    protected readonly GameLevelCounterProvider gameLevelCounterProvider;

    public RateUsService(RateUsRemoteConfig rateUsRemoteConfig, GameLevelCounterProvider gameLevelCounterProvider)
    {
        this.rateUsRemoteConfig = rateUsRemoteConfig;
        this.gameLevelCounterProvider = gameLevelCounterProvider;
    }

    public virtual Task<bool> ForceRequestShow() => Task.FromResult(true);

    public virtual Task<bool> TryShowNativeDialog() => Task.FromResult(true);

    /// <summary>Whether the rule asks at the player's level now.</summary>
    public bool RateUsAllowed() =>
        IsAllowed(gameLevelCounterProvider.GetCurrentLevel(), rateUsRemoteConfig.rateUsFirstShow, rateUsRemoteConfig.rateUsFrequency);

    /// <summary>The rule for level <paramref name="level"/>, first level <paramref name="first"/> and repeat <paramref name="frequency"/>.</summary>
    public static bool IsAllowed(int level, int first, int frequency)
    {
        int since = level - first;
        if (since < 1) return level == first;
        // The repeat is a remote value: 0 or less asks only at the first level, never a division by zero.
        return frequency > 0 && since % frequency == 0;
    }
}
