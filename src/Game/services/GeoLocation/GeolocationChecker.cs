using Engine.Core;
using Engine.Diagnostics;
using Engine.Injection;
using Engine.Platform;
using Gdpr;
using Newtonsoft.Json.Linq;
using QuorvelCommon.Common.Geolocation;
using Services.Settings;

namespace Core.GeoLocation;

/// <summary>
/// Finds the device's country from its public address for the support mail's region line. Only a real answer is
/// kept for the process; while offline, without a lookup address, without the player's consent to share support
/// data, or when the lookup fails, the answer is "n/a" and the next call asks again. Callers during a lookup share it.
/// </summary>
public class GeolocationChecker
{
    /// <summary>The lookup service's JSON endpoint.</summary>
    public const string JsonPath = "/json/";

    private readonly Uri? lookupUrl;
    private readonly IInternetReachability? reachability;
    private readonly ConsentChoices? consent;
    private GeoData? currentData;
    private Task<GeoData>? pending;

    /// <summary>A checker with no lookup address: it always answers "n/a".</summary>
    public GeolocationChecker()
    {
    }

    /// <param name="consent">The player's choices; when given, the lookup is sent only while sharing support data is agreed.</param>
    [Inject]
    public GeolocationChecker([Inject(Optional = true)] GeolocationSettings? settings,
        [Inject(Optional = true)] IInternetReachability? reachability, [Inject(Optional = true)] ConsentChoices? consent)
    {
        lookupUrl = LookupUrl(settings);
        this.reachability = reachability;
        this.consent = consent;
    }

    /// <summary>The country code of the cached answer, or "n/a".</summary>
    public string CountryCode => currentData?.countryCode ?? GeoData.NotAvailable;

    /// <summary>The lookup service's JSON endpoint for the settings, or null when no lookup may be sent.</summary>
    public static Uri? LookupUrl(GeolocationSettings? settings)
    {
        Uri? host = ServiceAddress.Parse(settings?.lookupHost, "geolocation lookup address");
        return host is null ? null : new Uri(host, JsonPath);
    }

    /// <summary>The country; never fails and never answers without a record.</summary>
    public Task<GeoData> GetData()
    {
        if (currentData is not null) return Task.FromResult(currentData);
        if (pending is not null) return pending;
        if (!MayLookUp()) return Task.FromResult(GeoData.Unknown());

        Task<GeoData> lookup = LookUp(lookupUrl!);
        pending = lookup.IsCompleted ? null : lookup;
        return lookup;
    }

    private bool MayLookUp()
    {
        if (lookupUrl is null) return false;
        if (reachability?.Reachability == InternetReachability.NotReachable) return false;
        // The address leaves the machine with the lookup: only with the player's word, once it is known.
        return consent is null || consent.ShareAnalyticsData == true;
    }

    private async Task<GeoData> LookUp(Uri url)
    {
        try
        {
            using WebGetRequest request = WebGetRequest.Get(url).Send();
            await request.Completion;
            if (request.Result != WebRequestResult.Success)
            {
                Log.Info($"The geolocation lookup failed: {request.Error}");
                return GeoData.Unknown();
            }

            if (Parse(request.Text) is not { } data) return GeoData.Unknown();
            currentData = data;
            return data;
        }
        finally
        {
            pending = null;
        }
    }

    /// <summary>The record in a lookup answer; null (logged) when the text is not a JSON object with text members.</summary>
    public static GeoData? Parse(string? text) =>
        GeoLookupAnswer.Read(text) is { } json
            ? new GeoData { country = Member(json, "country"), countryCode = Member(json, "countryCode") }
            : null;

    private static string Member(JObject json, string name) =>
        json.TryGetValue(name, StringComparison.Ordinal, out JToken? value) && value.Type == JTokenType.String && ((string?)value)?.Length > 0
            ? (string)value!
            : GeoData.NotAvailable;
}
