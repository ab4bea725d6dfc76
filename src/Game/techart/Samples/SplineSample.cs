/*
 * Draws a spline from small shapes and sends two carts along it. Build gets the curve from
 * SampleSpline, puts dots along it, marks its control points, and then has Cart attach a
 * SplineRider to each vehicle. The riders do the moving from their own Start and Update. The
 * caption follows the red one through a callback that TechArtCaption invokes in LateUpdate.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using TechArtCore.BezierTool.Data;

namespace Game.Samples.TechArt;

/// <summary>A smoothed Bezier spline drawn as dots, with its anchors and handles, and two carts riding along it.</summary>
public static class SplineSample
{
    public const string SceneName = "TechArtSpline";

    public static void Build(Scene scene)
    {
        TechArtSampleKit.Camera(new Color(0.86f, 0.9f, 0.96f), new Vector3(-0.5f, 13.5f, -8f), new Vector3(-0.5f, 0f, 2.6f));
        SampleShapes.Sun(new Vector3(55f, -30f, 0f), 0.9f);
        TechArtSampleKit.Shape("Ground", MeshPrimitives.Plane(30f, 30f, 2), TechArtSampleKit.Lit(new Color(0.66f, 0.72f, 0.62f), "Ground"), new Vector3(0f, -0.05f, 2f));

        BezierData spline = SampleSpline.Build("Spline", Vector3.Zero);
        Material dot = TechArtSampleKit.Lit(new Color(0.25f, 0.45f, 0.85f), "Path");
        Mesh dotMesh = MeshPrimitives.Sphere(0.07f, 10, 8);
        // The positions handed to the callback are local to the spline, so they are converted to
        // world space before Shape places the dot.
        spline.MoveThrough(0.04f, (_, position, _, _) => TechArtSampleKit.Shape("Dot", dotMesh, dot, spline.Transform.TransformPoint(position), spline.Transform));

        Material anchor = TechArtSampleKit.Lit(new Color(0.95f, 0.55f, 0.2f), "Anchor");
        Material handle = TechArtSampleKit.Lit(new Color(0.55f, 0.55f, 0.6f), "Handle");
        List<Vector3> points = spline.Points;
        for (int i = 0; i < points.Count; i++)
        {
            Vector3 p = spline.Transform.TransformPoint(points[i]);
            if (i % 3 == 0)
            {
                TechArtSampleKit.Shape("Anchor", MeshPrimitives.Box(new Vector3(0.3f)), anchor, p, spline.Transform);
                continue;
            }

            TechArtSampleKit.Shape("Handle", MeshPrimitives.Sphere(0.11f, 12, 8), handle, p, spline.Transform);
            // A handle belongs to the anchor next to it: index 4 (remainder 1) leaves anchor 3,
            // index 5 (remainder 2) arrives at anchor 6. The list begins and ends with an anchor,
            // so the neighbour exists.
            Vector3 owner = spline.Transform.TransformPoint(points[i % 3 == 1 ? i - 1 : i + 1]);
            TechArtSampleKit.Segment("Handle Line", owner, p, 0.03f, handle, spline.Transform);
        }

        Cart("Red Cart", spline, new Color(0.9f, 0.25f, 0.25f), new Vector3(0.35f, 0.2f, 0f), 7f);
        Cart("Green Cart", spline, new Color(0.25f, 0.75f, 0.35f), new Vector3(-0.35f, 0.2f, 0f), 2f);

        TechArtCaption caption = TechArtSampleKit.Caption("Spline", string.Empty);
        // First throws if no root object has this name, so the cart must be made beforehand, stay
        // without a parent and keep its name.
        SplineRider red = scene.RootObjects.First(o => o.Name == "Red Cart").GetComponent<SplineRider>()!;
        // No percentage is -1, so the first call always builds the text.
        int shown = -1;
        string line = string.Empty;
        // A new text only when the whole percentage changes, not every frame.
        caption.LiveLine = () =>
        {
            // Controller is null until the rider has started, which shows as 0%. It is read afresh
            // on each call because the rider makes a new controller for every lap.
            int percent = (int)((red.Controller?.Progress ?? 0f) * 100f);
            if (percent != shown)
            {
                shown = percent;
                line = $"5 anchors, handles smoothed · cart at {percent}%";
            }

            return line;
        };
    }

    private static void Cart(string name, BezierData spline, Color color, Vector3 offset, float lead)
    {
        GameObject cart = TechArtSampleKit.Shape(name, MeshPrimitives.Box(new Vector3(0.5f, 0.3f, 0.8f)), TechArtSampleKit.Lit(color, name), Vector3.Zero);
        GameObject nose = TechArtSampleKit.Shape("Nose", MeshPrimitives.Box(new Vector3(0.3f, 0.2f, 0.25f)), TechArtSampleKit.Lit(Color.White, "Nose"), Vector3.Zero);
        nose.Transform.SetParent(cart.Transform, false);
        // The nose spans 0.375 to 0.625 along z and the body ends at 0.4, so it sticks out and
        // shows the heading.
        nose.Transform.LocalPosition = new Vector3(0f, 0.05f, 0.5f);
        SplineRider rider = cart.AddComponent<SplineRider>();
        rider.Spline = spline;
        rider.Offset = offset;
        // The rider applies the lead on each restart too, so a later lap also begins this far
        // along.
        rider.Lead = lead;
    }
}
