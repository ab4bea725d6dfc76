using Engine.Injection;
using Engine.Scenes;
using Engine.UI;
using QuorvelCommon.Common.Ui;
using QuorvelCommon.PreviewDrawer;
using QuorvelCommon.Shop.Data;
using QuorvelCommon.Shop.Ui.Widget;

namespace QuorvelCommon.Shop;

/// <summary>
/// The showroom: the goods of one inventory category on the pages of a pager, each unlock kind starting a page of its
/// own, a dot per page, and the selected or equipped good marked and previewed. Selecting an owned good equips it.
/// The dots follow the page shown; the view opens (and switches category) on the page of the equipped good, and a
/// refill after an unlock keeps the page the player was looking at.
/// </summary>
public class ShopView : Behaviour
{
    public ItemPreviewDrawer? itemPreviewDrawerPrefab;
    public PagedScroll? scrollPager;
    public PageIndicator? pageIndicator;
    public string defaultShopInventoryCategory = "";
    public ShopViewListener? shopViewListener;

    private ItemPreviewDrawer? itemPreviewDrawer;
    private ScrollRect? scrollRect;
    private ShopController? shopController;
    private ShopShowroomPage.ObjectPool? shopShowroomPagePool;
    private ShopListElement? selectedShopListElement;
    private readonly OrderedDictionary<int, List<ShopShowroomPage>> shopShowroomPages = new();
    private bool _created;
    private bool _openingFill;
    private bool _filling;
    private readonly Action<int> _pageChanged;
    private readonly Action<ShopListElement> _selectElement;

    public ShopView()
    {
        _pageChanged = OnPageChanged;
        _selectElement = SelectItem;
    }

    /// <summary>The category shown.</summary>
    public string ShopInventoryCategory { get; set; } = "";

    /// <summary>The element carrying the selection mark, if any.</summary>
    public ShopListElement? SelectedShopListElement => selectedShopListElement;

    /// <summary>The page the dots mark.</summary>
    public int SelectedPage => pageIndicator?.SelectedPage ?? 0;

    /// <summary>The unlock kind of the page the dots mark; -1 without pages.</summary>
    public int CurrentCategory
    {
        get
        {
            int index = SelectedPage;
            foreach (List<ShopShowroomPage> pages in shopShowroomPages.Values)
            {
                if (index < pages.Count) return pages[index].CategoryId;
                index -= pages.Count;
            }

            return -1;
        }
    }

    /// <summary>The preview drawer this view made from its template.</summary>
    public ItemPreviewDrawer? PreviewDrawer => itemPreviewDrawer;

    /// <summary>The controller of this view.</summary>
    public ShopController? Controller => shopController;

    internal OrderedDictionary<int, List<ShopShowroomPage>> ShowroomPages => shopShowroomPages;

    [Inject]
    public void Construct(ShopController shopController, ShopShowroomPage.ObjectPool shopShowroomPagePool)
    {
        this.shopController = shopController;
        this.shopShowroomPagePool = shopShowroomPagePool;
    }

    protected override void Awake() => EnsureCreated();

    public virtual void Show()
    {
        EnsureCreated();
        _openingFill = true;
        shopController?.Open(this);
        GameObject.SetActive(true);
        scrollPager?.OnPageChanged.AddListener(_pageChanged);
    }

    public virtual void Hide()
    {
        scrollPager?.OnPageChanged.RemoveListener(_pageChanged);
        RecycleShowroomPages();
        shopController?.Close();
        itemPreviewDrawer?.Invalidate();
        GameObject.SetActive(false);
    }

    /// <summary>Lays the goods out kind by kind, marking and previewing <paramref name="selectedItem"/>.</summary>
    public void FillContentList(OrderedDictionary<int, List<IShopItem>> categorizedInventory, IShopItem? selectedItem)
    {
        _filling = true;
        try
        {
            Fill(categorizedInventory, selectedItem);
        }
        finally
        {
            _filling = false;
        }

        shopViewListener?.OnShopInventoryUpdated();
    }

    private void Fill(OrderedDictionary<int, List<IShopItem>> categorizedInventory, IShopItem? selectedItem)
    {
        itemPreviewDrawer?.DrawPreview(selectedItem);
        int shownPage = scrollPager?.CurrentPage ?? 0;
        RecycleShowroomPages();
        int selectedPage = 0;
        foreach ((int kind, List<IShopItem> goods) in categorizedInventory)
        {
            ShopShowroomPage? current = null;
            foreach (IShopItem good in goods)
            {
                bool isSelected = ReferenceEquals(good, selectedItem);
                ShopListElement? element;
                if (current is null || !current.BoundedAddElement(good, isSelected, out element))
                {
                    pageIndicator?.AddPage();
                    current = SpawnPage();
                    current.AddElement(good, isSelected, out ShopListElement added);
                    element = added;
                    if (!shopShowroomPages.TryGetValue(kind, out List<ShopShowroomPage>? pages)) shopShowroomPages.Add(kind, pages = []);
                    pages.Add(current);
                }

                if (!isSelected) continue;
                selectedShopListElement = element;
                selectedPage = (pageIndicator?.Count ?? 1) - 1;
            }
        }

        pageIndicator?.SelectPage(selectedPage);
        ShowPage(selectedPage, shownPage);
    }

