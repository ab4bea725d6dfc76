/*
 * Draws the screens' icons in code at first use and hands out one shared sprite for each. A
 * property read goes to its Lazy field, which runs its draw method once; that method takes a
 * texture and a painter, usually from Canvas, paints shapes from back to front and wraps the
 * texture in a sprite. Shape coordinates are fractions of the texture with y growing downwards, so
 * the same numbers fit any texture size. The rays and the glow disc also pass through FadeToRim
 * before their sprite is made. The panel, disc, check mark and back arrow are drawn by
 * PlaceholderIcons instead.
 */
using Game.Skins;
using System.Numerics;
using Engine.Mathematics;
using Engine.UI.Sprites;

namespace UI.Common;

/// <summary>
/// The screens' generated pictures: white shapes meant to be tinted (gear, pause, play, star, tap hand, spinner,
/// glow rays) and the level strip's cell discs. Each is drawn once and shared.
/// </summary>
public static class ScreenIcons
{
    private const int Size = 128;

    /// <summary>
    /// A Lazy built from a factory runs it once even when several threads read together, and it
    /// keeps a failure: if a draw throws, later reads throw the same exception instead of drawing
    /// again.
    /// </summary>
    private static readonly Lazy<Sprite> gear = new(DrawGear);
    private static readonly Lazy<Sprite> pause = new(DrawPause);
    private static readonly Lazy<Sprite> play = new(DrawPlay);
    private static readonly Lazy<Sprite> video = new(DrawVideo);
    private static readonly Lazy<Sprite> star = new(DrawStar);
    private static readonly Lazy<Sprite> tap = new(DrawTap);
    private static readonly Lazy<Sprite> spinner = new(DrawSpinner);
    private static readonly Lazy<Sprite> rays = new(DrawRays);
    private static readonly Lazy<Sprite> panel = new(PlaceholderIcons.RoundedPanel);
    private static readonly Lazy<Sprite> pill = new(DrawPill);
    private static readonly Lazy<Sprite> disc = new(PlaceholderIcons.Circle);
    private static readonly Lazy<Sprite> check = new(PlaceholderIcons.CheckMark);
    private static readonly Lazy<Sprite> back = new(() => PlaceholderIcons.Arrow(left: true));
    /// <summary>
    /// The cells carry their own colours, unlike the white shapes, so a tint would mix with them.
    /// The lambdas read the ScreenStyle colours at the first draw, and only the current cell gets
    /// the white ring.
    /// </summary>
    private static readonly Lazy<Sprite> cellDone = new(() => DrawCell(ScreenStyle.Green, ScreenStyle.GreenDark, ring: false));
    private static readonly Lazy<Sprite> cellCurrent = new(() => DrawCell(ScreenStyle.Gold, ScreenStyle.GoldDark, ring: true));
    private static readonly Lazy<Sprite> cellLocked = new(() => DrawCell(new Color(0.36f, 0.4f, 0.52f), new Color(0.22f, 0.25f, 0.34f), ring: false));
    private static readonly Lazy<Sprite> glowDisc = new(DrawGlowDisc);

    /// <summary>
    /// Callers receive the same sprite instance, so a change made to it shows wherever the icon is
    /// used.
    /// </summary>
    public static Sprite Gear => gear.Value;
    public static Sprite Pause => pause.Value;
    public static Sprite Play => play.Value;
    public static Sprite Video => video.Value;
    public static Sprite Star => star.Value;
    public static Sprite Tap => tap.Value;
    public static Sprite Spinner => spinner.Value;
    public static Sprite Rays => rays.Value;

    /// <summary>A white rounded panel for sliced images.</summary>
    public static Sprite Panel => panel.Value;

    /// <summary>A white capsule for sliced images (fully round ends).</summary>
    public static Sprite Pill => pill.Value;

    public static Sprite Disc => disc.Value;
    public static Sprite Check => check.Value;
    public static Sprite Back => back.Value;
    public static Sprite CellCompleted => cellDone.Value;
    public static Sprite CellCurrent => cellCurrent.Value;
    public static Sprite CellLocked => cellLocked.Value;

    /// <summary>A soft white disc fading to nothing at its rim.</summary>
    public static Sprite GlowDisc => glowDisc.Value;

    /// <summary>
    /// Pairs a new square texture with a painter bound to it; what is painted lands in the texture
    /// that the caller then wraps in a sprite.
    /// </summary>
    private static (ImageTexture, IconPainter) Canvas(string name, int size = Size)
    {
        var texture = new ImageTexture(size, size, name);
        return (texture, new IconPainter(texture));
    }

