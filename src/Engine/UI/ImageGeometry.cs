using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The shapes an image is drawn with, as pure functions: the aspect-kept rectangle, the shown part of a
/// filled image and the nine-slice grid. Fill results are fractions of the rectangle (0..1, y up).
/// </summary>
public static class ImageGeometry
{
    /// <summary>The largest rectangle of <paramref name="aspect"/> (width / height) centred in <paramref name="rect"/>.</summary>
    public static Rect FitAspect(Rect rect, float aspect)
    {
        if (aspect <= 0f || rect.Width <= 0f || rect.Height <= 0f) return rect;
        float rectAspect = rect.Width / rect.Height;
        if (rectAspect > aspect)
        {
            float w = rect.Height * aspect;
            return new Rect(rect.X + (rect.Width - w) * 0.5f, rect.Y, w, rect.Height);
        }

        float h = rect.Width / aspect;
        return new Rect(rect.X, rect.Y + (rect.Height - h) * 0.5f, rect.Width, h);
    }

    /// <summary>For horizontal and vertical fills: the shown part as fractions of the rectangle.</summary>
    public static Rect LinearFill(FillMethod method, int origin, float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        return method switch
        {
            FillMethod.Horizontal => origin == 1 ? new Rect(1f - amount, 0f, amount, 1f) : new Rect(0f, 0f, amount, 1f),
            FillMethod.Vertical => origin == 1 ? new Rect(0f, 1f - amount, 1f, amount) : new Rect(0f, 0f, 1f, amount),
            _ => new Rect(0f, 0f, 1f, 1f),
        };
    }

    /// <summary>
    /// For radial fills: the outline of the shown wedge as fractions of the rectangle, a fan around the first
    /// point (the centre). Returns the number of points written (0 when nothing shows); needs 8 slots.
    /// </summary>
    public static int RadialFill(int origin, bool clockwise, float amount, Span<Vector2> points)
    {
        if (points.Length < 8) throw new ArgumentException("Radial fills need 8 points.", nameof(points));
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f) return 0;
        // Start direction: bottom, right, top, left; angles counter-clockwise from +x.
        float start = (origin & 3) switch
        {
            1 => 0f,
            2 => MathF.PI * 0.5f,
            3 => MathF.PI,
            _ => MathF.PI * 1.5f,
        };
        float sweep = amount * MathF.Tau * (clockwise ? -1f : 1f);
        var center = new Vector2(0.5f, 0.5f);
        int n = 0;
        points[n++] = center;
        points[n++] = OnSquare(start);
        // Square corners lie at 45, 135, 225 and 315 degrees; add the ones the sweep passes.
        float step = MathF.PI * 0.5f;
        float dir = clockwise ? -1f : 1f;
        float firstCorner = clockwise
            ? MathF.Floor((start - MathF.PI * 0.25f) / step) * step + MathF.PI * 0.25f
            : MathF.Ceiling((start - MathF.PI * 0.25f) / step) * step + MathF.PI * 0.25f;
        if (firstCorner == start) firstCorner += step * dir;
        for (float corner = firstCorner; n < 7 && (clockwise ? corner > start + sweep : corner < start + sweep); corner += step * dir)
            points[n++] = OnSquare(corner);
        points[n++] = OnSquare(start + sweep);
        return n;
    }

    /// <summary>Where a ray from the centre at <paramref name="angle"/> meets the unit square's edge.</summary>
    private static Vector2 OnSquare(float angle)
    {
        float dx = MathF.Cos(angle), dy = MathF.Sin(angle);
        float m = MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
        return new Vector2(0.5f + dx * 0.5f / m, 0.5f + dy * 0.5f / m);
    }

    /// <summary>
    /// Nine-slice lines: four x positions and four y positions (y up) of the grid in <paramref name="rect"/>,
    /// with borders (left, bottom, right, top) in canvas units, shrunk evenly when the rectangle is too small.
    /// </summary>
    public static void SlicedGrid(Rect rect, Vector4 border, Span<float> xs, Span<float> ys)
    {
        float left = border.X, bottom = border.Y, right = border.Z, top = border.W;
        float sx = left + right > rect.Width && left + right > 0f ? rect.Width / (left + right) : 1f;
        float sy = bottom + top > rect.Height && bottom + top > 0f ? rect.Height / (bottom + top) : 1f;
        xs[0] = rect.X;
        xs[1] = rect.X + left * sx;
        xs[2] = rect.XMax - right * sx;
        xs[3] = rect.XMax;
        ys[0] = rect.Y;
        ys[1] = rect.Y + bottom * sy;
        ys[2] = rect.YMax - top * sy;
        ys[3] = rect.YMax;
    }
}
