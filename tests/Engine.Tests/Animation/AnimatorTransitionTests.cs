/*
 * Exercises an Animator as it moves between the states of an AnimatorController: transition
 * conditions, trigger use, exit times, normalised time, direct Play calls and clip lookup. Apart
 * from the exit time theory, which calls a static method, the tests build a controller, wrap it in
 * an AnimatorFixture, set parameters and then call Advance with a step in seconds. A parameter
 * change shows up in the current state after the next Advance, so the assertions follow that call.
 * The melee graph is built anew for each test that asks for it, which keeps changes in one test
 * from reaching another.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

public class AnimatorTransitionTests
{
    /// <summary>
    /// Idle is added first and is the state the animator starts in. The attacks hang off any-state
    /// transitions that need both the trigger and a matching number, so they can interrupt Idle,
    /// Run or Sprint.
    /// </summary>
    private static AnimatorController MeleeController()
    {
        var c = new AnimatorController();
        c.AddBool("IsRunning").AddTrigger("PerformAttack").AddInt("AttackActionType").AddFloat("Speed");
        AnimatorState idle = c.AddState("Idle", new AnimationClip("Idle", 2f, loop: true));
        AnimatorState run = c.AddState("Run", new AnimationClip("Run", 0.6f, loop: true));
        AnimatorState attack1 = c.AddState("Attack1", new AnimationClip("Attack1", 1f));
        AnimatorState attack2 = c.AddState("Attack2", new AnimationClip("Attack2", 1f));
        AnimatorState sprint = c.AddState("Sprint", new AnimationClip("Sprint", 0.5f, loop: true));
        idle.AddTransition(run).AddCondition("IsRunning", AnimatorConditionMode.If);
        run.AddTransition(idle).AddCondition("IsRunning", AnimatorConditionMode.IfNot);
        run.AddTransition(sprint).AddCondition("Speed", AnimatorConditionMode.Greater, 5f);
        c.AddAnyStateTransition(attack1).AddCondition("PerformAttack", AnimatorConditionMode.If)
            .AddCondition("AttackActionType", AnimatorConditionMode.Equals, 1);
        c.AddAnyStateTransition(attack2).AddCondition("PerformAttack", AnimatorConditionMode.If)
            .AddCondition("AttackActionType", AnimatorConditionMode.Equals, 2);
        // The attack clips do not loop and this transition has no condition, so normalised time 1,
        // the end of the clip, is what sends the state back to idle.
        attack1.AddTransition(idle).WithExitTime(1f);
        attack2.AddTransition(idle).WithExitTime(1f);
        return c;
    }

    [Fact]
    public void Bool_float_and_int_conditions_choose_the_next_state()
    {
        using var f = new AnimatorFixture(MeleeController());
        Animator a = f.Animator;
        Assert.True(a.GetCurrentStateInfo().IsName("Idle"));

        a.SetBool("IsRunning", true);
        a.Advance(0.1f);
        Assert.True(a.GetCurrentStateInfo().IsName("Run"));

        a.SetFloat("Speed", 5f);
        a.Advance(0.1f);
        Assert.True(a.GetCurrentStateInfo().IsName("Run")); // not strictly greater
        a.SetFloat("Speed", 5.5f);
        a.Advance(0.1f);
        Assert.True(a.GetCurrentStateInfo().IsName("Sprint"));

        // Sprint has no transitions of its own, so leaving it here proves that any-state
        // transitions are tried from a state without exits.
        a.SetInteger("AttackActionType", 2);
        a.SetTrigger("PerformAttack");
        a.Advance(0.1f);
        Assert.True(a.GetCurrentStateInfo().IsName("Attack2"));
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_transition_it_fires()
    {
        using var f = new AnimatorFixture(MeleeController());
        Animator a = f.Animator;
        a.SetInteger("AttackActionType", 1);
        a.SetTrigger("PerformAttack");
        a.Advance(0.1f);
        Assert.True(a.GetCurrentStateInfo().IsName("Attack1"));
        Assert.False(a.IsTriggerSet("PerformAttack"));

        // Without a new trigger the attack plays out and returns to idle instead of restarting.
        a.Advance(0.5f);
        // The clip lasts 1 s, so 0.5 s gives exactly 0.5. The 0.1 s step that entered the state is
        // not counted in it, or this would read 0.6.
        Assert.Equal(0.5f, a.GetCurrentStateInfo().NormalizedTime, 3);
        // 0.5 + 0.6 = 1.1 passes the exit time of 1.
        a.Advance(0.6f);
        Assert.True(a.GetCurrentStateInfo().IsName("Idle"));
    }

    [Fact]
    public void A_trigger_no_transition_uses_stays_set()
    {
        using var f = new AnimatorFixture(MeleeController());
        f.Animator.SetTrigger("PerformAttack"); // AttackActionType 0 matches no attack state
        f.Animator.Advance(0.1f);
        Assert.True(f.Animator.GetCurrentStateInfo().IsName("Idle"));
        Assert.True(f.Animator.IsTriggerSet("PerformAttack"));
        // The trigger is not set again: the one left from the first step fires as soon as the
        // number matches.
        f.Animator.SetInteger("AttackActionType", 1);
        f.Animator.Advance(0.1f);
        Assert.True(f.Animator.GetCurrentStateInfo().IsName("Attack1"));
    }

    [Fact]
    public void Any_state_transitions_skip_their_own_destination_unless_allowed()
    {
        var c = new AnimatorController();
        c.AddTrigger("Bounce");
        c.AddState("Idle");
        AnimatorState bounce = c.AddState("Bounce", new AnimationClip("Bounce", 1f));
        AnimatorTransition t = c.AddAnyStateTransition(bounce).AddCondition("Bounce", AnimatorConditionMode.If);
        using var f = new AnimatorFixture(c);
        f.Animator.SetTrigger("Bounce");
        f.Animator.Advance(0.1f);
        // The first step entered Bounce at 0, so this one brings it to 0.5. The next adds 0.1, and
        // the 0.6 asserted below shows that the second trigger did not restart the state.
        f.Animator.Advance(0.5f);
        f.Animator.SetTrigger("Bounce");
        f.Animator.Advance(0.1f);
        Assert.Equal(0.6f, f.Animator.GetCurrentStateInfo().NormalizedTime, 3);
        Assert.True(f.Animator.IsTriggerSet("Bounce"));

        // The trigger is still pending, so allowing self transitions is enough for the next step
        // to fire it. Normalised time then reads 0 instead of running on to 0.7.
        t.CanTransitionToSelf = true;
        f.Animator.Advance(0.1f);
        Assert.True(f.Animator.GetCurrentStateInfo().IsName("Bounce"));
        Assert.Equal(0f, f.Animator.GetCurrentStateInfo().NormalizedTime);
    }

    /// <summary>
    /// A mark below 1 recurs in a looping state: 1.4 to 1.6 crosses 1.5, while 1.6 to 1.9 lies
    /// between 1.5 and 2.5 and crosses nothing. Inclusive decides whether a mark equal to the
    /// previous time counts, which is why 0 to 0 is met with it and 0 to 0.1 is not met without it.
    /// </summary>
    [Theory]
    // previous, next, mark, loop, inclusive, expected
    [InlineData(0.4f, 0.6f, 0.5f, false, false, true)]
    [InlineData(0.6f, 0.7f, 0.5f, false, false, true)] // a one-shot state stays past its exit time
    [InlineData(0.1f, 0.4f, 0.5f, false, false, false)]
    [InlineData(1.4f, 1.6f, 0.5f, true, false, true)] // second loop
    [InlineData(1.6f, 1.9f, 0.5f, true, false, false)] // already passed in this loop
    [InlineData(0.2f, 1.3f, 0.5f, true, false, true)] // a whole loop skipped
    [InlineData(0f, 0f, 0f, true, true, true)] // mark at the very start on entry
    [InlineData(0f, 0.1f, 0f, true, false, false)]
    [InlineData(1.2f, 2.1f, 2f, true, false, true)] // marks of 1 and more count once
    public void Exit_time_is_met_once_per_loop_or_once_for_good(float previous, float next, float mark, bool loop, bool inclusive, bool expected) =>
        Assert.Equal(expected, Animator.ExitTimeReached(previous, next, mark, loop, inclusive));

    [Fact]
    public void Normalised_time_follows_animator_and_state_speed_and_counts_loops()
    {
        var c = new AnimatorController();
        AnimatorState loop = c.AddState("Loop", new AnimationClip("Loop", 2f, loop: true));
        // State and animator speed multiply: 2 × 0.5 = 1, so 1 s of a 2 s clip gives 0.5 and 2 s
        // more give 1.5. The time is not wrapped at 1, which leaves the loop count in its whole
        // part.
        loop.Speed = 2f;
        using var f = new AnimatorFixture(c);
        f.Animator.Speed = 0.5f;
        f.Animator.Advance(1f);
        Assert.Equal(0.5f, f.Animator.GetCurrentStateInfo().NormalizedTime, 4);
        f.Animator.Advance(2f);
        AnimatorStateInfo info = f.Animator.GetCurrentStateInfo();
        Assert.Equal(1.5f, info.NormalizedTime, 4);
        Assert.Equal(2f, info.Length);
        // The reported speed is the product of both speeds, while the length above stays that of
        // the clip and is not scaled.
        Assert.Equal(1f, info.Speed);
        Assert.True(info.Loop);

        f.Animator.Speed = -1f; // negative speeds hold
        f.Animator.Advance(1f);
        Assert.Equal(1.5f, f.Animator.GetCurrentStateInfo().NormalizedTime, 4);
    }

    [Fact]
    public void Play_switches_at_once_to_a_normalised_time_and_unknown_states_are_ignored()
    {
        using var f = new AnimatorFixture(MeleeController());
        f.Animator.Play("Run", 0.5f);
        // Read without an Advance in between, so Play has to take effect during the call itself.
        AnimatorStateInfo info = f.Animator.GetCurrentStateInfo();
        Assert.True(info.IsName("Run"));
        Assert.Equal(0.5f, info.NormalizedTime, 4);

        f.Animator.Play("Nope");
        Assert.True(f.Animator.GetCurrentStateInfo().IsName("Run"));
    }

    [Fact]
    public void Clip_lengths_are_found_by_exact_name()
    {
        var c = new AnimatorController();
        c.AddState("show", new AnimationClip("show", 0.4f));
        c.AddState("hide", new AnimationClip("hide", 0.3f));
        // This third state shares the clip of the first, so three states must yield two distinct
        // clips.
        c.AddState("alias", c.States[0].Clip);
        using var f = new AnimatorFixture(c);
        Assert.True(f.Animator.TryGetClipLength("show", out float show));
        Assert.Equal(0.4f, show);
        Assert.False(f.Animator.TryGetClipLength("Show", out _));
        Assert.Equal(2, f.Animator.AnimationClips.Count);
    }
}
