namespace Engine.Rendering;

/// <summary>Shaders the backend knows; any other name draws with <see cref="Lit"/>.</summary>
public static class ShaderNames
{
    /// <summary>Lambert and ambient lighting, vertex colours, dissolve and grey-out.</summary>
    public const string Lit = "Engine/Lit";

    /// <summary>A flat colour ("_UnlitColor", else "_Color") times the vertex colour, with dissolve and grey-out.</summary>
    public const string Unlit = "Engine/Unlit";
}
