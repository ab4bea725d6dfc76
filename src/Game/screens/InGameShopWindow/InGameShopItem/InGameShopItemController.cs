using Game.InGameShop;

namespace UI.Windows.InGameShopWindow.InGameShopItem;

/// <summary>One slot of the in-level shop: shows its offer, reports the buy and video clicks with the offer's id, and remembers when it is taken.</summary>
public class InGameShopItemController
{
    private readonly InGameShopItemView view;
    private InGameShopItemData currentData = InGameShopItemData.Empty;
    private bool boughted;

    public InGameShopItemController(InGameShopItemView view)
    {
        this.view = view;
        view.OnAdClicked += AdClicked;
        view.OnGetClicked += GetClicked;
    }

    public event Action<string, InGameShopItemController>? OnGetClicked;

    public event Action<string, InGameShopItemController>? OnAdClicked;

    public InGameShopItemView View => view;

    public InGameShopItemData CurrentData => currentData;

    /// <summary>The slot's offer was taken in this show.</summary>
    public bool Boughted => boughted;

    public void UpdateData(InGameShopItemData data)
    {
        boughted = false;
        currentData = data;
        view.UpdateData(data);
    }

    public void Bought()
    {
        boughted = true;
        view.SetBoughted();
    }

    public void EnableLoadReward(bool isEnabled) => view.EnableLoadReward(isEnabled);

    public void GetClicked() => OnGetClicked?.Invoke(currentData.Id, this);

    public void AdClicked() => OnAdClicked?.Invoke(currentData.Id, this);
}
