/*
 * Checks small helpers for curves, number ranges, time, rotation, object lifetime, hierarchy,
 * events and surface pinning. The curve tests call InitBezier first, because
 * GetBezierPositionForTime depends on the table it sets up. Tests on scene objects build their own
 * runtime and, where a change needs it, run a frame before checking. Results that can pick up
 * rounding are compared with a tolerance.
 */
using System.Numerics;
using Common;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics.Components;
using Engine.Scenes;
using QuorvelCommon.Common.Extensions;
using QuorvelCommon.Utils;
using Utility;

namespace Game.Tests.Frame.Common;

public sealed class UtilityTests
{
    private static readonly Vector3 P0 = new(0, 0, 0);
    private static readonly Vector3 P1 = new(4, 8, -4);

    /// <summary>
    /// P0 is the origin, so the point is time * P1: 0.25 gives (1, 2, -1), and -1 runs past the
    /// start to (-4, -8, 4). At 1.5 the result stops at P1.
    /// </summary>
    public static TheoryData<float, Vector3> TwoPointBezier => new()
    {
        { 0.25f, new Vector3(1, 2, -1) },
        { 1.5f, P1 },
        { -1f, new Vector3(-4, -8, 4) },
    };

    [Theory]
    [MemberData(nameof(TwoPointBezier))]
    public void Bezier_of_two_points_is_the_line_clamped_at_the_end_only(float time, Vector3 expected)
    {
        Utils.InitBezier();
        Vector3 point = Utils.GetBezierPositionForTime(time, [P0, P1]);
        Assert.True(Vector3.Distance(expected, point) < 1e-5f, $"{point} != {expected}");
    }

