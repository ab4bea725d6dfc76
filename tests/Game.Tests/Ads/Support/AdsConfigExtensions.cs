using Ads.Service.Config;

namespace Game.Tests.Ads.Support;

public static class AdsConfigExtensions
{
    /// <summary>Parses the placement texts set after construction, as enabling the asset does.</summary>
    public static AdsConfig Parsed(this AdsConfig config)
    {
        config.OnEnable();
        return config;
    }
}