    private static Sprite DrawGear()
    {
        var (tex, p) = Canvas("Gear");
        var c = new Vector2(0.5f, 0.5f);
        // Eight teeth stand 45 degrees apart. Each runs from 0.28 to 0.46 from the centre and
        // narrows from 0.17 to 0.12 wide, with side being dir turned by a quarter.
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X);
            Span<Vector2> tooth =
            [
                c + dir * 0.28f - side * 0.085f, c + dir * 0.46f - side * 0.06f,
                c + dir * 0.46f + side * 0.06f, c + dir * 0.28f + side * 0.085f,
            ];
            p.Polygon(tooth, Color.White);
        }

        p.Ring(c, 0.24f, 0.16f, Color.White);
        return Sprite.Create(tex);
    }

    private static Sprite DrawPause()
    {
        var (tex, p) = Canvas("Pause");
        p.RoundedRect(new Vector2(0.24f, 0.18f), new Vector2(0.42f, 0.82f), 0.05f, Color.White);
        p.RoundedRect(new Vector2(0.58f, 0.18f), new Vector2(0.76f, 0.82f), 0.05f, Color.White);
        return Sprite.Create(tex);
    }

    private static Sprite DrawPlay()
    {
        var (tex, p) = Canvas("Play");
        // The box around the triangle is centred at x 0.57, but its centre of mass is at (0.3 +
        // 0.84 + 0.3) / 3 = 0.48, which makes it look centred.
        Span<Vector2> triangle = [new(0.3f, 0.18f), new(0.84f, 0.5f), new(0.3f, 0.82f)];
        p.Polygon(triangle, Color.White);
        return Sprite.Create(tex);
    }

    private static Sprite DrawVideo()
    {
        // A film camera: the body and its lens cone, the sign for "watch an advertisement".
        var (tex, p) = Canvas("Video");
        p.RoundedRect(new Vector2(0.08f, 0.26f), new Vector2(0.66f, 0.74f), 0.1f, Color.White);
        // The cone's tip at x 0.62 lies inside the body, which ends at 0.66, so no gap shows
        // between them.
        Span<Vector2> lens = [new(0.62f, 0.5f), new(0.92f, 0.28f), new(0.92f, 0.72f)];
        p.Polygon(lens, Color.White);
        Span<Vector2> triangle = [new(0.28f, 0.38f), new(0.48f, 0.5f), new(0.28f, 0.62f)];
        // The play mark is painted last, as a translucent black over the white body; a tint that
        // multiplies colours leaves black unchanged.
        p.Polygon(triangle, new Color(0f, 0f, 0f, 0.55f));
        return Sprite.Create(tex);
    }

    private static Sprite DrawStar()
    {
        var (tex, p) = Canvas("Star");
        var c = new Vector2(0.5f, 0.54f);
        var outer = new Vector2[5];
        var inner = new Vector2[5];
        for (int i = 0; i < 5; i++)
        {
            // Starts at -90 degrees, which is up because y grows downwards, and steps by 72. The
            // inner corner b lies 36 degrees further on, halfway to the next tip.
            float a = -MathF.PI / 2f + i * 2f * MathF.PI / 5f;
            outer[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.46f;
            float b = a + MathF.PI / 5f;
            inner[i] = c + new Vector2(MathF.Cos(b), MathF.Sin(b)) * 0.2f;
        }

        // A star is not convex: draw its five points and the inner pentagon.
        for (int i = 0; i < 5; i++)
        {
            // Adding 4 modulo 5 gives the previous inner corner without a negative index: tip 0
            // lies between inner corners 4 and 0. With c as the fourth corner each piece is
            // convex.
            Span<Vector2> point = [inner[(i + 4) % 5], outer[i], inner[i], c];
            p.Polygon(point, Color.White);
        }

        p.Polygon(inner, Color.White);
        return Sprite.Create(tex);
    }

    private static Sprite DrawTap()
    {
        // A pointing hand: the index finger up, three folded fingers and the thumb, with a touch ring at the tip.
        var (tex, p) = Canvas("Tap");
        p.Ring(new Vector2(0.42f, 0.16f), 0.12f, 0.035f, new Color(1f, 1f, 1f, 0.7f));
        p.Capsule(new Vector2(0.42f, 0.2f), new Vector2(0.42f, 0.56f), 0.07f, Color.White);
        p.RoundedRect(new Vector2(0.34f, 0.48f), new Vector2(0.8f, 0.86f), 0.14f, Color.White);
        p.Capsule(new Vector2(0.36f, 0.66f), new Vector2(0.2f, 0.52f), 0.065f, Color.White);
        // The folded fingers lie at x 0.53, 0.64 and 0.75 over the white palm, so they need the
        // slightly darker shade to be seen and must be painted after it.
        for (int i = 0; i < 3; i++)
            p.Capsule(new Vector2(0.53f + i * 0.11f, 0.5f), new Vector2(0.53f + i * 0.11f, 0.62f), 0.055f, new Color(0.85f, 0.88f, 0.95f));
        return Sprite.Create(tex);
    }

    private static Sprite DrawSpinner()
    {
        var (tex, p) = Canvas("Spinner");
        const int dots = 12;
        for (int i = 0; i < dots; i++)
        {
            float a = i * 2f * MathF.PI / dots;
            var at = new Vector2(0.5f + 0.36f * MathF.Cos(a), 0.5f + 0.36f * MathF.Sin(a));
            // Dots grow and brighten with i, which gives the ring a head and a tail. Alpha divides
            // by dots - 1 to reach exactly 1 at the last dot, from 0.15 at the first; the size
            // divides by dots and ends near 0.082.
            p.Circle(at, 0.05f + 0.035f * i / dots, Color.White.WithAlpha(0.15f + 0.85f * i / (dots - 1)));
        }

        return Sprite.Create(tex);
    }

    private static Sprite DrawRays()
    {
        var (tex, p) = Canvas("Rays", 256);
        var c = new Vector2(0.5f, 0.5f);
        const int count = 14;
        for (int i = 0; i < count; i++)
        {
            float a = i * 2f * MathF.PI / count;
            // Half a ray's angle: 180 / 14 * 0.55 is about 7 degrees, so a ray spans about 14 of
            // its 25.7 degree step and the rest stays clear.
            float w = MathF.PI / count * 0.55f;
            Span<Vector2> ray = [c, c + new Vector2(MathF.Cos(a - w), MathF.Sin(a - w)) * 0.5f, c + new Vector2(MathF.Cos(a + w), MathF.Sin(a + w)) * 0.5f];
            p.Polygon(ray, Color.White.WithAlpha(0.55f));
        }

        FadeToRim(tex);
        return Sprite.Create(tex);
    }

    private static Sprite DrawGlowDisc()
    {
        var (tex, p) = Canvas("GlowDisc", 128);
        p.Circle(new Vector2(0.5f, 0.5f), 0.5f, Color.White);
        FadeToRim(tex);
        return Sprite.Create(tex);
    }

    private static Sprite DrawPill()
    {
        var tex = new ImageTexture(64, 64, "Pill");
        new IconPainter(tex).RoundedRect(new Vector2(0.01f, 0.01f), new Vector2(0.99f, 0.99f), 0.49f, Color.White);
        // Borders of 31 on a 64-pixel texture leave a 2-pixel middle to stretch, so slicing keeps
        // the round ends in shape.
        return Sprite.Create(tex, border: new Vector4(31f, 31f, 31f, 31f));
    }

    private static Sprite DrawCell(Color fill, Color rim, bool ring)
    {
        var (tex, p) = Canvas("Cell");
        // The rim disc sits 0.03 lower than the fill and reaches y 0.97 against 0.92, so it shows
        // mainly as a dark lower edge. The order matters: the fill must cover the rim, and the
        // faint highlight must lie on the fill.
        p.Circle(new Vector2(0.5f, 0.53f), 0.44f, rim);
        p.Circle(new Vector2(0.5f, 0.5f), 0.42f, fill);
        p.Circle(new Vector2(0.5f, 0.4f), 0.26f, Color.White.WithAlpha(0.14f));
        if (ring) p.Ring(new Vector2(0.5f, 0.5f), 0.42f, 0.06f, Color.White);
        return Sprite.Create(tex);
    }

    /// <summary>Multiplies each pixel's alpha by a fall-off from the centre (1) to the rim (0).</summary>
    private static void FadeToRim(ImageTexture tex)
    {
        for (int y = 0; y < tex.Height; y++)
        {
            for (int x = 0; x < tex.Width; x++)
            {
                float dx = (x + 0.5f) / tex.Width - 0.5f, dy = (y + 0.5f) / tex.Height - 0.5f;
                // Samples at pixel centres and doubles the distance, so d is 1 at the middle of an
                // edge and about 1.41 in a corner, where the clamp below keeps f at 0.
                float d = MathF.Sqrt(dx * dx + dy * dy) * 2f;
                float f = Math.Clamp(1f - d, 0f, 1f);
                Color c = tex.GetPixel(x, y);
                // Smoothstep eases both ends of the fade: f = 0.5 gives 0.5 and f = 0.25 gives
                // about 0.16. It scales the alpha already there, so clear gaps stay clear and a
                // ray's 0.55 becomes 0.275 halfway out.
                tex.SetPixel(x, y, c.WithAlpha(c.A * f * f * (3f - 2f * f)));
            }
        }

        tex.MarkChanged();
    }
}
