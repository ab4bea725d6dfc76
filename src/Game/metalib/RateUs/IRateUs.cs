namespace QuorvelCommon.RateUs;

/// <summary>A platform's way of asking for a rating; it raises <see cref="OnRateApp"/> once the player has rated.</summary>
public interface IRateUs
{
    event Action OnRateApp;

    /// <summary>Asks the player to rate (shows a prompt, or counts as rated at once).</summary>
    void MarkRated();
}
