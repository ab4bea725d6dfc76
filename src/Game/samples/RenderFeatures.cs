using System.Numerics;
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
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.75f, 0.8f, 0.88f);
        cameraObject.Transform.Position = new Vector3(0f, 3.2f, -7f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0.9f, 0f));

        var offscreen = new GameObject("Offscreen Camera");
        Camera rtCamera = offscreen.AddComponent<Camera>();
        rtCamera.Depth = -1f;
        rtCamera.TargetTexture = new RenderTexture(128, 128, "Preview");
        offscreen.Transform.Position = new Vector3(0f, 6f, 0f);
        offscreen.Transform.LookAt(Vector3.Zero);

        RenderWorld world = RenderWorld.Of(cameraObject.Runtime);
        world.FogEnabled = true;
        world.FogColor = camera.BackgroundColor;
        world.FogStart = 8f;
        world.FogEnd = 30f;

        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().Intensity = 0.8f;
        sun.Transform.EulerAngles = new Vector3(45f, 20f, 0f);
        var lamp = new GameObject("Lamp");
        Light point = lamp.AddComponent<Light>();
        point.Type = LightType.Point;
        point.Color = new Color(1f, 0.35f, 0.2f);
        point.Intensity = 1.5f;
        point.Range = 4f;
        lamp.Transform.Position = new Vector3(-1.6f, 1.2f, -1.2f);

        Shape("Floor", MeshPrimitives.Plane(40f, 40f, 8), Lit(new Color(0.55f, 0.58f, 0.5f)), Vector3.Zero);
        Shape("Dissolving Sphere", MeshPrimitives.Sphere(0.6f), Lit(new Color(0.2f, 0.6f, 1f)), new Vector3(-1.8f, 0.6f, 0f))
            .AddComponent<Dissolver>();
        Shape("Grey Box", MeshPrimitives.Box(), Lit(new Color(1f, 0.4f, 0.1f)), new Vector3(0f, 0.5f, 0f))
            .AddComponent<GreyPulse>();

        Material twoSided = Lit(new Color(0.95f, 0.9f, 0.2f));
        twoSided.SetColor(ShaderProperty.ColorBack, new Color(0.2f, 0.8f, 0.3f));
        Shape("Two-sided Quad", Quad(), twoSided, new Vector3(1.8f, 1f, 0f)).AddComponent<Spinner>().DegreesPerSecond = 90f;

        var unlit = new Material(ShaderNames.Unlit, "Unlit");
        unlit.SetColor(ShaderProperty.UnlitColor, new Color(0.9f, 0.2f, 0.6f));
        Shape("Unlit Capsule", MeshPrimitives.Capsule(0.3f, 1.2f), unlit, new Vector3(0.9f, 0.6f, 1.6f));

        Shape("Glass Box", MeshPrimitives.Box(new Vector3(0.8f)), Lit(new Color(0.3f, 0.9f, 1f, 0.45f)), new Vector3(-0.6f, 0.4f, -1.6f));

        GameObject split = Shape("Two Materials", TwoPartBox(), Lit(Color.White), new Vector3(1.2f, 0.35f, -1.5f));
        split.GetComponent<MeshRenderer>()!.SharedMaterials = [Lit(new Color(0.9f, 0.1f, 0.1f)), Lit(new Color(0.1f, 0.1f, 0.9f))];

        var ribbon = new GameObject("Ribbon");
        ribbon.AddComponent<MeshFilter>().SharedMesh = new Mesh("Ribbon") { IsDynamic = true };
        ribbon.AddComponent<MeshRenderer>().SharedMaterial = Lit(new Color(0.6f, 0.3f, 0.9f));
        ribbon.AddComponent<RibbonBuilder>();
        ribbon.Transform.Position = new Vector3(0f, 2.2f, 0.5f);

        Shape("Released", MeshPrimitives.Sphere(0.3f), Lit(Color.Black), new Vector3(0f, 1.8f, -1f)).AddComponent<MeshReleaser>();

        var sparks = new GameObject("Sparks");
        ParticleSystem explosion = ParticlePresets.Explosion(sparks.AddComponent<ParticleSystem>());
        explosion.Looping = true;
        explosion.PlayOnAwake = true;
        sparks.Transform.Position = new Vector3(-0.2f, 1.6f, 2.5f);

        new GameObject("Caption").AddComponent<FeatureCaption>().Preview = rtCamera;
    }

    private static Material Lit(Color color) => new(ShaderNames.Lit) { Color = color };

    private static GameObject Shape(string name, Mesh mesh, Material material, Vector3 position)
    {
        var go = new GameObject(name);
        go.AddComponent<MeshFilter>().SharedMesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        go.Transform.Position = position;
        return go;
    }

    private static Mesh Quad()
    {
        var mesh = new Mesh("Quad");
        mesh.SetVertices([new Vector3(-0.6f, -0.6f, 0), new Vector3(-0.6f, 0.6f, 0), new Vector3(0.6f, 0.6f, 0), new Vector3(0.6f, -0.6f, 0)]);
        mesh.SetIndices([0, 1, 2, 0, 2, 3]);
        mesh.RecalculateNormals();
        return mesh;
    }

    private static Mesh TwoPartBox()
    {
        Mesh box = MeshPrimitives.Box(new Vector3(0.7f));
        ReadOnlySpan<int> all = box.GetIndices();
        int[] first = all[..(all.Length / 2)].ToArray();
        int[] second = all[(all.Length / 2)..].ToArray();
        box.SubMeshCount = 2;
        box.SetIndices(first, 0);
        box.SetIndices(second, 1);
        return box;
    }
}
