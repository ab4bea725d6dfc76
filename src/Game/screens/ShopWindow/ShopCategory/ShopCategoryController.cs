using Engine.Scenes;
using Engine.UI;
using UI.Windows.ShopWindow.ShopItem;

namespace UI.Windows.ShopWindow.ShopCategory;

/// <summary>
/// One kind's paged grid: built once with six cells a page, a dot per page and the arrows (only with more than one
/// page); refreshed in place, turning to the page of the equipped skin, at once when the grid is shown and one frame
/// after it becomes visible otherwise.
/// </summary>
public class ShopCategoryController
{
    /// <summary>Cells on one page.</summary>
    public const int ItemsPerPage = 6;

    private readonly ShopCategoryView view;
    private ShopItemController[] itemControllers = [];
    private ShopItemData[] currentData = [];

    public ShopCategoryController(ShopCategoryView view)
    {
        this.view = view;
        view.OnEnabled += OnViewEnabled;
    }

    public event Action<ESkinType, string>? OnItemClicked;

    public event Action? OnPrevNextClicked;

    public ShopCategoryView View => view;

    public IReadOnlyList<ShopItemController> ItemControllers => itemControllers;

    /// <summary>Pages for <paramref name="itemCount"/> items: six to a page, rounded up.</summary>
    public static int PagesFor(int itemCount) => (int)MathF.Ceiling(itemCount / (float)ItemsPerPage);

    /// <summary>The page of the item at <paramref name="equippedIndex"/>; 0 when there is no page.</summary>
    public static int GetCurrentPageNumber(int equippedIndex, int dataSize) => PagesFor(dataSize) == 0 ? 0 : equippedIndex / ItemsPerPage;

    /// <summary>Builds the pages, dots and cells for <paramref name="data"/>; once per grid.</summary>
    public void Generate(ShopItemData[] data)
    {
        currentData = data;
        PagedScroll? snap = view.ScrollSnap;
        if (snap is not null) snap.Enabled = false;
        itemControllers = new ShopItemController[data.Length];
        int pages = PagesFor(data.Length);
        var pageObjects = new GameObject[pages];
        for (int p = 0; p < pages; p++)
        {
            if (view.PagePrefab is not null) pageObjects[p] = view.GameObject.Runtime.Instantiate(view.PagePrefab, view.PageRoot);
            if (view.PaginationPrefab is null || view.PaginatorRoot is null) continue;
            Toggle dot = view.GameObject.Runtime.Instantiate(view.PaginationPrefab, view.PaginatorRoot.Transform);
            dot.Group = view.PaginatorRoot;
        }

        if (snap is not null) snap.Enabled = true;

        for (int i = 0; i < data.Length; i++)
        {
            Transform? cells = pageObjects[i / ItemsPerPage] is { } page && page.Transform.ChildCount > 0 ? page.Transform.GetChild(0) : null;
            if (view.ShopItemPrefab is null || cells is null) continue;
            ShopItemView cell = view.GameObject.Runtime.Instantiate(view.ShopItemPrefab, cells);
            cell.GameObject.Name = $"Item{i}";
            var controller = new ShopItemController(cell);
            controller.OnClick += ItemClicked;
            itemControllers[i] = controller;
            controller.UpdateData(data[i], view.CategoryType);
        }

        bool paged = pages > 1;
        view.PaginatorRoot?.GameObject.SetActive(paged);
        snap?.PreviousButton?.SetActive(paged);
        snap?.NextButton?.SetActive(paged);
        if (view.ScrollRect is not null) view.ScrollRect.Enabled = paged;
        snap?.PreviousButton?.GetComponent<Button>()?.OnClick.AddListener(PrevNextClicked);
        snap?.NextButton?.GetComponent<Button>()?.OnClick.AddListener(PrevNextClicked);
        snap?.OnPageChanged.AddListener(OnPageChanged);
        if (snap is null) return;
        snap.RefreshPages();
        if (paged) OnPageChanged(snap.CurrentPage);
    }

    /// <summary>Refreshes every cell from <paramref name="data"/> and, when the grid is shown, turns at once to the equipped skin's page.</summary>
    public void UpdateData(ShopItemData[] data)
    {
        currentData = data;
        for (int i = 0; i < data.Length && i < itemControllers.Length; i++)
        {
            itemControllers[i]?.UpdateData(data[i], view.CategoryType);
            if (data[i].Equipped && view.GameObject.ActiveSelf) TurnTo(GetCurrentPageNumber(i, data.Length));
        }
    }

    /// <summary>Shows the arrows that lead somewhere from <paramref name="pageNumber"/>.</summary>
    public void OnPageChanged(int pageNumber)
    {
        PagedScroll? snap = view.ScrollSnap;
        if (snap is null) return;
        snap.PreviousButton?.SetActive(pageNumber > 0);
        snap.NextButton?.SetActive(pageNumber < snap.PageCount - 1);
    }

    /// <summary>Turns to <paramref name="page"/> at once.</summary>
    public void ChangePage(int page) => TurnTo(page);

    private void OnViewEnabled()
    {
        for (int i = 0; i < currentData.Length && i < itemControllers.Length; i++)
        {
            itemControllers[i]?.UpdateData(currentData[i], view.CategoryType);
            if (!currentData[i].Equipped) continue;
            int page = GetCurrentPageNumber(i, currentData.Length);
            view.RunNextFrame(() => ChangePage(page));
        }
    }

    private void TurnTo(int page)
    {
        PagedScroll? snap = view.ScrollSnap;
        if (snap is null) return;
        if (snap.PageCount == 0) snap.RefreshPages();
        snap.GoToPage(page, instant: true);
        OnPageChanged(snap.CurrentPage);
    }

    private void ItemClicked(string id) => OnItemClicked?.Invoke(view.CategoryType, id);

    private void PrevNextClicked() => OnPrevNextClicked?.Invoke();
}
