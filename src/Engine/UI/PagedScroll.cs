using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// A horizontal pager over a <see cref="ScrollRect"/> on the same object: every child of the scroll view's
/// content is a page as wide as the viewport, laid side by side. A drag snaps to the nearest page on release
/// (or to the neighbour in the drag's direction after a swipe of <see cref="SwipeThreshold"/> of a page);
/// arrows, code and page indicator toggles change pages too, and <see cref="OnPageChanged"/> reports the page.
/// </summary>
public sealed class PagedScroll : Behaviour
{
    [NonSerialized] private readonly List<RectTransform> _pages = new();
    [NonSerialized] private ScrollRect? _scroll;
    [NonSerialized] private int _currentPage;
    [NonSerialized] private int _dragStartPage;
    [NonSerialized] private bool _snapping;
    [NonSerialized] private float _snapTarget;
    [NonSerialized] private Button? _prevHooked;
    [NonSerialized] private Button? _nextHooked;
    [NonSerialized] private readonly Action _prevClicked;
    [NonSerialized] private readonly Action _nextClicked;
    [NonSerialized] private readonly Action<Events.PointerEventData> _dragStarted;
    [NonSerialized] private readonly Action<Events.PointerEventData> _dragEnded;

    public PagedScroll()
    {
        _prevClicked = PreviousPage;
        _nextClicked = NextPage;
        _dragStarted = OnDragStarted;
        _dragEnded = OnDragEnded;
    }

    /// <summary>The page shown first when the pager starts.</summary>
    public int StartingPage { get; set; }

    /// <summary>The fraction of a page a drag must cover to turn the page even when it ends nearer the old one.</summary>
    public float SwipeThreshold { get; set; } = 0.15f;

    /// <summary>How fast the content settles on a page (per second; higher is faster).</summary>
    public float SnapSpeed { get; set; } = 12f;

    /// <summary>Object of the previous-page arrow; its button turns the page back.</summary>
    public GameObject? PreviousButton { get; set; }

    /// <summary>Object of the next-page arrow; its button turns the page on.</summary>
    public GameObject? NextButton { get; set; }

    /// <summary>Parent of page indicator toggles: the toggle of the current page is switched on.</summary>
    public Transform? Pagination { get; set; }

    /// <summary>Raised with the new page whenever the current page changes.</summary>
    [field: NonSerialized]
    public UiEvent<int> OnPageChanged { get; private set; } = new();

    public int PageCount => _pages.Count;

    public int CurrentPage => _currentPage;

    /// <summary>The pages in order; do not modify.</summary>
    public IReadOnlyList<RectTransform> Pages => _pages;

    /// <summary>The scroll view on this object.</summary>
    public ScrollRect? ScrollRect => _scroll ??= GetComponent<ScrollRect>();

    /// <summary>The width of one page (the viewport's width) in canvas units.</summary>
    public float PageWidth => ScrollRect?.ViewRect.Size.X ?? 0f;

    /// <summary>The content offset (anchored x) that shows <paramref name="page"/>.</summary>
    public static float OffsetForPage(int page, float pageWidth) => -page * pageWidth;

    /// <summary>The page nearest to a content offset.</summary>
    public static int PageAtOffset(float offset, float pageWidth, int pageCount)
    {
        if (pageCount <= 0 || pageWidth <= 0f) return 0;
        return Math.Clamp((int)MathF.Round(-offset / pageWidth), 0, pageCount - 1);
    }

    /// <summary>The page a drag from <paramref name="startPage"/> that ended at <paramref name="offset"/> settles on.</summary>
    public static int SnapPage(int startPage, float offset, float pageWidth, int pageCount, float swipeThreshold)
    {
        if (pageCount <= 0 || pageWidth <= 0f) return 0;
        int nearest = PageAtOffset(offset, pageWidth, pageCount);
        if (nearest != startPage) return nearest;
        float moved = offset - OffsetForPage(startPage, pageWidth);
        if (MathF.Abs(moved) >= swipeThreshold * pageWidth)
            return Math.Clamp(startPage + (moved < 0f ? 1 : -1), 0, pageCount - 1);
        return startPage;
    }

    /// <summary>Turns to the next page (animated).</summary>
    public void NextPage() => GoToPage(_currentPage + 1);

    /// <summary>Turns to the previous page (animated).</summary>
    public void PreviousPage() => GoToPage(_currentPage - 1);

    /// <summary>Turns to <paramref name="page"/> (clamped), at once or animated.</summary>
    public void GoToPage(int page, bool instant = false)
    {
        if (_pages.Count == 0) return;
        page = Math.Clamp(page, 0, _pages.Count - 1);
        ScrollRect?.StopMovement();
        _snapTarget = OffsetForPage(page, PageWidth);
        if (instant)
        {
            _snapping = false;
            SetContentX(_snapTarget);
        }
        else
        {
            _snapping = true;
        }

        SetCurrentPage(page);
    }

