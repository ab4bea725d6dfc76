using Engine.Injection;
using Gdpr;
using Services.Settings;

namespace QuorvelCommon.Common.Geolocation;

/// <summary>
/// The support messenger's IP-geolocation client: one lookup per process, shared by every caller, made only with
/// a lookup address and, where the player is asked, the player's consent to share support data. A lookup that
/// brought no answer is made again at the next <see cref="GetIpGeoData"/>.
/// </summary>
public partial class GeolocationManager : IGeoData
{
    /// <summary>Path of the lookup service's JSON endpoint.</summary>
    public const string JsonPath = "/json/";

    private readonly ConsentChoices? consent;
    private GeoDataHandler? _geoData;

    /// <summary>A manager with no lookup address: it never sends a lookup.</summary>
    public GeolocationManager()
    {
    }

    [Inject]
    public GeolocationManager([Inject(Optional = true)] GeolocationSettings? settings, [Inject(Optional = true)] ConsentChoices? consent)
    {
        Uri? host = ServiceAddress.Parse(settings?.lookupHost, "geolocation lookup address");
        IP_GEO_API_URL = host is null ? null : new Uri(host, JsonPath);
        this.consent = consent;
    }

    /// <summary>The lookup service's JSON endpoint; null when none is set.</summary>
    public Uri? IP_GEO_API_URL { get; }

    /// <summary>The country, or "n/a" while unknown.</summary>
    public string Country => _geoData?.Country ?? GeoDataHandler.NotAvailable;

    /// <summary>The country code: empty before any lookup or when the answer lacks it, "n/a" while a lookup has no answer.</summary>
    public string CountryCode => _geoData?.CountryCode ?? "";

    string? IGeoData.Country => Country;

    string? IGeoData.CountryCode => CountryCode;

    /// <summary>The lookup of this process, started at the first call (and again after one that brought nothing).</summary>
    public IGeoDataAsyncHandler GetIpGeoData()
    {
        if (_geoData is { Failed: false }) return _geoData;
        bool allowed = consent is null || consent.ShareAnalyticsData == true;
        _geoData = new GeoDataHandler(allowed ? IP_GEO_API_URL : null);
        return _geoData;
    }
}
