using Engine.Scenes;
using System.Numerics;
using Engine.Mathematics;
using Engine.UI.Sprites;

namespace Engine.UI;

/// <summary>A sprite (or a plain colour without one) drawn in the element's rectangle: simple, sliced or filled.</summary>
public class Image : Graphic
{
    [TemplateField] private float _fillAmount = 1f;

    /// <summary>The sprite drawn; none draws a plain rectangle of the colour.</summary>
    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Where the fill starts (see <see cref="UI.FillMethod"/>).</summary>
    public int FillOrigin { get; set; }

    /// <summary>For radial fills: sweep clockwise.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>The shown fraction in [0, 1] for filled images.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    /// <summary>Keeps the sprite's aspect ratio inside the rectangle (simple and filled images).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>For sliced images: draw the middle part.</summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is null) return;
        RectTransform rt = RectTransform;
        Vector2 size = new(Sprite.Rect.Width, Sprite.Rect.Height);
        rt.SetSizeWithCurrentAnchors(RectAxis.Horizontal, size.X);
        rt.SetSizeWithCurrentAnchors(RectAxis.Vertical, size.Y);
    }
}
