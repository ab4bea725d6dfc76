/*
 * Checks how poses blend when an Animator changes state, by transition, by CrossFade and by Play.
 * Hold makes clips that keep a bone at a fixed x, so the bone's position shows directly how far
 * the blend has come. Both tests add the bone after the fixture exists and call Rebind before
 * moving time.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Scenes;

namespace Engine.Tests.Animation;

public class AnimatorCrossfadeTests
{
    private static AnimationClip Hold(string name, float x) =>
        new AnimationClip(name, 1f, loop: true).AddTransformTrack("Bone", TransformProperty.LocalPosition, [(0f, new Vector3(x, 0f, 0f))]);

    [Fact]
    public void A_transition_with_a_duration_blends_the_pose_and_then_hands_over()
    {
        var c = new AnimatorController();
        c.AddBool("Go");
        AnimatorState a = c.AddState("A", Hold("A", 0f));
        AnimatorState b = c.AddState("B", Hold("B", 10f));
        a.AddTransition(b).AddCondition("Go", AnimatorConditionMode.If).WithDuration(1f);
        using var f = new AnimatorFixture(c);
        var bone = new GameObject("Bone", f.Runtime);
        bone.Transform.SetParent(f.Root.Transform, false);
        // The bone did not exist when the fixture was built, so the animator is bound again with
        // the bone in place.
        f.Animator.Rebind();

        f.Animator.SetBool("Go", true);
        // The step that takes the transition does not move the blend. The next 0.5 of a one-second
        // blend gives 5, halfway from 0 to 10, and 0.6 more completes it.
        f.Animator.Advance(0.1f);
        Assert.True(f.Animator.GetCurrentStateInfo().IsName("B")); // the state switches at once
        Assert.Equal(0f, bone.Transform.LocalPosition.X, 3); // the pose does not jump
        f.Animator.Advance(0.5f);
        Assert.Equal(5f, bone.Transform.LocalPosition.X, 3);
        f.Animator.Advance(0.6f);
        Assert.Equal(10f, bone.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void CrossFade_blends_and_Play_cuts()
    {
        var c = new AnimatorController();
        c.AddState("A", Hold("A", 0f));
        c.AddState("B", Hold("B", 4f));
        using var f = new AnimatorFixture(c);
        var bone = new GameObject("Bone", f.Runtime);
        bone.Transform.SetParent(f.Root.Transform, false);
        f.Animator.Rebind();

        f.Animator.CrossFade("B", 0.5f);
        // Half of the 0.5 second blend has passed, so x is halfway from 0 to 4.
        f.Animator.Advance(0.25f);
        Assert.Equal(2f, bone.Transform.LocalPosition.X, 3);
        // Play writes the new pose at once; no Advance is needed before reading the bone.
        f.Animator.Play("A");
        Assert.Equal(0f, bone.Transform.LocalPosition.X, 3);
    }
}
