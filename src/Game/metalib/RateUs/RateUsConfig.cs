using Newtonsoft.Json;

namespace QuorvelCommon.RateUs;

/// <summary>The rating prompt's settings: the progress needed before asking, and the store page opened after a good rating.</summary>
public class RateUsConfig
{
    /// <summary>The value of the game's progress measure from which the prompt is shown.</summary>
    public int Value { get; set; }

    /// <summary>The application's page in the store; only a web address (http or https) is opened.</summary>
    public string RateUrl { get; set; } = "";

    /// <summary>The settings described by JSON such as {"Value": 5, "RateUrl": "https://..."}.</summary>
    public static RateUsConfig FromJson(string json)
    {
        try
        {
            return JsonConvert.DeserializeObject<RateUsConfig>(json, new JsonSerializerSettings { MissingMemberHandling = MissingMemberHandling.Error })
                   ?? throw new InvalidDataException("The rating settings are empty.");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("The rating settings cannot be read: " + e.Message, e);
        }
    }
}
