namespace Gdpr;

/// <summary>The region check's answer: the consent regime ("gdpr", "ccpa" or "none"), its minimum age, the country.</summary>
[Serializable]
public class GdprResponse
{
    public string? dialogType;
    public int minAge;
    public string? country;

    /// <summary>True when the region could not be asked or did not answer.</summary>
    public bool offline;
}
