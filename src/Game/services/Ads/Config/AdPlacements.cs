namespace Ads.Service.Config;

/// <summary>A list of advertisement placement names; its text form is <c>{"value": ["name", ...]}</c>.</summary>
[Serializable]
public class AdPlacements
{
    public string[] value = [];

    /// <summary>True when the list holds exactly this name (case-sensitive).</summary>
    public bool HasPlacement(string placement) => Array.IndexOf(value, placement) >= 0;
}
