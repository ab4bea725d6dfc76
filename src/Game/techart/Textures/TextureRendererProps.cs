using Engine.Rendering;

namespace TechArtCore.Textures;

/// <summary>Settings of a texture renderer: the shader its blit material is made from.</summary>
public sealed class TextureRendererProps
{
    /// <summary>Where designers create these settings.</summary>
    public const string CreateMenu = "Quorvel/Tech Art/Texture Renderer Props";

    public string BlitTexture = ShaderNames.Stamp;
}
