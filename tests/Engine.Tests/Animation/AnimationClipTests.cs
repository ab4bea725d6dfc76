/*
 * Checks AnimationClip by itself, without an Animator: sampling at a given time, blending between
 * keys, and the order and range of events. The sampling tests build a small object tree, call
 * Sample on its root and read the value that was written, either on a child's transform or through
 * a setter that stores it in a local variable.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Tests.Animation;

public class AnimationClipTests
{
    [Fact]
    public void Sampling_wraps_looping_clips_holds_one_shots_and_skips_missing_targets()
    {
        using var rt = new EngineRuntime();
        var root = new GameObject("Root", rt);
        var child = new GameObject("Arm", rt);
        child.Transform.SetParent(root.Transform, false);
        float value = -1f;
        // Time 2.5 in a two-second loop wraps to 0.5. The position, rising 2 over 2 seconds, gives
        // 0.5, and the curve, rising 10 over 2 seconds, gives 2.5. The track for the absent
        // "Missing/Bone" must not disturb the others.
        var loop = new AnimationClip("Loop", 2f, loop: true)
            .AddTransformTrack("Arm", TransformProperty.LocalPosition, [(0f, Vector3.Zero), (2f, new Vector3(2f, 0f, 0f))], interpolation: KeyInterpolation.Linear)
            .AddTransformTrack("Missing/Bone", TransformProperty.LocalScale, [(0f, Vector3.Zero)])
            .AddFloatTrack("", _ => v => value = v, AnimationCurve.Linear(0f, 0f, 2f, 10f));
        loop.Sample(root, 2.5f);
        Assert.Equal(0.5f, child.Transform.LocalPosition.X, 4);
        Assert.Equal(2.5f, value, 4);

        var once = new AnimationClip("Once", 1f)
            .AddTransformTrack("Arm", TransformProperty.LocalRotation, [(0f, Vector3.Zero), (1f, new Vector3(0f, 90f, 0f))]);
        // Five seconds is past the end of a one-second clip that does not loop, so the last key's
        // 90 degrees hold.
        once.Sample(root, 5f);
        Assert.Equal(90f, child.Transform.LocalEulerAngles.Y, 2);
    }

    [Theory]
    [InlineData(KeyInterpolation.Linear, 0.25f)]
    [InlineData(KeyInterpolation.Smooth, 0.15625f)]
    [InlineData(KeyInterpolation.Constant, 0f)]
    public void Keys_blend_by_the_track_interpolation(KeyInterpolation interpolation, float expected)
    {
        using var rt = new EngineRuntime();
        var root = new GameObject("Root", rt);
        float value = -1f;
        // The keys are given out of order and one has a NaN time; they must be sorted and the bad
        // one ignored. At t = 0.25 Smooth gives 3t² - 2t³ = 0.1875 - 0.03125 = 0.15625, and
        // Constant keeps the earlier key's 0.
        var clip = new AnimationClip("A", 1f).AddFloatTrack("", _ => v => value = v, [(1f, 1f), (0f, 0f), (float.NaN, 5f)], interpolation);
        clip.Sample(root, 0.25f);
        Assert.Equal(expected, value, 4);
    }

    [Fact]
    public void Events_are_kept_in_time_order_and_clamped_into_the_clip()
    {
        // The time 3 is lowered to the clip's length of 1 and -1 is raised to 0, so these two
        // become the last and the first event.
        var clip = new AnimationClip("A", 1f).AddEvent(0.8f, "b").AddEvent(0.2f, "a").AddEvent(3f, "end").AddEvent(-1f, "start");
        Assert.Equal(["start", "a", "b", "end"], clip.Events.Select(e => e.FunctionName));
        Assert.Equal(1f, clip.Events[^1].Time);
        Assert.Equal(0f, new AnimationClip("Bad", float.NaN).Length);
    }
}
