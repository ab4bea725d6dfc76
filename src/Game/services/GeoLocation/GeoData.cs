namespace Core.GeoLocation;

/// <summary>The device's country as the IP-geolocation service names it.</summary>
[Serializable]
public class GeoData
{
    /// <summary>What both members read when the country is not known.</summary>
    public const string NotAvailable = "n/a";

    public string country = NotAvailable;
    public string countryCode = NotAvailable;

    /// <summary>A record for an unknown country.</summary>
    public static GeoData Unknown() => new();
}
