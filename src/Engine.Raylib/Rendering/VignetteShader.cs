/*
 * Compiles the screen-frame shader pair, puts it into a default raylib material and caches its
 * uniform locations, so that callers can pass those to the Set overloads before drawing with the
 * material. It needs an open window, since loading uses the graphics context.
 */
using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend.Rendering;

/// <summary>The screen-frame shader with its uniform locations and the raylib material that carries it.</summary>
internal sealed class VignetteShader : IDisposable
{
    public VignetteShader()
    {
        Shader = Raylib.LoadShaderFromMemory(ShaderSources.VignetteVertex, ShaderSources.VignetteFragment);
        IsValid = Raylib.IsShaderValid(Shader);
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
        Width = Raylib.GetShaderLocation(Shader, "u_width");
        Ratio = Raylib.GetShaderLocation(Shader, "u_ratio");
        Vertical = Raylib.GetShaderLocation(Shader, "u_vertical");
        Tint = Raylib.GetShaderLocation(Shader, "u_tint");
        Transparency = Raylib.GetShaderLocation(Shader, "u_transparency");
    }

    public Shader Shader { get; }

    /// <summary>
    /// A field rather than a property, because Material is a struct and its members can then be
    /// changed in place.
    /// </summary>
    public Material Material;

    public bool IsValid { get; }

    /// <summary>
    /// GetShaderLocation gives -1 for a uniform the linked program lacks; the Set overloads skip
    /// such locations.
    /// </summary>
    public readonly int Width, Ratio, Vertical, Tint, Transparency;

    public void Set(int loc, float value)
    {
        if (loc >= 0) Raylib.SetShaderValue(Shader, loc, value, ShaderUniformDataType.Float);
    }

    public void Set(int loc, int value)
    {
        if (loc >= 0) Raylib.SetShaderValue(Shader, loc, value, ShaderUniformDataType.Int);
    }

    public void Set(int loc, Vector4 value)
    {
        if (loc >= 0) Raylib.SetShaderValue(Shader, loc, value, ShaderUniformDataType.Vec4);
    }

    /// <summary>Frees the material, which takes its shader with it.</summary>
    public void Dispose() => Raylib.UnloadMaterial(Material);
}
