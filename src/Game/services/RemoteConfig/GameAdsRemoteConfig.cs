namespace RemoteConfig;

/// <summary>Remote-configuration asset of the advertisements.</summary>
public partial class GameAdsRemoteConfig
{
    /// <summary>Completed levels before interstitials may show ("ad_interstitial_minlevel").</summary>
    public int interMinLevel;
}
