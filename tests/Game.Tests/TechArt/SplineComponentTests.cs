/*
 * Runs a spline component in a headless scene: its parameter walk, the insertion and removal of
 * anchors, and the controller that carries an object along it. Each test starts from
 * DefaultSpline, whose points lie on the z axis, so expected results reduce to z values. Anchors
 * sit at point indices divisible by three with two handles between neighbours, while rotations and
 * scales hold one entry per anchor. An edit has to change all three lists together.
 */
using System.Numerics;
using TechArtCore.BezierTool.Base;
using TechArtCore.BezierTool.Data;
using static Game.Tests.TechArt.SplineMathTests;

namespace Game.Tests.TechArt;

/// <summary>The spline component's edits, sampling walk and the movement controller.</summary>
public class SplineComponentTests : IDisposable
{
    private readonly TechArtScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Reset followed by Init gives seven points at z = -1, 1, 2, 4, 6, 7, 9. The removal test
    /// repeats the pair to get the same spline back.
    /// </summary>
    private BezierData DefaultSpline()
    {
        BezierData data = _scene.Object("Spline").AddComponent<BezierData>();
        data.Reset();
        data.Init();
        return data;
    }

    [Fact]
    public void The_default_spline_is_sampled_at_four_places_per_segment()
    {
        BezierData data = DefaultSpline();
        Assert.Equal(new Vector3(0, 0, -1), data.Start);
        var places = new List<(int From, Vector3 Position)>();
        // The walk reports its first place at t = 0.25, not at the starting anchor, and its last
        // at t = 1. The first number is the point index of the segment's first anchor, 0 or 3.
        data.MoveThrough(0.25f, (from, position, _, _) => places.Add((from, position)));
        Assert.Equal([0, 0, 0, 0, 3, 3, 3, 3], places.Select(p => p.From));
        float[] z = [0.34375f, 1.5f, 2.65625f, 4f, 5.34375f, 6.5f, 7.65625f, 9f];
        for (int i = 0; i < z.Length; i++) Assert.Equal(new Vector3(0, 0, z[i]), places[i].Position);

        // With 0.1 the accumulated parameter goes 0.9000001, then just past 1: nine places per segment.
        var parameters = new List<Vector3>();
        data.MoveThrough(0.1f, (_, position, _, _) => parameters.Add(position));
        Assert.Equal(18, parameters.Count);
    }

    [Fact]
    public void Adding_an_anchor_splits_its_segment_and_smooths_the_neighbours()
    {
        BezierData data = DefaultSpline();
        int changes = 0;
        data.SubscribeOnChanges(() => changes++);
        data.AddControlPoint(0, new Vector3(0, 0, 1.5f));

        // The new anchor's handles lie halfway to its neighbours: (-1 + 1.5) / 2 = 0.25 and (1.5 +
        // 4) / 2 = 2.75. The neighbours' facing handles lie halfway again, at -0.375 and 3.375.
        // The second segment's points 6, 7, 9 stay.
        float[] z = [-1f, -0.375f, 0.25f, 1.5f, 2.75f, 3.375f, 4f, 6f, 7f, 9f];
        Assert.Equal(z.Length, data.Points.Count);
        for (int i = 0; i < z.Length; i++) AssertNear(new Vector3(0, 0, z[i]), data.Points[i], 1e-5f);
        Assert.Equal(4, data.Rotations.Count);
        Assert.Equal(4, data.Scales.Count);
        Assert.Equal(Vector3.One, data.Scales[1]);
        // The edit touches several lists but must notify its subscribers once.
        Assert.Equal(1, changes);
    }

    [Fact]
    public void Removing_anchors_keeps_the_lists_in_step()
    {
        BezierData data = DefaultSpline();
        int changes = 0;
        data.SubscribeOnChanges(() => changes++);
        // The first anchor leaves with its segment's two handles, so the second segment remains
        // exactly as it was. Removing the last anchor, index 6, mirrors this.
        data.RemoveControlPoint(0);
        Assert.Equal([new(0, 0, 4), new(0, 0, 6), new(0, 0, 7), new(0, 0, 9)], data.Points);
        Assert.Equal(2, data.Rotations.Count);
        Assert.Equal(2, data.Scales.Count);
        Assert.Equal(1, changes);

        data.Reset();
        data.Init();
        data.RemoveControlPoint(6);
        Assert.Equal([new(0, 0, -1), new(0, 0, 1), new(0, 0, 2), new(0, 0, 4)], data.Points);

        // An inner anchor next to the last: the joined segment's handles are re-lengthed, the end stays.
        data.Reset();
        data.Init();
        data.RemoveControlPoint(3);
        Assert.Equal(4, data.Points.Count);
        AssertNear(new Vector3(0, 0, -1), data.Points[0]);
        AssertNear(new Vector3(0, 0, 9), data.Points[3]);
        Assert.Equal(2, data.Rotations.Count);
        // Two anchors are left, the least that form a segment, so a further removal is refused.
        Assert.Throws<InvalidOperationException>(() => data.RemoveControlPoint(0));
    }

    [Fact]
    public void A_controller_snaps_onto_the_spline_with_its_offset_and_walks_forward()
    {
        BezierData data = DefaultSpline();
        var mover = _scene.Object("Mover", new Vector3(0, 0, 1.5f));
        var controller = new BezierMovementController(data, mover.Transform, new Vector3(1, 0, 0));
        AssertNear(new Vector3(1, 0, 1.5f), mover.Transform.Position);
        Assert.Equal(Quaternion.Identity, mover.Transform.Rotation);
        // The start lies at t = 0.5 of the first of two segments, so progress is 0.5 / 2 = 0.25.
        // It is compared to two decimals because the parameter comes from a sampled search.
        Assert.Equal(0.25f, controller.Progress, 2);

        // The z part is the distance to travel; x is added to the offset, 1 + 0.5 = 1.5.
        controller.Move(new Vector3(0.5f, 0, 1), 0.1f);
        Assert.Equal(new Vector3(1.5f, 0, 0), controller.Offset);
        // The walk stops at a whole parameter step, so it overshoots. From t = 0.5, two steps
        // cover about 0.92 and the third brings it to about 1.40.
        Assert.InRange(mover.Transform.Position.Z - 1.5f, 1f, 1.5f);
        Assert.Equal(1.5f, mover.Transform.Position.X, 4);

        var e = Assert.Throws<ArgumentOutOfRangeException>(() => controller.Move(new Vector3(0, 0, -1), 0.1f));
        Assert.Equal("Distance (dP.z = -1) can't be negative!", e.ParamName);

        // Far beyond the end: the object rests on the last anchor with progress 1.
        controller.Move(new Vector3(0, 0, 100), 0.1f);
        Assert.Equal(1f, controller.Progress);
        AssertNear(new Vector3(1.5f, 0, 9), mover.Transform.Position);
    }
}
