namespace Engine.Rendering;

/// <summary>Shaders the backend knows; any other name draws with <see cref="Lit"/>.</summary>
public static class ShaderNames
{
    /// <summary>Lambert and ambient lighting, vertex colours, dissolve and grey-out.</summary>
    public const string Lit = "Engine/Lit";

    /// <summary>A flat colour ("_UnlitColor", else "_Color") times the vertex colour, with dissolve and grey-out.</summary>
    public const string Unlit = "Engine/Unlit";

    /// <summary>
    /// A screen frame: the mesh's xy are screen corners (-1 to 1); vertices whose first UV is 1 move inwards by
    /// "_Width" (a fraction of the shorter side, "_Ratio" the aspect, "_Vertical" 1 for portrait). Colour
    /// "_Tint" times "_MainTex", faded to the inside and by "_Transparency"; blended by "_BlendSrc" and
    /// "_BlendDst" (0 zero, 1 one, 2 dst colour, 3 src colour, 4 1 - dst colour, 5 src alpha, 6 1 - src colour,
    /// 7 dst alpha, 8 1 - dst alpha, 9 src alpha saturate, 10 1 - src alpha). Drawn over everything.
    /// </summary>
    public const string Vignette = "Engine/Vignette";

    /// <summary>
    /// A blit that stamps "_RenderTex" (else the blit's source) tinted by "_Color" over what the target holds,
    /// at "_Texture_ST": the stamp's centre offset from the target's centre (xy) and its size (zw), in
    /// fractions of the target, with uv (0, 0) at the target's lower-left corner. Stamps are read as premultiplied
    /// (colour already times coverage, as a fade of all four channels gives) and laid over the target with it.
    /// </summary>
    public const string Stamp = "Engine/Stamp";
}
