/*
 * Lays out generated meshes by setting the generators' fields from code. Plane and Ring fill in a
 * generator and call its OnValidate by hand; Plane then recolours the mesh it finds in the
 * MeshFilter. A ring takes two objects: one holds the generated mesh and has no renderer, the
 * other draws the copy FlamePreview makes from it in Start. The sphere points arrive from
 * DistributionTest as bare positions, and Build puts a small ball on each.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using TechArtCore.Meshes.Generators;

namespace Game.Samples.TechArt;

/// <summary>
/// The procedural meshes: a segmented plane and its Perlin-jittered twin (a grid picture on both shows the
/// jitter), two gas-fire rings as their flame material places them, and an even spread of points on a sphere.
/// </summary>
public static class GeneratorsSample
{
    public const string SceneName = "TechArtGenerators";

    public static void Build(Scene scene)
    {
        TechArtSampleKit.Camera(new Color(0.16f, 0.17f, 0.22f), new Vector3(0f, 9.5f, -8.5f), new Vector3(0f, 0f, 1.2f));
        SampleShapes.Sun(new Vector3(60f, -30f, 0f), 1f);

        Plane("Plane", new Vector3(-2.3f, 0f, 4.2f), jitter: false);
        Plane("Jittered Plane", new Vector3(2.3f, 0f, 4.2f), jitter: true);

        Ring("Small Ring", new Vector3(-2.2f, 0f, 0.3f), 6, 0.9f, new Vector2(0.5f, 0.9f), new Color(1f, 0.55f, 0.15f));
        Ring("Large Ring", new Vector3(2.2f, 0f, 0.3f), 14, 1.3f, new Vector2(0.4f, 1.4f), new Color(0.3f, 0.7f, 1f));

        DistributionTest spread = new GameObject("Sphere Points").AddComponent<DistributionTest>();
        spread.count = 80;
        spread.radius = 1.3f;
        spread.Transform.Position = new Vector3(0f, 1.4f, -3f);
        Mesh marker = MeshPrimitives.Sphere(DistributionTest.MarkerRadius, 10, 8);
        int i = 0;
        foreach (Vector3 p in spread.Points())
        {
            // Dividing by 79, one less than the count of 80, takes the blend from 0 at the first
            // point to 1 at the last, so the two numbers change together.
            var tone = Color.Lerp(new Color(1f, 0.85f, 0.3f), new Color(0.9f, 0.3f, 0.6f), i++ / 79f);
            // The points are local to spread, so they become world positions first; Shape keeps
            // those when it parents the ball.
            TechArtSampleKit.Shape("Point", marker, TechArtSampleKit.Lit(tone, "Point"), spread.Transform.TransformPoint(p), spread.Transform);
        }

        TechArtSampleKit.Caption("Generators", "plane, jittered plane · gas-fire rings · sphere points", new Color(0.92f, 0.93f, 0.97f));
    }

    private static void Plane(string name, Vector3 position, bool jitter)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        MeshFilter filter = go.AddComponent<MeshFilter>();
        go.AddComponent<MeshRenderer>().SharedMaterial = TechArtSampleKit.Lit(Color.White, name);
        PlaneGenerator plane = go.AddComponent<PlaneGenerator>();
        plane.size = new Vector2(4f, 4f);
        plane.segmentSize = new Vector2(0.5f, 0.5f);
        plane.randomizeVertices = jitter;
        plane.flatEdge = true;
        plane.value = 0.9f;
        plane.usePerlinNoise = true;
        plane.perlinNoiseScale = 1.7f;
        plane.perlinNoiseOffset = 3.1f;
        // Both planes get the same seed and noise settings, so only randomizeVertices tells them
        // apart.
        plane.Random = new SeededRandom(2);
        plane.OnValidate();

        // A checker on the grid points: its diamonds follow the points, so the jitter shows.
        Mesh mesh = filter.SharedMesh!;
        // Grid points along one side: 4 / 0.5 = 8 segments, plus one. It has to follow size and
        // segmentSize, or the checker falls out of step with the rows.
        const int side = 9;
        var colors = new Color[mesh.VertexCount];
        for (int i = 0; i < colors.Length; i++)
        {
            // Column plus row picks the tone: point 9 is column 0, row 1, sum 1, so blue; point 10
            // is column 1, row 1, sum 2, so light.
            colors[i] = (i % side + i / side) % 2 == 0 ? new Color(0.95f, 0.93f, 0.85f) : new Color(0.25f, 0.45f, 0.75f);
        }

        mesh.SetColors(colors);
    }

    private static void Ring(string name, Vector3 position, int segments, float radius, Vector2 size, Color color)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<MeshFilter>();
        GasFireGenerator fire = go.AddComponent<GasFireGenerator>();
        // Reset runs before the fields are set, so that the values below are the ones OnValidate
        // works with.
        fire.Reset();
        fire.segments = segments;
        fire.radius = radius;
        fire.size = size;
        fire.OnValidate();

        var shown = new GameObject(name + " (placed)");
        shown.Transform.Position = position;
        shown.AddComponent<MeshFilter>();
        var material = TechArtSampleKit.Unlit(color, name);
        material.SetColor(ShaderProperty.ColorBack, new Color(color.R * 0.7f, color.G * 0.7f, color.B * 0.7f));
        shown.AddComponent<MeshRenderer>().SharedMaterial = material;
        shown.AddComponent<FlamePreview>().Source = go.GetComponent<MeshFilter>();
    }
}
