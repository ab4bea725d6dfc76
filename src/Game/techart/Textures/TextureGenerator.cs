using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI.Sprites;

namespace TechArtCore.Textures;

/// <summary>
/// Fills a new square texture with a solid colour or a gradient on the "Generate" command and keeps it in
/// <see cref="Texture"/>, ready to draw. Pixel (0, 0) is the lower-left corner.
/// </summary>
public sealed class TextureGenerator : Behaviour
{
    public int textureSize = 256;

    public Color litColor = Color.White;

    public ColorMode colorMode;

    public GradientDirection gradientDirection;

    public string savePath = string.Empty;

    /// <summary>The last generated texture.</summary>
    public ImageTexture? Texture { get; private set; }

    public ImageTexture Generate()
    {
        if (textureSize is < 1 or > 8192)
            throw new InvalidOperationException($"'{Name}' needs a texture size of 1 to 8192 pixels, not {textureSize}.");
        var texture = new ImageTexture(textureSize, textureSize, Name);
        if (colorMode == ColorMode.Solid) LitWithColor(texture);
        else LitWithGradient(texture);
        Texture = texture;
        return texture;
    }

    /// <summary>The colour of pixel (x, y), x from the left and y from the bottom, for a gradient texture of side <paramref name="size"/>.</summary>
    public static Color GradientColor(Color lit, GradientDirection direction, int size, int x, int y)
    {
        float s = size;
        float factor = direction switch
        {
            GradientDirection.LeftToRight => (s - x) / s,
            GradientDirection.RightToLeft => (x + 1) / s,
            GradientDirection.CenterToEdge => 1f - CentreDistance(s, x, y),
            GradientDirection.EdgeToCenter => CentreDistance(s, x, y),
            _ => throw new ArgumentOutOfRangeException(nameof(direction), direction, "Unknown gradient direction."),
        };
        return new Color(lit.R * factor, lit.G * factor, lit.B * factor, lit.A * factor);
    }

    private void LitWithColor(ImageTexture texture) => texture.Fill(litColor);

    private void LitWithGradient(ImageTexture texture)
    {
        int s = texture.Width;
        for (int y = 0; y < s; y++)
        {
            for (int x = 0; x < s; x++) texture.SetPixel(x, s - 1 - y, GradientColor(litColor, gradientDirection, s, x, y));
        }
    }

    private static float CentreDistance(float s, int x, int y) => Math.Clamp(Vector2.Distance(new Vector2(x, y), new Vector2(s / 2f, s / 2f)) / (s / 2f), 0f, 1f);
}
