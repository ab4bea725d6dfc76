namespace RewardSystem.Signals;

/// <summary>Once a second while the gift service runs: the next gift's row and the wait left.</summary>
public class TimeBasedRewardTimerUpdateSignal
{
    public int RewardIdx { get; set; }

    public TimeSpan TimeLeft { get; set; }
}
