namespace QuorvelCommon.Common.Geolocation;

/// <summary>A country and its code.</summary>
public interface IGeoData
{
    string? Country { get; }

    string? CountryCode { get; }
}
