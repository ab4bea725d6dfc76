/*
 * Checks animators against the frame loop, the window clips, the humanoid rig clips and the
 * allocation cost of advancing. Tests either let the fixture's host run whole frames, where update
 * mode, time scale and the enabled flag matter, or call Advance with exact seconds. Setting a
 * trigger only requests a change of state; a later frame or Advance takes it. Rebind is called
 * after the hierarchy and its rest pose are set up, because the clips work relative to that pose.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Diagnostics;
using Engine.Scenes;
using Game.Models;
using UI.Animation;

namespace Game.Tests.Animation;

public class AnimatorFrameTests
{
    /// <summary>
    /// The 0.4 s show and 0.2 s hide lengths are the base of the expected times below: a normalized
    /// time of 0.25 in "show" means 0.1 s played.
    /// </summary>
    private static AnimatorController Window() => UiClips.WindowController(showLength: 0.4f, hideLength: 0.2f);

    [Fact]
    public void An_unscaled_animator_plays_while_time_scale_is_zero_and_a_normal_one_waits()
    {
        using var f = new AnimatorFixture(Window());
        var normal = new GameObject("Normal", f.Runtime).AddComponent<Animator>();
        normal.Controller = Window();
        f.Animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        f.Runtime.Time.TimeScale = 0f;

        f.Animator.SetTrigger("show");
        normal.SetTrigger("show");
        f.Host.RunFrames(1); // the trigger moves both to "show" at frame end
        f.Host.RunFrames(2);

        Assert.True(f.Animator.GetCurrentStateInfo().IsName("show"));
        // Half of the 0.4 s clip is 0.2 s, played over the two frames after the transition, so a
        // host frame lasts 0.1 s of unscaled time.
        Assert.Equal(0.5f, f.Animator.GetCurrentStateInfo().NormalizedTime, 3);
        Assert.True(normal.GetCurrentStateInfo().IsName("show"));
        // The scaled animator still took its transition at time scale zero; only its playback
        // stands still.
        Assert.Equal(0f, normal.GetCurrentStateInfo().NormalizedTime);
    }

    [Fact]
    public void A_disabled_or_inactive_animator_is_not_advanced_by_the_frame_loop()
    {
        using var f = new AnimatorFixture(Window());
        f.Animator.Play("show");
        f.Host.RunFrames(1);
        f.Animator.Enabled = false;
        f.Host.RunFrames(3);
        // One frame of 0.1 s out of 0.4 s gives 0.25. Had the three disabled frames counted, the
        // clip would have reached its end.
        Assert.Equal(0.25f, f.Animator.GetCurrentStateInfo().NormalizedTime, 3);
    }

    [Fact]
    public void Window_clips_drive_opacity_and_scale_from_the_rest_scale()
    {
        using var f = new AnimatorFixture(Window());
        var fader = f.Root.AddComponent<Fader>();
        // A rest scale other than 1 shows that the clip multiplies it: the show starts at 0.9 × 2
        // = 1.8 and ends at 2. It has to be set before Rebind.
        f.Root.Transform.LocalScale = new Vector3(2f);
        f.Animator.Rebind();
        f.Animator.Play("show");
        Assert.Equal(0f, fader.Alpha);
        Assert.Equal(1.8f, f.Root.Transform.LocalScale.X, 4);
        f.Animator.Advance(0.2f);
        Assert.Equal(0.5f, fader.Alpha, 4);
        f.Animator.Advance(1f);
        Assert.Equal(1f, fader.Alpha);
        Assert.Equal(2f, f.Root.Transform.LocalScale.X, 4);

        f.Animator.SetTrigger("hide");
        // The zero-length step takes the transition without using up clip time, so the next 0.2 s
        // plays the whole hide clip.
        f.Animator.Advance(0f);
        f.Animator.Advance(0.2f);
        Assert.Equal(0f, fader.Alpha);
    }

    [Fact]
    public void Rig_clips_find_bones_at_any_depth_and_add_to_the_rest_pose()
    {
        var c = new AnimatorController();
        c.AddState("Attack", HumanoidClips.MeleeAttack(length: 1f, impactTime: 0.35f));
        using var f = new AnimatorFixture(c);
        GameObject[] bones = BuildRig(f);
        Transform armR = bones.Single(b => b.Name == HumanoidBones.ArmR).Transform;
        Quaternion rest = QuaternionMathRest();
        // The rest rotation is deliberately not identity, so a clip that overwrote the pose
        // instead of adding to it would fail the checks below.
        armR.LocalRotation = rest;
        f.Animator.Rebind();
        Assert.True(Quaternion.Dot(rest, armR.LocalRotation) > 0.9999f);

        f.Animator.Advance(0.35f * 0.65f); // top of the wind-up
        // Multiplying by the inverse rest rotation leaves only what the clip added. A hanging arm
        // points along -Y; a Y above 0.8 puts it within about 37 degrees of straight up.
        Vector3 handDown = Vector3.Transform(-Vector3.UnitY, armR.LocalRotation * Quaternion.Inverse(rest));
        Assert.True(handDown.Y > 0.8f, $"arm raised overhead, got {handDown}");
        // Runs well past the 1 s clip, whose end must bring the arm back to rest.
        f.Animator.Advance(2f);
        Assert.True(Quaternion.Dot(rest, armR.LocalRotation) > 0.9999f);
    }

    [Fact]
    public void Advancing_allocates_nothing_in_steady_state()
    {
        var c = new AnimatorController();
        c.AddBool("IsRunning");
        AnimatorState idle = c.AddState("Idle", HumanoidClips.Idle());
        AnimatorState run = c.AddState("Run", HumanoidClips.Run().AddEvent(0.1f, "Foot"));
        idle.AddTransition(run).AddCondition("IsRunning", AnimatorConditionMode.If).WithDuration(0.15f);
        run.AddTransition(idle).AddCondition("IsRunning", AnimatorConditionMode.IfNot).WithDuration(0.15f);
        run.AddBehaviour<CountingBehaviour>();
        using var f = new AnimatorFixture(c);
        BuildRig(f);
        f.Root.AddComponent<FootListener>();
        // Kept outside the measured action so that a repeated run carries on counting: the second
        // starts at frame 120, and 120 % 40 is 0, the same point of the cycle.
        int frame = 0;
        long allocated = Allocations.Of(() =>
        {
            for (int i = 0; i < 120; i++, frame++)
            {
                // Switches every 20 frames, about 0.33 s, which leaves room for the 0.15 s
                // transition to finish each time. The 120 frames cover three full run and idle
                // cycles.
                f.Animator.SetBool("IsRunning", frame % 40 < 20);
                f.Animator.Advance(1f / 60f);
            }
        }, warmups: 1);

        Assert.Equal(0, allocated);
        // Guards against an empty success: no allocation counts only if the clip events really
        // reached the listener.
        Assert.True(f.Root.GetComponent<FootListener>()!.Steps > 5);
    }

    private static Quaternion QuaternionMathRest() => Engine.Mathematics.QuaternionMath.Euler(0f, 0f, 10f);

    private static GameObject[] BuildRig(AnimatorFixture f)
    {
        var made = new Dictionary<string, GameObject>();
        // Parents must come before their children in the hierarchy list, since the parent is
        // looked up among the bones already made and a missing one throws. A null parent hangs the
        // bone on the fixture's root.
        foreach ((string bone, string? parent) in HumanoidBones.Hierarchy)
        {
            var go = new GameObject(bone, f.Runtime);
            go.Transform.SetParent(parent is null ? f.Root.Transform : made[parent].Transform, false);
            made[bone] = go;
        }

        return made.Values.ToArray();
    }

    private sealed class Fader : Behaviour, IAnimatedAlpha
    {
        /// <summary>
        /// Starts outside the normal 0 to 1 range, so reading 0 proves that the clip wrote it.
        /// </summary>
        public float Alpha { get; set; } = -1f;
    }

    private sealed class FootListener : Behaviour
    {
        public int Steps;

        /// <summary>
        /// Not called from code here: the clip event named "Foot" reaches it by its method name.
        /// </summary>
        private void Foot() => Steps++;
    }

    private sealed class CountingBehaviour : AnimatorStateBehaviour
    {
        private int _updates;

        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo) => _updates++;
    }
}