    [Fact]
    public void Bezier_edge_cases_and_a_repeated_table_set_up()
    {
        Utils.InitBezier();
        Utils.InitBezier();
        // One point is returned as it is, and no points give zero instead of an exception.
        Assert.Equal(new Vector3(3, 4, 5), Utils.GetBezierPositionForTime(0.7f, [new Vector3(3, 4, 5)]));
        Assert.Equal(Vector3.Zero, Utils.GetBezierPositionForTime(0.5f, []));

        // Three points at 0.5: P0/4 + P1/2 + P2/4.
        Vector3 mid = Utils.GetBezierPositionForTime(0.5f, [new Vector3(0, 0, 0), new Vector3(2, 4, 0), new Vector3(4, 0, 0)]);
        Assert.True(Vector3.Distance(new Vector3(2, 2, 0), mid) < 1e-5f);

        // Twelve points (row 11 of the table) reproduce the end points.
        Vector3[] twelve = Enumerable.Range(0, 12).Select(i => new Vector3(i, 0, 0)).ToArray();
        Assert.True(Vector3.Distance(new Vector3(11, 0, 0), Utils.GetBezierPositionForTime(1f, twelve)) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(5.5f, 0, 0), Utils.GetBezierPositionForTime(0.5f, twelve)) < 1e-4f);
        // Thirteen points would need row 12, which the table lacks, so twelve is the most a caller
        // can pass.
        Assert.Throws<KeyNotFoundException>(() => Utils.GetBezierPositionForTime(0.5f, new Vector3[13]));
    }

    /// <summary>
    /// 15 is 1.5 of the way through 0 to 10 and gives 150. In the reversed range -5 is -0.5 of the
    /// way, so 100 + (-0.5 * -100) = 150.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 10f, 0f, 100f, 50f)]
    [InlineData(15f, 0f, 10f, 0f, 100f, 150f)]
    [InlineData(-5f, 0f, 10f, 100f, 0f, 150f)]
    public void Map_remaps_linearly_without_clamping(float value, float oldMin, float oldMax, float newMin, float newMax, float expected)
    {
        Assert.Equal(expected, Utils.Map(value, oldMin, oldMax, newMin, newMax), 4);
    }

    /// <summary>
    /// 90061 is one day plus 3661 seconds; the day is dropped and 01:01:01 remains. A negative
    /// count loses its sign, so -61 reads like 61.
    /// </summary>
    [Theory]
    [InlineData(59, "00:00:59")]
    [InlineData(3600, "01:00:00")]
    [InlineData(90061, "01:01:01")]
    [InlineData(-61, "00:01:01")]
    public void Countdown_text_is_hours_minutes_seconds_within_the_day(int seconds, string expected)
    {
        Assert.Equal(expected, seconds.ToHhMmSs());
    }

    [Fact]
    public void Unix_time_truncates_and_takes_the_clock_reading_as_it_is()
    {
        // 1.9 seconds after the epoch is cut to 1, not rounded to 2.
        Assert.Equal(1, new DateTime(1970, 1, 1, 0, 0, 1, 900).ToUnixTime());
        // The Local kind causes no zone shift: the same digits give the same number.
        Assert.Equal(1, new DateTime(1970, 1, 1, 0, 0, 1, 900, DateTimeKind.Local).ToUnixTime());
        Assert.Equal(new DateTime(1970, 1, 1), 0.FromUnixTime());
        Assert.Equal(DateTimeKind.Unspecified, 0.FromUnixTime().Kind);
        Assert.Equal(new DateTime(2026, 5, 6, 7, 8, 9), new DateTime(2026, 5, 6, 7, 8, 9).ToUnixTime().FromUnixTime());
    }

    [Fact]
    public void Rotation_smoothing_takes_the_short_way_round_and_respects_the_speed_limit()
    {
        // The short way from 350 to 10 is 20 degrees up through 360. At 30 degrees a second a step
        // of 1/60 second may turn at most 0.5 degrees, and 600 steps give ten seconds to arrive.
        Quaternion current = QuaternionMath.Euler(0, 350, 0);
        Quaternion target = QuaternionMath.Euler(0, 10, 0);
        Vector3 velocity = Vector3.Zero;
        float previous = 350f;
        for (int i = 0; i < 600; i++)
        {
            current = current.SmoothDamp(target, ref velocity, 0.3f, 30f, 1f / 60f);
            float yaw = current.ToEuler().Y;
            // DeltaAngle wraps, so a move from 359.9 to 0.2 counts as 0.3 and not as -359.7; the
            // lower bound then rejects any turn backwards.
            float step = Mathf.DeltaAngle(previous, yaw);
            Assert.InRange(step, -1e-3f, 30f / 60f + 1e-3f);
            previous = yaw;
        }

        Assert.True(MathF.Abs(Mathf.DeltaAngle(previous, 10f)) < 0.05f, $"ended at {previous}");
    }

    [Fact]
    public void Validity_tests_never_throw_and_see_destroyed_objects()
    {
        using var runtime = new EngineRuntime();
        var go = new GameObject("a", runtime);
        var dust = go.AddComponent<DontDestroyOnLoadGameObject>();
        Assert.True(go.IsValid());
        Assert.True(dust.IsValid());
        // The casts choose the overload, and both overloads must accept null.
        Assert.False(((GameObject?)null).IsValid());
        Assert.False(((Component?)null).IsValid());

        runtime.DestroyImmediate(go);
        // The variables still hold their references, so IsValid has to detect the destroyed state
        // itself, for the component too.
        Assert.False(go.IsValid());
        Assert.False(dust.IsValid());
    }

    [Fact]
    public void Children_helpers_destroy_in_child_order_and_set_layers_through_inactive_children()
    {
        using var runtime = new EngineRuntime();
        var parent = new GameObject("parent", runtime);
        GameObject[] children = Enumerable.Range(0, 3).Select(i =>
        {
            var child = new GameObject("child" + i, runtime);
            child.Transform.SetParent(parent.Transform);
            return child;
        }).ToArray();
        // The grandchild sits below an inactive child, so the layer reaches it only if the walk
        // enters inactive branches.
        children[1].SetActive(false);
        var grandchild = new GameObject("grandchild", runtime);
        grandchild.Transform.SetParent(children[1].Transform);

        parent.SetLayerRecursively(5);
        Assert.All(children.Append(parent).Append(grandchild), g => Assert.Equal(5, g.Layer));

        // The argument limits how many children go, counted from the first.
        parent.Transform.DestroyChildren(2);
        runtime.RunFrame(1f / 60f);
        Assert.Equal([false, false, true], children.Select(c => c.IsValid()));

        // Only one child is left; a limit above the count is allowed.
        parent.Transform.DestroyChildren(10);
        runtime.RunFrame(1f / 60f);
        Assert.DoesNotContain(children, c => c.IsValid());
    }

    [Fact]
    public void Reparenting_with_reset_puts_the_object_at_the_parent_origin()
    {
        using var runtime = new EngineRuntime();
        var parent = new GameObject("parent", runtime);
        parent.Transform.Position = new Vector3(1, 2, 3);
        // Keeping the item's world size under this parent would give a local scale of 0.5, so the
        // expected 1 proves the reset.
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var item = new GameObject("item", runtime);
        item.Transform.Position = new Vector3(9, 9, 9);
        item.Transform.Rotation = QuaternionMath.Euler(10, 20, 30);

        item.Transform.SetParentWithResetPosition(parent.Transform);

        Assert.Same(parent.Transform, item.Transform.Parent);
        Assert.Equal(Vector3.Zero, item.Transform.LocalPosition);
        Assert.Equal(Vector3.One, item.Transform.LocalScale);
        Assert.Equal(Quaternion.Identity, item.Transform.LocalRotation);
        Assert.Equal(new Vector3(1, 2, 3), item.Transform.Position);
    }

    [Fact]
    public void The_events_relay_raises_only_what_has_subscribers()
    {
        var relay = new EngineEventsBroadcaster();
        // Raising or disposing without subscribers must not fail.
        relay.Tick();
        relay.Dispose();
        var calls = new List<string>();
        relay.OnTick += () => calls.Add("tick");
        relay.OnFixedTick += () => calls.Add("fixed");
        relay.Tick();
        // Nothing listens to LateTick, so it leaves no entry between the other two.
        relay.LateTick();
        relay.FixedTick();
        Assert.Equal(["tick", "fixed"], calls);
    }

    [Fact]
    public void Pinning_drops_an_object_onto_the_surface_of_another_object_below_it()
    {
        using var runtime = new EngineRuntime();
        var floor = new GameObject("floor", runtime);
        floor.AddComponent<BoxCollider>().Size = new Vector3(10, 1, 10);
        // The box is 1 high and centred at -0.5, which puts its top at y = 0.
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        var prop = new GameObject("prop", runtime);
        prop.AddComponent<BoxCollider>().Size = Vector3.One;
        prop.Transform.Position = new Vector3(1, 5, 2);
        var floating = new GameObject("floating", runtime);
        // The floor reaches only 5 units from the origin on x and z, so nothing lies below this
        // object and it must stay put.
        floating.Transform.Position = new Vector3(50, 5, 50);
        runtime.RunFrame(1f / 60f);

        prop.PinToSurface();
        floating.PinToSurface();

        // The prop's origin lands on the surface: y is 0, not the 0.5 at which its unit box would
        // rest on the floor.
        Assert.True(Vector3.Distance(new Vector3(1, 0, 2), prop.Transform.Position) < 1e-3f, prop.Transform.Position.ToString());
        Assert.Equal(new Vector3(50, 5, 50), floating.Transform.Position);
    }
}
