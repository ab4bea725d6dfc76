using Engine.UI.Sprites;

namespace UI.Windows.ItemFillProgressionWindow;

/// <summary>What the item-fill window shows: the reward, its fill before and after, the share one video adds, its pictures and the offer's state.</summary>
public class ItemFillProgressionWindowModel
{
    private ViewStates viewState;

    public event Action<ViewStates>? UpdateViewState;

    public string Id { get; set; } = string.Empty;

    public float FromProgress { get; set; }

    public float ToProgress { get; set; }

    /// <summary>The share of the price one video's score adds.</summary>
    public float AdditionalPercent { get; set; }

    public string Name { get; set; } = string.Empty;

    public Sprite? BackImage { get; set; }

    public Sprite? FrontImage { get; set; }

    public bool UnlockItemPartByAdWatch { get; set; }

    public bool UnlockItemByAdWatch { get; set; }

    public ViewStates ViewState
    {
        get => viewState;
        set
        {
            viewState = value;
            UpdateViewState?.Invoke(value);
        }
    }
}
