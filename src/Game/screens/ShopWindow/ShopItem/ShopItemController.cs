using UI.Windows.ShopWindow.ShopCategory;

namespace UI.Windows.ShopWindow.ShopItem;

/// <summary>One cell's logic: it shows its item and reports a click with the item's id, for owned items only.</summary>
public class ShopItemController
{
    private readonly ShopItemView view;
    private ShopItemData? currentData;

    public ShopItemController(ShopItemView view)
    {
        this.view = view;
        view.OnClick = Click;
    }

    public event Action<string>? OnClick;

    public ShopItemView View => view;

    public ShopItemData? CurrentData => currentData;

    public void UpdateData(ShopItemData data, ESkinType type)
    {
        currentData = data;
        view.UpdateData(data, type);
    }

    /// <summary>A click on a locked cell does nothing.</summary>
    public void Click()
    {
        if (currentData is { Unlocked: true }) OnClick?.Invoke(currentData.ShopItemId);
    }
}
