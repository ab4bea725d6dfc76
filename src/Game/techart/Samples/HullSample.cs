using System.Numerics;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using TechArtCore.Meshes.Hull;

namespace Game.Samples.TechArt;

/// <summary>
/// The convex hull of randomly placed cubes, drawn as glass around them, and beside it a blade whose plane is
/// tested against a box: red while it cuts deep enough on both sides, green otherwise.
/// </summary>
public static class HullSample
{
    public const string SceneName = "TechArtHull";

    private const int Seed = 21;

    public static void Build(Scene scene)
    {
        TechArtSampleKit.Camera(new Color(0.9f, 0.9f, 0.93f), new Vector3(0f, 3.2f, -6.5f), new Vector3(0f, 0.2f, 0.5f));
        SampleShapes.Sun(new Vector3(45f, -30f, 0f), 1f);

        GameObject cube = GameObject.CreateTemplate("Cube");
        cube.AddComponent<MeshFilter>().SharedMesh = MeshPrimitives.Box(new Vector3(0.35f));
        cube.AddComponent<MeshRenderer>().SharedMaterial = TechArtSampleKit.Lit(new Color(0.95f, 0.5f, 0.2f), "Cube");

        var holder = new GameObject("Hull");
        MeshFilter filter = holder.AddComponent<MeshFilter>();
        holder.AddComponent<MeshRenderer>().SharedMaterial = TechArtSampleKit.Lit(new Color(0.35f, 0.6f, 1f, 0.35f), "Glass");
        ConvexerTest test = holder.AddComponent<ConvexerTest>();
        test.filter = filter;
        test.cube = cube;
        test.count = 7;
        test.Random = new SeededRandom(Seed);
        test.Generate();
        // The same seed places the same cubes again, to show them inside their hull.
        test.Random = new SeededRandom(Seed);
        test.GenerateCubes();

        Mesh hull = filter.SharedMesh!;
        int corners = 7 * 8;

        // Two blades: one through the middle of its box (a cut), one only grazing its box's end (no cut).
        Blade(new Vector3(-0.9f, -0.4f, -2.2f), 0f);
        Blade(new Vector3(0.9f, -0.4f, -2.2f), 0.3f);

        TechArtSampleKit.Caption("Convex hull", $"{corners} random points → {hull.GetIndices().Length / 3} triangles · depth test");
    }

    private static void Blade(Vector3 position, float offset)
    {
        Quaternion facing = QuaternionMath.Euler(0f, 60f, 0f);
        var knife = new GameObject("Knife");
        knife.Transform.Rotation = facing * QuaternionMath.Euler(0f, 0f, 12f);
        knife.Transform.Position = position + facing.Rotate(new Vector3(offset, 0f, 0f));
        GameObject blade = TechArtSampleKit.Shape("Blade", MeshPrimitives.Box(new Vector3(0.03f, 0.9f, 0.75f)),
            TechArtSampleKit.Lit(new Color(0.75f, 0.78f, 0.86f), "Blade"), Vector3.Zero);
        blade.Transform.SetParent(knife.Transform, false);

        GameObject target = TechArtSampleKit.Shape("Target", MeshPrimitives.Box(new Vector3(0.8f, 0.5f, 0.5f)), TechArtSampleKit.Lit(Color.White, "Target"), position);
        target.Transform.Rotation = facing;
        DepthIntersectionTest cut = target.AddComponent<DepthIntersectionTest>();
        cut.knife = knife.Transform;
        cut.model = target.Transform;
        cut.renderer = target.GetComponent<MeshRenderer>();
        cut.filter = target.GetComponent<MeshFilter>();
        cut.depth = 0.2f;
        cut.maxDepth = 2f;
        target.AddComponent<CutColour>();
    }
}
