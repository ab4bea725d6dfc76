/*
 * Sweeps two cross-sections along one spline and shows the resulting meshes with their vertex
 * counts. Build describes each section as profile points with a smooth flag per point, turns it
 * into a starting ring, and passes it to Extrude with a size function and a lift. Extrude feeds a
 * PathMeshBuilder in a fixed order: Init, StartPath at the spline's start, one AddSector per step,
 * then ClosePath before the mesh is read.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using TechArtCore.BezierTool.Data;
using TechArtCore.Meshes;
using TechArtCore.Meshes.Extrusion;

namespace Game.Samples.TechArt;

/// <summary>
/// Path extrusion along the sample spline: a road with kerbs (hard corners, a concave cap) and, above it, a
/// round rail (smooth corners) that swells along the way.
/// </summary>
public static class ExtrusionSample
{
    public const string SceneName = "TechArtExtrusion";

    public static void Build(Scene scene)
    {
        TechArtSampleKit.Camera(new Color(0.84f, 0.88f, 0.95f), new Vector3(-6.5f, 9f, -9f), new Vector3(-0.5f, 0f, 2.2f));
        SampleShapes.Sun(new Vector3(50f, -40f, 0f), 1f);
        TechArtSampleKit.Shape("Ground", MeshPrimitives.Plane(34f, 34f, 2), TechArtSampleKit.Lit(new Color(0.5f, 0.66f, 0.45f), "Ground"),
            new Vector3(0f, -0.12f, 2f));

        BezierData spline = SampleSpline.Build("Spline", Vector3.Zero);
        var road = new ProfileData
        {
            Vertices = [new(-1.1f, -0.1f, 0), new(-1.1f, 0.2f, 0), new(-0.9f, 0.2f, 0), new(-0.9f, 0.05f, 0), new(0.9f, 0.05f, 0), new(0.9f, 0.2f, 0),
                new(1.1f, 0.2f, 0), new(1.1f, -0.1f, 0)],
            Smooth = [false, false, false, false, false, false, false, false],
        };
        Mesh roadMesh = Extrude(spline, InitialSectorGenerator.GenerateSmooth(road), _ => Vector2.One, Vector3.Zero, "Road");
        TechArtSampleKit.Shape("Road", roadMesh, TechArtSampleKit.Lit(new Color(0.42f, 0.42f, 0.46f), "Road"), Vector3.Zero);

        var round = new ProfileData { Vertices = [], Smooth = [] };
        // Twelve points 30 degrees apart, from the top clockwise (i = 3 gives x = 0.18, y = 0),
        // the same direction as the road's outline; the first point is not repeated.
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI * 2f / 12f;
            round.Vertices.Add(new Vector3(MathF.Sin(a), MathF.Cos(a), 0f) * 0.18f);
            round.Smooth.Add(true);
        }

        // The scale grows from 0.6 to 2.2, taking the radius from about 0.11 to 0.40.
        Mesh rail = Extrude(spline, InitialSectorGenerator.GenerateSmooth(round), t => Vector2.One * (0.6f + 1.6f * t), new Vector3(0f, 1.4f, 0f), "Rail");
        TechArtSampleKit.Shape("Rail", rail, TechArtSampleKit.Lit(new Color(0.95f, 0.55f, 0.2f), "Rail"), Vector3.Zero);

        TechArtSampleKit.Caption("Extrusion", $"road {roadMesh.VertexCount} vertices · rail {rail.VertexCount} vertices");
    }

    /// <summary>Sweeps <paramref name="section"/> along the spline, sized by the path parameter, raised by <paramref name="lift"/> in the path's frame.</summary>
    private static Mesh Extrude(BezierData spline, SimpleMesh section, Func<float, Vector2> size, Vector3 lift, string name)
    {
        var builder = new PathMeshBuilder();
        builder.Init(section);
        TechArtCore.BezierTool.Base.BezierTransform transform = spline.BezierTransform;
        Quaternion startRotation = transform.GetWorldRotation(0, 0f);
        builder.StartPath(transform.GetWorldPosition(0, 0f) + startRotation.Rotate(lift), size(0f), startRotation);
        const float step = 0.05f;
        int segments = spline.Points.Count / 3;
        // No segment starts at -1, so the first callback always resets s.
        int lastFrom = -1;
        float s = 0f;
        spline.MoveThrough(step, (from, local, rotation, _) =>
        {
            // The path parameter is rebuilt by counting callbacks; a new segment restarts at step,
            // not 0, because its starting ring is already in place.
            s = from == lastFrom ? s + step : step;
            lastFrom = from;
            // Segments begin every third point: with 7 points there are 2, so the third callback
            // from point 3 gives (1 + 0.15) / 2 = 0.575. The Min stops accumulated steps from
            // running past the segment's end.
            float t = (from / 3 + MathF.Min(1f, s)) / segments;
            builder.AddSector(spline.Transform.TransformPoint(local) + rotation.Rotate(lift), size(t), rotation, t);
        });
        builder.ClosePath(true);
        SimpleMesh built = builder.Mesh;
        return built.ToMesh(new Mesh(name));
    }
}
