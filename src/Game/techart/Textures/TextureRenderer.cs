using System.Globalization;
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;

namespace TechArtCore.Textures;

/// <summary>
/// Stamps textures into a square render texture that stands for a rectangle of the world. Each stamp is
/// placed, scaled and tinted by the blit material; the render texture keeps what was stamped until cleared.
/// </summary>
public sealed class TextureRenderer
{
    private static readonly int BlendTex = ShaderProperty.ToId("_BlendTex");
    private static readonly int RenderTex = ShaderProperty.ToId("_RenderTex");
    private static readonly int TextureST = ShaderProperty.ToId("_Texture_ST");
    private static readonly int ColorId = ShaderProperty.ToId("_Color");

    private readonly RenderWorld world;
    private readonly RenderTexture rt;
    private readonly Material material;
    private readonly Rect rect;

    /// <summary>Makes a <paramref name="textureSize"/>-square render texture for <paramref name="rect"/> (world units).</summary>
    public TextureRenderer(RenderWorld world, Rect rect, TextureRendererProps props, int textureSize)
        : this(world, new RenderTexture(CheckSize(textureSize), textureSize, "TextureRenderer"), rect, props)
    {
    }

    /// <summary>Stamps into a render texture the caller supplies.</summary>
    public TextureRenderer(RenderWorld world, RenderTexture rt, Rect rect, TextureRendererProps props)
    {
        ArgumentNullException.ThrowIfNull(props);
        this.world = world ?? throw new ArgumentNullException(nameof(world));
        this.rt = rt ?? throw new ArgumentNullException(nameof(rt));
        if (string.IsNullOrEmpty(props.BlitTexture)) throw new ArgumentException("The renderer settings name no blit shader.", nameof(props));
        if (!(rect.Width != 0f && rect.Height != 0f && float.IsFinite(rect.Width) && float.IsFinite(rect.Height)))
            throw new ArgumentException(string.Create(CultureInfo.InvariantCulture, $"The rectangle {rect} has no area to stamp into."), nameof(rect));
        this.rect = rect;
        material = new Material(props.BlitTexture, "TextureRenderer");
        material.SetTexture(BlendTex, rt);
    }

    public RenderTexture Texture => rt;

    public Material Material => material;

    public Rect Rect => rect;

    public void Render(ITexture texture, Vector2 pos, float scale) => Render(texture, pos, scale, Color.White);

    /// <summary>Stamps <paramref name="texture"/> centred at the world point <paramref name="pos"/>, <paramref name="scale"/> units wide, tinted.</summary>
    public void Render(ITexture texture, Vector2 pos, float scale, Color color)
    {
        ArgumentNullException.ThrowIfNull(texture);
        material.SetColor(ColorId, color);
        material.SetTexture(RenderTex, texture);
        material.SetVector(TextureST, CalculateST(pos, scale));
        world.TextureCommands.Blit(texture, rt, material);
    }

    /// <summary>The stamp's offset from the rectangle's centre (xy) and its size (zw), in units of the rectangle's size.</summary>
    public Vector4 CalculateST(Vector2 pos, float scale)
    {
        Vector2 centre = rect.Center;
        return new Vector4((pos.X - centre.X) / rect.Width, (pos.Y - centre.Y) / rect.Height, scale / rect.Width, scale / rect.Height);
    }

    /// <summary>Fills the render texture with <paramref name="background"/> (colour only).</summary>
    public void Clear(Color background) => world.TextureCommands.Clear(rt, background);

    /// <summary>Copies <paramref name="tex"/> over the render texture.</summary>
    public void Clear(ITexture tex) => world.TextureCommands.Blit(tex ?? throw new ArgumentNullException(nameof(tex)), rt);

    /// <summary>Releases the render texture; the material stays.</summary>
    public void Dispose() => rt.Release();

    private static int CheckSize(int size) =>
        size is >= 1 and <= 8192 ? size : throw new ArgumentOutOfRangeException(nameof(size), size, "A render texture side is 1 to 8192 pixels.");
}
