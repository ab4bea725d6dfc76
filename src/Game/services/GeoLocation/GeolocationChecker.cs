namespace Core.GeoLocation;

/// <summary>Finds the device's country from its public address; for now it knows none.</summary>
public class GeolocationChecker
{
    /// <summary>The country code, or "n/a" while unknown.</summary>
    public string CountryCode { get; private set; } = "n/a";
}
