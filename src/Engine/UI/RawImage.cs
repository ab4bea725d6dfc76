using Engine.Rendering;
using Engine.Scenes;
namespace Engine.UI;

/// <summary>Shows a whole texture (for instance a render target of a 3D preview) in the element's rectangle.</summary>
public sealed class RawImage : Graphic
{
    /// <summary>A picture in memory (or another texture the renderer knows); <see cref="RenderTexture"/> wins when both are set.</summary>
    public ITexture? Texture { get; set; }

    /// <summary>A render target a camera draws into (a 3D preview).</summary>
    public RenderTexture? RenderTexture { get; set; }

    /// <summary>The part of the texture shown, in texture fractions (0..1).</summary>
    public Rect UvRect { get; set; } = new(0f, 0f, 1f, 1f);
}
