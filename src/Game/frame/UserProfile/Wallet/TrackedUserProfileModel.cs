using Analytics;
using QuorvelCommon.SaveSystem;
using QuorvelCommon.UserProfile;

namespace Core.Wallet;

/// <summary>The game's path for wallet changes: every accepted change is reported to analytics and raises this layer's own event.</summary>
public class TrackedUserProfileModel : BaseUserProfileModel
{
    private const string TrackedCurrencyType = "coins";

    protected readonly GameAnalytics gameAnalytics;

    public TrackedUserProfileModel(GameAnalytics gameAnalytics, DataContainer dataContainer) : base(dataContainer)
    {
        this.gameAnalytics = gameAnalytics;
    }

    /// <summary>Raised after each accepted change made through this layer; distinct from the library's wallet event.</summary>
    public new event Action? OnWalletUpdated;

    /// <summary>Changes the currency unless it would fall below 0; an accepted change sends one analytics event.</summary>
    public bool TryUpdateWallet(string currency, int amount, string updateSource)
    {
        if (!base.TryUpdateWallet(currency, amount)) return false;
        gameAnalytics.TrackWalletChange(amount, amount > 0, updateSource, TrackedCurrencyType);
        OnWalletUpdated?.Invoke();
        return true;
    }
}
