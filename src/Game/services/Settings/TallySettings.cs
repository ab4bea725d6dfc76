namespace Services.Settings;

/// <summary>The second analytics SDK's key; empty keeps its events on this device.</summary>
public class TallySettings
{
    public string apiKey = "";
}
