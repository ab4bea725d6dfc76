/*
 * Lays out one scene in which each object exercises a different part of the renderer. Build sets
 * up the main and offscreen cameras, then fog and lights, then the shapes, and last a caption that
 * receives the offscreen camera. Motion and change come from components attached to the shapes,
 * such as Dissolver, Spinner and RibbonBuilder, so Build itself runs once and keeps no state. Quad
 * and TwoPartBox make the two meshes that need hand-set indices.
 */
using System.Numerics;
using Core.Effects;
using Engine.Mathematics;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Samples;

/// <summary>
/// Every drawing feature at once, for checking the backend by eye: dissolve, grey-out through a property
/// block, a two-sided quad, unlit and transparent materials, a point light, fog, a mesh rebuilt every
/// frame, a two-material mesh, a released mesh, particles and a camera drawing into a render texture.
/// </summary>
public static class RenderFeatures
{
    public const string SceneName = "RenderFeatures";

    public static void Build(Scene scene)
    {
        Camera camera = SampleShapes.MainCamera(new Color(0.75f, 0.8f, 0.88f), new Vector3(0f, 3.2f, -7f), new Vector3(0f, 0.9f, 0f));

        var offscreen = new GameObject("Offscreen Camera");
        Camera rtCamera = offscreen.AddComponent<Camera>();
        // A lower depth than the main camera's puts this camera earlier in the drawing order, so
        // its texture is filled before the main view is drawn.
        rtCamera.Depth = -1f;
        rtCamera.TargetTexture = new RenderTexture(128, 128, "Preview");
        offscreen.Transform.Position = new Vector3(0f, 6f, 0f);
        offscreen.Transform.LookAt(Vector3.Zero);

        RenderWorld world = RenderWorld.Of(camera.GameObject.Runtime);
        world.FogEnabled = true;
        // Fog takes the background's colour so that distant geometry fades into the backdrop: it
        // begins at 8 units and is complete at 30.
        world.FogColor = camera.BackgroundColor;
        world.FogStart = 8f;
        world.FogEnd = 30f;

        SampleShapes.Sun(new Vector3(45f, 20f, 0f), 0.8f);
        var lamp = new GameObject("Lamp");
        Light point = lamp.AddComponent<Light>();
        point.Type = LightType.Point;
        point.Color = new Color(1f, 0.35f, 0.2f);
        point.Intensity = 1.5f;
        point.Range = 4f;
        lamp.Transform.Position = new Vector3(-1.6f, 1.2f, -1.2f);

        SampleShapes.Shape("Floor", MeshPrimitives.Plane(40f, 40f, 8), SampleShapes.Lit(new Color(0.55f, 0.58f, 0.5f)), Vector3.Zero);
        SampleShapes.Shape("Dissolving Sphere", MeshPrimitives.Sphere(0.6f), SampleShapes.Lit(new Color(0.2f, 0.6f, 1f)), new Vector3(-1.8f, 0.6f, 0f))
            .AddComponent<Dissolver>();
        SampleShapes.Shape("Grey Box", MeshPrimitives.Box(), SampleShapes.Lit(new Color(1f, 0.4f, 0.1f)), new Vector3(0f, 0.5f, 0f))
            .AddComponent<GreyPulse>();

        Material twoSided = SampleShapes.Lit(new Color(0.95f, 0.9f, 0.2f));
        // The back gets its own colour, so the turning quad shows which side is drawn. At 90
        // degrees per second a full turn takes four seconds.
        twoSided.SetColor(ShaderProperty.ColorBack, new Color(0.2f, 0.8f, 0.3f));
        SampleShapes.Shape("Two-sided Quad", Quad(), twoSided, new Vector3(1.8f, 1f, 0f)).AddComponent<Spinner>().DegreesPerSecond = 90f;

        var unlit = new Material(ShaderNames.Unlit, "Unlit");
        unlit.SetColor(ShaderProperty.UnlitColor, new Color(0.9f, 0.2f, 0.6f));
        SampleShapes.Shape("Unlit Capsule", MeshPrimitives.Capsule(0.3f, 1.2f), unlit, new Vector3(0.9f, 0.6f, 1.6f));

        // The alpha of 0.45 is what sets this material apart from the opaque lit ones.
        SampleShapes.Shape("Glass Box", MeshPrimitives.Box(new Vector3(0.8f)), SampleShapes.Lit(new Color(0.3f, 0.9f, 1f, 0.45f)), new Vector3(-0.6f, 0.4f, -1.6f));

        GameObject split = SampleShapes.Shape("Two Materials", TwoPartBox(), SampleShapes.Lit(Color.White), new Vector3(1.2f, 0.35f, -1.5f));
        // Replaces the white material given to Shape. The array follows submesh order: red for
        // submesh 0, blue for submesh 1.
        split.GetComponent<MeshRenderer>()!.SharedMaterials = [SampleShapes.Lit(new Color(0.9f, 0.1f, 0.1f)), SampleShapes.Lit(new Color(0.1f, 0.1f, 0.9f))];

        var ribbon = new GameObject("Ribbon");
        // Starts without geometry. RibbonBuilder fetches this mesh from the filter in its Start
        // and refills it each frame, hence the dynamic flag.
        ribbon.AddComponent<MeshFilter>().SharedMesh = new Mesh("Ribbon") { IsDynamic = true };
        ribbon.AddComponent<MeshRenderer>().SharedMaterial = SampleShapes.Lit(new Color(0.6f, 0.3f, 0.9f));
        ribbon.AddComponent<RibbonBuilder>();
        ribbon.Transform.Position = new Vector3(0f, 2.2f, 0.5f);

        SampleShapes.Shape("Released", MeshPrimitives.Sphere(0.3f), SampleShapes.Lit(Color.Black), new Vector3(0f, 1.8f, -1f)).AddComponent<MeshReleaser>();

        var sparks = new GameObject("Sparks");
        ParticleSystem explosion = ParticlePresets.Explosion(sparks.AddComponent<ParticleSystem>());
        // Set after the preset has been applied, so that the preset can't overwrite them; the
        // burst then repeats for as long as the scene is open.
        explosion.Looping = true;
        explosion.PlayOnAwake = true;
        sparks.Transform.Position = new Vector3(-0.2f, 1.6f, 2.5f);

        new GameObject("Caption").AddComponent<FeatureCaption>().Preview = rtCamera;
    }

