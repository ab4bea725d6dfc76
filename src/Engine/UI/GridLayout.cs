using System.Numerics;

namespace Engine.UI;

/// <summary>Lays children in rows of <see cref="Columns"/> cells of <see cref="CellSize"/>, left to right and top to bottom.</summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 CellSize { get; set { field = value; MarkLayoutChanged(); } } = new(100f, 100f);

    /// <summary>Gaps between columns (x) and rows (y).</summary>
    public Vector2 Spacing { get; set { field = value; MarkLayoutChanged(); } }

    /// <summary>Cells per row (at least 1).</summary>
    public int Columns { get; set { field = value; MarkLayoutChanged(); } } = 3;

    protected override void Arrange(IReadOnlyList<RectTransform> children)
    {
        if (children.Count == 0) return;
        int columns = Math.Max(1, Columns);
        int usedColumns = Math.Min(columns, children.Count);
        int rows = (children.Count + columns - 1) / columns;
        var block = new Vector2(usedColumns * CellSize.X + (usedColumns - 1) * Spacing.X, rows * CellSize.Y + (rows - 1) * Spacing.Y);
        Vector2 origin = AlignBlock(block);
        for (int i = 0; i < children.Count; i++)
        {
            int col = i % columns, row = i / columns;
            var offset = new Vector2(origin.X + col * (CellSize.X + Spacing.X), origin.Y + row * (CellSize.Y + Spacing.Y));
            PlaceTopLeft(children[i], offset, CellSize);
        }
    }
}
