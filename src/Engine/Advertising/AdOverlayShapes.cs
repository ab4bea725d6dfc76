using System.Numerics;
using Engine.Mathematics;
using Engine.UI.Sprites;

namespace Engine.Advertising;

/// <summary>The plain shapes the advertisement overlay draws with, painted here so the engine needs no game art.</summary>
internal static class AdOverlayShapes
{
    /// <summary>A white rounded panel for sliced images (borders of 24 pixels).</summary>
    public static Sprite RoundedPanel()
    {
        var tex = new ImageTexture(64, 64, "AdRoundedPanel");
        new IconPainter(tex).RoundedRect(new Vector2(0.02f, 0.02f), new Vector2(0.98f, 0.98f), 0.3f, Color.White);
        return Sprite.Create(tex, border: new Vector4(24f, 24f, 24f, 24f));
    }

    /// <summary>A white disc.</summary>
    public static Sprite Circle()
    {
        var tex = new ImageTexture(128, 128, "AdCircle");
        new IconPainter(tex).Circle(new Vector2(0.5f, 0.5f), 0.47f, Color.White);
        return Sprite.Create(tex);
    }
}
