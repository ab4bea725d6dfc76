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
/// Submits the draw queues a <see cref="RenderWorld"/> built (every camera by depth into the screen or its
/// texture) with the scene shader; culling, sorting and material resolution are the engine's. Meshes upload
/// once and again when their version changes; nothing is allocated per frame once they are uploaded.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);
    private readonly SceneShader _shader;
    private readonly List<GpuMesh> _uploaded = new();
    private readonly List<GpuRenderTexture> _targets = new();
    // GPU copies are the backend's own, found by the engine object without writing to it; the table lets a
    // collected mesh go, and the sweep frees its GPU side.
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<EngineMesh, GpuMesh> _meshes = new();
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<EngineRenderTexture, GpuRenderTexture> _textures = new();
    private int _frame;
    private ParticleRaylibRenderer? _particles;
    private readonly UiTextureCache _images = new();
    private VignetteShader? _vignette;
    private readonly Texture2D _whiteTexture;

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
        IReadOnlyList<CameraDrawQueue> queues = world.DrawQueues;
        if (queues.Count == 0)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            return;
        }

        for (int i = 0; i < queues.Count; i++) RenderCamera(world, queues[i]);
    }

    /// <summary>The GPU image of a render texture a camera drew into (for interface images); false before its first draw.</summary>
    public bool TryGetTexture(EngineRenderTexture texture, out Texture2D result)
    {
        if (_textures.TryGetValue(texture, out GpuRenderTexture? gpu) && gpu.Loaded)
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

    private void RenderCamera(RenderWorld world, CameraDrawQueue queue)
    {
        Camera camera = queue.Camera;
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
        SetFrameUniforms(world.Lighting, camera);

        foreach (ref readonly DrawCommand command in queue.Opaque) Draw(command);

        ReadOnlySpan<DrawCommand> blended = queue.Blended;
        if (!blended.IsEmpty)
        {
            Rlgl.DrawRenderBatchActive();
            Raylib.BeginBlendMode(BlendMode.Alpha);
            // Blended surfaces test depth but do not write it, so they never hide what lies behind them.
            Rlgl.DisableDepthMask();
            foreach (ref readonly DrawCommand command in blended) Draw(command);
            Rlgl.EnableDepthMask();
            Raylib.EndBlendMode();
        }

        DrawParticles(camera);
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
    private void DrawVignette(in DrawCommand command, GpuMesh gpu, int submesh)
    {
        if (_vignette is null)
        {
            _vignette = new VignetteShader();
            if (!_vignette.IsValid) Diagnostics.Log.Error("Vignette shader failed to compile; screen frames are not drawn.");
        }

        VignetteShader sh = _vignette;
        if (!sh.IsValid) return;
        EngineMaterial material = command.Material;
        MaterialPropertyBlock? block = command.Renderer.PropertyBlock;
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

    private void SetFrameUniforms(SceneLighting lighting, Camera camera)
    {
        SceneShader sh = _shader;
        sh.Set(sh.Ambient, lighting.Ambient);
        sh.Set(sh.DirCount, lighting.DirectionalCount);
        sh.Set(sh.DirDir, lighting.Directions, lighting.DirectionalCount);
        sh.Set(sh.DirColor, lighting.DirectionalColors, lighting.DirectionalCount);
        sh.Set(sh.PointCount, lighting.PointCount);
        sh.Set(sh.PointPos, lighting.PointPositions, lighting.PointCount);
        sh.Set(sh.PointColor, lighting.PointColors, lighting.PointCount);
        sh.Set(sh.PointRange, lighting.PointRanges, lighting.PointCount);
        sh.Set(sh.CameraPos, camera.Transform.Position);
        sh.Set(sh.Fog, lighting.Fog);
        sh.Set(sh.FogColor, lighting.FogColor);
        sh.Set(sh.Fog2, lighting.TwoColorFog);
        sh.Set(sh.FogTop, lighting.FogTopColor);
        sh.Set(sh.FogBottom, lighting.FogBottomColor);
        sh.Set(sh.Viewport, new Vector2(camera.PixelWidth, camera.PixelHeight));
        sh.Set(sh.Far, camera.FarClipPlane);
    }

    private void Draw(in DrawCommand command)
    {
        GpuMesh gpu = GpuOf(command.Mesh);
        gpu.Sync(command.Mesh);
        if (gpu.Broken || gpu.PartCount == 0) return;
        int submesh = Math.Min(command.Submesh, gpu.PartCount - 1);
        if (gpu.Part(submesh).VertexCount == 0) return;
        if (command.Material.ShaderName == ShaderNames.Vignette)
        {
            DrawVignette(command, gpu, submesh);
            return;
        }

        SceneShader sh = _shader;
        sh.Set(sh.Color, command.Color.ToVector4());
        sh.Set(sh.ColorBack, command.BackColor.ToVector4());
        sh.Set(sh.TwoSided, command.TwoSided ? 1 : 0);
        sh.Set(sh.Unlit, command.Unlit ? 1 : 0);
        sh.Set(sh.Cutoff, command.Cutoff);
        sh.Set(sh.Gray, command.Gray);
        Texture2D texture = default;
        bool bottomUp = false;
        bool textured = command.Material.MainTexture is { } main && TryResolve(main, out texture, out bottomUp);
        sh.Set(sh.UseTex, textured ? 1 : 0);
        if (textured)
        {
            sh.Set(sh.TexFlip, bottomUp ? 0 : 1);
            unsafe
            {
                sh.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
            }
        }

        if (command.TwoSided) Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(gpu.Part(submesh), sh.Material, Matrix4x4.Transpose(command.Matrix));
        if (command.TwoSided) Rlgl.EnableBackfaceCulling();
        if (textured)
        {
            unsafe
            {
                sh.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = _whiteTexture;
            }
        }
        DrawCalls++;
    }

    private GpuMesh GpuOf(EngineMesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out GpuMesh? gpu)) return gpu;
        gpu = new GpuMesh(mesh);
        _meshes.Add(mesh, gpu);
        _uploaded.Add(gpu);
        return gpu;
    }

    private GpuRenderTexture TargetOf(EngineRenderTexture texture)
    {
        if (!_textures.TryGetValue(texture, out GpuRenderTexture? gpu))
        {
            gpu = new GpuRenderTexture(texture);
            _textures.Add(texture, gpu);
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
            if (mesh is not null) _meshes.Remove(mesh);
            _uploaded.RemoveAt(i);
        }

        for (int i = _targets.Count - 1; i >= 0; i--)
        {
            GpuRenderTexture gpu = _targets[i];
            if (gpu.Owner.TryGetTarget(out EngineRenderTexture? rt) && !rt.IsReleased) continue;
            gpu.Unload();
            if (rt is not null) _textures.Remove(rt);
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
