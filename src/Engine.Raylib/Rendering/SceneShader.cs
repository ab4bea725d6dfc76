/*
 * Compiles the scene shader, looks up its uniform locations once and wraps it in a raylib material
 * for drawing meshes. The renderer uses the Set overloads for camera and lighting values once per
 * camera, and for surface values before each mesh. Values stay in the shader program until
 * overwritten, so they must be set before the draw that reads them.
 */
using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend.Rendering;

/// <summary>The loaded scene shader with its uniform locations and the raylib material that carries it.</summary>
internal sealed class SceneShader : IDisposable
{
    public SceneShader()
    {
        Shader = Raylib.LoadShaderFromMemory(ShaderSources.Vertex, ShaderSources.Fragment);
        IsValid = Raylib.IsShaderValid(Shader);
        Material = Raylib.LoadMaterialDefault();
        // Both structs now name the same GL program, so values set through Shader reach meshes
        // drawn with Material.
        Material.Shader = Shader;
        Color = Loc("u_color");
        ColorBack = Loc("u_colorBack");
        TwoSided = Loc("u_twoSided");
        Unlit = Loc("u_unlit");
        Cutoff = Loc("u_cutoff");
        Gray = Loc("u_gray");
        Ambient = Loc("u_ambient");
        DirCount = Loc("u_dirCount");
        DirDir = Loc("u_dirDir");
        DirColor = Loc("u_dirColor");
        PointCount = Loc("u_pointCount");
        PointPos = Loc("u_pointPos");
        PointColor = Loc("u_pointColor");
        PointRange = Loc("u_pointRange");
        CameraPos = Loc("u_cameraPos");
        Fog = Loc("u_fog");
        FogColor = Loc("u_fogColor");
        UseTex = Loc("u_useTex");
        TexFlip = Loc("u_texFlip");
        Fog2 = Loc("u_fog2");
        FogTop = Loc("u_fogTop");
        FogBottom = Loc("u_fogBottom");
        Viewport = Loc("u_viewport");
        Far = Loc("u_far");
    }

    public Shader Shader { get; }

    /// <summary>
    /// A draw that puts its own texture in the albedo map swaps the white one back afterwards;
    /// UnloadMaterial would free a non-default texture left there.
    /// </summary>
    public Material Material;

    public bool IsValid { get; }

    public readonly int Color, ColorBack, TwoSided, Unlit, Cutoff, Gray, Ambient, DirCount, DirDir, DirColor;
    public readonly int PointCount, PointPos, PointColor, PointRange, CameraPos, Fog, FogColor;
    public readonly int UseTex, TexFlip, Fog2, FogTop, FogBottom, Viewport, Far;

    /// <summary>
    /// Gives -1 for a name the linked shader lacks, including uniforms the GLSL compiler dropped as
    /// unused; every Set overload then skips the upload.
    /// </summary>
    private int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    public void Set(int loc, float value)
    {
        if (loc >= 0) Raylib.SetShaderValue(Shader, loc, value, ShaderUniformDataType.Float);
    }

    public void Set(int loc, int value)
    {
        if (loc >= 0) Raylib.SetShaderValue(Shader, loc, value, ShaderUniformDataType.Int);
    }

    public void Set(int loc, Vector2 value)
    {
        if (loc >= 0) Raylib.SetShaderValue(Shader, loc, value, ShaderUniformDataType.Vec2);
    }

    public void Set(int loc, Vector3 value)
    {
        if (loc >= 0) Raylib.SetShaderValue(Shader, loc, value, ShaderUniformDataType.Vec3);
    }

    public void Set(int loc, Vector4 value)
    {
        if (loc >= 0) Raylib.SetShaderValue(Shader, loc, value, ShaderUniformDataType.Vec4);
    }

    /// <summary>
    /// Uploads only the first count elements: with a count of 2, later array entries in the shader
    /// keep their old values. A count of zero uploads nothing.
    /// </summary>
    public void Set(int loc, Span<Vector3> values, int count)
    {
        if (loc >= 0 && count > 0) Raylib.SetShaderValueV(Shader, loc, values, ShaderUniformDataType.Vec3, count);
    }

    public void Set(int loc, Span<float> values, int count)
    {
        if (loc >= 0 && count > 0) Raylib.SetShaderValueV(Shader, loc, values, ShaderUniformDataType.Float, count);
    }

    /// <summary>Frees the material, which takes its shader with it.</summary>
    public void Dispose() => Raylib.UnloadMaterial(Material);
}
