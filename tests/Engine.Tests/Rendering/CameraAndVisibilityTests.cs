/*
 * Checks the camera's screen and world conversions, the culling that decides IsVisible, and the
 * RenderWorld registry of cameras, lights and renderers. Each test builds its own EngineRuntime,
 * places objects with MakeCamera and MakeBox, and runs frames, since moves and mask changes show
 * in IsVisible only after a frame. Objects here are created without naming a runtime, so the
 * runtime has to exist before them.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

public class CameraAndVisibilityTests
{
    /// <summary>
    /// Records the callbacks in the order they arrive, so a test can check both their order and
    /// that none is repeated.
    /// </summary>
    private sealed class VisibilityLog : Behaviour, IVisibilityHandler
    {
        public List<string> Journal = new();

        public void OnBecameVisible() => Journal.Add("visible");

        public void OnBecameInvisible() => Journal.Add("invisible");
    }

    /// <summary>
    /// The Display service is set first because screen points are measured in its pixels: 540 by
    /// 960 puts the centre at (270, 480). The tag is what makes this camera the main one. With no
    /// rotation set it looks along +Z.
    /// </summary>
    private static Camera MakeCamera(EngineRuntime rt, Vector3 position)
    {
        rt.SetService(new Display(540, 960));
        var go = new GameObject("cam") { Tag = Camera.MainCameraTag };
        go.Transform.Position = position;
        return go.AddComponent<Camera>();
    }

    private static MeshRenderer MakeBox(Vector3 position)
    {
        var go = new GameObject("box");
        go.AddComponent<MeshFilter>().SharedMesh = MeshPrimitives.Box();
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.SharedMaterial = new Material();
        go.Transform.Position = position;
        return r;
    }

    [Fact]
    public void ScreenPointsUseBottomLeftPixelsAndRoundTrip()
    {
        using var rt = new EngineRuntime();
        Camera cam = MakeCamera(rt, Vector3.Zero);
        // X and Y are pixels, and Z is the distance in front of the camera, here 10 because the
        // camera stands at the origin.
        Vector3 centre = cam.WorldToScreenPoint(new Vector3(0, 0, 10));
        Assert.Equal(270f, centre.X, 2);
        Assert.Equal(480f, centre.Y, 2);
        Assert.Equal(10f, centre.Z, 3);
        Vector3 upRight = cam.WorldToScreenPoint(new Vector3(1, 1, 10));
        Assert.True(upRight.X > 270f && upRight.Y > 480f); // +x is right, +y is up the screen

        // Z matters on the way back: a pixel alone fixes only a direction, and the 7 picks the
        // point along it.
        var screen = new Vector3(100, 700, 7);
        Vector3 world = cam.ScreenToWorldPoint(screen);
        Vector3 back = cam.WorldToScreenPoint(world);
        Assert.Equal(screen.X, back.X, 2);
        Assert.Equal(screen.Y, back.Y, 2);
        Assert.Equal(screen.Z, back.Z, 3);
        // The centre pixel gives a ray straight ahead, so its direction is +Z with length 1 and it
        // starts at the camera's own position.
        cam.ScreenPointToRay(new Vector2(270, 480), out Vector3 origin, out Vector3 dir);
        Assert.Equal(Vector3.Zero, origin);
        Assert.Equal(1f, dir.Z, 4);
    }

    [Fact]
    public void VisibilityFollowsTheFrustumAndTellsTheObject()
    {
        using var rt = new EngineRuntime();
        MakeCamera(rt, Vector3.Zero);
        MeshRenderer box = MakeBox(new Vector3(0, 0, 5));
        VisibilityLog log = box.GameObject.AddComponent<VisibilityLog>();
        // Counts the renderer's own event beside the behaviour's callbacks, as both must report
        // the same two losses of sight.
        int events = 0;
        box.BecameInvisible += _ => events++;
        rt.RunFrame(1f / 60f);
        Assert.True(box.IsVisible);

        box.Transform.Position = new Vector3(0, 0, -5); // behind the camera
        rt.RunFrame(1f / 60f);
        Assert.False(box.IsVisible);

        // The box was already out of sight, so this frame adds nothing to the journal; a callback
        // comes only when visibility changes.
        box.Transform.Position = new Vector3(0, 0, 5000); // past the far plane
        rt.RunFrame(1f / 60f);
        Assert.False(box.IsVisible);

        box.Transform.Position = new Vector3(0, 0, 5);
        rt.RunFrame(1f / 60f);
        // Disabling takes effect at once: no frame runs between this line and the checks, yet the
        // second "invisible" is already logged.
        box.Enabled = false;
        Assert.False(box.IsVisible);
        Assert.Equal(["visible", "invisible", "visible", "invisible"], log.Journal);
        Assert.Equal(2, events);
    }

    /// <summary>A renderer that builds its geometry in world space, as a trail does.</summary>
    private sealed class WorldSpaceRenderer : Renderer
    {
        public Mesh Geometry = MeshPrimitives.Box();

        public override Mesh? RenderMesh => Geometry;

        /// <summary>
        /// Identity, because the vertices are already in world space; applying the object's
        /// transform would move them a second time.
        /// </summary>
        public override Matrix4x4 RenderMatrix => Matrix4x4.Identity;
    }

    [Fact]
    public void RenderersThatBuildWorldSpaceGeometryAreCulledByTheirMeshNotTheirObject()
    {
        using var rt = new EngineRuntime();
        MakeCamera(rt, Vector3.Zero);
        var go = new GameObject("trail");
        go.Transform.Position = new Vector3(0, 0, -50); // the object is behind the camera...
        WorldSpaceRenderer trail = go.AddComponent<WorldSpaceRenderer>();
        Mesh m = trail.Geometry;
        // Replaces the box's vertices before its indices, so the new indices are checked against
        // the three new vertices.
        m.SetVertices([new Vector3(0, 0, 5), new Vector3(0, 1, 5), new Vector3(1, 0, 5)]); // ...its geometry in front
        m.SetIndices([0, 1, 2]);
        rt.RunFrame(1f / 60f);
        Assert.True(trail.IsVisible);
        // The vertices span (0, 0, 5) to (1, 1, 5), so the middle is (0.5, 0.5, 5), with no trace
        // of the object's z of -50.
        Assert.Equal(new Vector3(0.5f, 0.5f, 5f), trail.WorldBounds.Center);
    }

    [Fact]
    public void CullingMaskAndDisabledCamerasHideRenderers()
    {
        using var rt = new EngineRuntime();
        Camera cam = MakeCamera(rt, Vector3.Zero);
        MeshRenderer box = MakeBox(new Vector3(0, 0, 5));
        box.GameObject.Layer = 5;
        // All bits but bit 5 are set, so the camera sees every layer except the box's. The value
        // -1 further down has all 32 bits set and lets layer 5 through again.
        cam.CullingMask = ~(1 << 5);
        rt.RunFrame(1f / 60f);
        Assert.False(box.IsVisible);
        cam.CullingMask = -1;
        rt.RunFrame(1f / 60f);
        Assert.True(box.IsVisible);
        // With its only camera off, nothing sees the box, though box and mask are unchanged.
        cam.Enabled = false;
        rt.RunFrame(1f / 60f);
        Assert.False(box.IsVisible);
    }

    [Fact]
    public void RegistryTracksEnabledThingsAndOrdersCamerasByDepth()
    {
        using var rt = new EngineRuntime();
        Camera main = MakeCamera(rt, Vector3.Zero);
        main.Depth = 5;
        // Carries no main camera tag, so it comes first by depth (-1 before 5) and still is not
        // MainCamera.
        Camera ui = new GameObject("ui").AddComponent<Camera>();
        ui.Depth = -1;
        Light light = new GameObject("sun").AddComponent<Light>();
        MeshRenderer a = MakeBox(Vector3.Zero), b = MakeBox(Vector3.One);
        RenderWorld world = RenderWorld.Of(rt);
        Assert.Equal([ui, main], world.CamerasByDepth());
        Assert.Same(main, world.MainCamera);
        Assert.Same(main, Camera.Main);
        Assert.Same(light, Assert.Single(world.Lights));
        Assert.Equal(2, world.Renderers.Count);

        // Deactivating removes the renderer from the registry at once, whereas Destroy below is
        // followed by a frame because destruction waits for the frame's end.
        a.GameObject.SetActive(false);
        Assert.Same(b, Assert.Single(world.Renderers));
        rt.Destroy(b.GameObject);
        rt.RunFrame(1f / 60f);
        Assert.Empty(world.Renderers);
        a.GameObject.SetActive(true);
        Assert.Same(a, Assert.Single(world.Renderers));
        light.Enabled = false;
        Assert.Empty(world.Lights);
    }

    [Fact]
    public void DebugTextAndImagesLastOneFrame()
    {
        using var rt = new EngineRuntime();
        DebugText text = RenderWorld.Of(rt).DebugText;
        text.Print("hello", Vector2.Zero, 20, Engine.Mathematics.Color.White);
        text.Print("world", Vector2.One, 20, Engine.Mathematics.Color.White);
        // Entries are read back through TextOf, and the first must still read "hello" after the
        // second has been added.
        Assert.Equal("hello", text.TextOf(text[0]).ToString());
        Assert.Equal("world", text.TextOf(text[1]).ToString());
        DebugImages images = RenderWorld.Of(rt).DebugImages;
        images.Draw(new RenderTexture(8, 8), Vector2.Zero, new Vector2(8, 8));
        rt.RunFrame(1f / 60f);
        Assert.Equal(0, text.Count);
        Assert.Equal(0, images.Count);
    }
}
