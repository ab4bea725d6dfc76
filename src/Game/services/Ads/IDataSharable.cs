namespace Ads.Service;

/// <summary>Takes the player's choice on sharing data with advertising partners.</summary>
public interface IDataSharable
{
    /// <summary>Whether the player allows data to be shared with advertising partners.</summary>
    void ShareData(bool status);
}
