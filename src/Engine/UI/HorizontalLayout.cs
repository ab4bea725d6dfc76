using System.Numerics;

namespace Engine.UI;

/// <summary>Lays children left to right with <see cref="Spacing"/> between them, keeping their sizes.</summary>
public sealed class HorizontalLayout : LayoutGroup
{
    public float Spacing { get; set { field = value; MarkLayoutChanged(); } }

    /// <summary>Sizes this element's width to its children (a row of page dots, a growing list).</summary>
    public bool FitWidth { get; set { field = value; MarkLayoutChanged(); } }

    protected override void Arrange(IReadOnlyList<RectTransform> children)
    {
        float width = 0f, height = 0f;
        for (int i = 0; i < children.Count; i++)
        {
            Vector2 s = children[i].Size;
            width += s.X + (i > 0 ? Spacing : 0f);
            height = MathF.Max(height, s.Y);
        }

        if (FitWidth) RectTransform.SetSizeWithCurrentAnchors(RectAxis.Horizontal, width + Padding.X + Padding.Z);
        Vector2 origin = AlignBlock(new Vector2(width, height));
        float x = origin.X;
        for (int i = 0; i < children.Count; i++)
        {
            Vector2 s = children[i].Size;
            float y = origin.Y + (height - s.Y) * ((int)ChildAlignment / 3) * 0.5f;
            PlaceTopLeft(children[i], new Vector2(x, y), s);
            x += s.X + Spacing;
        }
    }
}