    /// <summary>
    /// Corners run bottom left, top left, top right, bottom right. The two triangles share the
    /// diagonal from 0 to 2 and wind the same way, so the recalculated normals agree.
    /// </summary>
    private static Mesh Quad()
    {
        var mesh = new Mesh("Quad");
        mesh.SetVertices([new Vector3(-0.6f, -0.6f, 0), new Vector3(-0.6f, 0.6f, 0), new Vector3(0.6f, 0.6f, 0), new Vector3(0.6f, -0.6f, 0)]);
        mesh.SetIndices([0, 1, 2, 0, 2, 3]);
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>
    /// Splits a box's index list in two over the same vertices. A box of 12 triangles has 36
    /// indices, giving 18, or six whole triangles, to each submesh.
    /// </summary>
    private static Mesh TwoPartBox()
    {
        Mesh box = MeshPrimitives.Box(new Vector3(0.7f));
        ReadOnlySpan<int> all = box.GetIndices();
        // Both halves are copied out before SetIndices runs, since the span may look into the very
        // storage that call replaces.
        int[] first = all[..(all.Length / 2)].ToArray();
        int[] second = all[(all.Length / 2)..].ToArray();
        box.SubMeshCount = 2;
        box.SetIndices(first, 0);
        box.SetIndices(second, 1);
        return box;
    }
}
