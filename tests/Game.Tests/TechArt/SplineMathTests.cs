/*
 * Checks the curve formulas, the sampled search for the parameter nearest to a position, and the
 * evaluator built on them. GetInterpolation turns a position into a segment and parameter,
 * GetMovementData supplies the starting state for a walk, and Move returns a new state further
 * along. A segment is named by the point index of its first anchor, so the default spline has
 * segments 0 and 3. AssertNear serves the neighbouring spline and mesh tests as well, through
 * static imports.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using TechArtCore.BezierTool.Base;
using TechArtCore.BezierTool.Data;
using TechArtCore.Extensions.Math;

namespace Game.Tests.TechArt;

/// <summary>Curve mathematics and the evaluator, on the default two-segment spline along +z (anchors at z = -1, 4, 9).</summary>
public class SplineMathTests : IDisposable
{
    private readonly TechArtScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The position moves the scene object; the spline's points are local to it and stay the same.
    /// </summary>
    private BezierData DefaultSpline(Vector3? position = null)
    {
        BezierData data = _scene.Object("Spline", position).AddComponent<BezierData>();
        data.Reset();
        data.Init();
        return data;
    }

    /// <summary>
    /// Repeats the search's float additions instead of using a literal, because the accumulated
    /// rounding decides the last value and the tests compare it exactly. It follows InverseStep if
    /// that changes.
    /// </summary>
    private static float LastInverseSample()
    {
        float t = 0f, last = 0f;
        for (; t < 1f; t += BezierCurve.InverseStep) last = t;
        return last;
    }

    [Fact]
    public void Cube_clamps_its_parameter_and_the_tangent_does_not()
    {
        Vector3 v0 = new(1, 2, 3), v1 = new(2, 5, 0), v2 = new(4, 1, 1), v3 = new(7, 0, 2);
        // The out-of-range parameters must give the end points exactly, so clamping has to reach 0
        // and 1 themselves.
        Assert.Equal(v0, BezierCurve.Cube(v0, v1, v2, v3, -0.2f));
        Assert.Equal(v3, BezierCurve.Cube(v0, v1, v2, v3, 1.3f));
        Assert.Equal(v0, BezierCurve.Square(v0, v1, v2, -1f));
        Assert.Equal(v2, BezierCurve.Square(v0, v1, v2, 2f));

        // Only the last point off zero: the derivative is 3t² there, and keeps growing past t = 1.
        Vector3 x = Vector3.UnitX;
        Assert.Equal(new Vector3(3, 0, 0), BezierCurve.Tangent(Vector3.Zero, Vector3.Zero, Vector3.Zero, x, 1f));
        Assert.Equal(new Vector3(12, 0, 0), BezierCurve.Tangent(Vector3.Zero, Vector3.Zero, Vector3.Zero, x, 2f));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(0.77f)]
    [InlineData(1f)]
    public void The_cubic_agrees_with_the_frames_binomial_curve_inside_its_range(float t)
    {
        // The two curves are defined apart (the frame's extrapolates below 0 and takes up to 12 points); inside
        // [0, 1] a cubic must be the same curve either way.
        Vector3 v0 = new(1, 2, 3), v1 = new(2, 5, 0), v2 = new(4, 1, 1), v3 = new(7, 0, 2);
        // Called for each case, so none relies on another having run first.
        Common.Utils.InitBezier();
        AssertNear(Common.Utils.GetBezierPositionForTime(t, [v0, v1, v2, v3]), BezierCurve.Cube(v0, v1, v2, v3, t), 1e-5f);
    }

    [Fact]
    public void The_inverse_search_takes_101_samples_and_never_returns_1()
    {
        float last = LastInverseSample();
        // Rounding leaves the accumulated parameter just short of 1, so the loop takes one more
        // sample there.
        Assert.True(last < 1f && last > 0.99999f, $"last sample {last}");
        Vector3 v0 = Vector3.Zero, v1 = new(1, 0, 0), v2 = new(2, 0, 0), v3 = new(3, 0, 0);
        // The target is the curve's end at t = 1, which is never sampled. The answer is therefore
        // the last sample, with a distance that is tiny but above zero.
        Assert.Equal(last, BezierCurve.CubeInverse(v0, v1, v2, v3, v3, out float d));
        Assert.True(d > 0f && d < 1e-5f);
        Assert.Equal(0f, BezierCurve.CubeInverse(v0, v1, v2, v3, new Vector3(-5, 0, 0), out _));

        // Equal distances keep the first sample: a point beside the middle of a symmetric arch.
        float mid = BezierCurve.CubeInverse(new(-1, 0, 0), new(-1, 1, 0), new(1, 1, 0), new(1, 0, 0), new Vector3(0, 5, 0), out _);
        Assert.InRange(mid, 0.49f, 0.51f);
    }

    [Fact]
    public void A_point_on_an_inner_anchor_resolves_to_the_later_segment_at_zero()
    {
        BezierData data = DefaultSpline();
        // This anchor ends segment 0 and starts segment 3. Segment 0 is sampled only to just below
        // 1 and misses it slightly, while segment 3 hits it exactly at 0 and wins.
        Assert.Equal(new InterpolationData(3, 0f), data.BezierTransform.GetInterpolation(new Vector3(0, 0, 4)));
        Assert.Equal(new InterpolationData(0, 0f), data.BezierTransform.GetInterpolation(new Vector3(0, 3, -1)));
        // Beyond the end the search still gives its last sample, so callers must not expect
        // exactly 1.
        Assert.Equal(new InterpolationData(3, LastInverseSample()), data.BezierTransform.GetInterpolation(new Vector3(0, 0, 20)));
    }

    /// <summary>
    /// Progress counts segments equally, whatever their length: the segment number plus t, divided
    /// by the number of segments. Index 3 at 0.5 gives (1 + 0.5) / 2 = 0.75.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0f)]
    [InlineData(0, 0.5f, 0.25f)]
    [InlineData(3, 0.5f, 0.75f)]
    [InlineData(3, 1f, 1f)]
    public void Total_progress_runs_over_all_segments(int index, float t, float expected)
    {
        BezierData data = DefaultSpline();
        Assert.Equal(expected, data.BezierTransform.GetTotalProgress(index, t));
    }

    // The first segment's points at t = 0.25, 0.5, 0.75, 1 lie at z = 0.34375, 1.5, 2.65625, 4 (chords 1.34375,
    // 1.15625, 1.15625, 1.34375); the second segment's at 0.5 lies at z = 6.5.
    [Theory]
    [InlineData(0.25f, 1f, 0, 0.25f, 0.34375f)]
    [InlineData(0.25f, 2.5f, 0, 0.5f, 1.5f)]
    [InlineData(0.25f, 5f, 0, 1f, 4f)]
    [InlineData(0.25f, 5.1f, 3, 0.5f, 6.5f)]
    [InlineData(0.25f, 0f, 0, 0f, -1f)]
    [InlineData(0.25f, -3f, 0, 0f, -1f)]
    [InlineData(1f, 3f, 0, 1f, 4f)]
    [InlineData(1f, 6f, 3, 1f, 9f)]
    [InlineData(0.25f, 50f, 3, 1f, 9f)]
    public void Move_walks_in_parameter_steps_spending_chords(float step, float distance, int index, float value, float z)
    {
        BezierTransform spline = DefaultSpline().BezierTransform;
        // The start is the first anchor, found at exactly t = 0. Steps of 0.25 and 1 are exact in
        // binary, which is why the results can be compared without a tolerance.
        MovementData start = spline.GetMovementData(new Vector3(0, 0, -1));
        // A distance of 2.5 equals the first two chords, 1.34375 + 1.15625, and stops at 0.5. A
        // distance of 5 uses up all four and rests at the end of segment 0, not at the start of
        // segment 3. With step 1 a request for 3 travels the whole chord of 5. Zero and negative
        // distances stay put, and 50 stops at the last anchor.
        MovementData moved = spline.Move(start, distance, step);
        Assert.Equal(new InterpolationData(index, value), moved.Interpolation);
        Assert.Equal(new Vector3(0, 0, z), moved.Point.Position);
        Assert.Equal(spline.GetTotalProgress(index, value), moved.TotalProgress);
        Assert.Equal(Quaternion.Identity, moved.Point.Rotation);
        Assert.Equal(Vector3.One, moved.Point.Scale);
    }

    /// <summary>
    /// A step of exactly 1 is not among the refused values; the walk cases above use it.
    /// </summary>
    [Theory]
    [InlineData(0f, "Step is out of it's range (0, 1): 0!")]
    [InlineData(1.5f, "Step is out of it's range (0, 1): 1.5!")]
    [InlineData(-0.25f, "Step is out of it's range (0, 1): -0.25!")]
    public void Move_refuses_a_step_outside_zero_to_one(float step, string text)
    {
        BezierTransform spline = DefaultSpline().BezierTransform;
        MovementData start = spline.GetMovementData(Vector3.Zero);
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => spline.Move(start, 1f, step));
        Assert.Equal(text, e.ParamName);
    }

    [Fact]
    public void World_values_follow_the_spline_object()
    {
        BezierData data = DefaultSpline(new Vector3(10, 0, 0));
        data.Transform.Rotation = QuaternionMath.Euler(0, 90, 0);
        data.Transform.LocalScale = new Vector3(2, 2, 2);
        BezierTransform spline = data.BezierTransform;

        // Local +z becomes world +x, doubled.
        AssertNear(new Vector3(13, 0, 0), spline.GetWorldPosition(0, 0.5f));
        // Local z = 9 is doubled and added to the object's x of 10, giving 28. The middle of the
        // first segment, z = 1.5, gives 13 in the same way.
        AssertNear(new Vector3(28, 0, 0), spline.GetWorldPosition(3, 1f));
        Assert.True(QuaternionMath.Angle(QuaternionMath.Euler(0, 90, 0), spline.GetWorldRotation(0, 0.5f)) < 0.01f);
        // The negative z comes from turning (1, 1, 1) by 90 degrees about y, which gives (1, 1,
        // -1), and then doubling it.
        AssertNear(new Vector3(2, 2, -2), spline.GetWorldScale(0, 0.3f));

        // A world rotation stored at an anchor reads back there.
        Quaternion wanted = QuaternionMath.Euler(10, 40, 20);
        spline.SetControlRotation(3, wanted);
        Assert.True(QuaternionMath.Angle(wanted, spline.GetWorldRotation(3, 0f)) < 0.01f);
        // Index 6 is the last anchor and starts no segment, so its scale is read back at the end
        // of segment 3.
        spline.SetControlScale(6, new Vector3(4, 6, 8));
        AssertNear(new Vector3(4, 6, 8), spline.GetWorldScale(3, 1f));
    }

    [Fact]
    public void The_path_rotation_looks_along_the_tangent_with_world_up()
    {
        BezierData data = DefaultSpline();
        // The anchors' own rotations are identity, so a turn in the result can only come from the
        // curve's direction along x.
        data.SetLists([new(0, 0, 0), new(1, 0, 0), new(2, 0, 0), new(3, 0, 0)], [Quaternion.Identity, Quaternion.Identity],
            [Vector3.One, Vector3.One]);
        Quaternion along = data.BezierTransform.GetWorldRotation(0, 0.5f);
        AssertNear(Vector3.UnitX, along.Rotate(Vector3.UnitZ));
        AssertNear(Vector3.UnitY, along.Rotate(Vector3.UnitY));

        // The last anchor's index means the end of the last segment.
        Assert.Equal(along, data.BezierTransform.GetWorldRotation(3, 0f));
    }

    /// <summary>
    /// Measures the distance between the two points, not each component, and accepts a distance
    /// equal to the tolerance.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
