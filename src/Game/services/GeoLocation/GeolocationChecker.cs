namespace Core.GeoLocation;

/// <summary>Finds the device's country from its public address; until a lookup is built it knows none.</summary>
public class GeolocationChecker
{
    private GeoData? currentData;

    /// <summary>The country code, or "n/a" while unknown.</summary>
    public string CountryCode => currentData?.countryCode ?? GeoData.Unknown;

    /// <summary>The country of the device; "n/a" for both members when it cannot be told. Never fails.</summary>
    public virtual Task<GeoData> GetData()
    {
        currentData ??= new GeoData();
        return Task.FromResult(currentData);
    }
}
