namespace Services.Settings;

/// <summary>The attribution SDK's developer key and the store identifiers of the application.</summary>
public class AttributionSettings
{
    public string developerKey = "";

    public string androidAppId = "";

    public string iosAppId = "";
}
