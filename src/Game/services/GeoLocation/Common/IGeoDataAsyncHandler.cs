namespace QuorvelCommon.Common.Geolocation;

/// <summary>A lookup of the device's country that can be awaited.</summary>
public interface IGeoDataAsyncHandler
{
    /// <summary>The answer; a record of unknown members when there is none. Never fails.</summary>
    Task<IGeoData> RequestGeoDataAsync();
}
