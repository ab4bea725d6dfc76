/*
 * Fills shapes by evaluating a signed distance at pixel centres: negative inside the outline, zero
 * on it, positive outside. The public drawing methods supply a bounding box and a distance
 * function in unit space; Shape converts both to pixels, turns distance into coverage and blends
 * into the target. Later calls paint over earlier ones, so call order decides what ends up on top.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.UI.Sprites;

/// <summary>
/// Draws anti-aliased shapes into an <see cref="ImageTexture"/> from signed distances, in a 0..1 square
/// coordinate system (x right, y down) so icons look the same at any texture size.
/// </summary>
public sealed class IconPainter
{
    private readonly ImageTexture _target;
    private readonly float _scale;

    public IconPainter(ImageTexture target)
    {
        _target = target;
        // The shorter side maps to 1, so shapes keep their proportions: on a 128 by 64 texture the
        // scale is 64 and x reaches 2 at the right edge.
        _scale = Math.Min(target.Width, target.Height);
    }

    public ImageTexture Target => _target;

    public void Circle(Vector2 center, float radius, Color color) =>
        Shape(center - new Vector2(radius), center + new Vector2(radius), color, p => Vector2.Distance(p, center) - radius);

    public void Ring(Vector2 center, float radius, float thickness, Color color) =>
        Shape(center - new Vector2(radius + thickness), center + new Vector2(radius + thickness), color,
            p => MathF.Abs(Vector2.Distance(p, center) - radius) - thickness * 0.5f);

    public void RoundedRect(Vector2 min, Vector2 max, float radius, Color color)
    {
        Vector2 center = (min + max) * 0.5f;
        Vector2 half = (max - min) * 0.5f;
        Shape(min, max, color, p =>
        {
            // q is the offset from the corner circle's centre, folded into one quadrant. Beyond it
            // on both axes the length forms the round corner; otherwise the larger component forms
            // the straight edge. With half 0.48 and radius 0.3, the middle gives q = -0.18 and a
            // distance of -0.18 - 0.3 = -0.48.
            Vector2 q = Vector2.Abs(p - center) - half + new Vector2(radius);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        });
    }

    /// <summary>A thick line with round ends.</summary>
    public void Capsule(Vector2 a, Vector2 b, float radius, Color color) =>
        Shape(Vector2.Min(a, b) - new Vector2(radius), Vector2.Max(a, b) + new Vector2(radius), color, p => SegmentDistance(p, a, b) - radius);

    /// <summary>A convex polygon (points in either winding).</summary>
    public void Polygon(ReadOnlySpan<Vector2> points, Color color)
    {
        Vector2 min = points[0], max = points[0];
        foreach (Vector2 p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        Vector2[] pts = points.ToArray();
        Vector2 centroid = Vector2.Zero;
        foreach (Vector2 p in pts) centroid += p;
        centroid /= pts.Length;
        var normals = new Vector2[pts.Length];
        for (int i = 0; i < pts.Length; i++)
        {
            Vector2 edge = pts[(i + 1) % pts.Length] - pts[i];
            var n = Vector2.Normalize(new Vector2(edge.Y, -edge.X));
            // Outward: away from the centroid, whatever the winding.
            normals[i] = Vector2.Dot(centroid - pts[i], n) > 0f ? -n : n;
        }

        Shape(min, max, color, p =>
        {
            float d = float.NegativeInfinity;
            // Inside a convex polygon every edge distance is negative, so the largest belongs to
            // the nearest edge; one positive value puts the point outside.
            for (int i = 0; i < pts.Length; i++) d = MathF.Max(d, Vector2.Dot(p - pts[i], normals[i]));
            return d;
        });
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        // Clamping t keeps the nearest point between the ends, which rounds them; equal ends give
        // t = 0 and so a disc.
        float t = ab.LengthSquared() > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>Paints pixels whose distance (in unit space) is below zero, with a one-pixel soft edge.</summary>
    private void Shape(Vector2 min, Vector2 max, Color color, Func<Vector2, float> distance)
    {
        // The two extra pixels leave room for the soft edge.
        int x0 = Math.Max(0, (int)MathF.Floor(min.X * _scale) - 2);
        int y0 = Math.Max(0, (int)MathF.Floor(min.Y * _scale) - 2);
        int x1 = Math.Min(_target.Width - 1, (int)MathF.Ceiling(max.X * _scale) + 2);
        int y1 = Math.Min(_target.Height - 1, (int)MathF.Ceiling(max.Y * _scale) + 2);
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2((x + 0.5f) / _scale, (y + 0.5f) / _scale);
                float d = distance(p) * _scale;
                // d is in pixels here: -0.5 or less gives full coverage, 0 gives half, 0.5 or more
                // gives none.
                float coverage = Math.Clamp(0.5f - d, 0f, 1f);
                if (coverage > 0f) _target.Blend(x, y, color, coverage);
            }
        }
    }
}
