/*
 * Combines clip rectangles, with an inactive one acting as no limit.
 */
namespace Engine.UI;

/// <summary>A scissor rectangle in screen pixels from the top-left; inactive means draw everywhere.</summary>
public readonly record struct UiScissor(int X, int Y, int Width, int Height, bool Active)
{
    public static UiScissor None => default;

    public bool IsEmpty => Active && (Width <= 0 || Height <= 0);

    public UiScissor Intersect(UiScissor other)
    {
        if (!Active) return other;
        if (!other.Active) return this;
        int x0 = Math.Max(X, other.X), y0 = Math.Max(Y, other.Y);
        int x1 = Math.Min(X + Width, other.X + other.Width), y1 = Math.Min(Y + Height, other.Y + other.Height);
        // Clamping keeps rectangles that miss each other active but empty: X 0 to 10 against 20 to
        // 30 gives x0 20, x1 10 and width 0.
        return new UiScissor(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0), true);
    }
}
