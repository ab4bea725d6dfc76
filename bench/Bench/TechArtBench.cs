using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using TechArtCore.Extensions;
using TechArtCore.Meshes;
using TechArtCore.Meshes.Batching;
using TechArtCore.Meshes.Extrusion;

namespace Bench;

/// <summary>
/// How the tech-art mesh tools grow with their input: triangulating a star polygon, extruding a road section
/// along a path and batching a field of props, each at the sample's size and at 10 and 100 times it.
/// </summary>
public static class TechArtBench
{
    private static readonly int[] Scales = [1, 10, 100];

    public static void Run()
    {
        Report("triangulation", "points", 16, n => () => Triangulator.Execute(Star(n)));
        Report("extrusion", "rings", 80, ExtrudeRings);
        Report("batching", "props", 144, BatchProps);
    }

    private static void Report(string name, string unit, int sampleSize, Func<int, Action> prepare)
    {
        double baseline = 0;
        foreach (int scale in Scales)
        {
            int size = sampleSize * scale;
            Action work = prepare(size);
            double ms = Measure(work);
            if (scale == 1) baseline = ms;
            string growth = scale == 1 ? "1x" : $"{ms / baseline:F1}x the time for {scale}x the input";
            Console.WriteLine($"techart {name}: {size} {unit}: {ms:F3} ms ({growth})");
        }
    }

    /// <summary>
    /// Median milliseconds of one run over enough runs to fill about 300 ms (at least 3), once passes of about 50 ms
    /// (at least 2 runs) take the same time, so the code is measured after the JIT's second tier.
    /// </summary>
    private static double Measure(Action work)
    {
        Steady.WarmUp(() =>
        {
            long warm = Stopwatch.GetTimestamp();
            for (int runs = 0; runs < 2 || Stopwatch.GetElapsedTime(warm).TotalMilliseconds < 50; runs++) work();
        }, maxPasses: 8);
        var times = new List<double>();
        long total = Stopwatch.GetTimestamp();
        while (times.Count < 3 || (Stopwatch.GetElapsedTime(total).TotalMilliseconds < 300 && times.Count < 200))
        {
            long start = Stopwatch.GetTimestamp();
            work();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }

        times.Sort();
        return times[times.Count / 2];
    }

    /// <summary>A clockwise star of <paramref name="points"/> corners, tips and notches in turn.</summary>
    private static Vector3[] Star(int points)
    {
        var star = new Vector3[points];
        for (int i = 0; i < points; i++)
        {
            float angle = i * MathF.PI * 2f / points;
            float r = i % 2 == 0 ? 2f : 1.6f;
            star[i] = new Vector3(MathF.Sin(angle) * r, MathF.Cos(angle) * r, 0f);
        }

        return star;
    }

    private static Action ExtrudeRings(int rings)
    {
        var road = new ProfileData
        {
            Vertices = [new(-1.1f, -0.1f, 0), new(-1.1f, 0.2f, 0), new(-0.9f, 0.2f, 0), new(-0.9f, 0.05f, 0), new(0.9f, 0.05f, 0), new(0.9f, 0.2f, 0),
                new(1.1f, 0.2f, 0), new(1.1f, -0.1f, 0)],
            Smooth = [false, false, false, false, false, false, false, false],
        };
        SimpleMesh section = InitialSectorGenerator.GenerateSmooth(road);
        var positions = new Vector3[rings + 1];
        var rotations = new Quaternion[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float z = i * 0.25f;
            positions[i] = new Vector3(MathF.Sin(z * 0.3f) * 4f, 0f, z);
            rotations[i] = QuaternionMath.LookRotation(new Vector3(MathF.Cos(z * 0.3f) * 1.2f, 0f, 1f));
        }

        return () =>
        {
            var builder = new PathMeshBuilder();
            builder.Init(section);
            builder.StartPath(positions[0], Vector2.One, rotations[0]);
            for (int i = 1; i <= rings; i++) builder.AddSector(positions[i], Vector2.One, rotations[i], i / (float)rings);
            builder.ClosePath(true);
        };
    }

    private static Action BatchProps(int props)
    {
        var runtime = new EngineRuntime();
        var area = new GameObject("Area", runtime);
        AreaBatcher batcher = area.AddComponent<AreaBatcher>();
        int side = (int)MathF.Ceiling(MathF.Sqrt(props));
        float extent = side * 1.1f;
        batcher.boundingBox = new Vector3(extent, 4f, extent);
        batcher.center = new Vector3(0f, 2f, 0f);
        batcher.segmentCounts = new Vector3Int(3, 1, 3);
        Material[] materials = [new(ShaderNames.Lit, "Brick"), new(ShaderNames.Lit, "Slate"), new(ShaderNames.Lit, "Sand")];
        Mesh[] meshes = [MeshPrimitives.Box(new Vector3(0.7f)), MeshPrimitives.Cylinder(0.35f, 1f, 16), MeshPrimitives.Sphere(0.4f, 16, 12)];
        for (int i = 0; i < props; i++)
        {
            int x = i % side, z = i / side;
            var prop = new GameObject("Prop", runtime);
            prop.Transform.SetParent(area.Transform, false);
            prop.Transform.Position = new Vector3((x - (side - 1) / 2f) * 1.1f, 0.5f, (z - (side - 1) / 2f) * 1.1f);
            prop.AddComponent<MeshFilter>().SharedMesh = meshes[(x * 7 + z * 3) % 3];
            prop.AddComponent<MeshRenderer>().SharedMaterial = materials[(x + 2 * z) % 3];
        }

        batcher.OnValidate();
        // Each batch first undoes the one before, so runs repeat the same work.
        return batcher.Batch;
    }
}
