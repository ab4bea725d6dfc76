using Engine.Injection;
using Engine.Scenes;
using Engine.UI.Events;
using QuorvelCommon.Shop.Data;
using QuorvelCommon.Shop.Settings;

namespace QuorvelCommon.Shop.Ui.Widget;

/// <summary>One pager page of the showroom: up to the configured number of goods of one unlock kind.</summary>
public partial class ShopShowroomPage : Behaviour
{
    private readonly List<ShopListElement> shopItemViews = [];
    private ShopListElement.Factory? shopListElementPool;
    private int maxElementsPerPage;

    public event Action<ShopListElement> SelectItem = delegate { };

    public event Action<PointerEventData> OnBeginDragEvent = delegate { };

    public event Action<PointerEventData> OnEndDragEvent = delegate { };

    public event Action<PointerEventData> OnDragEvent = delegate { };

    /// <summary>The elements, in the order they were added.</summary>
    public IReadOnlyList<ShopListElement> Elements => shopItemViews;

    public int MaxElementsPerPage => maxElementsPerPage;

    /// <summary>The unlock kind of the page's goods (a page has at least one).</summary>
    public int CategoryId => shopItemViews[0].Item!.CategoryId;

    [Inject]
    public void Construct(ShopListElement.Factory shopListElementPool, ShopConfiguration shopConfiguration)
    {
        this.shopListElementPool = shopListElementPool;
        maxElementsPerPage = shopConfiguration.maxItemsPerPage;
    }

    /// <summary>Adds the good when the page has room; false, and no element, when it is full.</summary>
    public bool BoundedAddElement(IShopItem item, bool isSelected, out ShopListElement? element)
    {
        if (shopItemViews.Count < maxElementsPerPage)
        {
            AddElement(item, isSelected, out ShopListElement added);
            element = added;
            return true;
        }

        element = null;
        return false;
    }

    public void AddElement(IShopItem item, bool isSelected, out ShopListElement element)
    {
        ShopListElement.Factory factory = shopListElementPool ?? throw new InvalidOperationException("The showroom page was not injected.");
        element = factory.Create(item, Transform);
        element.Select(isSelected);
        BindShopElementEvents(element);
        shopItemViews.Add(element);
    }

    /// <summary>Routes the element's click to this page's selection and its drags to this page's current drag handlers.</summary>
    public void BindShopElementEvents(ShopListElement element)
    {
        element.SelectItem += _ => SelectItem(element);
        element.OnBeginDragEvent += OnBeginDragEvent;
        element.OnDragEvent += OnDragEvent;
        element.OnEndDragEvent += OnEndDragEvent;
    }

    /// <summary>The element showing a good of the same inventory id, if any.</summary>
    public ShopListElement? TryGet(IShopItem item)
    {
        foreach (ShopListElement element in shopItemViews)
            if (element.Item is { } shown && string.Equals(shown.InventoryId, item.InventoryId, StringComparison.Ordinal))
                return element;
        return null;
    }

    /// <summary>Gives every element back, switches the page off and drops its listeners.</summary>
    public void Unbind()
    {
        foreach (ShopListElement element in shopItemViews) element.Dispose();
        shopItemViews.Clear();
        GameObject.SetActive(false);
        SelectItem = delegate { };
        OnBeginDragEvent = delegate { };
        OnEndDragEvent = delegate { };
        OnDragEvent = delegate { };
    }
}
