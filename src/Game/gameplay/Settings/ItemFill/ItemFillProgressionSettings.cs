namespace Game.Settings;

/// <summary>The item-fill progression's option flags.</summary>
public class ItemFillProgressionSettings
{
    public ItemFillSettings ItemFillSettings = new();

    public ItemFillSettings GetSettings() => ItemFillSettings;
}
