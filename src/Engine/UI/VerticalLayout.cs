using System.Numerics;

namespace Engine.UI;

/// <summary>Lays children top to bottom with <see cref="Spacing"/> between them, keeping their sizes.</summary>
public sealed class VerticalLayout : LayoutGroup
{
    public float Spacing { get; set { field = value; MarkLayoutChanged(); } }

    /// <summary>Sizes this element's height to its children (scroll content that grows with its rows).</summary>
    public bool FitHeight { get; set { field = value; MarkLayoutChanged(); } }

    protected override void Arrange(IReadOnlyList<RectTransform> children)
    {
        float width = 0f, height = 0f;
        for (int i = 0; i < children.Count; i++)
        {
            Vector2 s = children[i].Size;
            height += s.Y + (i > 0 ? Spacing : 0f);
            width = MathF.Max(width, s.X);
        }

        if (FitHeight) RectTransform.SetSizeWithCurrentAnchors(RectAxis.Vertical, height + Padding.Y + Padding.W);
        Vector2 origin = AlignBlock(new Vector2(width, height));
        float y = origin.Y;
        for (int i = 0; i < children.Count; i++)
        {
            Vector2 s = children[i].Size;
            float x = origin.X + (width - s.X) * ((int)ChildAlignment % 3) * 0.5f;
            PlaceTopLeft(children[i], new Vector2(x, y), s);
            y += s.Y + Spacing;
        }
    }
}
