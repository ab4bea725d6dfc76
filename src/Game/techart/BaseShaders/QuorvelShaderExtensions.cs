using BaseShaders.Colors;
using Engine.Rendering;

namespace BaseShaders.Extensions;

/// <summary>Reads and writes a material's front ("_Color") and back ("_ColorBack") colours as a pair.</summary>
public static class QuorvelShaderExtensions
{
    public static readonly int ColorMain = ShaderProperty.ToId("_Color");

    public static readonly int ColorBack = ShaderProperty.ToId("_ColorBack");

    public static QuorvelShaderColors GetColors(this Material material) => new(material.GetColor(ColorMain), material.GetColor(ColorBack));

    public static void SetColors(this Material material, QuorvelShaderColors colors)
    {
        material.SetColor(ColorMain, colors.front);
        material.SetColor(ColorBack, colors.back);
    }
}
