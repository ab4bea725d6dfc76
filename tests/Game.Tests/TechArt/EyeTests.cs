/*
 * Checks how EyesHandler turns a focus point into two eye directions, and how movements drive its
 * focus and weight over time. The constructor builds a head with eyes one unit apart, a cone clamp
 * and an initialised handler, and xUnit repeats this for every test case. Movements are bound to
 * the handler with Init, given settings and a target, then started; advancing the scene's frames
 * lets fades progress and eyes turn. Results are read from the handler's focus and weight, from
 * the eye transforms, or from the movement's Moving flag.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using TechArtCore.Models.Eyes.Handler.EyePostProcess.Base;
using TechArtCore.Models.Eyes.Handler;
using TechArtCore.Models.Eyes.Movement.Base;
using TechArtCore.Models.Eyes.Movement;
using TechArtCore.Models.Eyes;
using static Game.Tests.TechArt.SplineMathTests;

namespace Game.Tests.TechArt;

/// <summary>Eye aiming with vergence and a cone, and the movements that drive the focus.</summary>
public class EyeTests : IDisposable
{
    private readonly TechArtScene _scene = new();
    private readonly GameObject _head;
    private readonly EyesHandler _handler;

    /// <summary>
    /// The handler receives its eyes, clamp and focus distance before Init is called. The eyes at x
    /// = -0.5 and 0.5 are the basis of the expected numbers in the tests below.
    /// </summary>
    public EyeTests()
    {
        _head = _scene.Object("Head");
        GameObject left = _scene.Object("Left", new Vector3(-0.5f, 0, 0));
        GameObject right = _scene.Object("Right", new Vector3(0.5f, 0, 0));
        left.Transform.SetParent(_head.Transform, true);
        right.Transform.SetParent(_head.Transform, true);
        _handler = _head.AddComponent<EyesHandler>();
        BaseEyePostProcessor clamp = _head.AddComponent<BaseEyePostProcessor>();
        clamp.OnValidate();
        _handler.left = left.Transform;
        _handler.right = right.Transform;
        _handler.eyePostProcessor = clamp;
        _handler.focusDistance = 4f;
        _handler.Init(_head.Transform);
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Linear curves from 0 to 1 make progress proportional to time. The durations are short enough
    /// for fades to finish within the 40 frames the tests usually run.
    /// </summary>
    private static EyesMovementSettings Linear(float start = 0.5f, float move = 0.3f) => new()
    {
        startDuration = start,
        movementDuration = move,
        startCurve = AnimationCurve.Linear(0, 0, 1, 1),
        movementCurve = AnimationCurve.Linear(0, 0, 1, 1),
    };

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0.25f)]
    [InlineData(2f, 0.5f)]
    public void The_focus_scale_sets_how_far_apart_the_eyes_aim(float scale, float outwards)
    {
        _handler.SetFocusTarget(new Vector3(0, 0, 4));
        _handler.SetFocusScale(scale);
        // With the focus 4 units ahead, each aim point moves outwards by 0.25 per unit of scale.
        // Scale 0 makes both eyes converge on the target itself.
        AssertNear(new Vector3(-outwards, 0, 4), _handler.leftFocus);
        AssertNear(new Vector3(outwards, 0, 4), _handler.rightFocus);
        AssertNear(Vector3.Zero, _handler.EyesPos);
        Assert.Equal(4f, _handler.FocusDistance, 5);
        // At scale 2 the offset of 0.5 equals each eye's own distance from the middle, so both
        // look straight ahead and their directions are parallel.
        if (scale == 2f) AssertNear(_handler.LeftDir, _handler.RightDir);
    }

    [Theory]
    [InlineData(30f, 20f)]
    [InlineData(10f, 10f)]
    [InlineData(-45f, 20f)]
    public void Directions_outside_the_cone_come_back_on_its_rim_in_the_same_plane(float degrees, float expected)
    {
        // The cone's half angle is 20 degrees: 30 is pulled back to 20, 10 passes unchanged, and
        // -45 comes back to 20 on its own side.
        Vector3 dir = QuaternionMath.Euler(0, degrees, 0).Rotate(Vector3.UnitZ);
        Vector3 clamped = _handler.eyePostProcessor!.PostProcess(dir);
        Assert.Equal(expected, VectorMath.Angle(Vector3.UnitZ, clamped), 2);
        Assert.Equal(0f, clamped.Y, 5);
        // The angle check above has no sign, so the sign of X is what shows that the direction
        // stayed on its side.
        Assert.Equal(MathF.Sign(degrees), MathF.Sign(clamped.X));

        // Behind the head the rim of the cone around the back axis is taken.
        Vector3 behind = _handler.eyePostProcessor.PostProcess(QuaternionMath.Euler(0, 150, 0).Rotate(Vector3.UnitZ));
        // A direction at 150 degrees is 30 away from the back axis. It is pulled to 20 away from
        // it, which is 180 - 20 = 160 from the front.
        Assert.Equal(160f, VectorMath.Angle(Vector3.UnitZ, behind), 2);
    }

    [Fact]
    public void The_weight_blends_each_frame_from_where_the_eye_looks()
    {
        _handler.SetFocusTarget(new Vector3(0.5f, 0, 4));
        // Scale 0 removes the outward offset, so both eyes aim at exactly the same point.
        _handler.SetFocusScale(0f);
        _handler.SetWeight(0f);
        _scene.Frames(3);
        Assert.Equal(Quaternion.Identity, _handler.right!.Rotation);

        _handler.SetWeight(1f);
        _scene.Frames(1);
        AssertNear(Vector3.UnitZ, _handler.right.Forward);
        // The left eye at x = -0.5 sees the target at x = 0.5 as one unit sideways over four
        // ahead. That is about 14 degrees, inside the cone, so the clamp does not alter it.
        AssertNear(Vector3.Normalize(new Vector3(1, 0, 4)), _handler.left!.Forward);

        // A part weight approaches the aim a little more every frame.
        _handler.SetFocusTarget(new Vector3(-3.5f, 0, 4));
        // The blend starts from the current look and not from a stored rest pose, so a weight of
        // 0.2 covers part of the remaining angle in one frame.
        _handler.SetWeight(0.2f);
        float before = VectorMath.Angle(_handler.left.Forward, _handler.LeftDir);
        _scene.Frames(1);
        float after = VectorMath.Angle(_handler.left.Forward, _handler.LeftDir);
        // Both bounds matter: the eye must have come closer, yet must not have arrived after a
        // single frame.
        Assert.True(after < before && after > 0f, $"{before} -> {after}");
    }

    [Fact]
    public void Eyes_are_left_alone_before_any_aim_and_without_their_parts()
    {
        _handler.left!.Rotation = QuaternionMath.Euler(0, 10, 0);
        // The focus is put on the left eye itself. The frame must leave that eye's 10 degree turn
        // in place and must not bring NaN into its rotation.
        _handler.SetFocusTarget(_handler.left.Position);
        _scene.Frames(1);
        Assert.True(QuaternionMath.Angle(QuaternionMath.Euler(0, 10, 0), _handler.left.Rotation) < 0.01f);
        Assert.True(float.IsFinite(_handler.left.Rotation.W) && _handler.left.Forward.IsFinite());

        _handler.eyePostProcessor = null;
        // A missing post processor is tolerated by the frame update, which must run without
        // throwing, whereas reading Constraint directly reports it as an error.
        _scene.Frames(1);
        Assert.Throws<InvalidOperationException>(() => _handler.Constraint);
    }

    [Fact]
    public void Fades_run_up_down_and_up_again_ending_exactly_on_their_targets()
    {
        EyesStraightMovement movement = _head.AddComponent<EyesStraightMovement>();
        movement.settings = Linear();
        movement.Init(_handler);
        movement.SetTarget(new Vector3(2, 0, 4));
        movement.StartMovement();
        // The weight before the first frame is recorded too, so the rising check also covers the
        // first step.
        var weights = new List<float> { _handler.Weight };
        for (int i = 0; i < 40; i++)
        {
            _scene.Frames(1);
            weights.Add(_handler.Weight);
        }

        // Compared without tolerance: the fade has to land on 1 itself, not merely near it.
        Assert.Equal(1f, weights[^1]);
        // Pairs each weight with its successor, so a single dip anywhere in the fade fails the
        // test.
        Assert.True(weights.Zip(weights.Skip(1)).All(p => p.Second >= p.First));
        AssertNear(new Vector3(2, 0, 4), _handler.FocusPos);
        // Reaching the target does not end a movement. Moving stays true until a stop has been
        // requested and its fade has run out.
        Assert.True(movement.Moving);

        movement.StopMovement();
        _scene.Frames(40);
        Assert.Equal(0f, _handler.Weight);
        Assert.False(movement.Moving);

        // A restart after a completed stop must fade up again, so nothing left over from the first
        // run may block it.
        movement.StartMovement();
        _scene.Frames(40);
        Assert.Equal(1f, _handler.Weight);
    }

    [Fact]
    public void A_start_during_a_stop_fade_keeps_the_movement_going()
    {
        EyesStraightMovement movement = _head.AddComponent<EyesStraightMovement>();
        movement.settings = Linear();
        movement.Init(_handler);
        movement.SetTarget(new Vector3(1, 0, 4));
        movement.StartMovement();
        _scene.Frames(40);
        movement.StopMovement();
        _scene.Frames(10);
        // Restarting before the stop has finished must cancel it. Otherwise the old fade would
        // still pull the weight to 0 and clear Moving during the following frames.
        movement.StartMovement();
        _scene.Frames(40);
        Assert.True(movement.Moving);
        Assert.Equal(1f, _handler.Weight);
    }

    [Fact]
    public void A_movement_without_its_handler_or_settings_is_refused()
    {
        EyesStraightMovement movement = _head.AddComponent<EyesStraightMovement>();
        // Two preconditions are checked one after the other: first the handler is missing, then,
        // after Init, the settings. Neither refused start may leave Moving set.
        Assert.Throws<InvalidOperationException>(movement.StartMovement);
        movement.Init(_handler);
        Assert.Throws<InvalidOperationException>(movement.StartMovement);
        Assert.False(movement.Moving);
    }

    [Theory]
    [InlineData(0f, "SIIII")]
    [InlineData(1f, "SSISI")]
    public void The_random_behaviour_mixes_saccades_and_idle_gazes_by_its_chance(float chance, string start)
    {
        EyesRandomMovement movement = _head.AddComponent<EyesRandomMovement>();
        // Phases of a tenth of a second let several of them fit into the 40 frames, enough to fill
        // the expected prefix.
        movement.settings = Linear(0.1f, 0.1f);
        movement.idleDuration = 0.1f;
        movement.chanceForChange = chance;
        movement.Random = new SeededRandom(1);
        movement.Init(_handler);
        movement.SetTarget(_handler.FocusPos);
        movement.StartMovement();
        _scene.Frames(40);
        // Only the beginning is compared, as the run may record further phases after the prefix.
        Assert.StartsWith(start, new string(movement.Phases.ToArray()));

        // The focus stays in front of the eyes, inside the cone widened by the idle drift.
        Vector3 look = _handler.FocusPos - _handler.EyesPos;
        Assert.InRange(VectorMath.Angle(Vector3.UnitZ, look), 0f, 40f);
        movement.StopMovement();
        int phases = movement.Phases.Count;
        _scene.Frames(20);
        // An unchanged count shows that the loop really ended, and did not just fade out while
        // still choosing new phases.
        Assert.Equal(phases, movement.Phases.Count);
        Assert.False(movement.Moving);
    }

    [Fact]
    public void Aiming_and_a_finished_move_allocate_nothing_per_frame()
    {
        EyesStraightMovement movement = _head.AddComponent<EyesStraightMovement>();
        movement.settings = Linear();
        movement.Init(_handler);
        movement.SetTarget(new Vector3(1, 0.5f, 4));
        // Started before the measurement, so whatever starting costs is not counted against the
        // frames.
        movement.StartMovement();
        Camera camera = _scene.Object("Camera").AddComponent<Camera>();
        camera.GameObject.AddComponent<Vignette.VignetteRenderer>();
        // The 60 frames cover the eye update together with the camera and its vignette component.
        long allocated = Allocations.Of(() => _scene.Frames(60), warmups: 2);
        Assert.True(allocated == 0, $"{allocated} bytes over 60 frames");
    }

    [Fact]
    public void The_test_component_starts_and_stops_its_movement()
    {
        GameObject go = _scene.Object("Tester");
        EyesStraightMovement movement = go.AddComponent<EyesStraightMovement>();
        movement.settings = Linear();
        EyesMovementTest test = go.AddComponent<EyesMovementTest>();
        test.handler = _handler;
        test.movement = movement;
        test.target = new Vector3(-1, 0, 4);
        // Init is not called on the movement in this test. Since a start without a handler throws,
        // the component has to pass its handler on before starting.
        _scene.Frames(1);
        test.StartCommand();
        _scene.Frames(40);
        AssertNear(new Vector3(-1, 0, 4), _handler.FocusPos);
        test.StopCommand();
        _scene.Frames(40);
        Assert.False(movement.Moving);
    }
}
