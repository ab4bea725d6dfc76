using Ads.Service.Config;
using Engine.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace RemoteConfig;

/// <summary>
/// Reads a placement list's text form, <c>{"value": ["name", ...]}</c>. The text is remote input, so it is read as
/// plain JSON (no type names honoured) and only that exact form is accepted.
/// </summary>
public static class PlacementListText
{
    /// <summary>
    /// True when the text is a valid list or empty; an empty or blank text gives no list (null), a missing
    /// "value" an empty one. False, with the reason, for anything else.
    /// </summary>
    public static bool TryParse(string? text, out AdPlacements? placements, out string error)
    {
        placements = null;
        error = "";
        if (string.IsNullOrWhiteSpace(text)) return true;
        JToken root;
        try
        {
            root = JsonText.Read(text, maxDepth: 8, whole: true);
        }
        catch (JsonException e)
        {
            error = e.Message;
            return false;
        }

        if (root is not JObject list)
        {
            error = "the list must be a JSON object with a \"value\" array";
            return false;
        }

        var names = new List<string>();
        foreach (JProperty property in list.Properties())
        {
            if (property.Name != "value") continue;
            if (property.Value is not JArray array)
            {
                error = "\"value\" must be an array of names";
                return false;
            }

            foreach (JToken item in array)
            {
                if (item.Type != JTokenType.String)
                {
                    error = "every placement name must be a string";
                    return false;
                }

                names.Add((string)item!);
            }
        }

        placements = new AdPlacements { value = names.ToArray() };
        return true;
    }
}
