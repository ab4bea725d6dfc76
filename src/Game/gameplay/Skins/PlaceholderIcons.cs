using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI.Sprites;

namespace Game.Skins;

/// <summary>
/// Clean generated pictures standing in for art: marks (a coin, a gift, a skull, a shop cart), skin icons per
/// name (a blade, a glove or a swoosh tinted by a stable hash of the name, in active and locked looks) and
/// plain interface shapes. The caller names the resource paths; registration is lazy, so a picture is drawn
/// the first time it is loaded.
/// </summary>
public static class PlaceholderIcons
{
    /// <summary>Pixel size of generated icons.</summary>
    public const int IconSize = 128;

    private static readonly Color LockedGrey = new(0.36f, 0.38f, 0.42f);

    /// <summary>Registers a picture under <paramref name="path"/>, drawn the first time it is loaded.</summary>
    public static void Register(ResourceRegistry resources, string path, Func<Sprite> draw)
    {
        ArgumentNullException.ThrowIfNull(draw);
        resources.RegisterLazy(path, () => draw());
    }

    /// <summary>Registers "{folder}/{name}_Active" and "{folder}/{name}_Inactive" for every non-empty name.</summary>
    public static void RegisterSkinIcons(ResourceRegistry resources, string folder, SkinIconKind kind, IEnumerable<string> names)
    {
        folder = folder.TrimEnd('/');
        foreach (string name in names)
        {
            if (string.IsNullOrEmpty(name)) continue;
            string n = name;
            resources.RegisterLazy($"{folder}/{n}_Active", () => Skin(kind, n, active: true));
            resources.RegisterLazy($"{folder}/{n}_Inactive", () => Skin(kind, n, active: false));
        }
    }

    /// <summary>A stable colour for a name (the same in every run).</summary>
    public static Color TintFor(string name)
    {
        uint hash = 2166136261;
        foreach (char c in name)
        {
            hash ^= c;
            hash *= 16777619;
        }

        float hue = (hash % 360) / 360f;
        return FromHsv(hue, 0.65f, 0.95f);
    }

    public static Sprite Coin()
    {
        var (tex, p) = NewCanvas("Coin");
        p.Circle(new Vector2(0.5f, 0.52f), 0.42f, new Color(0.72f, 0.5f, 0.08f));
        p.Circle(new Vector2(0.5f, 0.5f), 0.42f, new Color(1f, 0.8f, 0.2f));
        p.Ring(new Vector2(0.5f, 0.5f), 0.31f, 0.04f, new Color(0.85f, 0.6f, 0.1f));
        p.RoundedRect(new Vector2(0.44f, 0.3f), new Vector2(0.56f, 0.7f), 0.04f, new Color(0.85f, 0.6f, 0.1f));
        p.Circle(new Vector2(0.36f, 0.34f), 0.06f, new Color(1f, 1f, 0.85f, 0.8f));
        return Sprite.Create(tex);
    }

    public static Sprite Gift()
    {
        var (tex, p) = NewCanvas("Gift");
        var box = new Color(0.9f, 0.25f, 0.35f);
        var ribbon = new Color(1f, 0.85f, 0.3f);
        p.RoundedRect(new Vector2(0.14f, 0.42f), new Vector2(0.86f, 0.9f), 0.05f, box);
        p.RoundedRect(new Vector2(0.1f, 0.3f), new Vector2(0.9f, 0.46f), 0.04f, new Color(0.95f, 0.35f, 0.45f));
        p.RoundedRect(new Vector2(0.44f, 0.3f), new Vector2(0.56f, 0.9f), 0.01f, ribbon);
        p.Ring(new Vector2(0.38f, 0.2f), 0.09f, 0.05f, ribbon);
        p.Ring(new Vector2(0.62f, 0.2f), 0.09f, 0.05f, ribbon);
        return Sprite.Create(tex);
    }

    public static Sprite Boss()
    {
        var (tex, p) = NewCanvas("Boss");
        var bone = new Color(0.95f, 0.93f, 0.88f);
        p.Circle(new Vector2(0.5f, 0.44f), 0.34f, bone);
        p.RoundedRect(new Vector2(0.32f, 0.6f), new Vector2(0.68f, 0.88f), 0.06f, bone);
        var hole = new Color(0.15f, 0.05f, 0.08f);
        p.Circle(new Vector2(0.37f, 0.45f), 0.1f, hole);
        p.Circle(new Vector2(0.63f, 0.45f), 0.1f, hole);
        Span<Vector2> nose = [new(0.5f, 0.55f), new(0.45f, 0.65f), new(0.55f, 0.65f)];
        p.Polygon(nose, hole);
        for (int i = 0; i < 3; i++) p.RoundedRect(new Vector2(0.38f + i * 0.09f, 0.74f), new Vector2(0.43f + i * 0.09f, 0.86f), 0.01f, hole);
        return Sprite.Create(tex);
    }

    public static Sprite Shop()
    {
        var (tex, p) = NewCanvas("Shop");
        var body = new Color(0.3f, 0.75f, 0.95f);
        p.Capsule(new Vector2(0.08f, 0.2f), new Vector2(0.22f, 0.2f), 0.035f, body);
        p.Capsule(new Vector2(0.22f, 0.2f), new Vector2(0.3f, 0.66f), 0.035f, body);
        Span<Vector2> basket = [new(0.26f, 0.3f), new(0.9f, 0.3f), new(0.8f, 0.62f), new(0.32f, 0.62f)];
        p.Polygon(basket, body);
        p.Capsule(new Vector2(0.3f, 0.72f), new Vector2(0.82f, 0.72f), 0.03f, body);
        p.Circle(new Vector2(0.38f, 0.84f), 0.07f, body);
        p.Circle(new Vector2(0.74f, 0.84f), 0.07f, body);
        return Sprite.Create(tex);
    }

