using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Particles;
using Engine.RaylibBackend.Particles;
using Engine.Rendering;
using Engine.UI;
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

    /// <summary>Global keyword that turns on the scene-wide grey-out.</summary>
    public const string GrayscaleKeyword = "GRAYSCALE";

    private static readonly int GlobalGrayscaleProgress = ShaderProperty.ToId("_GlobalGrayscaleProgress");

    public SceneRenderer()
    {
        _shader = new SceneShader();
        if (!_shader.IsValid) Diagnostics.Log.Error("Scene shader failed to compile; meshes draw with raylib's default shader.");
    }

    /// <summary>Meshes drawn in the last frame (for diagnostics).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Draws every camera of <paramref name="world"/>; call between BeginDrawing and EndDrawing.</summary>
    public void Render(RenderWorld world)
    {
        DrawCalls = 0;
        _frame++;
        if (_frame % 300 == 0) SweepReleased();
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
    }

    private void Draw(RenderWorld world, Renderer renderer, GpuMesh gpu, int submesh, EngineMaterial material)
    {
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
        if (twoSided) Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(gpu.Part(submesh), sh.Material, Matrix4x4.Transpose(renderer.RenderMatrix));
        if (twoSided) Rlgl.EnableBackfaceCulling();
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
        _shader.Dispose();
    }
}
