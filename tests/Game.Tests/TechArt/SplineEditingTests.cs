/*
 * Tests spline edits on plain lists, without a scene. ControlPositionSetter moves one point
 * together with the handles that depend on it, and BezierButificator recomputes handles, rotations
 * and scales from the neighbouring anchors. Both change the lists they are given, so a test reads
 * its results from the same list objects. The remainder of a point index by 3 gives its role: 0 is
 * an anchor, 1 its forward handle, 2 the backward handle of the next anchor.
 */
using System.Numerics;
using Engine.Mathematics;
using TechArtCore.BezierTool.Base;
using TechArtCore.BezierTool.ControlPositions;
using TechArtCore.BezierTool.Data;
using static Game.Tests.TechArt.SplineMathTests;

namespace Game.Tests.TechArt;

/// <summary>Moving control points and smoothing handles, on plain lists.</summary>
public class SplineEditingTests
{
    /// <summary>
    /// The middle anchor's handles, (2, 0, 0) and (4, 1, 0), are not in line with it. A handle that
    /// is dragged keeps that bend, while one that is turned loses it, so the two behaviours can be
    /// told apart.
    /// </summary>
    private static List<Vector3> ThreeAnchors() =>
        [new(0, 0, 0), new(1, 0, 0), new(2, 0, 0), new(3, 0, 0), new(4, 1, 0), new(5, 1, 0), new(6, 0, 0)];

    /// <summary>
    /// Applies one edit and checks the whole list: points named in changed must match, and the
    /// others must equal their values from before the call. The list keeps the edit, so successive
    /// calls build on each other.
    /// </summary>
    private static void SetAndCompare(List<Vector3> points, int index, Vector3 pos, params (int Index, Vector3 Expected)[] changed)
    {
        List<Vector3> before = [.. points];
        ControlPositionSetter.Set(points, index, (ControlType)(index % 3), pos);
        for (int i = 0; i < points.Count; i++)
        {
            (int Index, Vector3 Expected)? change = changed.Cast<(int, Vector3)?>().FirstOrDefault(c => c!.Value.Item1 == i);
            // Without an entry for this index the point must not have moved. The cast to a
            // nullable tuple makes FirstOrDefault give null in that case; a plain tuple would
            // default to the origin as the expected value.
            AssertNear(change?.Item2 ?? before[i], points[i]);
        }
    }

    [Fact]
    public void Moving_an_anchor_drags_its_handles_only()
    {
        List<Vector3> points = ThreeAnchors();
        // The first anchor has just a forward handle, which moves by the same (1, 0, 0). The last
        // anchor, next, has just a backward one, and the middle anchor takes both along.
        SetAndCompare(points, 0, new Vector3(1, 0, 0), (0, new Vector3(1, 0, 0)), (1, new Vector3(2, 0, 0)));
        SetAndCompare(points, 6, new Vector3(6, 2, 0), (6, new Vector3(6, 2, 0)), (5, new Vector3(5, 3, 0)));
        SetAndCompare(points, 3, new Vector3(3, 0, 1), (2, new Vector3(2, 0, 1)), (3, new Vector3(3, 0, 1)), (4, new Vector3(4, 1, 1)));
    }

    [Fact]
    public void Moving_a_handle_turns_its_partner_and_keeps_the_partners_length()
    {
        List<Vector3> points = ThreeAnchors();
        Vector3 a = points[3];
        // Written straight into the list, since the setter would also turn point 4. It gives the
        // backward handle length 1 and a direction that the next edit must change.
        points[2] = a + new Vector3(0, -1, 0);
        SetAndCompare(points, 4, a + new Vector3(2, 0, 0), (4, a + new Vector3(2, 0, 0)), (2, a + new Vector3(-1, 0, 0)));

        // The backward handle mirrors the forward one the same way.
        points[4] = a + new Vector3(0, 3, 0);
        // The moved handle is 5 long, but its partner keeps its own length of 3: the direction (0,
        // 0, -5) reversed to a unit vector is (0, 0, 1), times 3.
        SetAndCompare(points, 2, a + new Vector3(0, 0, -5), (2, a + new Vector3(0, 0, -5)), (4, a + new Vector3(0, 0, 3)));

        // The outer handles of the end anchors have no partner.
        SetAndCompare(points, 1, new Vector3(7, 7, 7), (1, new Vector3(7, 7, 7)));
        SetAndCompare(points, 5, new Vector3(8, 8, 8), (5, new Vector3(8, 8, 8)));
    }

