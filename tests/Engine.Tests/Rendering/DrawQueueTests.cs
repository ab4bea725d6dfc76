/*
 * Checks the draw queues that RenderWorld builds during a frame: one per camera, holding opaque
 * and blended DrawCommands with colours, cutoff and grey already resolved. Each test sets up
 * cameras, boxes and lights in a shared runtime, runs frames through the headless host, and then
 * reads World.DrawQueues or World.Lighting. xUnit creates a new instance of the class for each
 * test, so the runtime, host and box mesh are never carried from one test to the next.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

/// <summary>What the render world hands the backend: per camera, culled and sorted draws with resolved materials.</summary>
public sealed class DrawQueueTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the runtime is ready when the host is
    /// built on it.
    /// </summary>
    private readonly EngineRuntime _runtime = StandardRuntime.Create(new ManualClock());
    private readonly HeadlessHost _host;
    private readonly Mesh _box = MeshPrimitives.Box();

    public DrawQueueTests() => _host = new HeadlessHost(_runtime);

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// Looked up from the runtime on each use, so tests and host work on the same render world.
    /// </summary>
    private RenderWorld World => RenderWorld.Of(_runtime);

    /// <summary>
    /// Stands at z = -10 looking along +Z, so boxes near the origin are in view and a larger z is
    /// farther away. The default mask of -1 has every layer bit set.
    /// </summary>
    private Camera AddCamera(string name, float depth = 0f, int mask = -1)
    {
        var go = new GameObject(name, _runtime);
        go.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = go.AddComponent<Camera>();
        camera.Depth = depth;
        camera.CullingMask = mask;
        return camera;
    }

    /// <summary>
    /// All boxes share one mesh, so the draws differ only in position, layer and material.
    /// </summary>
    private MeshRenderer Box(string name, Vector3 position, Material material, int layer = 0)
    {
        var go = new GameObject(name, _runtime) { Layer = layer };
        go.Transform.Position = position;
        go.AddComponent<MeshFilter>().SharedMesh = _box;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        return renderer;
    }

    /// <summary>
    /// Copies the names out with a loop because a span cannot be used with LINQ; the array can then
    /// be compared with a list of expected names.
    /// </summary>
    private static string[] Names(ReadOnlySpan<DrawCommand> commands)
    {
        var names = new string[commands.Length];
        for (int i = 0; i < commands.Length; i++) names[i] = commands[i].Renderer.Name;
        return names;
    }

    [Fact]
    public void OpaqueDrawsFollowTheRenderQueueAndBlendedOnesGoFarthestFirst()
    {
        AddCamera("Main");
        // Added before "solid" but expected after it, which shows that the queue number decides
        // and not the order of creation.
        var late = new Material { RenderQueue = 2450 };
        Box("late", Vector3.Zero, late);
        Box("solid", new Vector3(1f, 0f, 0f), new Material());
        // An alpha of 0.5 is enough to send a draw to the blended list, with no queue set. From
        // the camera at z = -10 this box is 5 away and "far glass" is 15 away, so the far one is
        // drawn first and the near one blends over it.
        Box("near glass", new Vector3(0f, 0f, -5f), new Material { Color = new Color(1f, 1f, 1f, 0.5f) });
        Box("far glass", new Vector3(0f, 0f, 5f), new Material { Color = new Color(1f, 1f, 1f, 0.5f) });
        // Blended through its queue number alone, as its colour is left opaque. It comes last
        // because 3100 is the higher queue.
        Box("overlay", new Vector3(0f, 0f, -6f), new Material { RenderQueue = 3100 });
        _host.RunFrames(1);

        CameraDrawQueue queue = Assert.Single(World.DrawQueues);
        Assert.Equal(["solid", "late"], Names(queue.Opaque));
        // See-through colour or a transparent queue blends; within a queue the farthest goes first.
        Assert.Equal(["far glass", "near glass", "overlay"], Names(queue.Blended));
    }

    [Fact]
    public void CamerasGetQueuesByDepthAndEachSeesOnlyItsLayersAndFrustum()
    {
        // The deeper camera is added first, so the expected order can only come from sorting by
        // depth. The two masks are exact opposites: layer 5 here, everything else below.
        AddCamera("Overlay camera", depth: 1f, mask: 1 << 5);
        AddCamera("Main camera", depth: 0f, mask: ~(1 << 5));
        var material = new Material();
        MeshRenderer world = Box("world", Vector3.Zero, material);
        MeshRenderer overlay = Box("overlay", Vector3.Zero, material, layer: 5);
        // At z = -30 it lies 20 behind both cameras, so it is culled although the main camera's
        // mask includes its layer.
        MeshRenderer behind = Box("behind", new Vector3(0f, 0f, -30f), material);
        _host.RunFrames(1);

        Assert.Equal(["Main camera", "Overlay camera"], World.DrawQueues.Select(q => q.Camera.Name));
        Assert.Equal(["world"], Names(World.DrawQueues[0].Opaque));
        Assert.Equal(["overlay"], Names(World.DrawQueues[1].Opaque));
        Assert.True(world.IsVisible && overlay.IsVisible);
        Assert.False(behind.IsVisible);
    }

    /// <summary>
    /// Each expected value comes from the nearest source that sets it. For "tinted" the block gives
    /// green and blue, the material gives the cutoff of 0.25 and the globals give the grey of 0.5.
    /// </summary>
    [Fact]
    public void MaterialsAreResolvedBlockOverMaterialOverGlobals()
    {
        AddCamera("Main");
        var material = new Material { Color = Color.Red };
        material.SetFloat(ShaderProperty.CutoffValue, 0.25f);
        World.Globals.SetFloat(ShaderProperty.GrayscaleProgress, 0.5f);
        MeshRenderer tinted = Box("tinted", Vector3.Zero, material);
        var block = new MaterialPropertyBlock();
        block.SetColor(ShaderProperty.Color, Color.Green);
        // Setting a back colour is what makes the draw two-sided. "plain" sets none, so its back
        // colour repeats its front colour and TwoSided is false.
        block.SetColor(ShaderProperty.ColorBack, Color.Blue);
        tinted.SetPropertyBlock(block);
        Box("plain", new Vector3(1f, 0f, 0f), material);
        var unlit = new Material(ShaderNames.Unlit) { Color = Color.White };
        // For the unlit shader this property wins over Color, so the draw is yellow and not white.
        unlit.SetColor(ShaderProperty.UnlitColor, new Color(1f, 1f, 0f));
        Box("unlit", new Vector3(2f, 0f, 0f), unlit);
        _host.RunFrames(1);

        DrawCommand[] all = World.DrawQueues[0].Opaque.ToArray();
        DrawCommand t = all.Single(c => c.Renderer.Name == "tinted");
        Assert.Equal((Color.Green, Color.Blue, true, 0.25f, 0.5f), (t.Color, t.BackColor, t.TwoSided, t.Cutoff, t.Gray));
        DrawCommand p = all.Single(c => c.Renderer.Name == "plain");
        Assert.Equal((Color.Red, Color.Red, false), (p.Color, p.BackColor, p.TwoSided));
        DrawCommand u = all.Single(c => c.Renderer.Name == "unlit");
        Assert.Equal((new Color(1f, 1f, 0f), true), (u.Color, u.Unlit));
    }

    [Fact]
    public void TheGlobalGreyOutAndLightsAreResolvedOncePerFrame()
    {
        AddCamera("Main");
        var sun = new GameObject("Sun", _runtime).AddComponent<Light>();
        // Intensity is multiplied into the colour before it reaches the backend, which gives (2,
        // 2, 2) here.
        sun.Intensity = 2f;
        var lamp = new GameObject("Lamp", _runtime).AddComponent<Light>();
        lamp.Type = LightType.Point;
        lamp.Transform.Position = new Vector3(1f, 2f, 3f);
        World.Globals.EnableKeyword(RenderWorld.GrayscaleKeyword);
        // The resolved grey runs the other way from this progress value: 0.25 becomes 1 - 0.25 =
        // 0.75. The box sets no grey of its own, so its draw carries the same 0.75.
        World.Globals.SetFloat("_GlobalGrayscaleProgress", 0.25f);
        Box("box", Vector3.Zero, new Material());
        _host.RunFrames(1);

        SceneLighting lighting = World.Lighting;
        Assert.Equal((1, 1), (lighting.DirectionalCount, lighting.PointCount));
        Assert.Equal(new Vector3(2f), lighting.DirectionalColors[0]);
        Assert.Equal(new Vector3(1f, 2f, 3f), lighting.PointPositions[0]);
        Assert.Equal(0.75f, lighting.GlobalGray, 4);
        Assert.Equal(0.75f, World.DrawQueues[0].Opaque[0].Gray, 4);
    }

    [Fact]
    public void AMaterialPerSubmeshAndExtraMaterialsAsExtraPasses()
    {
        AddCamera("Main");
        MeshRenderer renderer = Box("box", Vector3.Zero, new Material());
        // The null slot is skipped without shifting the others. The third material has no submesh
        // of its own and draws submesh 0 again, as an outline pass would.
        renderer.SharedMaterials = [new Material { Name = "first" }, null, new Material { Name = "outline" }];
        _host.RunFrames(1);

        DrawCommand[] draws = World.DrawQueues[0].Opaque.ToArray();
        Assert.Equal(["first", "outline"], draws.Select(d => d.Material.Name));
        Assert.All(draws, d => Assert.Equal(0, d.Submesh));
    }

    [Fact]
    public void BuildingTheQueuesAllocatesNothingOnceWarm()
    {
        AddCamera("Main");
        var material = new Material();
        // Lays the boxes out in rows of ten; box 37, for instance, stands at (7, 3, 0).
        for (int i = 0; i < 50; i++) Box($"box {i}", new Vector3(i % 10, i / 10, 0f), material);
        // The first frames may grow lists and buffers, so they run before the measurement; after
        // that a rebuild must reuse what is there.
        _host.RunFrames(3);
        Assert.Equal(0L, Allocations.Of(() => World.BuildDrawQueues()));
    }
}
