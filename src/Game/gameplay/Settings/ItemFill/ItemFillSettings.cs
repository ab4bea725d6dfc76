namespace Game.Settings;

/// <summary>Option flags of the item-fill progression.</summary>
[Serializable]
public class ItemFillSettings
{
    public bool unlockItemOnlyByReward;

    public bool unlockItemPartByReward;

    public bool unlimitedAdWatch;
}
