namespace Analytics;

/// <summary>Names of the sources of a currency change.</summary>
public static class CurrencySources
{
    public const string AdWatch = "ad_watch";
    public const string MetaUpgrade = "meta_upgrade";
    public const string LevelUp = "level_up";
    public const string LevelPassed = "level_passed";
    public const string AdWatchMultiply = "ad_watch_multiply";
    public const string Booster = "booster";
}
