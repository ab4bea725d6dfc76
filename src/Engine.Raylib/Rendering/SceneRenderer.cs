using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Particles;
using Engine.RaylibBackend.Particles;
using Engine.RaylibBackend.Ui;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Sprites;
using Raylib_cs;
using EngineColor = Engine.Mathematics.Color;
using EngineMaterial = Engine.Rendering.Material;
using EngineMesh = Engine.Rendering.Mesh;
using EngineRenderTexture = Engine.Rendering.RenderTexture;

namespace Engine.RaylibBackend.Rendering;

/// <summary>
/// Draws a <see cref="RenderWorld"/> with raylib: every camera by depth into the screen or its texture,
/// every enabled renderer it sees with the scene shader. Meshes upload once and again when their version
/// changes; nothing is allocated per frame once the scene's meshes are uploaded.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);
    private readonly SceneShader _shader;
    private readonly List<GpuMesh> _uploaded = new();
    private readonly List<GpuRenderTexture> _targets = new();
    private DrawItem[] _opaque = new DrawItem[256];
    private DrawItem[] _blended = new DrawItem[64];
    private readonly Vector3[] _dirDir = new Vector3[ShaderSources.MaxDirectionalLights];
    private readonly Vector3[] _dirColor = new Vector3[ShaderSources.MaxDirectionalLights];
    private readonly Vector3[] _pointPos = new Vector3[ShaderSources.MaxPointLights];
    private readonly Vector3[] _pointColor = new Vector3[ShaderSources.MaxPointLights];
    private readonly float[] _pointRange = new float[ShaderSources.MaxPointLights];
    private int _frame;
    private ParticleRaylibRenderer? _particles;
    private float _globalGray;
    private readonly UiTextureCache _images = new();
    private VignetteShader? _vignette;
    private Texture2D _whiteTexture;

    /// <summary>Global keyword that turns on the scene-wide grey-out.</summary>
    public const string GrayscaleKeyword = "GRAYSCALE";

    /// <summary>Global keyword that measures the two-colour fog on the screen's height instead of the distance.</summary>
    public const string ScreenSpaceFogKeyword = "SCREENSPACE_FOG";

    private static readonly int GlobalGrayscaleProgress = ShaderProperty.ToId("_GlobalGrayscaleProgress");
    private static readonly int FogTopColor = ShaderProperty.ToId("_FogTopColor");
    private static readonly int FogBottomColor = ShaderProperty.ToId("_FogBottomColor");
    private static readonly int FogStartId = ShaderProperty.ToId("_FogStart");
    private static readonly int FogLengthId = ShaderProperty.ToId("_FogLength");
    private static readonly int TintId = ShaderProperty.ToId("_Tint");
    private static readonly int WidthId = ShaderProperty.ToId("_Width");
    private static readonly int RatioId = ShaderProperty.ToId("_Ratio");
    private static readonly int VerticalId = ShaderProperty.ToId("_Vertical");
    private static readonly int TransparencyId = ShaderProperty.ToId("_Transparency");
    private static readonly int BlendSrcId = ShaderProperty.ToId("_BlendSrc");
    private static readonly int BlendDstId = ShaderProperty.ToId("_BlendDst");
    private static readonly int RenderTexId = ShaderProperty.ToId("_RenderTex");
    private static readonly int TextureStId = ShaderProperty.ToId("_Texture_ST");

    // GL blend factors by the engine's blend codes 0 to 10.
    private static readonly int[] GlBlendFactors = [0, 1, 0x0306, 0x0300, 0x0307, 0x0302, 0x0301, 0x0304, 0x0305, 0x0308, 0x0303];

    public SceneRenderer()
    {
        _shader = new SceneShader();
        if (!_shader.IsValid) Diagnostics.Log.Error("Scene shader failed to compile; meshes draw with raylib's default shader.");
        unsafe
        {
            _whiteTexture = _shader.Material.Maps[(int)MaterialMapIndex.Albedo].Texture;
        }
    }

    /// <summary>Meshes drawn in the last frame (for diagnostics).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Draws every camera of <paramref name="world"/>; call between BeginDrawing and EndDrawing.</summary>
    public void Render(RenderWorld world)
    {
        DrawCalls = 0;
        _frame++;
        if (_frame % 300 == 0) SweepReleased();
        RunTextureCommands(world.TextureCommands);
        IReadOnlyList<Camera> cameras = world.CamerasByDepth();
        if (cameras.Count == 0)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            return;
        }

        for (int i = 0; i < cameras.Count; i++) RenderCamera(world, cameras[i]);
    }

    /// <summary>The GPU image of a render texture a camera drew into (for interface images); false before its first draw.</summary>
    public bool TryGetTexture(EngineRenderTexture texture, out Texture2D result)
    {
        if (texture.GpuData is GpuRenderTexture gpu && gpu.Loaded)
        {
            result = gpu.Target.Texture;
            return true;
        }

        result = default;
        return false;
    }

    /// <summary>
    /// Draws what a camera rendered into <paramref name="texture"/> at a screen rectangle (pixels from the
    /// top-left corner). Render textures are stored upside down, so the source is read with a negative height.
    /// </summary>
    public void DrawRenderTexture(EngineRenderTexture texture, Vector2 position, Vector2 size, EngineColor tint)
    {
        if (!TryGetTexture(texture, out Texture2D image)) return;
        var source = new Rectangle(0, 0, image.Width, -image.Height);
        var dest = new Rectangle(position.X, position.Y, size.X, size.Y);
        Raylib.DrawTexturePro(image, source, dest, Vector2.Zero, 0f, ColorConvert.ToRaylib(tint));
    }

    /// <summary>Draws the frame's queued <see cref="DebugImages"/>.</summary>
    public void DrawDebugImages(RenderWorld world)
    {
        DebugImages images = world.DebugImages;
        for (int i = 0; i < images.Count; i++)
        {
            DebugImages.Entry e = images[i];
            DrawRenderTexture(e.Texture, e.Position, e.Size, EngineColor.White);
        }
    }

    private void RenderCamera(RenderWorld world, Camera camera)
    {
        EngineRenderTexture? target = camera.TargetTexture;
        GpuRenderTexture? gpuTarget = null;
        if (target is not null)
        {
            if (target.IsReleased) return;
            gpuTarget = TargetOf(target);
            Raylib.BeginTextureMode(gpuTarget.Target);
        }

        switch (camera.ClearFlags)
        {
            case CameraClearFlags.SolidColor:
                Raylib.ClearBackground(ColorConvert.ToRaylib(camera.BackgroundColor));
                break;
            case CameraClearFlags.DepthOnly:
                Rlgl.DrawRenderBatchActive();
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }

        // BeginMode3D saves the 2D projection for EndMode3D; the matrices are then replaced by ours.
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        float near = MathF.Max(1e-4f, camera.NearClipPlane);
        float far = MathF.Max(near + 1e-3f, camera.FarClipPlane);
        // Our world is left-handed with the camera looking along +z; flipping z gives GL's right-handed eye space.
        Matrix4x4 view = camera.ViewMatrix * FlipZ;
        Matrix4x4 projection = Raymath.MatrixPerspective(camera.FieldOfView * Mathf.Deg2Rad, camera.Aspect, near, far);
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        SetFrameUniforms(world, camera);

        Frustum frustum = camera.Frustum;
        Vector3 eye = camera.Transform.Position;
        int opaque = 0, blended = 0, order = 0;
        IReadOnlyList<Renderer> renderers = world.Renderers;
        for (int r = 0; r < renderers.Count; r++)
        {
            Renderer renderer = renderers[r];
            if (!camera.SeesLayer(renderer.GameObject.Layer)) continue;
            EngineMesh? mesh = renderer.RenderMesh;
            if (mesh is null || mesh.IsReleased || mesh.VertexCount == 0) continue;
            Bounds bounds = renderer.WorldBounds;
            if (!frustum.Intersects(bounds)) continue;
            GpuMesh gpu = GpuOf(mesh);
            gpu.Sync(mesh);
            if (gpu.Broken) continue;
            EngineMaterial?[] materials = renderer.SharedMaterials;
            if (gpu.PartCount == 0) continue;
            // Material i draws submesh i; materials past the last submesh draw the last one again (extra passes).
            for (int m = 0; m < materials.Length; m++)
            {
                EngineMaterial? material = materials[m];
                int s = Math.Min(m, gpu.PartCount - 1);
                if (material is null || gpu.Part(s).VertexCount == 0) continue;
                var item = new DrawItem
                {
                    Renderer = renderer,
                    Mesh = gpu,
                    Submesh = s,
                    Material = material,
                    Queue = material.RenderQueue,
                    Distance = Vector3.DistanceSquared(bounds.Center, eye),
                    Order = order++,
                };
                if (IsTransparent(material, renderer)) Append(ref _blended, ref blended, item);
                else Append(ref _opaque, ref opaque, item);
            }
        }

        Span<DrawItem> solid = _opaque.AsSpan(0, opaque);
        DrawItem.Sort(solid, default(DrawItem.OpaqueOrder));
        foreach (ref readonly DrawItem item in solid) Draw(world, item.Renderer, item.Mesh, item.Submesh, item.Material);

        if (blended > 0)
        {
            Span<DrawItem> glass = _blended.AsSpan(0, blended);
            DrawItem.Sort(glass, default(DrawItem.BlendedOrder));
            Rlgl.DrawRenderBatchActive();
            Raylib.BeginBlendMode(BlendMode.Alpha);
            // Blended surfaces test depth but do not write it, so they never hide what lies behind them.
            Rlgl.DisableDepthMask();
            foreach (ref readonly DrawItem item in glass) Draw(world, item.Renderer, item.Mesh, item.Submesh, item.Material);
            Rlgl.EnableDepthMask();
            Raylib.EndBlendMode();
        }

        DrawParticles(camera);

        // Drop the references so released renderers and materials can be collected.
        Array.Clear(_opaque, 0, opaque);
        Array.Clear(_blended, 0, blended);

        Raylib.EndMode3D();
        if (gpuTarget is not null) Raylib.EndTextureMode();
    }

    /// <summary>Carries out the queued clears and blits into render textures, in order.</summary>
    private void RunTextureCommands(TextureCommands commands)
    {
        if (commands.Count == 0) return;
        for (int i = 0; i < commands.Count; i++)
        {
            TextureCommands.Command command = commands[i];
            if (command.Target.IsReleased) continue;
            GpuRenderTexture target = TargetOf(command.Target);
            Raylib.BeginTextureMode(target.Target);
            if (command.IsClear) Raylib.ClearBackground(ColorConvert.ToRaylib(command.ClearColor));
            else Blit(command, command.Target.Width, command.Target.Height);
            Raylib.EndTextureMode();
        }

        commands.MarkDone();
    }

    private void Blit(in TextureCommands.Command command, int width, int height)
    {
        EngineMaterial? material = command.Material;
        bool stamp = material is not null && material.ShaderName == ShaderNames.Stamp;
        ITexture? source = stamp ? material!.GetTexture(RenderTexId) ?? command.Source : command.Source ?? material?.MainTexture;
        if (source is null || !TryResolve(source, out Texture2D texture, out bool bottomUp)) return;
        // Texture mode draws with y down from the target's top edge, which is uv v = 1.
        var sourceRect = new Rectangle(0, 0, texture.Width, bottomUp ? -texture.Height : texture.Height);
        if (!stamp)
        {
            // A plain blit copies, alpha included.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            Raylib.DrawTexturePro(texture, sourceRect, new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            return;
        }

        Vector4 st = material!.GetVector(TextureStId);
        EngineColor tint = material.TryGetColor(ShaderProperty.Color, out EngineColor c) ? c : EngineColor.White;
        float w = st.Z * width, h = st.W * height;
        float cx = (0.5f + st.X) * width, cy = (0.5f - st.Y) * height;
        // Stamps carry premultiplied colour (colour times coverage), so the tint is premultiplied too.
        var premultiplied = new EngineColor(tint.R * tint.A, tint.G * tint.A, tint.B * tint.A, tint.A);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(texture, sourceRect, new Rectangle(cx - w * 0.5f, cy - h * 0.5f, w, h), Vector2.Zero, 0f, ColorConvert.ToRaylib(premultiplied));
        Raylib.EndBlendMode();
    }

    /// <summary>The GPU image of a texture property; <paramref name="bottomUp"/> when its first row is the bottom (render targets).</summary>
    private bool TryResolve(ITexture texture, out Texture2D result, out bool bottomUp)
    {
        switch (texture)
        {
            case ImageTexture image:
                result = _images.Get(image);
                bottomUp = false;
                return result.Id != 0;
            case EngineRenderTexture target when !target.IsReleased:
                result = TargetOf(target).Target.Texture;
                bottomUp = true;
                return result.Id != 0;
            default:
                result = default;
                bottomUp = false;
                return false;
        }
    }

    /// <summary>Draws a screen frame (the vignette shader) over everything, with the material's own blend factors.</summary>
    private void DrawVignette(Renderer renderer, GpuMesh gpu, int submesh, EngineMaterial material)
    {
        if (_vignette is null)
        {
            _vignette = new VignetteShader();
            if (!_vignette.IsValid) Diagnostics.Log.Error("Vignette shader failed to compile; screen frames are not drawn.");
        }

        VignetteShader sh = _vignette;
        if (!sh.IsValid) return;
        MaterialPropertyBlock? block = renderer.PropertyBlock;
        sh.Set(sh.Width, material.GetFloat(WidthId));
        sh.Set(sh.Ratio, material.GetFloat(RatioId));
        sh.Set(sh.Vertical, material.GetInt(VerticalId));
        sh.Set(sh.Tint, (block is not null && block.TryGetColor(TintId, out EngineColor t) ? t : material.TryGetColor(TintId, out t) ? t : EngineColor.Clear).ToVector4());
        sh.Set(sh.Transparency, material.TryGetFloat(TransparencyId, out float alpha) ? alpha : 1f);
        Texture2D texture = material.MainTexture is { } main && TryResolve(main, out Texture2D resolved, out _) ? resolved : _whiteTexture;
        int src = GlBlendFactors[Math.Clamp(material.GetInt(BlendSrcId), 0, GlBlendFactors.Length - 1)];
        int dst = GlBlendFactors[Math.Clamp(material.GetInt(BlendDstId), 0, GlBlendFactors.Length - 1)];
        unsafe
        {
            sh.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendFactors(src, dst, 0x8006);
        Rlgl.SetBlendMode(BlendMode.Custom);
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(gpu.Part(submesh), sh.Material, Matrix4x4.Identity);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthTest();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        DrawCalls++;
    }

    private void DrawParticles(Camera camera)
    {
        EngineRuntime runtime = camera.GameObject.Runtime;
        if (runtime.GetService<ParticleSystemRegistry>() is not { Systems.Count: > 0 }) return;
        _particles ??= new ParticleRaylibRenderer();
        Vector3 eye = camera.Transform.Position;
        // raylib's look-at is right-handed: looking from the eye towards eye - forward makes its "right"
        // the engine camera's right, so billboards face the camera the right way round.
        var view = new Camera3D(eye, eye - camera.Transform.Forward, camera.Transform.Up, camera.FieldOfView, CameraProjection.Perspective);
        _particles.Draw(runtime, view, Matrix4x4.Identity, camera.CullingMask & ~(1 << UiSystem.ScreenParticleLayer));
    }

    private static void Append(ref DrawItem[] items, ref int count, in DrawItem item)
    {
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[count++] = item;
    }

    private static bool IsTransparent(EngineMaterial material, Renderer renderer)
    {
        if (material.RenderQueue >= 3000) return true;
        MaterialPropertyBlock? block = renderer.PropertyBlock;
        EngineColor color = block is not null && block.TryGetColor(ShaderProperty.Color, out EngineColor c) ? c : material.Color;
        return color.A < 0.999f;
    }

    private void SetFrameUniforms(RenderWorld world, Camera camera)
    {
        // The global grey-out: with the "GRAYSCALE" keyword on, "_GlobalGrayscaleProgress" 1 is full colour and 0 all grey.
        ShaderGlobals globals = world.Globals;
        _globalGray = globals.IsKeywordEnabled(GrayscaleKeyword) && globals.TryGetFloat(GlobalGrayscaleProgress, out float progress)
            ? Math.Clamp(1f - progress, 0f, 1f)
            : 0f;
        SceneShader sh = _shader;
        var ambient = new Vector3(world.AmbientColor.R, world.AmbientColor.G, world.AmbientColor.B);
        int dirs = 0, points = 0;
        IReadOnlyList<Light> lights = world.Lights;
        for (int i = 0; i < lights.Count; i++)
        {
            Light light = lights[i];
            Vector3 color = new Vector3(light.Color.R, light.Color.G, light.Color.B) * MathF.Max(0f, light.Intensity);
            if (light.Type == LightType.Directional && dirs < _dirDir.Length)
            {
                _dirDir[dirs] = light.Transform.Forward;
                _dirColor[dirs++] = color;
            }
            else if (light.Type == LightType.Point && points < _pointPos.Length)
            {
                _pointPos[points] = light.Transform.Position;
                _pointColor[points] = color;
                _pointRange[points++] = light.Range;
            }
        }

        sh.Set(sh.Ambient, ambient);
        sh.Set(sh.DirCount, dirs);
        sh.Set(sh.DirDir, _dirDir, dirs);
        sh.Set(sh.DirColor, _dirColor, dirs);
        sh.Set(sh.PointCount, points);
        sh.Set(sh.PointPos, _pointPos, points);
        sh.Set(sh.PointColor, _pointColor, points);
        sh.Set(sh.PointRange, _pointRange, points);
        sh.Set(sh.CameraPos, camera.Transform.Position);
        sh.Set(sh.Fog, new Vector3(world.FogEnabled ? 1f : 0f, world.FogStart, world.FogEnd));
        sh.Set(sh.FogColor, new Vector3(world.FogColor.R, world.FogColor.G, world.FogColor.B));
        bool top = globals.TryGetColor(FogTopColor, out EngineColor fogTop);
        bool bottom = globals.TryGetColor(FogBottomColor, out EngineColor fogBottom);
        bool fog2 = (top && fogTop.A > 0f) || (bottom && fogBottom.A > 0f);
        float fogStart = globals.TryGetFloat(FogStartId, out float fs) ? fs : 0f;
        float fogLength = globals.TryGetFloat(FogLengthId, out float fl) ? fl : 1f;
        sh.Set(sh.Fog2, new Vector4(fog2 ? 1f : 0f, fogStart, fogLength, globals.IsKeywordEnabled(ScreenSpaceFogKeyword) ? 1f : 0f));
        sh.Set(sh.FogTop, fogTop.ToVector4());
        sh.Set(sh.FogBottom, fogBottom.ToVector4());
        sh.Set(sh.Viewport, new Vector2(camera.PixelWidth, camera.PixelHeight));
        sh.Set(sh.Far, camera.FarClipPlane);
    }

    private void Draw(RenderWorld world, Renderer renderer, GpuMesh gpu, int submesh, EngineMaterial material)
    {
        if (material.ShaderName == ShaderNames.Vignette)
        {
            DrawVignette(renderer, gpu, submesh, material);
            return;
        }

        SceneShader sh = _shader;
        MaterialPropertyBlock? block = renderer.PropertyBlock;
        ShaderGlobals globals = world.Globals;
        bool unlit = material.ShaderName == ShaderNames.Unlit;
        EngineColor color = unlit && TryColor(ShaderProperty.UnlitColor, material, block, globals, out EngineColor u)
            ? u
            : ColorOf(ShaderProperty.Color, material, block, globals, EngineColor.White);
        bool twoSided = TryColor(ShaderProperty.ColorBack, material, block, globals, out EngineColor back);
        sh.Set(sh.Color, color.ToVector4());
        sh.Set(sh.ColorBack, twoSided ? back.ToVector4() : color.ToVector4());
        sh.Set(sh.TwoSided, twoSided ? 1 : 0);
        sh.Set(sh.Unlit, unlit ? 1 : 0);
        sh.Set(sh.Cutoff, FloatOf(ShaderProperty.CutoffValue, material, block, globals));
        sh.Set(sh.Gray, MathF.Max(FloatOf(ShaderProperty.GrayscaleProgress, material, block, globals), _globalGray));
        Texture2D texture = default;
        bool bottomUp = false;
        bool textured = material.MainTexture is { } main && TryResolve(main, out texture, out bottomUp);
        sh.Set(sh.UseTex, textured ? 1 : 0);
        if (textured)
        {
            sh.Set(sh.TexFlip, bottomUp ? 0 : 1);
            unsafe
            {
                sh.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
            }
        }

        if (twoSided) Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(gpu.Part(submesh), sh.Material, Matrix4x4.Transpose(renderer.RenderMatrix));
        if (twoSided) Rlgl.EnableBackfaceCulling();
        if (textured)
        {
            unsafe
            {
                sh.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = _whiteTexture;
            }
        }
        DrawCalls++;
    }

    private static bool TryColor(int id, EngineMaterial material, MaterialPropertyBlock? block, ShaderGlobals globals, out EngineColor value)
    {
        if (block is not null && block.TryGetColor(id, out value)) return true;
        if (material.TryGetColor(id, out value)) return true;
        return globals.TryGetColor(id, out value);
    }

    private static EngineColor ColorOf(int id, EngineMaterial material, MaterialPropertyBlock? block, ShaderGlobals globals, EngineColor fallback) =>
        TryColor(id, material, block, globals, out EngineColor c) ? c : fallback;

    private static float FloatOf(int id, EngineMaterial material, MaterialPropertyBlock? block, ShaderGlobals globals)
    {
        if (block is not null && block.TryGetFloat(id, out float v)) return v;
        if (material.TryGetFloat(id, out v)) return v;
        return globals.TryGetFloat(id, out v) ? v : 0f;
    }

    private GpuMesh GpuOf(EngineMesh mesh)
    {
        if (mesh.GpuData is GpuMesh gpu) return gpu;
        gpu = new GpuMesh(mesh);
        mesh.GpuData = gpu;
        _uploaded.Add(gpu);
        return gpu;
    }

    private GpuRenderTexture TargetOf(EngineRenderTexture texture)
    {
        if (texture.GpuData is not GpuRenderTexture gpu)
        {
            gpu = new GpuRenderTexture(texture);
            texture.GpuData = gpu;
            _targets.Add(gpu);
        }

        gpu.Sync(texture);
        return gpu;
    }

    /// <summary>Frees GPU copies of meshes and textures that were released or collected.</summary>
    private void SweepReleased()
    {
        for (int i = _uploaded.Count - 1; i >= 0; i--)
        {
            GpuMesh gpu = _uploaded[i];
            if (gpu.Owner.TryGetTarget(out EngineMesh? mesh) && !mesh.IsReleased) continue;
            gpu.Unload();
            if (mesh is not null) mesh.GpuData = null;
            _uploaded.RemoveAt(i);
        }

        for (int i = _targets.Count - 1; i >= 0; i--)
        {
            GpuRenderTexture gpu = _targets[i];
            if (gpu.Owner.TryGetTarget(out EngineRenderTexture? rt) && !rt.IsReleased) continue;
            gpu.Unload();
            if (rt is not null) rt.GpuData = null;
            _targets.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (GpuMesh gpu in _uploaded) gpu.Unload();
        foreach (GpuRenderTexture gpu in _targets) gpu.Unload();
        _uploaded.Clear();
        _targets.Clear();
        _particles?.Dispose();
        _images.Dispose();
        _vignette?.Dispose();
        _shader.Dispose();
    }
}
