/*
 * Paints each picture in code on its own 64 x 64 texture the first time a property asks for it,
 * then hands out that same Sprite on later calls. The panel is painted white so that an image can
 * tint it, while the two tracks carry their colour in the texture.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.UI.Sprites;

namespace Gdpr;

/// <summary>The pictures of the consent windows, drawn once: rounded panels, the switch's track in both states and its knob.</summary>
public static class ConsentSprites
{
    public static readonly Color On = Color.FromBytes(76, 217, 100);
    public static readonly Color Off = Color.FromBytes(96, 104, 124);

    private static readonly Lazy<Sprite> PanelSprite = new(() => Pill("ConsentPanel", Color.White, 0.3f, 20f));
    /// <summary>
    /// The shape spans 0.02 to 0.98, so it is 0.96 high, and a radius of 0.48 is half of that,
    /// which makes the ends full half circles.
    /// </summary>
    private static readonly Lazy<Sprite> TrackOnSprite = new(() => Pill("ConsentSwitchOn", On, 0.48f, 31f));
    private static readonly Lazy<Sprite> TrackOffSprite = new(() => Pill("ConsentSwitchOff", Off, 0.48f, 31f));
    private static readonly Lazy<Sprite> KnobSprite = new(() =>
    {
        var texture = new ImageTexture(64, 64, "ConsentSwitchKnob");
        new IconPainter(texture).Circle(new Vector2(0.5f, 0.5f), 0.46f, Color.White);
        return Sprite.Create(texture);
    });

    /// <summary>A white rounded panel, for sliced images.</summary>
    public static Sprite Panel => PanelSprite.Value;

    public static Sprite TrackOn => TrackOnSprite.Value;

    public static Sprite TrackOff => TrackOffSprite.Value;

    public static Sprite Knob => KnobSprite.Value;

    /// <summary>
    /// The border is in texture pixels: 31 on each side of 64 leaves 2 in the middle to stretch, 20
    /// leaves 24.
    /// </summary>
    private static Sprite Pill(string name, Color color, float radius, float border)
    {
        var texture = new ImageTexture(64, 64, name);
        new IconPainter(texture).RoundedRect(new Vector2(0.02f, 0.02f), new Vector2(0.98f, 0.98f), radius, color);
        return Sprite.Create(texture, border: new Vector4(border, border, border, border));
    }
}
