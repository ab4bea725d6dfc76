using Newtonsoft.Json;

namespace Ads.Service.Config;

/// <summary>A list of placement names; its text form is <c>{"value": ["...", ...]}</c>.</summary>
[Serializable]
public class AdPlacements
{
    [JsonProperty("value")] public string[] value = [];

    /// <summary>True when the list holds exactly this name (case-sensitive).</summary>
    public bool HasPlacement(string placement)
    {
        if (value is null) return false;
        foreach (string name in value)
        {
            if (string.Equals(name, placement, StringComparison.Ordinal)) return true;
        }

        return false;
    }

    /// <summary>
    /// Reads the text form. An empty text gives no list (null); text that is not such an object throws
    /// <see cref="JsonException"/>. Type names in the text are never honoured.
    /// </summary>
    public static AdPlacements? Parse(string? json) =>
        RemoteConfig.PlacementListText.TryParse(json, out AdPlacements? placements, out string error)
            ? placements
            : throw new JsonException(error);
}