    /// <summary>The icon of one skin: its shape by kind, its colour by name; the inactive look is a grey silhouette.</summary>
    public static Sprite Skin(SkinIconKind kind, string name, bool active)
    {
        var (tex, p) = NewCanvas($"{name}_{(active ? "Active" : "Inactive")}");
        Color tint = active ? TintFor(name) : LockedGrey;
        Color dark = active ? Darken(tint, 0.6f) : Darken(LockedGrey, 0.75f);
        switch (kind)
        {
            case SkinIconKind.Hand:
                DrawHand(p, tint, dark);
                break;
            case SkinIconKind.Trail:
                DrawTrail(p, tint);
                break;
            default:
                DrawBlade(p, tint, dark, active);
                break;
        }

        return Sprite.Create(tex);
    }

    /// <summary>A white rounded panel for sliced images (borders of 24 pixels).</summary>
    public static Sprite RoundedPanel() => ShapeSprites.RoundedPanel();

    /// <summary>A white disc (page dots, badges).</summary>
    public static Sprite Circle() => ShapeSprites.Circle(IconSize);

    /// <summary>A white check mark.</summary>
    public static Sprite CheckMark()
    {
        var (tex, p) = NewCanvas("CheckMark");
        p.Capsule(new Vector2(0.2f, 0.52f), new Vector2(0.42f, 0.74f), 0.07f, Color.White);
        p.Capsule(new Vector2(0.42f, 0.74f), new Vector2(0.8f, 0.28f), 0.07f, Color.White);
        return Sprite.Create(tex);
    }

    /// <summary>A white arrow pointing right, or left when <paramref name="left"/>.</summary>
    public static Sprite Arrow(bool left)
    {
        var (tex, p) = NewCanvas(left ? "ArrowLeft" : "ArrowRight");
        float s = left ? -1f : 1f;
        var tip = new Vector2(0.5f + 0.2f * s, 0.5f);
        p.Capsule(new Vector2(0.5f - 0.12f * s, 0.2f), tip, 0.07f, Color.White);
        p.Capsule(new Vector2(0.5f - 0.12f * s, 0.8f), tip, 0.07f, Color.White);
        return Sprite.Create(tex);
    }

    private static void DrawBlade(IconPainter p, Color tint, Color dark, bool active)
    {
        // A sword lying on the diagonal: blade, guard, grip and pommel.
        Span<Vector2> blade = [new(0.84f, 0.1f), new(0.9f, 0.16f), new(0.42f, 0.64f), new(0.36f, 0.58f)];
        p.Polygon(blade, tint);
        Span<Vector2> edge = [new(0.84f, 0.1f), new(0.87f, 0.13f), new(0.39f, 0.61f), new(0.36f, 0.58f)];
        p.Polygon(edge, active ? new Color(1f, 1f, 1f, 0.55f) : new Color(1f, 1f, 1f, 0.15f));
        p.Capsule(new Vector2(0.26f, 0.54f), new Vector2(0.46f, 0.74f), 0.04f, dark);
        p.Capsule(new Vector2(0.34f, 0.66f), new Vector2(0.18f, 0.82f), 0.035f, dark);
        p.Circle(new Vector2(0.15f, 0.85f), 0.055f, tint);
    }

    private static void DrawHand(IconPainter p, Color tint, Color dark)
    {
        // A glove: palm, four fingers and a thumb.
        for (int i = 0; i < 4; i++)
        {
            float x = 0.33f + i * 0.12f;
            p.Capsule(new Vector2(x, 0.2f + (i == 0 || i == 3 ? 0.06f : 0f)), new Vector2(x, 0.5f), 0.055f, tint);
        }

        p.RoundedRect(new Vector2(0.27f, 0.42f), new Vector2(0.73f, 0.8f), 0.12f, tint);
        p.Capsule(new Vector2(0.28f, 0.6f), new Vector2(0.16f, 0.44f), 0.06f, tint);
        p.RoundedRect(new Vector2(0.3f, 0.8f), new Vector2(0.7f, 0.92f), 0.03f, dark);
    }

    private static void DrawTrail(IconPainter p, Color tint)
    {
        // A swoosh: circles along an arc, growing and fading in.
        const int steps = 28;
        for (int i = 0; i < steps; i++)
        {
            float t = i / (float)(steps - 1);
            float angle = MathF.PI * (1.1f + 0.9f * t);
            var c = new Vector2(0.5f + 0.34f * MathF.Cos(angle), 0.62f + 0.34f * MathF.Sin(angle));
            p.Circle(c, 0.02f + 0.07f * t, tint.WithAlpha(0.25f + 0.75f * t));
        }
    }

    private static (ImageTexture Texture, IconPainter Painter) NewCanvas(string name)
    {
        var tex = new ImageTexture(IconSize, IconSize, name);
        var painter = new IconPainter(tex);
        return (tex, painter);
    }

    private static Color Darken(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);

    private static Color FromHsv(float h, float s, float v)
    {
        float i = MathF.Floor(h * 6f);
        float f = h * 6f - i;
        float p = v * (1f - s), q = v * (1f - f * s), t = v * (1f - (1f - f) * s);
        return ((int)i % 6) switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }
}
