/*
 * Draws the menu pictures in code the first time each is asked for and keeps them for the life of
 * the process. A property reads its Lazy field, which runs a Draw method: that takes a texture and
 * a painter from Canvas, lays shapes over each other and wraps the texture in a sprite. Positions
 * are fractions of the texture's height with y pointing down, and later shapes cover earlier ones,
 * so the order of the calls matters. Signs with an "off" version share one drawing method and end
 * in Finish, which adds the stroke.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.UI.Sprites;

namespace UI.Common;

/// <summary>
/// The menus' generated pictures: white signs meant to be tinted (speaker, note, vibrating phone, envelope, shield,
/// restart arrow, cross, download arrow, clock, bug) and the two faces of an on/off switch in their own colours. Each
/// is drawn once and shared.
/// </summary>
public static class MenuIcons
{
    private const int Size = 128;

    /// <summary>
    /// Dark colour for details laid over the white shapes, such as the phone's screen or the
    /// envelope's flap, so it has to be painted after them.
    /// </summary>
    private static readonly Color Cut = new(0.12f, 0.14f, 0.22f, 0.85f);

    /// <summary>
    /// Lazy in its default mode lets one thread draw while others wait. It also keeps an exception
    /// thrown by the drawing method and throws it again on every later read, without a second try.
    /// </summary>
    private static readonly Lazy<Sprite> speaker = new(DrawSpeaker);
    private static readonly Lazy<Sprite> note = new(DrawNote);
    private static readonly Lazy<Sprite> vibration = new(DrawVibration);
    private static readonly Lazy<Sprite> speakerOff = new(() => DrawSpeaker(slashed: true));
    private static readonly Lazy<Sprite> noteOff = new(() => DrawNote(slashed: true));
    private static readonly Lazy<Sprite> vibrationOff = new(() => DrawVibration(slashed: true));
    private static readonly Lazy<Sprite> mail = new(DrawMail);
    private static readonly Lazy<Sprite> shield = new(DrawShield);
    private static readonly Lazy<Sprite> restart = new(DrawRestart);
    private static readonly Lazy<Sprite> close = new(DrawClose);
    private static readonly Lazy<Sprite> download = new(DrawDownload);
    private static readonly Lazy<Sprite> clock = new(DrawClock);
    private static readonly Lazy<Sprite> bug = new(DrawBug);
    private static readonly Lazy<Sprite> switchOn = new(() => DrawSwitch(true));
    private static readonly Lazy<Sprite> switchOff = new(() => DrawSwitch(false));
    private static readonly Lazy<Sprite> ribbon = new(DrawRibbon);

    /// <summary>
    /// Every reader gets the same Sprite instance, so a change made to it would show wherever the
    /// picture is used. Tint the image that shows it instead.
    /// </summary>
    public static Sprite Speaker => speaker.Value;
    public static Sprite Note => note.Value;
    public static Sprite Vibration => vibration.Value;
    public static Sprite SpeakerOff => speakerOff.Value;
    public static Sprite NoteOff => noteOff.Value;
    public static Sprite VibrationOff => vibrationOff.Value;
    public static Sprite Mail => mail.Value;
    public static Sprite Shield => shield.Value;
    public static Sprite Restart => restart.Value;
    public static Sprite Close => close.Value;
    public static Sprite Download => download.Value;
    public static Sprite Clock => clock.Value;
    public static Sprite Bug => bug.Value;

    /// <summary>A green track with its knob at the right (drawn in colour; show it untinted).</summary>
    public static Sprite SwitchOn => switchOn.Value;

    /// <summary>A grey track with its knob at the left (drawn in colour; show it untinted).</summary>
    public static Sprite SwitchOff => switchOff.Value;

    /// <summary>A title banner with folded ends, for sliced images.</summary>
    public static Sprite Ribbon => ribbon.Value;

    /// <summary>
    /// The painter draws into the texture returned beside it, so callers paint with the one and
    /// pass the other to Sprite.Create when finished.
    /// </summary>
    private static (ImageTexture, IconPainter) Canvas(string name, int width = Size, int height = Size)
    {
        var texture = new ImageTexture(width, height, name);
        return (texture, new IconPainter(texture));
    }

    /// <summary>An arc of a thick line from angle <paramref name="from"/> to <paramref name="to"/> (radians, y down).</summary>
    private static void Arc(IconPainter p, Vector2 c, float radius, float from, float to, float thickness, Color color)
    {
        // Fourteen straight pieces stand in for the curve. The longest arc here, 5.05 radians at
        // radius 0.3, turns about 0.36 per piece and strays from the true circle by only about
        // 0.005, under one pixel at 128.
        const int steps = 14;
        Vector2 last = c + new Vector2(MathF.Cos(from), MathF.Sin(from)) * radius;
        for (int i = 1; i <= steps; i++)
        {
            float a = from + (to - from) * i / steps;
            Vector2 next = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            // The capsule takes half the line's thickness, and its round ends overlap at each
            // joint, so the bends show no notches.
            p.Capsule(last, next, thickness * 0.5f, color);
            last = next;
        }
    }

    /// <summary>
    /// The overload without parameters lets the method group fit the Func that Lazy expects; an
    /// optional parameter would not.
    /// </summary>
    private static Sprite DrawSpeaker() => DrawSpeaker(slashed: false);

    private static Sprite DrawSpeaker(bool slashed)
    {
        var (tex, p) = Canvas(slashed ? "SpeakerOff" : "Speaker");
        p.RoundedRect(new Vector2(0.1f, 0.37f), new Vector2(0.3f, 0.63f), 0.04f, Color.White);
        // The cone starts at x 0.26, inside the box that ends at 0.3, so the two white shapes
        // merge without a seam.
        Span<Vector2> cone = [new(0.26f, 0.37f), new(0.52f, 0.16f), new(0.52f, 0.84f), new(0.26f, 0.63f)];
        p.Polygon(cone, Color.White);
        // Both sound waves open to the right, about 52 degrees up and down from level. The inner
        // one begins near x 0.61, clear of the cone's edge at 0.52.
        Arc(p, new Vector2(0.5f, 0.5f), 0.17f, -0.9f, 0.9f, 0.07f, Color.White);
        Arc(p, new Vector2(0.5f, 0.5f), 0.32f, -0.9f, 0.9f, 0.07f, Color.White);
        return Finish(tex, p, slashed);
    }

    private static Sprite DrawNote() => DrawNote(slashed: false);

    private static Sprite DrawNote(bool slashed)
    {
        var (tex, p) = Canvas(slashed ? "NoteOff" : "Note");
        p.Circle(new Vector2(0.3f, 0.74f), 0.13f, Color.White);
        p.Circle(new Vector2(0.72f, 0.66f), 0.13f, Color.White);
        p.Capsule(new Vector2(0.4f, 0.74f), new Vector2(0.4f, 0.24f), 0.045f, Color.White);
        p.Capsule(new Vector2(0.82f, 0.66f), new Vector2(0.82f, 0.16f), 0.045f, Color.White);
        // The beam is painted over the stems and hides their round tops. It rises by 0.1 from left
        // to right, so the right stem is set higher than the left.
        Span<Vector2> beam = [new(0.36f, 0.2f), new(0.86f, 0.1f), new(0.86f, 0.27f), new(0.36f, 0.37f)];
        p.Polygon(beam, Color.White);
        return Finish(tex, p, slashed);
    }

    private static Sprite DrawVibration() => DrawVibration(slashed: false);

    private static Sprite DrawVibration(bool slashed)
    {
        var (tex, p) = Canvas(slashed ? "VibrationOff" : "Vibration");
        p.RoundedRect(new Vector2(0.33f, 0.14f), new Vector2(0.67f, 0.86f), 0.09f, Color.White);
        p.RoundedRect(new Vector2(0.39f, 0.22f), new Vector2(0.61f, 0.72f), 0.03f, Cut);
        p.Circle(new Vector2(0.5f, 0.79f), 0.035f, Cut);
        foreach (float side in new[] { -1f, 1f })
        {
            // Side -1 and 1 mirror the zigzag about x 0.5: it swings between 0.24 and 0.14 on the
            // left, and 0.76 and 0.86 on the right, outside the phone's edges at 0.33 and 0.67.
            float x = 0.5f + side * 0.26f, x2 = 0.5f + side * 0.36f;
            p.Capsule(new Vector2(x, 0.3f), new Vector2(x2, 0.4f), 0.03f, Color.White);
            p.Capsule(new Vector2(x2, 0.4f), new Vector2(x, 0.5f), 0.03f, Color.White);
            p.Capsule(new Vector2(x, 0.5f), new Vector2(x2, 0.6f), 0.03f, Color.White);
            p.Capsule(new Vector2(x2, 0.6f), new Vector2(x, 0.7f), 0.03f, Color.White);
        }

        return Finish(tex, p, slashed);
    }

    /// <summary>The sign as it is, or struck through (switched off): a dark cut under a white bar.</summary>
    private static Sprite Finish(ImageTexture tex, IconPainter p, bool slashed)
    {
        if (slashed)
        {
            // The cut is wider than the bar, 0.085 against 0.05, which leaves a dark band of 0.035
            // on each side to part the bar from the white sign. It must come after all other
            // shapes.
            p.Capsule(new Vector2(0.14f, 0.14f), new Vector2(0.86f, 0.86f), 0.085f, Cut);
            p.Capsule(new Vector2(0.14f, 0.14f), new Vector2(0.86f, 0.86f), 0.05f, Color.White);
        }

        return Sprite.Create(tex);
    }

    private static Sprite DrawMail()
    {
        var (tex, p) = Canvas("Mail");
        p.RoundedRect(new Vector2(0.1f, 0.22f), new Vector2(0.9f, 0.78f), 0.07f, Color.White);
        // The two strokes meet at (0.5, 0.56) and form the flap's V.
        p.Capsule(new Vector2(0.17f, 0.3f), new Vector2(0.5f, 0.56f), 0.035f, Cut);
        p.Capsule(new Vector2(0.5f, 0.56f), new Vector2(0.83f, 0.3f), 0.035f, Cut);
        return Sprite.Create(tex);
    }

    private static Sprite DrawShield()
    {
        var (tex, p) = Canvas("Shield");
        Span<Vector2> outline = [new(0.5f, 0.08f), new(0.85f, 0.2f), new(0.81f, 0.55f), new(0.5f, 0.92f), new(0.19f, 0.55f), new(0.15f, 0.2f)];
        p.Polygon(outline, Color.White);
        // Two strokes sharing the point (0.46, 0.63) make a tick.
        p.Capsule(new Vector2(0.34f, 0.5f), new Vector2(0.46f, 0.63f), 0.045f, Cut);
        p.Capsule(new Vector2(0.46f, 0.63f), new Vector2(0.68f, 0.37f), 0.045f, Cut);
        return Sprite.Create(tex);
    }

    private static Sprite DrawRestart()
    {
        var (tex, p) = Canvas("Restart");
        var c = new Vector2(0.5f, 0.53f);
        // With y down, growing angles turn clockwise. The arc covers 5.05 radians, about 289
        // degrees, and leaves a gap of about 71 at the upper right. Its start, -0.95, and radius,
        // 0.3, are repeated in the tip below, so change them together.
        Arc(p, c, 0.3f, -0.95f, 4.1f, 0.12f, Color.White);
        // The head points along the arc at its start, clockwise on screen.
        Vector2 tip = c + new Vector2(MathF.Cos(-0.95f), MathF.Sin(-0.95f)) * 0.3f;
        Span<Vector2> head = [tip + new Vector2(-0.2f, -0.12f), tip + new Vector2(0.12f, -0.02f), tip + new Vector2(-0.06f, 0.2f)];
        p.Polygon(head, Color.White);
        return Sprite.Create(tex);
    }

    private static Sprite DrawClose()
    {
        var (tex, p) = Canvas("Close");
        p.Capsule(new Vector2(0.26f, 0.26f), new Vector2(0.74f, 0.74f), 0.085f, Color.White);
        p.Capsule(new Vector2(0.74f, 0.26f), new Vector2(0.26f, 0.74f), 0.085f, Color.White);
        return Sprite.Create(tex);
    }

    private static Sprite DrawDownload()
    {
        var (tex, p) = Canvas("Download");
        p.Capsule(new Vector2(0.5f, 0.12f), new Vector2(0.5f, 0.52f), 0.075f, Color.White);
        // The head's base at y 0.44 lies above the shaft's end at 0.52, so they overlap, and its
        // point at 0.74 stops short of the line at 0.87.
        Span<Vector2> head = [new(0.24f, 0.44f), new(0.76f, 0.44f), new(0.5f, 0.74f)];
        p.Polygon(head, Color.White);
        p.Capsule(new Vector2(0.18f, 0.87f), new Vector2(0.82f, 0.87f), 0.055f, Color.White);
        return Sprite.Create(tex);
    }

    private static Sprite DrawClock()
    {
        var (tex, p) = Canvas("Clock");
        var c = new Vector2(0.5f, 0.5f);
        p.Ring(c, 0.36f, 0.09f, Color.White);
        // The hands differ in length, about 0.23 upwards and 0.19 to the lower right, so they read
        // as minute and hour.
        p.Capsule(c, new Vector2(0.5f, 0.27f), 0.04f, Color.White);
        p.Capsule(c, new Vector2(0.67f, 0.58f), 0.04f, Color.White);
        return Sprite.Create(tex);
    }

    private static Sprite DrawBug()
    {
        var (tex, p) = Canvas("Bug");
        p.Circle(new Vector2(0.5f, 0.28f), 0.13f, Color.White);
        // The corner radius 0.2 is half the body's width of 0.4, which rounds both ends fully.
        p.RoundedRect(new Vector2(0.3f, 0.36f), new Vector2(0.7f, 0.86f), 0.2f, Color.White);
        p.Capsule(new Vector2(0.5f, 0.42f), new Vector2(0.5f, 0.82f), 0.02f, Cut);
        foreach (float side in new[] { -1f, 1f })
        {
            for (int i = 0; i < 3; i++)
            {
                float y = 0.48f + i * 0.14f;
                // The legs start at y 0.48, 0.62 and 0.76, and their outer ends shift by -0.06, 0
                // and 0.06: the front pair rises, the middle stays level and the rear drops.
                p.Capsule(new Vector2(0.5f + side * 0.2f, y), new Vector2(0.5f + side * 0.36f, y - 0.06f + i * 0.06f), 0.028f, Color.White);
            }

            p.Capsule(new Vector2(0.5f + side * 0.06f, 0.18f), new Vector2(0.5f + side * 0.16f, 0.06f), 0.025f, Color.White);
        }

        return Sprite.Create(tex);
    }

    private static Sprite DrawSwitch(bool on)
    {
        // The painter measures in units of the texture's height, so the track runs from x 0 to 2.
        var (tex, p) = Canvas(on ? "SwitchOn" : "SwitchOff", 128, 64);
        Color track = on ? Color.FromBytes(58, 206, 104) : Color.FromBytes(84, 92, 122);
        Color rim = on ? Color.FromBytes(28, 140, 70) : Color.FromBytes(52, 58, 82);
        // The rim reaches down to 0.97 and the track painted over it only to 0.9, so a darker edge
        // of 0.07 shows below.
        p.RoundedRect(new Vector2(0.03f, 0.05f), new Vector2(1.97f, 0.97f), 0.46f, rim);
        p.RoundedRect(new Vector2(0.03f, 0.03f), new Vector2(1.97f, 0.9f), 0.43f, track);
        // The two knob places lie equally far from the track's middle at x 1.
        float x = on ? 1.5f : 0.5f;
        // The shadow is slightly larger than the knob and sits 0.04 lower, so it shows mostly
        // below: it ends at 0.86, the knob at 0.8.
        p.Circle(new Vector2(x, 0.5f), 0.36f, new Color(0f, 0f, 0f, 0.25f));
        p.Circle(new Vector2(x, 0.46f), 0.34f, Color.White);
        return Sprite.Create(tex);
    }

    private static Sprite DrawRibbon()
    {
        var (tex, p) = Canvas("Ribbon", 128, 64);
        p.RoundedRect(new Vector2(0.02f, 0.1f), new Vector2(1.98f, 0.9f), 0.12f, Color.White);
        // The border is in pixels and keeps the corners unstretched. At 64 pixels high, a corner
        // ends (0.1 + 0.12) * 64, about 14, from the top, so a larger radius needs a larger
        // border.
        return Sprite.Create(tex, border: new Vector4(14f, 14f, 14f, 14f));
    }
}
