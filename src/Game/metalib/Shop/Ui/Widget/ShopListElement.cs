using System.Globalization;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Events;
using QuorvelCommon.Shop.Data;

namespace QuorvelCommon.Shop.Ui.Widget;

/// <summary>One good on a showroom page: its icon, lock, price and selection mark; a click selects it and drags page the pager.</summary>
public partial class ShopListElement : Behaviour, IPointerClickHandler, IBeginDragHandler, IEndDragHandler, IDragHandler
{
    public GameObject? lockState;
    public GameObject? priceHolder;
    public Label? cost;
    public GameObject? selection;
    public Image? itemIcon;

    private IShopItem? item;
    private Pool? memoryPool;

    /// <summary>The good shown; none while the element waits in its pool.</summary>
    public IShopItem? Item => item;

    public event Action<IShopItem> SelectItem = delegate { };

    public event Action<PointerEventData> OnBeginDragEvent = delegate { };

    public event Action<PointerEventData> OnEndDragEvent = delegate { };

    public event Action<PointerEventData> OnDragEvent = delegate { };

    /// <summary>Whether the selection mark is shown.</summary>
    public bool IsSelected => selection?.ActiveSelf == true;

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        eventData.Use();
        if (item is not null) SelectItem(item);
    }

    public virtual void OnBeginDrag(PointerEventData eventData) => OnBeginDragEvent(eventData);

    public virtual void OnEndDrag(PointerEventData eventData) => OnEndDragEvent(eventData);

    public virtual void OnDrag(PointerEventData eventData) => OnDragEvent(eventData);

    public virtual void OnDespawned() => memoryPool = null;

    /// <summary>Shows <paramref name="good"/> under <paramref name="parent"/>, unselected.</summary>
    public virtual void OnSpawned(IShopItem good, Transform parent, Pool pool)
    {
        item = good;
        memoryPool = pool;
        Transform.SetParent(parent, worldPositionStays: false);
        if (itemIcon is not null) itemIcon.Sprite = good.Icon;
        lockState?.SetActive(good.IsLocked);
        priceHolder?.SetActive(ShouldShowPrice());
        if (cost is not null) cost.Text = good.Cost.ToString("0", CultureInfo.InvariantCulture);
        selection?.SetActive(false);
    }

    /// <summary>Detaches the element, drops its listeners and gives it back to its pool.</summary>
    public virtual void Dispose()
    {
        Transform.SetParent(null, worldPositionStays: false);
        SelectItem = delegate { };
        OnBeginDragEvent = delegate { };
        OnEndDragEvent = delegate { };
        OnDragEvent = delegate { };
        Pool? pool = memoryPool;
        pool?.Despawn(this);
    }

    /// <summary>Only a locked good bought with coins shows a price; reward and key goods show none.</summary>
    public bool ShouldShowPrice() => item is { IsLocked: true, CategoryId: (int)ShopCategory.UnlockForCoins };

    public void Select(bool isSelected) => selection?.SetActive(isSelected);
}
