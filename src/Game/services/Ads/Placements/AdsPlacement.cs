namespace Ads;

/// <summary>Placement of the item-fill progression window.</summary>
public static class AdsPlacement
{
    public const string ItemFillProgression = "item_fill_progression_screen";
}
