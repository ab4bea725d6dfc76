/*
 * Drives the prop controllers by hand through trigger and Advance pairs and checks the state
 * reached and the pose or clip time it leaves. No frame loop runs, so time moves only by the
 * seconds passed in.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Scenes;
using Game.Models;

namespace Game.Tests.Animation;

public class PropClipTests
{
    [Fact]
    public void A_stand_opens_on_open_holds_and_closes_back_to_rest_on_close()
    {
        AnimatorController controller = PropClips.StandController("Booth/Lid", new Vector3(-100f, 0f, 0f));
        using var f = new AnimatorFixture(controller);
        // The object names must spell the controller's path "Booth/Lid" below the animator's root,
        // and both must exist before Rebind.
        var booth = new GameObject("Booth", f.Runtime);
        booth.Transform.SetParent(f.Root.Transform, false);
        var lid = new GameObject("Lid", f.Runtime);
        lid.Transform.SetParent(booth.Transform, false);
        f.Animator.Rebind();

        f.Animator.SetTrigger("Open");
        f.Animator.Advance(0.1f);
        Assert.True(f.Animator.GetCurrentStateInfo().IsName("Opening"));
        f.Animator.Advance(1.1f);
        f.Animator.Advance(0.5f);
        Assert.True(f.Animator.GetCurrentStateInfo().IsName("Open"));
        // The absolute value is needed because a quaternion and its negation are the same
        // rotation, yet their dot product is -1.
        Assert.True(MathF.Abs(Quaternion.Dot(Engine.Mathematics.QuaternionMath.Euler(-100f, 0f, 0f), lid.Transform.LocalRotation)) > 0.9999f);

        f.Animator.SetTrigger("Close");
        f.Animator.Advance(0.1f);
        f.Animator.Advance(0.7f);
        f.Animator.Advance(0.1f);
        Assert.True(f.Animator.GetCurrentStateInfo().IsName("Closed"));
        Assert.True(Quaternion.Dot(Quaternion.Identity, lid.Transform.LocalRotation) > 0.9999f);
    }

    [Fact]
    public void The_preview_show_restarts_on_every_trigger()
    {
        using var f = new AnimatorFixture(PropClips.PreviewController());
        f.Animator.SetTrigger("Show");
        // Takes the transition without spending time, so the 0.5 s that follows is all clip time;
        // reading 0.5 means the clip lasts 1 s.
        f.Animator.Advance(0f);
        f.Animator.Advance(0.5f);
        Assert.Equal(0.5f, f.Animator.GetCurrentStateInfo().NormalizedTime, 3);
        f.Animator.SetTrigger("Show");
        f.Animator.Advance(0.1f);
        // Restarted from 0.5 to exactly 0: the 0.1 s step that takes the trigger is not carried
        // into the new run.
        Assert.Equal(0f, f.Animator.GetCurrentStateInfo().NormalizedTime);
        Assert.True(f.Animator.GetCurrentStateInfo().IsName("Show"));
    }
}
