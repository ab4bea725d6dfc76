namespace Analytics;

public partial class GameAnalytics
{
    /// <summary>Reports one accepted coin change: "game_increase_currency" or "game_decrease_currency".</summary>
    public virtual void TrackWalletChange(int amount, bool increase, string updateSource, string currencyType = "coins")
    {
        var parameters = new Dictionary<string, object>
        {
            [increase ? "currency_plus" : "currency_minus"] = amount,
            ["item_type"] = updateSource,
            ["currency_type"] = currencyType,
        };
        analyticsService.Track(increase ? "game_increase_currency" : "game_decrease_currency", parameters);
    }
}
