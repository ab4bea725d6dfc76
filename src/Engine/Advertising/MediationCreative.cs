/*
 * Holds a fixed set of sample advertisements and paints their pictures in code. MediationAdOverlay
 * calls Pick with a running number, copies the texts and colours to its card, and calls Picture
 * only when it has no cached sprite for that sample. Each call to Picture paints a new 160 by 160
 * texture, so callers should keep the result.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.UI.Sprites;

namespace Engine.Advertising;

/// <summary>The sample advertisements the stand-in SDK draws: a made-up game's name, slogan, colours and picture.</summary>
internal sealed record MediationCreative(string Title, string Tagline, string Call, Color Top, Color Bottom, Color Accent, Func<Sprite> Picture)
{
    /// <summary>
    /// The order decides which number gets which sample, and MediationAdOverlay's picture cache
    /// relies on there being three entries.
    /// </summary>
    private static readonly MediationCreative[] All =
    [
        new("GEM CASCADE", "Match three gems. Win big!", "PLAY NOW",
            new Color(0.55f, 0.28f, 0.86f), new Color(0.2f, 0.08f, 0.42f), new Color(1f, 0.8f, 0.2f), PaintGems),
        new("SKY RACER", "Beat the clouds to the finish", "RACE FREE",
            new Color(0.35f, 0.7f, 0.98f), new Color(0.08f, 0.25f, 0.6f), new Color(1f, 0.45f, 0.2f), PaintRocket),
        new("TINY FARM", "Grow a farm in five minutes a day", "START FARMING",
            new Color(0.55f, 0.85f, 0.45f), new Color(0.12f, 0.45f, 0.2f), new Color(1f, 0.6f, 0.25f), PaintFarm),
    ];

    /// <summary>
    /// Wraps any number into the array. The unsigned cast keeps the remainder from being negative:
    /// 4 gives entry 1, and -1 becomes 4294967295, which gives entry 0.
    /// </summary>
    public static MediationCreative Pick(int index) => All[(int)((uint)index % (uint)All.Length)];

    // The painter's y runs down the picture; these drawings are laid out with y up, hence Up().
    private static Vector2 Up(float x, float y) => new(x, 1f - y);

    private static Sprite PaintGems()
    {
        var tex = new ImageTexture(160, 160, "AdGems");
        var p = new IconPainter(tex);
        Gem(p, 0.3f, 0.42f, 0.2f, new Color(0.95f, 0.25f, 0.45f));
        Gem(p, 0.7f, 0.42f, 0.2f, new Color(0.25f, 0.85f, 0.95f));
        // Painted last, so its lower tip covers the inner corners of the other two.
        Gem(p, 0.5f, 0.64f, 0.24f, new Color(1f, 0.82f, 0.2f));
        return Sprite.Create(tex);
    }

    /// <summary>
    /// Here r is half the gem's width. For the first gem (0.3, 0.42, r 0.2) the flat top is at y
    /// 0.56, the widest line at 0.46 and the tip at 0.22. The crown repeats the upper four points
    /// in a lighter tint, so change both lists together.
    /// </summary>
    private static void Gem(IconPainter p, float x, float y, float r, Color color)
    {
        Span<Vector2> outline = [Up(x - 0.6f * r, y + 0.7f * r), Up(x + 0.6f * r, y + 0.7f * r), Up(x + r, y + 0.2f * r), Up(x, y - r), Up(x - r, y + 0.2f * r)];
        p.Polygon(outline, color);
        Span<Vector2> crown = [Up(x - 0.6f * r, y + 0.7f * r), Up(x + 0.6f * r, y + 0.7f * r), Up(x + r, y + 0.2f * r), Up(x - r, y + 0.2f * r)];
        p.Polygon(crown, Color.Lerp(color, Color.White, 0.45f));
    }

    private static Sprite PaintRocket()
    {
        var tex = new ImageTexture(160, 160, "AdRocket");
        var p = new IconPainter(tex);
        p.Circle(Up(0.28f, 0.3f), 0.12f, new Color(1f, 1f, 1f, 0.9f));
        p.Circle(Up(0.4f, 0.26f), 0.1f, new Color(1f, 1f, 1f, 0.9f));
        p.Capsule(Up(0.38f, 0.38f), Up(0.7f, 0.7f), 0.11f, new Color(0.95f, 0.95f, 0.98f));
        Span<Vector2> fin = [Up(0.36f, 0.52f), Up(0.22f, 0.5f), Up(0.3f, 0.4f)];
        p.Polygon(fin, new Color(0.95f, 0.3f, 0.25f));
        // The first fin with x and y swapped, which mirrors it across the rocket's diagonal axis.
        Span<Vector2> fin2 = [Up(0.52f, 0.36f), Up(0.5f, 0.22f), Up(0.4f, 0.3f)];
        p.Polygon(fin2, new Color(0.95f, 0.3f, 0.25f));
        p.Circle(Up(0.6f, 0.6f), 0.05f, new Color(0.2f, 0.55f, 0.95f));
        p.Capsule(Up(0.3f, 0.3f), Up(0.2f, 0.2f), 0.05f, new Color(1f, 0.6f, 0.15f));
        return Sprite.Create(tex);
    }

    private static Sprite PaintFarm()
    {
        var tex = new ImageTexture(160, 160, "AdFarm");
        var p = new IconPainter(tex);
        p.Circle(Up(0.72f, 0.74f), 0.13f, new Color(1f, 0.85f, 0.25f));
        // The hills are circles centred below the picture, so only their caps show, up to y 0.35
        // here and 0.3 for the next.
        p.Circle(Up(0.25f, -0.1f), 0.45f, new Color(0.3f, 0.7f, 0.3f));
        p.Circle(Up(0.8f, -0.2f), 0.5f, new Color(0.2f, 0.6f, 0.25f));
        // The higher y comes first because Up flips it, giving the painter the corner with the
        // smaller y (0.55) before the larger (0.75).
        p.RoundedRect(Up(0.38f, 0.45f), Up(0.62f, 0.25f), 0.02f, new Color(0.85f, 0.2f, 0.2f));
        Span<Vector2> roof = [Up(0.34f, 0.45f), Up(0.66f, 0.45f), Up(0.5f, 0.6f)];
        p.Polygon(roof, new Color(0.55f, 0.15f, 0.12f));
        p.RoundedRect(Up(0.46f, 0.36f), Up(0.54f, 0.25f), 0.01f, new Color(1f, 0.95f, 0.85f));
        return Sprite.Create(tex);
    }
}
