using Engine.Core;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// What one runtime draws: its enabled cameras, lights and renderers, the screen, ambient light, fog and
/// global shader properties. At the end of every frame it works out which renderers a camera sees and
/// tells them. Created on first use by <see cref="Of"/>.
/// </summary>
public sealed class RenderWorld : IRuntimeSystem
{
    private readonly List<Camera> _cameras = new();
    private readonly List<Camera> _sortedCameras = new();
    private readonly List<Light> _lights = new();
    private readonly List<Renderer> _renderers = new();
    private Frustum[] _frustums = new Frustum[4];
    private int[] _masks = new int[4];

    public RenderWorld(Display? display = null) => Display = display ?? new Display();

    /// <summary>The render world of <paramref name="runtime"/>, made and added as a system the first time.</summary>
    public static RenderWorld Of(EngineRuntime runtime)
    {
        RenderWorld? world = runtime.GetService<RenderWorld>();
        if (world is not null) return world;
        world = new RenderWorld(runtime.GetService<Display>());
        runtime.AddSystem(world);
        return world;
    }

    /// <summary>The screen cameras without a target texture draw to.</summary>
    public Display Display { get; set; }

    public ShaderGlobals Globals { get; } = new();

    /// <summary>Text drawn over this frame; emptied when the next frame starts.</summary>
    public DebugText DebugText { get; } = new();

    /// <summary>Render textures shown over this frame; emptied when the next frame starts.</summary>
    public DebugImages DebugImages { get; } = new();

    /// <summary>Clears and blits into render textures, carried out by the backend before the cameras draw.</summary>
    public TextureCommands TextureCommands { get; } = new();

    /// <summary>How far from the camera shadows are drawn (a quality setting; the backend draws no shadows yet).</summary>
    public float ShadowDistance { get; set; } = 50f;

    /// <summary>The scene's sky material, or null; kept for shaders and tools that read it.</summary>
    public Material? Skybox { get; set; }

    /// <summary>Light that reaches every surface regardless of direction.</summary>
    public Color AmbientColor { get; set; } = new(0.38f, 0.4f, 0.46f);

    public bool FogEnabled { get; set; }

    public Color FogColor { get; set; } = new(0.6f, 0.65f, 0.75f);

    /// <summary>Distance from the camera where linear fog begins.</summary>
    public float FogStart { get; set; } = 20f;

    /// <summary>Distance where fog hides everything.</summary>
    public float FogEnd { get; set; } = 120f;

    /// <summary>Enabled cameras in the order they registered.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    public IReadOnlyList<Light> Lights => _lights;

    /// <summary>Enabled renderers on active objects.</summary>
    public IReadOnlyList<Renderer> Renderers => _renderers;

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (Camera c in _cameras)
            {
                if (c.CompareTag(Camera.MainCameraTag)) return c;
            }

            return null;
        }
    }

    /// <summary>Enabled cameras by depth, lowest first (ties keep registration order); reused list.</summary>
    public IReadOnlyList<Camera> CamerasByDepth()
    {
        _sortedCameras.Clear();
        foreach (Camera c in _cameras)
        {
            int i = _sortedCameras.Count;
            while (i > 0 && _sortedCameras[i - 1].Depth > c.Depth) i--;
            _sortedCameras.Insert(i, c);
        }

        return _sortedCameras;
    }

    internal void Add(Camera camera)
    {
        if (!_cameras.Contains(camera)) _cameras.Add(camera);
    }

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(Light light)
    {
        if (!_lights.Contains(light)) _lights.Add(light);
    }

    internal void Remove(Light light) => _lights.Remove(light);

    internal void Add(Renderer renderer)
    {
        if (renderer.WorldSlot >= 0) return;
        renderer.WorldSlot = _renderers.Count;
        _renderers.Add(renderer);
    }

    internal void Remove(Renderer renderer)
    {
        int slot = renderer.WorldSlot;
        if (slot < 0 || slot >= _renderers.Count || _renderers[slot] != renderer) return;
        int last = _renderers.Count - 1;
        if (slot != last)
        {
            _renderers[slot] = _renderers[last];
            _renderers[slot].WorldSlot = slot;
        }

        _renderers.RemoveAt(last);
        renderer.WorldSlot = -1;
    }

    void IRuntimeSystem.OnFrameStart(EngineRuntime runtime)
    {
        DebugText.Clear();
        DebugImages.Clear();
        TextureCommands.OnFrameStart();
    }

    void IRuntimeSystem.OnFrameEnd(EngineRuntime runtime) => UpdateVisibility();

    /// <summary>Marks each renderer visible when some enabled camera that sees its layer holds its bounds.</summary>
    public void UpdateVisibility()
    {
        int count = _cameras.Count;
        if (_frustums.Length < count)
        {
            _frustums = new Frustum[count * 2];
            _masks = new int[count * 2];
        }

        for (int i = 0; i < count; i++)
        {
            _frustums[i] = _cameras[i].Frustum;
            _masks[i] = _cameras[i].CullingMask;
        }

        // Index loop from the end: a visibility handler may disable a renderer, which swaps the list.
        for (int r = _renderers.Count - 1; r >= 0; r--)
        {
            if (r >= _renderers.Count) continue;
            Renderer renderer = _renderers[r];
            bool visible = false;
            if (renderer.HasGeometry)
            {
                Bounds bounds = renderer.WorldBounds;
                int bit = 1 << renderer.GameObject.Layer;
                for (int c = 0; c < count && !visible; c++)
                {
                    visible = (_masks[c] & bit) != 0 && _frustums[c].Intersects(bounds);
                }
            }

            renderer.SetVisible(visible);
        }
    }
}
