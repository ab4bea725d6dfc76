using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Particles;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;

namespace Engine.RaylibBackend.Particles;

/// <summary>
/// Draws the particles of a runtime's enabled particle systems. Call it inside BeginMode3D after the opaque
/// scene: it draws without writing depth so the sprites do not cut holes into each other. Positions are
/// engine world positions mapped into the drawing space by an optional matrix (the same mapping the 3D
/// renderer uses for everything else; identity when the camera is already in engine space).
/// </summary>
public sealed class ParticleRaylibRenderer : IDisposable
{
    private const int SpriteSize = 32;

    private Texture2D _soft;
    private Texture2D _square;
    private bool _loaded;

    /// <summary>Draws every live particle of <paramref name="runtime"/> seen by <paramref name="camera"/>.</summary>
    public void Draw(EngineRuntime runtime, Camera3D camera) => Draw(runtime, camera, Matrix4x4.Identity);

    /// <summary>
    /// Draws with positions mapped by <paramref name="engineToDrawing"/> (row-vector System.Numerics form),
    /// only systems on objects whose layer is in <paramref name="layerMask"/>.
    /// </summary>
    public void Draw(EngineRuntime runtime, Camera3D camera, in Matrix4x4 engineToDrawing, int layerMask = ~0)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (runtime.GetService<ParticleSystemRegistry>() is not { } registry || registry.Systems.Count == 0) return;
        if (!EnsureTextures()) return;
        bool identity = engineToDrawing.IsIdentity;
        // The depth mask is GL state, not batched: flush what was queued before so it still writes depth.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        try
        {
            IReadOnlyList<ParticleSystem> systems = registry.Systems;
            for (int s = 0; s < systems.Count; s++)
            {
                ParticleSystem ps = systems[s];
                if (ps.ParticleCount == 0 || !ps.IsActiveAndEnabled || (layerMask & (1 << ps.GameObject.Layer)) == 0) continue;
                DrawSystem(ps, camera, engineToDrawing, identity);
            }
        }
        finally
        {
            // The sprites only reach the GPU at the flush: with depth writes back on before it, their
            // transparent corners would hide the particles behind them.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }
    }

    /// <summary>
    /// Draws the systems on layers in <paramref name="layerMask"/> flat on the screen, outside any 3D mode
    /// (confetti over the interface): world x and y become pixels from <paramref name="screenOrigin"/>, y
    /// pointing up, <paramref name="pixelsPerUnit"/> to a unit; z is ignored. Sizes of local-space systems
    /// follow their transform's scale, as in the 3D drawing.
    /// </summary>
    public void DrawScreen(EngineRuntime runtime, int layerMask, Vector2 screenOrigin, float pixelsPerUnit)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (runtime.GetService<ParticleSystemRegistry>() is not { } registry || registry.Systems.Count == 0) return;
        if (!EnsureTextures()) return;
        IReadOnlyList<ParticleSystem> systems = registry.Systems;
        for (int s = 0; s < systems.Count; s++)
        {
            ParticleSystem ps = systems[s];
            if (ps.ParticleCount == 0 || !ps.IsActiveAndEnabled || (layerMask & (1 << ps.GameObject.Layer)) == 0) continue;
            Texture2D texture = ps.RenderMode == ParticleRenderMode.Billboard ? _soft : _square;
            var source = new Rectangle(0, 0, texture.Width, texture.Height);
            float scale = pixelsPerUnit * (ps.SimulationSpace == ParticleSystemSimulationSpace.Local ? MathF.Abs(ps.Transform.LossyScale.X) : 1f);
            ReadOnlySpan<Particle> particles = ps.Particles;
            for (int i = 0; i < particles.Length; i++)
            {
                ref readonly Particle p = ref particles[i];
                if (p.Size <= 0f || p.Color.A <= 0f) continue;
                Vector3 world = ps.ToWorld(p);
                float size = p.Size * scale;
                var centre = new Vector2(screenOrigin.X + world.X * pixelsPerUnit, screenOrigin.Y - world.Y * pixelsPerUnit);
                var dest = new Rectangle(centre.X, centre.Y, size, size);
                Raylib.DrawTexturePro(texture, source, dest, new Vector2(size * 0.5f), p.Rotation, ToRaylib(p.Color));
            }
        }
    }

    private void DrawSystem(ParticleSystem ps, Camera3D camera, in Matrix4x4 map, bool identity)
    {
        ReadOnlySpan<Particle> particles = ps.Particles;
        bool local = ps.SimulationSpace == ParticleSystemSimulationSpace.Local;
        Matrix4x4 toWorld = local ? ps.Transform.LocalToWorldMatrix : Matrix4x4.Identity;
        float sizeScale = local ? MathF.Abs(ps.Transform.LossyScale.X) : 1f;
        Matrix4x4 toDrawing = identity ? toWorld : toWorld * map;
        ParticleRenderMode mode = ps.RenderMode;
        Texture2D texture = mode == ParticleRenderMode.Quad ? _square : _soft;
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly Particle p = ref particles[i];
            float size = p.Size * sizeScale;
            if (size <= 0f || p.Color.A <= 0f) continue;
            Vector3 position = local || !identity ? Vector3.Transform(p.Position, toDrawing) : p.Position;
            RaylibColor tint = ToRaylib(p.Color);
            if (mode == ParticleRenderMode.Cube)
            {
                Raylib.DrawCube(position, size, size, size, tint);
                continue;
            }

            var extent = new Vector2(size, size);
            Raylib.DrawBillboardPro(camera, texture, source, position, camera.Up, extent, extent * 0.5f, p.Rotation, tint);
        }
    }

    private bool EnsureTextures()
    {
        if (_loaded) return true;
        if (!Raylib.IsWindowReady()) return false;
        Image soft = Raylib.GenImageGradientRadial(SpriteSize, SpriteSize, 0.1f, new RaylibColor(255, 255, 255, 255), new RaylibColor(255, 255, 255, 0));
        _soft = Raylib.LoadTextureFromImage(soft);
        Raylib.UnloadImage(soft);
        Image square = Raylib.GenImageColor(4, 4, new RaylibColor(255, 255, 255, 255));
        _square = Raylib.LoadTextureFromImage(square);
        Raylib.UnloadImage(square);
        Raylib.SetTextureFilter(_soft, TextureFilter.Bilinear);
        _loaded = true;
        return true;
    }

    private static RaylibColor ToRaylib(Engine.Mathematics.Color c) => new(
        (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f));

    public void Dispose()
    {
        if (!_loaded) return;
        Raylib.UnloadTexture(_soft);
        Raylib.UnloadTexture(_square);
        _loaded = false;
    }
}
