using UI.Windows.Settings;

namespace Analytics;

public partial class GameAnalytics
{
    /// <summary>
    /// Reports one accepted coin change: "game_increase_currency" with "currency_plus", or (a decrease, or 0)
    /// "game_decrease_currency" with "currency_minus", the amount as given; "item_type" is the change's source.
    /// </summary>
    public virtual void TrackWalletChange(int amount, bool increase, string updateSource, string currencyType = "coins")
    {
        var parameters = new Dictionary<string, object>
        {
            [increase ? Parameters.CurrencyPlus : Parameters.CurrencyMinus] = amount,
            [Parameters.ItemType] = updateSource,
            [Parameters.CurrencyType] = currencyType,
        };
        analyticsService.Track(increase ? Events.IncreaseCurrency : Events.DecreaseCurrency, parameters);
    }

    /// <summary>"game_settings_saved" with the saved "sound", "music" and "haptic" switches.</summary>
    public virtual void OnTrackGameSettings()
    {
        SettingsData settings = dataContainer.GetData<SettingsData>();
        analyticsService.Track(Events.GameSettings, new Dictionary<string, object>
        {
            [Parameters.SoundParam] = settings.SoundEnabled,
            [Parameters.MusicParam] = settings.MusicEnabled,
            [Parameters.HapticParam] = settings.HapticEnabled,
        });
    }
}
