namespace RemoteConfig;

public partial class GameAdsRemoteConfig
{
    /// <summary>The lowest application version that may run ("minimal_app_version"); empty for none.</summary>
    public string minimalAppVersion = "";
}
