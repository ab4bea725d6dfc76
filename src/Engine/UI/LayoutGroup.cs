using System.Numerics;
using Engine.Scenes;
using Engine.UI.Text;

namespace Engine.UI;

/// <summary>
/// Places the active children of its element (those without an ignoring <see cref="LayoutElement"/>) in a
/// pattern inside its rectangle, after padding, aligned by <see cref="ChildAlignment"/>. It runs in the layout
/// pass, whenever the element is laid out, so children added or switched on take their place by the frame's end
/// (or at once after <see cref="UiSystem.ForceUpdateCanvases"/>).
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    [NonSerialized] private readonly List<RectTransform> _children = new();

    /// <summary>Inner margins: left, bottom, right, top.</summary>
    public Vector4 Padding { get; set { field = value; MarkLayoutChanged(); } }

    /// <summary>Where the block of children sits when it is smaller than the rectangle.</summary>
    public TextAnchor ChildAlignment { get; set { field = value; MarkLayoutChanged(); } } = TextAnchor.UpperLeft;

    /// <summary>The rect transform on this object (added when missing).</summary>
    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Lays the children out now.</summary>
    public void Arrange()
    {
        if (!IsActiveAndEnabled) return;
        _children.Clear();
        IReadOnlyList<Transform> children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            GameObject child = children[i].GameObject;
            if (!child.ActiveSelf) continue;
            RectTransform? rt = child.GetComponent<RectTransform>();
            if (rt is null) continue;
            LayoutElement? element = child.GetComponent<LayoutElement>();
            if (element is { Enabled: true, IgnoreLayout: true }) continue;
            _children.Add(rt);
        }

        Arrange(_children);
    }

    /// <summary>Places <paramref name="children"/> (in sibling order).</summary>
    protected abstract void Arrange(IReadOnlyList<RectTransform> children);

    protected override void Awake()
    {
        if (GetComponent<RectTransform>() is null) GameObject.AddComponent<RectTransform>();
    }

    protected override void OnEnable() => RectTransform.ApplyTree();

    /// <summary>Offset of a block of <paramref name="size"/> inside the padded rectangle, from its upper-left corner (x right, y down).</summary>
    protected Vector2 AlignBlock(Vector2 size)
    {
        Rect r = RectTransform.Rect;
        float innerW = r.Width - Padding.X - Padding.Z;
        float innerH = r.Height - Padding.Y - Padding.W;
        int column = (int)ChildAlignment % 3;
        int row = (int)ChildAlignment / 3;
        float x = Padding.X + (innerW - size.X) * column * 0.5f;
        float y = Padding.W + (innerH - size.Y) * row * 0.5f;
        return new Vector2(x, y);
    }

    /// <summary>Puts a child's upper-left corner at <paramref name="offset"/> from the rectangle's upper-left (y down), keeping its size.</summary>
    protected static void PlaceTopLeft(RectTransform child, Vector2 offset, Vector2 size)
    {
        var anchor = new Vector2(0f, 1f);
        var pivot = new Vector2(0.5f, 0.5f);
        var position = new Vector2(offset.X + size.X * 0.5f, -offset.Y - size.Y * 0.5f);
        child.SetIfChanged(anchor, anchor, pivot, position, size);
    }
}
