using Engine.Diagnostics;
using Engine.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace QuorvelCommon.Common.Geolocation;

/// <summary>The JSON object of an IP-geolocation lookup's answer, as both lookup clients read it.</summary>
internal static class GeoLookupAnswer
{
    /// <summary>The answer's object; null (logged) when the text is empty, not JSON, or another JSON value.</summary>
    public static JObject? Read(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            Log.Info("The geolocation lookup answered nothing");
            return null;
        }

        try
        {
            if (JsonText.ReadObject(text) is { } json) return json;
            Log.Info("The geolocation lookup's answer is not a JSON object");
            return null;
        }
        catch (JsonException e)
        {
            Log.Info($"The geolocation lookup's answer was not used: {e.Message}");
            return null;
        }
    }
}
