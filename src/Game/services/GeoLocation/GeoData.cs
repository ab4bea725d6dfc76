namespace Core.GeoLocation;

/// <summary>The country of the device's public address.</summary>
[Serializable]
public class GeoData
{
    /// <summary>What both members read when the country is not known.</summary>
    public const string Unknown = "n/a";

    public string country = Unknown;

    public string countryCode = Unknown;
}