    /// <summary>Adds <paramref name="page"/> as the last page (its world placement is not kept).</summary>
    public void AddPage(GameObject page)
    {
        RectTransform? content = ScrollRect?.Content;
        if (content is null) throw new InvalidOperationException("The pager's scroll view has no content.");
        page.Transform.SetParent(content.Transform, false);
        RefreshPages();
    }

    /// <summary>Takes every page out of the pager (they become parentless); appends them to <paramref name="removed"/>.</summary>
    public void RemoveAllPages(List<GameObject>? removed = null)
    {
        RectTransform? content = ScrollRect?.Content;
        if (content is not null)
        {
            for (int i = content.Transform.ChildCount - 1; i >= 0; i--)
            {
                GameObject child = content.Transform.GetChild(i).GameObject;
                child.Transform.SetParent(null, false);
                removed?.Add(child);
            }
        }

        RefreshPages();
    }

    /// <summary>Re-reads the pages from the content's children and lays them out again.</summary>
    public void RefreshPages()
    {
        _pages.Clear();
        ScrollRect? scroll = ScrollRect;
        RectTransform? content = scroll?.Content;
        if (scroll is null || content is null) return;
        foreach (Transform child in content.Transform.Children)
        {
            RectTransform? rt = child.GameObject.GetComponent<RectTransform>();
            if (rt is not null && child.GameObject.ActiveSelf) _pages.Add(rt);
        }

        float width = PageWidth;
        content.Set(new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f),
            new Vector2(content.AnchoredPosition.X, 0f), new Vector2(width * _pages.Count, 0f));
        for (int i = 0; i < _pages.Count; i++)
        {
            _pages[i].Set(new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0.5f, 0.5f),
                new Vector2(width * (i + 0.5f), 0f), new Vector2(width, 0f));
        }

        if (_pages.Count == 0)
        {
            _currentPage = 0;
            return;
        }

        if (_currentPage >= _pages.Count) SetCurrentPage(_pages.Count - 1);
        _snapping = false;
        SetContentX(OffsetForPage(_currentPage, width));
    }

    protected override void Awake()
    {
        _currentPage = Math.Max(0, StartingPage);
    }

    protected override void OnEnable()
    {
        ScrollRect? scroll = ScrollRect;
        if (scroll is not null)
        {
            scroll.DragStarted += _dragStarted;
            scroll.DragEnded += _dragEnded;
            scroll.Vertical = false;
        }

        _prevHooked = PreviousButton?.GetComponent<Button>();
        _prevHooked?.OnClick.AddListener(_prevClicked);
        _nextHooked = NextButton?.GetComponent<Button>();
        _nextHooked?.OnClick.AddListener(_nextClicked);
        RefreshPages();
        UpdatePagination();
    }

    protected override void OnDisable()
    {
        if (_scroll is not null)
        {
            _scroll.DragStarted -= _dragStarted;
            _scroll.DragEnded -= _dragEnded;
        }

        _prevHooked?.OnClick.RemoveListener(_prevClicked);
        _nextHooked?.OnClick.RemoveListener(_nextClicked);
        _prevHooked = _nextHooked = null;
        _snapping = false;
    }

    protected override void LateUpdate()
    {
        ScrollRect? scroll = ScrollRect;
        if (scroll?.Content is null || scroll.IsDragging || _pages.Count == 0) return;
        if (!_snapping) return;
        float x = scroll.Content.AnchoredPosition.X;
        float dt = Time.UnscaledDeltaTime;
        float next = x + (_snapTarget - x) * (1f - MathF.Exp(-SnapSpeed * dt));
        if (MathF.Abs(_snapTarget - next) < 0.5f)
        {
            next = _snapTarget;
            _snapping = false;
        }

        SetContentX(next);
    }

    private void OnDragStarted(Events.PointerEventData data)
    {
        _snapping = false;
        _dragStartPage = _currentPage;
    }

    private void OnDragEnded(Events.PointerEventData data)
    {
        ScrollRect? scroll = ScrollRect;
        if (scroll?.Content is null || _pages.Count == 0) return;
        int page = SnapPage(_dragStartPage, scroll.Content.AnchoredPosition.X, PageWidth, _pages.Count, SwipeThreshold);
        GoToPage(page);
    }

    private void SetContentX(float x)
    {
        RectTransform? content = ScrollRect?.Content;
        if (content is null) return;
        Vector2 p = content.AnchoredPosition;
        if (p.X != x) content.AnchoredPosition = new Vector2(x, p.Y);
    }

    private void SetCurrentPage(int page)
    {
        if (page == _currentPage) return;
        _currentPage = page;
        UpdatePagination();
        OnPageChanged.Invoke(page);
    }

    private void UpdatePagination()
    {
        if (Pagination is null) return;
        int index = 0;
        foreach (Transform child in Pagination.Children)
        {
            Toggle? toggle = child.GameObject.GetComponent<Toggle>();
            if (toggle is null || !child.GameObject.ActiveSelf) continue;
            if (index == _currentPage) toggle.IsOn = true;
            else if (toggle.IsOn && toggle.Group is null) toggle.IsOn = false;
            index++;
        }
    }
}
