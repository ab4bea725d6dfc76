using System.Numerics;
using Engine.Mathematics;

namespace Engine.UI.Sprites;

/// <summary>Plain white interface shapes drawn in code, to be tinted by the image that shows them.</summary>
public static class ShapeSprites
{
    /// <summary>A white rounded panel for sliced images (borders of 24 pixels).</summary>
    public static Sprite RoundedPanel()
    {
        var tex = new ImageTexture(64, 64, "RoundedPanel");
        new IconPainter(tex).RoundedRect(new Vector2(0.02f, 0.02f), new Vector2(0.98f, 0.98f), 0.3f, Color.White);
        return Sprite.Create(tex, border: new Vector4(24f, 24f, 24f, 24f));
    }

    /// <summary>A white disc of <paramref name="size"/> pixels (page dots, badges, round buttons).</summary>
    public static Sprite Circle(int size = 128)
    {
        var tex = new ImageTexture(size, size, "Circle");
        new IconPainter(tex).Circle(new Vector2(0.5f, 0.5f), 0.47f, Color.White);
        return Sprite.Create(tex);
    }
}
