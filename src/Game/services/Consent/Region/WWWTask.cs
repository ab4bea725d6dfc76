using System.Collections;
using Engine.Diagnostics;
using Engine.Platform;
using Engine.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Services.Settings;

namespace Gdpr;

/// <summary>
/// The region check: a GET to the check's address, advanced once per frame and given <see cref="waitTime"/>
/// seconds of real time (the game may be paused meanwhile). Every way it can fail (no address, no answer in time,
/// a network error, an error status, an answer that is not the expected JSON) gives the same offline answer.
/// </summary>
public class WWWTask
{
    /// <summary>Seconds the check may take.</summary>
    public const double waitTime = 5.0;

    /// <summary>Minimum age of the offline answer.</summary>
    public const int OfflineMinAge = 16;

    private readonly IAsyncProcessor asyncProcessor;
    private readonly Func<double> realTime;

    /// <summary>Minimum age kept with the task; the answer carries its own.</summary>
    public int minAge = OfflineMinAge;

    /// <param name="realTime">Real seconds since start, read once per frame.</param>
    public WWWTask(IAsyncProcessor asyncProcessor, Func<double> realTime)
    {
        this.asyncProcessor = asyncProcessor ?? throw new ArgumentNullException(nameof(asyncProcessor));
        this.realTime = realTime ?? throw new ArgumentNullException(nameof(realTime));
    }

    /// <summary>The answer of a check that could not be made or did not come through.</summary>
    public static GdprResponse OfflineResponse() => new() { dialogType = "gdpr", minAge = OfflineMinAge, country = "none", offline = true };

    /// <summary>Starts the check of <paramref name="address"/>; <paramref name="handler"/> gets its answer on the main thread.</summary>
    public void WebRequest(string address, Action<GdprResponse> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        asyncProcessor.StartAsync(GetRegion(address, handler));
    }

    /// <summary>
    /// The answer read from a JSON object; a missing member keeps its default. Null when the text is not such an
    /// object or a member has the wrong type.
    /// </summary>
    public static GdprResponse? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            if (JsonText.ReadObject(text) is not { } json) return null;
            var response = new GdprResponse();
            if (json.TryGetValue("dialogType", StringComparison.Ordinal, out JToken? type)) response.dialogType = Text(type);
            if (json.TryGetValue("minAge", StringComparison.Ordinal, out JToken? age)) response.minAge = age.Type == JTokenType.Integer ? checked((int)age) : throw Wrong("minAge");
            if (json.TryGetValue("country", StringComparison.Ordinal, out JToken? country)) response.country = Text(country);
            if (json.TryGetValue("offline", StringComparison.Ordinal, out JToken? offline))
                response.offline = offline.Type == JTokenType.Boolean ? (bool)offline : throw Wrong("offline");
            return response;
        }
        catch (Exception e) when (e is JsonException or FormatException or OverflowException or InvalidCastException)
        {
            Log.Warning($"The region check's answer was not used: {e.Message}");
            return null;
        }
    }

    private IEnumerator GetRegion(string address, Action<GdprResponse> handler)
    {
        Uri? url = ServiceAddress.Parse(address, "region check address");
        if (url is null)
        {
            handler(OfflineResponse());
            yield break;
        }

        using WebGetRequest request = WebGetRequest.Get(url);
        request.Send();
        double start = realTime();
        while (!request.IsDone && realTime() - start < waitTime) yield return null;

        GdprResponse? response = null;
        if (!request.IsDone) Log.Warning($"The region check did not answer within {waitTime} s");
        else if (request.Result != WebRequestResult.Success) Log.Warning($"The region check failed: {request.Error}");
        else response = Parse(request.Text);

        if (response is null)
        {
            handler(OfflineResponse());
            yield break;
        }

        response.offline = false;
        handler(response);
    }

    private static string? Text(JToken token) => token.Type switch
    {
        JTokenType.Null => null,
        JTokenType.String => (string?)token,
        _ => throw Wrong(token.Path),
    };

    private static JsonException Wrong(string member) => new($"the member \"{member}\" has the wrong type");
}
