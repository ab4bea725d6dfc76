namespace UI.Windows.ItemFillProgressionWindow;

/// <summary>What the item-fill window offers: parts for a video, nothing, the full item free or for a video, or only the way on.</summary>
public enum ViewStates
{
    UnlockPartsWithAd = 0,
    WithoutAd = 1,
    RewardTakeFree = 2,
    RewardTakeForAd = 3,
    ExitWithContinue = 4,
}
