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
    public static AdPlacements? Parse(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        var settings = new JsonSerializerSettings
        {
            TypeNameHandling = TypeNameHandling.None,
            MissingMemberHandling = MissingMemberHandling.Ignore,
        };
        AdPlacements? parsed;
        try
        {
            parsed = JsonConvert.DeserializeObject<AdPlacements>(json, settings);
        }
        catch (Exception e) when (e is ArgumentException or InvalidCastException or FormatException)
        {
            throw new JsonException(e.Message, e);
        }

        if (parsed is null) throw new JsonException("placement list is null");
        parsed.value ??= [];
        if (Array.IndexOf(parsed.value, null) >= 0) throw new JsonException("placement list holds a null name");
        return parsed;
    }
}
