using Engine.Scenes;
using Engine.UI;
using UI.Windows.ShopWindow.ShopItem;

namespace UI.Windows.ShopWindow.ShopCategory;

/// <summary>
/// The paged grid of one skin kind: the pages under the pager's content, the page dots in their toggle group, the
/// templates of a page, a cell and a dot, and the pager with its arrows. It reports each enabling and runs a step one
/// frame later on request (a freshly enabled pager settles before it pages).
/// </summary>
public class ShopCategoryView : Behaviour
{
    public ESkinType categoryType = ESkinType.Unknown;
    public Transform? pageRoot;
    public ToggleGroup? paginatorRoot;
    public ShopItemView? shopItemPrefab;
    public GameObject? pagePrefab;
    public Toggle? paginationPrefab;
    public PagedScroll? scrollSnap;
    public ScrollRect? scrollRect;

    private Action? nextFrame;
    private int scheduledAt;

    public event Action? OnEnabled;

    public ESkinType CategoryType => categoryType;

    public Transform? PageRoot => pageRoot;

    public ToggleGroup? PaginatorRoot => paginatorRoot;

    public ShopItemView? ShopItemPrefab => shopItemPrefab;

    public GameObject? PagePrefab => pagePrefab;

    public Toggle? PaginationPrefab => paginationPrefab;

    public PagedScroll? ScrollSnap => scrollSnap;

    public ScrollRect? ScrollRect => scrollRect;

    /// <summary>Runs <paramref name="step"/> on the next frame while the view stays enabled (a later request replaces it).</summary>
    public void RunNextFrame(Action step)
    {
        nextFrame = step;
        scheduledAt = Time.FrameCount;
    }

    protected override void OnEnable() => OnEnabled?.Invoke();

    protected override void OnDisable() => nextFrame = null;

    protected override void Update()
    {
        if (nextFrame is null || Time.FrameCount <= scheduledAt) return;
        Action step = nextFrame;
        nextFrame = null;
        step();
    }
}
