/*
 * Turns five fixed anchors into the flat point list that BezierData takes, with two handles
 * between neighbouring anchors, and then has Butify work on the anchors one by one.
 */
using System.Numerics;
using Engine.Scenes;
using TechArtCore.BezierTool.Data;

namespace Game.Samples.TechArt;

/// <summary>The winding spline the spline and extrusion samples share: five anchors, handles smoothed from their neighbours.</summary>
internal static class SampleSpline
{
    public static BezierData Build(string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        BezierData data = go.AddComponent<BezierData>();
        Vector3[] anchors = [new(-3.5f, 0f, -4f), new(-2.5f, 0.6f, 0f), new(1.5f, 0.2f, 1.5f), new(2.5f, 1f, 5.5f), new(-1f, 0.4f, 8.5f)];
        var points = new List<Vector3>();
        for (int k = 0; k < anchors.Length; k++)
        {
            // Handles start at the thirds of the straight line between two anchors. That gives 5 +
            // 8 = 13 points, with anchor k at index 3k.
            if (k > 0) points.Add(Vector3.Lerp(anchors[k - 1], anchors[k], 2f / 3f));
            points.Add(anchors[k]);
            if (k < anchors.Length - 1) points.Add(Vector3.Lerp(anchors[k], anchors[k + 1], 1f / 3f));
        }

        data.SetLists(points, Enumerable.Repeat(Quaternion.Identity, anchors.Length).ToList(), Enumerable.Repeat(Vector3.One, anchors.Length).ToList());
        // Indices 3, 6 and 9 are the inner anchors; the ends, 0 and 12, follow.
        for (int k = 1; k < anchors.Length - 1; k++) data.Butify(k * 3);
        data.Butify(0);
        data.Butify(points.Count - 1);
        return data;
    }
}