    [Fact]
    public void A_straight_spline_with_handles_at_thirds_is_unchanged_by_rebuilding()
    {
        // Anchors fall at 0, 3, 6 and 9 with the handles at exact thirds, a shape that smoothing
        // must reproduce.
        List<Vector3> points = Enumerable.Range(0, 10).Select(i => new Vector3(0, 0, i)).ToList();
        List<Quaternion> rotations = [Quaternion.Identity, Quaternion.Identity, Quaternion.Identity, Quaternion.Identity];
        List<Vector3> scales = [Vector3.One, Vector3.One, Vector3.One, Vector3.One];
        var smoothing = new BezierButificator(points, rotations, scales);
        List<Vector3> before = [.. points];
        // The calls run on the same list and are compared once at the end, so a drift in any of
        // them shows. Butify(0) and Butify(9) cover the end anchors, which have a neighbour on one
        // side only.
        smoothing.RebuildControls(3);
        smoothing.ButifyEdges(6);
        smoothing.Butify(0);
        smoothing.Butify(9);
        for (int i = 0; i < points.Count; i++) AssertNear(before[i], points[i]);
    }

    [Fact]
    public void Smoothing_segments_places_handles_from_the_neighbouring_anchors()
    {
        // Three collinear, evenly spaced anchors: u + v = 0, so the neighbours' facing handles fall on their anchors.
        List<Vector3> points = [new(0, 0, 0), new(0, 5, 0), new(1, 5, 0), new(2, 0, 0), new(3, 5, 0), new(3, -5, 0), new(4, 0, 0)];
        // The middle anchor's 50 degrees and its scale of 9 must be overwritten by the midway
        // values of its neighbours: (0 + 90) / 2 = 45 degrees and (1 + 3) / 2 = 2.
        List<Quaternion> rotations = [Quaternion.Identity, QuaternionMath.Euler(0, 50, 0), QuaternionMath.Euler(0, 90, 0)];
        List<Vector3> scales = [Vector3.One, new(9, 9, 9), new(3, 3, 3)];
        new BezierButificator(points, rotations, scales).Butify(3);

        // The smoothed anchor's own handles go halfway to its neighbours: (0 + 2) / 2 = 1 here and
        // (2 + 4) / 2 = 3 for the next.
        AssertNear(new Vector3(1, 0, 0), points[2]);
        AssertNear(new Vector3(3, 0, 0), points[4]);
        AssertNear(new Vector3(0, 0, 0), points[1]);
        AssertNear(new Vector3(4, 0, 0), points[5]);
        AssertNear(new Vector3(2, 2, 2), scales[1]);
        Assert.True(QuaternionMath.Angle(QuaternionMath.Euler(0, 45, 0), rotations[1]) < 0.01f);
    }

    [Fact]
    public void Smoothing_a_segment_mirrors_the_neighbours_far_handles()
    {
        // Four anchors; smoothing anchor 1 places the facing handles of anchors 0 and 2, then turns anchor 2's
        // backward handle collinear with its forward handle, keeping the length just given to it.
        List<Vector3> points =
        [
            new(0, 0, 0), new(1, 1, 0), new(2, 1, 0), new(3, 0, 0), new(4, 1, 0), new(5, 1, 0), new(6, 0, 0),
            new(7, 0, 0), new(8, 0, 0), new(9, 0, 0),
        ];
        List<Quaternion> rotations = [Quaternion.Identity, Quaternion.Identity, Quaternion.Identity, Quaternion.Identity];
        List<Vector3> scales = [Vector3.One, Vector3.One, Vector3.One, Vector3.One];
        // The argument is a point index, so 3 means the second anchor, A1.
        new BezierButificator(points, rotations, scales).Butify(3);

        // A0 = (0,0), A1 = (3,0), A2 = (6,0): u = (3,0), v = (-3,0), so P[5] = A2 and keeps that zero length.
        AssertNear(new Vector3(6, 0, 0), points[5]);
        AssertNear(new Vector3(1.5f, 0, 0), points[2]);
        AssertNear(new Vector3(4.5f, 0, 0), points[4]);
        AssertNear(new Vector3(0, 0, 0), points[1]);
        // The forward handle of A2 is the reference its partner is turned against, so it must stay
        // where it was.
        AssertNear(new Vector3(7, 0, 0), points[7]);
    }
}
