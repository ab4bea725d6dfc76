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
    }

    private void Draw(in DrawCommand command)
    {
        GpuMesh gpu = GpuOf(command.Mesh);
        gpu.Sync(command.Mesh);
        if (gpu.Broken || gpu.PartCount == 0) return;
        int submesh = Math.Min(command.Submesh, gpu.PartCount - 1);
        if (gpu.Part(submesh).VertexCount == 0) return;
        SceneShader sh = _shader;
        sh.Set(sh.Color, command.Color.ToVector4());
        sh.Set(sh.ColorBack, command.BackColor.ToVector4());
        sh.Set(sh.TwoSided, command.TwoSided ? 1 : 0);
        sh.Set(sh.Unlit, command.Unlit ? 1 : 0);
        sh.Set(sh.Cutoff, command.Cutoff);
        sh.Set(sh.Gray, command.Gray);
        if (command.TwoSided) Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(gpu.Part(submesh), sh.Material, Matrix4x4.Transpose(command.Matrix));
        if (command.TwoSided) Rlgl.EnableBackfaceCulling();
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
        _shader.Dispose();
    }
}