    /// <summary>Selects the element of <paramref name="item"/> (found by inventory id among the pages of its kind).</summary>
    public void SelectItem(IShopItem item)
    {
        if (!shopShowroomPages.TryGetValue(item.CategoryId, out List<ShopShowroomPage>? pages)) return;
        foreach (ShopShowroomPage page in pages)
        {
            if (page.TryGet(item) is not { } element) continue;
            SelectItem(element);
            return;
        }
    }

    /// <summary>Moves the mark and the preview to <paramref name="element"/> and makes its good the model's selection.</summary>
    public void SelectItem(ShopListElement element)
    {
        if (element == selectedShopListElement) return;
        selectedShopListElement?.Select(false);
        selectedShopListElement = element;
        element.Select(true);
        itemPreviewDrawer?.DrawPreview(element.Item);
        if (element.Item is { } good) shopController?.OnItemSelected(good);
        shopViewListener?.OnSelectShopListElement(ShopInventoryCategory, element);
    }

    /// <summary>Shows another category; the one shown is left alone, and an id no inventory carries changes nothing and fails.</summary>
    public void OnInventoryCategorySelected(string inventoryCategoryId)
    {
        if (string.Equals(inventoryCategoryId, ShopInventoryCategory, StringComparison.Ordinal)) return;
        string previous = ShopInventoryCategory;
        ShopInventoryCategory = inventoryCategoryId;
        _openingFill = true;
        try
        {
            shopController?.SelectInventoryCategory(inventoryCategoryId);
        }
        catch
        {
            ShopInventoryCategory = previous;
            _openingFill = false;
            throw;
        }

        shopViewListener?.OnInventoryCategorySelected(inventoryCategoryId);
    }

    public virtual void OnPageChanged(int page)
    {
        // Rebuilding the pages moves the pager back to where it was; that is no page change of the player's.
        if (_filling) return;
        pageIndicator?.SelectPage(page);
        if (shopViewListener is not null && shopShowroomPages.Count > 0) shopViewListener.OnPageChanged(page, CurrentCategory);
    }

    public void OnUnlockClicked()
    {
        if (selectedShopListElement?.Item is { } item) shopController?.UnlockItem(item);
    }

    public void OnUnlockRandomWithReward() => shopController?.UnlockRandomWithReward();

    private void EnsureCreated()
    {
        if (_created) return;
        _created = true;
        if (itemPreviewDrawerPrefab is not null) itemPreviewDrawer = GameObject.Runtime.Instantiate(itemPreviewDrawerPrefab);
        scrollRect = scrollPager?.ScrollRect;
        ShopInventoryCategory = defaultShopInventoryCategory;
    }

    private ShopShowroomPage SpawnPage()
    {
        ShopShowroomPage.ObjectPool pool = shopShowroomPagePool ?? throw new InvalidOperationException("The showroom was not injected.");
        PagedScroll pager = scrollPager ?? throw new InvalidOperationException("The showroom has no pager.");
        ShopShowroomPage page = pool.Spawn(pager);
        BindShopElementEvents(page);
        return page;
    }

    // A drag that starts on an element pages the pager.
    private void BindShopElementEvents(ShopShowroomPage page)
    {
        page.SelectItem += _selectElement;
        if (scrollRect is null) return;
        page.OnBeginDragEvent += scrollRect.OnBeginDrag;
        page.OnDragEvent += scrollRect.OnDrag;
        page.OnEndDragEvent += scrollRect.OnEndDrag;
    }

    // Every page (and with it every element) goes back to its pool; the mark goes with them, so the unlock button never
    // acts on an element the pools have handed to another good.
    private void RecycleShowroomPages()
    {
        if (shopShowroomPagePool is not null)
            foreach (List<ShopShowroomPage> pages in shopShowroomPages.Values)
            foreach (ShopShowroomPage page in pages)
                shopShowroomPagePool.Despawn(page);
        pageIndicator?.Clear();
        shopShowroomPages.Clear();
        scrollPager?.RemoveAllPages();
        selectedShopListElement = null;
    }

    private void ShowPage(int selectedPage, int shownPage)
    {
        if (scrollPager is null) return;
        if (_openingFill)
        {
            _openingFill = false;
            scrollPager.GoToPage(selectedPage, instant: true);
        }
        else
        {
            scrollPager.GoToPage(shownPage, instant: true);
        }

        pageIndicator?.SelectPage(scrollPager.CurrentPage);
    }
}
