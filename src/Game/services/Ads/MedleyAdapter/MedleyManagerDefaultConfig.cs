using Engine.Advertising;
using Engine.Scenes;

namespace Ads.Service.MedleyAdapter;

/// <summary>
/// Fills the mediation SDK's components on its own object with the game's defaults, adding those that are missing:
/// the manager (debug log level, no start of its own, store id, default ad unit) and the mediated networks' account
/// settings. The account values are placeholders: they belong to the game's advertising accounts.
/// </summary>
public class MedleyManagerDefaultConfig : Behaviour
{
    /// <summary>The SDK's log level for debugging.</summary>
    public const int DebugLogLevel = 20;

    public string storeApplicationId = "com.example.bladestop";
    public string defaultAdUnitId = "00000000000000000000000000000000";
    public string lumenSdkKey = "lumen-sdk-key-placeholder";
    public string orbitAndroidAppId = "0000000";
    public string orbitIosAppId = "0000000";
    public string fathomAppId = "000000";

    public void RestoreDefaults()
    {
        InstallMedleyManager();
        InstallLumen();
        InstallOrbitDefaults();
        InstallFathomDefault();
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? GameObject.AddComponent<T>();

    private void InstallMedleyManager()
    {
        MediationManager manager = GetOrAddComponent<MediationManager>();
        manager.SdkConfiguration.LogLevel = DebugLogLevel;
        manager.SdkConfiguration.AdUnitId = defaultAdUnitId;
        manager.AutoInitializeOnStart = false;
        manager.StoreApplicationId = storeApplicationId;
    }

    private void InstallLumen() => Network("Lumen").Settings["sdkKey"] = lumenSdkKey;

    private void InstallOrbitDefaults()
    {
        MediationNetworkConfig orbit = Network("Orbit");
        orbit.Settings["appIdAndroid"] = orbitAndroidAppId;
        orbit.Settings["appIdIos"] = orbitIosAppId;
    }

    private void InstallFathomDefault() => Network("Fathom").Settings["appID"] = fathomAppId;

    private MediationNetworkConfig Network(string name)
    {
        foreach (MediationNetworkConfig config in GameObject.GetComponents<MediationNetworkConfig>())
            if (config.NetworkName == name) return config;
        MediationNetworkConfig added = GameObject.AddComponent<MediationNetworkConfig>();
        added.NetworkName = name;
        return added;
    }
}
