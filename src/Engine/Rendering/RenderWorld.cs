using Engine.Core;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// What one runtime draws: its enabled cameras, lights and renderers, the screen, ambient light, fog and
/// global shader properties. At the end of every frame it builds each camera's draw queue (the one
/// visibility pass, which also tells renderers whether some camera sees them) and resolves the lighting;
/// a backend only submits what it built. Created on first use by <see cref="Of"/>.
/// </summary>
public sealed class RenderWorld : IRuntimeSystem
{
    private readonly List<Camera> _cameras = new();
    private readonly List<Camera> _sortedCameras = new();
    private readonly List<Light> _lights = new();
    private readonly List<Renderer> _renderers = new();
    private readonly List<CameraDrawQueue> _queues = new();
    private readonly List<CameraDrawQueue> _queueView = new();
    private Frustum[] _frustums = new Frustum[4];
    private System.Numerics.Vector3[] _eyes = new System.Numerics.Vector3[4];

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

    int IRuntimeSystem.Order => SystemOrder.Rendering;

    void IRuntimeSystem.OnFrameStart(EngineRuntime runtime)
    {
        DebugText.Clear();
        DebugImages.Clear();
        TextureCommands.OnFrameStart();
    }

    void IRuntimeSystem.OnFrameEnd(EngineRuntime runtime) => BuildDrawQueues();

    /// <summary>Global keyword that turns on the scene-wide grey-out driven by "_GlobalGrayscaleProgress".</summary>
    public const string GrayscaleKeyword = "GRAYSCALE";

    /// <summary>Global keyword that measures the two-colour fog on the screen's height instead of the distance.</summary>
    public const string ScreenSpaceFogKeyword = "SCREENSPACE_FOG";

    /// <summary>One queue per enabled camera, by depth, built at the end of the last frame.</summary>
    public IReadOnlyList<CameraDrawQueue> DrawQueues => _queueView;

    /// <summary>The lights, ambient light, fog and grey-out of the last frame, resolved for the scene shader.</summary>
    public SceneLighting Lighting { get; } = new();

    /// <summary>Marks each renderer visible when some enabled camera that sees its layer holds its bounds.</summary>
    public void UpdateVisibility() => BuildDrawQueues();

    /// <summary>
    /// The one visibility pass: for every enabled camera by depth, the renderers on its layers whose bounds meet
    /// its frustum become draw commands with their materials resolved, sorted opaque then blended; a renderer
    /// is visible when some queue holds it. Also resolves the frame's lighting.
    /// </summary>
    public void BuildDrawQueues()
    {
        Lighting.Resolve(this);
        IReadOnlyList<Camera> cameras = CamerasByDepth();
        int count = cameras.Count;
        while (_queues.Count < count) _queues.Add(new CameraDrawQueue(cameras[_queues.Count]));
        while (_queueView.Count > count) _queueView.RemoveAt(_queueView.Count - 1);
        if (_frustums.Length < count)
        {
            _frustums = new Frustum[count * 2];
            _eyes = new System.Numerics.Vector3[count * 2];
        }

        for (int c = 0; c < count; c++)
        {
            CameraDrawQueue queue = _queues[c];
            queue.Clear();
            queue.Camera = cameras[c];
            if (_queueView.Count <= c) _queueView.Add(queue);
            else _queueView[c] = queue;
            _frustums[c] = cameras[c].Frustum;
            _eyes[c] = cameras[c].Transform.Position;
        }

        for (int c = count; c < _queues.Count; c++) _queues[c].Clear();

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
                for (int c = 0; c < count; c++)
                {
                    if ((cameras[c].CullingMask & bit) == 0 || !_frustums[c].Intersects(bounds)) continue;
                    visible = true;
                    Enqueue(_queues[c], renderer, bounds, _eyes[c], r);
                }
            }

            renderer.SetVisible(visible);
        }

        for (int c = 0; c < count; c++) _queues[c].Sort();
    }

    private void Enqueue(CameraDrawQueue queue, Renderer renderer, Bounds bounds, System.Numerics.Vector3 eye, int slot)
    {
        Mesh mesh = renderer.RenderMesh!;
        int parts = Math.Max(1, mesh.SubMeshCount);
        Material?[] materials = renderer.SharedMaterials;
        MaterialPropertyBlock? block = renderer.PropertyBlock;
        System.Numerics.Matrix4x4 matrix = renderer.RenderMatrix;
        float distance = System.Numerics.Vector3.DistanceSquared(bounds.Center, eye);
        // Material i draws submesh i; materials past the last submesh draw the last one again (extra passes).
        for (int m = 0; m < materials.Length; m++)
        {
            Material? material = materials[m];
            if (material is null) continue;
            int submesh = Math.Min(m, parts - 1);
            bool unlit = material.ShaderName == ShaderNames.Unlit;
            Color color = unlit && TryColor(ShaderProperty.UnlitColor, material, block, out Color u)
                ? u
                : TryColor(ShaderProperty.Color, material, block, out Color c) ? c : Color.White;
            bool twoSided = TryColor(ShaderProperty.ColorBack, material, block, out Color back);
            float gray = MathF.Max(FloatOf(ShaderProperty.GrayscaleProgress, material, block), Lighting.GlobalGray);
            bool blended = material.RenderQueue >= 3000 || color.A < 0.999f;
            queue.Add(new DrawCommand(renderer, mesh, submesh, material, matrix, color, twoSided ? back : color, twoSided, unlit,
                FloatOf(ShaderProperty.CutoffValue, material, block), gray, material.RenderQueue, distance,
                // Ties keep the order of the renderer list, then of the materials.
                slot * 256 + Math.Min(m, 255)), blended);
        }
    }

    private bool TryColor(int id, Material material, MaterialPropertyBlock? block, out Color value)
    {
        if (block is not null && block.TryGetColor(id, out value)) return true;
        if (material.TryGetColor(id, out value)) return true;
        return Globals.TryGetColor(id, out value);
    }

    private float FloatOf(int id, Material material, MaterialPropertyBlock? block)
    {
        if (block is not null && block.TryGetFloat(id, out float v)) return v;
        if (material.TryGetFloat(id, out v)) return v;
        return Globals.TryGetFloat(id, out v) ? v : 0f;
    }
}
