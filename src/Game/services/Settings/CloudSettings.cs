namespace Services.Settings;

/// <summary>
/// The cloud SDK's stand-in: how long its start takes and what it reports ("available", "unavailable" or "never"),
/// and where its remote values come from: <see cref="remoteConfigUrl"/> when set (http or https), else the file
/// <see cref="remoteConfigFile"/> in the data folder.
/// </summary>
public class CloudSettings
{
    public double readyDelaySeconds = 0.5;

    public string dependencies = "available";

    public string remoteConfigUrl = "";

    public string remoteConfigFile = "remote-config.json";

    public double fetchTimeoutSeconds = 10;
}
