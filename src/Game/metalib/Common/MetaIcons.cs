/*
 * Draws simple window icons in code, so they need no image assets. Each public method gets a blank
 * square texture and a painter from Canvas, paints shapes from back to front and wraps the texture
 * in a sprite. Coordinates and sizes are fractions of the picture, with y growing downwards, so
 * 0.5, 0.5 is the middle. Later shapes cover earlier ones, which makes the order of the calls part
 * of the picture. Nothing is cached: each call makes a new texture, so a caller that needs an icon
 * repeatedly should keep the sprite.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.UI.Sprites;

namespace QuorvelCommon.Ui;

/// <summary>Generated pictures of the library modules' windows: trophy, mission board, key, lock, stars, arrows.</summary>
public static class MetaIcons
{
    /// <summary>
    /// Side of the square texture in pixels. The shapes are given in fractions, so their layout
    /// doesn't depend on it.
    /// </summary>
    private const int Size = 128;

    private static readonly Color Gold = new(1f, 0.78f, 0.2f);
    private static readonly Color DarkGold = new(0.78f, 0.52f, 0.08f);

    public static Sprite Trophy()
    {
        var (tex, p) = Canvas("Trophy");
        // The handles are painted before the cup, which then hides their inner halves and leaves
        // only the outer loops showing.
        p.Ring(new Vector2(0.24f, 0.34f), 0.11f, 0.05f, DarkGold);
        p.Ring(new Vector2(0.76f, 0.34f), 0.11f, 0.05f, DarkGold);
        // The outline runs point by point round a convex shape, as Polygon needs; StarShape splits
        // its star for the same reason.
        Span<Vector2> cup = [new(0.22f, 0.16f), new(0.78f, 0.16f), new(0.7f, 0.5f), new(0.5f, 0.62f), new(0.3f, 0.5f)];
        p.Polygon(cup, Gold);
        p.RoundedRect(new Vector2(0.44f, 0.58f), new Vector2(0.56f, 0.76f), 0.02f, DarkGold);
        p.RoundedRect(new Vector2(0.3f, 0.74f), new Vector2(0.7f, 0.88f), 0.04f, Gold);
        p.Capsule(new Vector2(0.36f, 0.24f), new Vector2(0.38f, 0.42f), 0.03f, new Color(1f, 1f, 0.85f, 0.75f));
        return Sprite.Create(tex);
    }

    /// <summary>A mission board: a clipboard with ticked lines.</summary>
    public static Sprite Missions()
    {
        var (tex, p) = Canvas("Missions");
        p.RoundedRect(new Vector2(0.18f, 0.12f), new Vector2(0.82f, 0.92f), 0.08f, new Color(0.45f, 0.3f, 0.18f));
        p.RoundedRect(new Vector2(0.24f, 0.2f), new Vector2(0.76f, 0.86f), 0.04f, new Color(0.97f, 0.95f, 0.9f));
        p.RoundedRect(new Vector2(0.38f, 0.07f), new Vector2(0.62f, 0.2f), 0.04f, new Color(0.7f, 0.72f, 0.78f));
        var green = new Color(0.25f, 0.75f, 0.35f);
        var line = new Color(0.6f, 0.62f, 0.68f);
        for (int i = 0; i < 3; i++)
        {
            // Rows sit at y 0.36, 0.53 and 0.70, inside the paper that spans 0.2 to 0.86. Each
            // tick is two strokes sharing their lower point, for the first row at 0.35, 0.41.
            float y = 0.36f + i * 0.17f;
            p.Capsule(new Vector2(0.3f, y), new Vector2(0.35f, y + 0.05f), 0.025f, green);
            p.Capsule(new Vector2(0.35f, y + 0.05f), new Vector2(0.43f, y - 0.04f), 0.025f, green);
            p.Capsule(new Vector2(0.5f, y), new Vector2(0.7f, y), 0.022f, line);
        }

        return Sprite.Create(tex);
    }

    public static Sprite Key()
    {
        var (tex, p) = Canvas("Key");
        var steel = new Color(0.55f, 0.85f, 1f);
        var dark = new Color(0.2f, 0.5f, 0.75f);
        p.Ring(new Vector2(0.32f, 0.36f), 0.14f, 0.08f, steel);
        p.Capsule(new Vector2(0.42f, 0.46f), new Vector2(0.82f, 0.86f), 0.05f, steel);
        // Both teeth start on the shaft's centre line, where y is x plus 0.04, and run at right
        // angles to it, down and to the left.
        p.Capsule(new Vector2(0.66f, 0.7f), new Vector2(0.58f, 0.78f), 0.04f, dark);
        p.Capsule(new Vector2(0.76f, 0.8f), new Vector2(0.68f, 0.88f), 0.04f, dark);
        return Sprite.Create(tex);
    }

    public static Sprite Lock()
    {
        var (tex, p) = Canvas("Lock");
        // The shackle is a full ring reaching down to about 0.55; the body, painted next from
        // 0.42, covers its lower part and leaves an arch.
        p.Ring(new Vector2(0.5f, 0.38f), 0.17f, 0.07f, new Color(0.82f, 0.84f, 0.88f));
        p.RoundedRect(new Vector2(0.22f, 0.42f), new Vector2(0.78f, 0.88f), 0.08f, new Color(1f, 0.76f, 0.2f));
        p.Circle(new Vector2(0.5f, 0.6f), 0.07f, new Color(0.45f, 0.3f, 0.05f));
        p.RoundedRect(new Vector2(0.47f, 0.6f), new Vector2(0.53f, 0.76f), 0.02f, new Color(0.45f, 0.3f, 0.05f));
        return Sprite.Create(tex);
    }

    /// <summary>A five-pointed star: gold when <paramref name="full"/>, else a grey outline look.</summary>
    public static Sprite Star(bool full)
    {
        var (tex, p) = Canvas(full ? "StarFull" : "StarEmpty");
        if (full)
        {
            // The dark star lies 0.02 lower than the gold one, so only a thin edge shows beneath
            // it. The small pale star, moved up and left, is the highlight.
            StarShape(p, 0.47f, 0.19f, DarkGold, new Vector2(0f, 0.02f));
            StarShape(p, 0.47f, 0.19f, Gold, Vector2.Zero);
            StarShape(p, 0.2f, 0.08f, new Color(1f, 0.92f, 0.55f), new Vector2(-0.06f, -0.07f));
        }
        else
        {
            StarShape(p, 0.47f, 0.19f, new Color(0.33f, 0.36f, 0.45f), Vector2.Zero);
            // A smaller, darker star over the grey one leaves a rim, which gives the outline look.
            StarShape(p, 0.36f, 0.145f, new Color(0.19f, 0.21f, 0.29f), new Vector2(0f, 0.01f));
        }

        return Sprite.Create(tex);
    }

    /// <summary>A left-pointing chevron for back buttons.</summary>
    public static Sprite Back()
    {
        var (tex, p) = Canvas("Back");
        // Both strokes meet at 0.32, 0.5, and their round ends make the corner smooth.
        p.Capsule(new Vector2(0.62f, 0.2f), new Vector2(0.32f, 0.5f), 0.08f, Color.White);
        p.Capsule(new Vector2(0.32f, 0.5f), new Vector2(0.62f, 0.8f), 0.08f, Color.White);
        return Sprite.Create(tex);
    }

    /// <summary>Two arrows chasing each other round a circle (refresh).</summary>
    public static Sprite Refresh()
    {
        var (tex, p) = Canvas("Refresh");
        // The second arrow is the first turned by half a circle, since its start angle is larger
        // by pi.
        for (int a = 0; a < 2; a++)
        {
            float start = a * MathF.PI;
            for (int i = 0; i < 10; i++)
            {
                // Ten short strokes approximate the arc, each starting where the last ended. The
                // first arc runs from 0.25 to 2.45 radians and the second starts at about 3.39, so
                // the gap leaves room for the arrowhead.
                float t0 = start + 0.25f + i * 0.22f, t1 = t0 + 0.22f;
                p.Capsule(OnCircle(t0), OnCircle(t1), 0.055f, Color.White);
            }

            float tip = start + 0.25f + 10 * 0.22f;
            Vector2 end = OnCircle(tip);
            // The direction in which OnCircle moves as the angle grows, so the head points onward
            // along the arc; outward, at right angles to it, gives the head its width.
            Vector2 tangent = new(-MathF.Sin(tip), MathF.Cos(tip));
            Vector2 outward = new(MathF.Cos(tip), MathF.Sin(tip));
            Span<Vector2> head = [end + tangent * 0.16f, end + outward * 0.14f, end - outward * 0.14f];
            p.Polygon(head, Color.White);
        }

        return Sprite.Create(tex);
    }

    /// <summary>A play triangle in a disc (watch a video).</summary>
    public static Sprite Video()
    {
        var (tex, p) = Canvas("Video");
        p.RoundedRect(new Vector2(0.1f, 0.22f), new Vector2(0.9f, 0.78f), 0.12f, Color.White);
        // The corners' x values average 0.5, so the triangle looks centred although its box, from
        // 0.42 to 0.66, sits to the right.
        Span<Vector2> play = [new(0.42f, 0.36f), new(0.66f, 0.5f), new(0.42f, 0.64f)];
        p.Polygon(play, new Color(0.85f, 0.2f, 0.3f));
        return Sprite.Create(tex);
    }

    private static Vector2 OnCircle(float angle) => new(0.5f + 0.3f * MathF.Cos(angle), 0.5f + 0.3f * MathF.Sin(angle));

    /// <summary>
    /// Paints a star with its first point straight up; outer and inner are the distances of the
    /// tips and notches from the centre.
    /// </summary>
    private static void StarShape(IconPainter p, float outer, float inner, Color color, Vector2 offset)
    {
        // The centre is below the middle because the top tip reaches up the full outer radius,
        // while the lower tips reach down only about 0.81 of it.
        var center = new Vector2(0.5f, 0.53f) + offset;
        Span<Vector2> points = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Steps of 36 degrees from the top: even indices are tips, odd ones notches.
            float angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? outer : inner;
            points[i] = center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }

        // A star is not convex: its centre pentagon and five point triangles are. The pentagon reaches a little into
        // the triangles so their soft edges leave no seam.
        Span<Vector2> pentagon = stackalloc Vector2[5];
        for (int i = 0; i < 5; i++) pentagon[i] = center + (points[i * 2 + 1] - center) * 1.05f;
        p.Polygon(pentagon, color);
        for (int i = 0; i < 10; i += 2)
        {
            // Each tip with the notches on both sides; adding 9 modulo 10 steps back by one, so
            // tip 0 takes points 9, 0 and 1.
            Span<Vector2> tip = [points[(i + 9) % 10], points[i], points[(i + 1) % 10]];
            p.Polygon(tip, color);
        }
    }

    /// <summary>
    /// Returns both objects because the caller paints through the painter and then makes the sprite
    /// from the texture it drew on.
    /// </summary>
    private static (ImageTexture, IconPainter) Canvas(string name)
    {
        var tex = new ImageTexture(Size, Size, name);
        return (tex, new IconPainter(tex));
    }
}
