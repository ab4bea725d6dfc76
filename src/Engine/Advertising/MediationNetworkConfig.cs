using Engine.Scenes;

namespace Engine.Advertising;

/// <summary>Settings of one mediated ad network (its account keys and application ids), read by the SDK.</summary>
public sealed class MediationNetworkConfig : Behaviour
{
    /// <summary>The network's name.</summary>
    public string NetworkName { get; set; } = "";

    /// <summary>The network's settings by name (for example "sdkKey" or "appID").</summary>
    public Dictionary<string, string> Settings { get; } = new(StringComparer.Ordinal);
}
