/*
 * Puts an Animator and its controller in awkward situations: no states, duplicate names, states of
 * another controller, non-finite numbers, an object destroyed by its own event, and a controller
 * changed after binding. Errors in building a controller are expected to throw at once, while bad
 * input during play is expected to be ignored. Most tests build a controller, wrap it in an
 * AnimatorFixture and call Advance directly.
 */
using Engine.Animation;
using Engine.Scenes;

namespace Engine.Tests.Animation;

public class AnimatorRobustnessTests
{
    [Fact]
    public void A_controller_without_states_plays_nothing_and_answers_with_defaults()
    {
        using var f = new AnimatorFixture(new AnimatorController());
        f.Animator.Advance(1f);
        f.Animator.Play("Anything");
        AnimatorStateInfo info = f.Animator.GetCurrentStateInfo();
        Assert.Null(info.State);
        Assert.Equal(0f, info.NormalizedTime);
        Assert.Empty(f.Animator.GetBehaviours<StateJournal>());
    }

    [Fact]
    public void Controllers_refuse_duplicate_names_and_states_of_other_controllers()
    {
        var a = new AnimatorController();
        var b = new AnimatorController();
        // Both states are named "S", so the later refusals must go by the controller a state
        // belongs to, not by its name.
        AnimatorState sa = a.AddState("S");
        AnimatorState sb = b.AddState("S");
        a.AddTrigger("T");
        Assert.Throws<ArgumentException>(() => a.AddState("S"));
        Assert.Throws<ArgumentException>(() => a.AddTrigger("T"));
        Assert.Throws<ArgumentException>(() => sa.AddTransition(sb));
        Assert.Throws<ArgumentException>(() => a.AddAnyStateTransition(sb));
        Assert.Throws<ArgumentException>(() => a.DefaultState = sb);
    }

    [Fact]
    public void Non_finite_inputs_are_ignored()
    {
        var c = new AnimatorController();
        // Neither the NaN state speed nor the infinite animator speed may take effect, and the NaN
        // start time and step are dropped. Only the step of 0.25 counts, at normal speed, which in
        // a one-second clip gives 0.25.
        c.AddState("Loop", new AnimationClip("Loop", 1f, loop: true)).Speed = float.NaN;
        using var f = new AnimatorFixture(c);
        f.Animator.Speed = float.PositiveInfinity;
        f.Animator.Play("Loop", float.NaN);
        f.Animator.Advance(float.NaN);
        f.Animator.Advance(0.25f);
        Assert.Equal(0.25f, f.Animator.GetCurrentStateInfo().NormalizedTime, 4);
    }

    [Fact]
    public void An_event_handler_that_destroys_its_object_ends_the_pass_without_harm()
    {
        var c = new AnimatorController();
        c.AddBool("Go");
        AnimatorState a = c.AddState("A", new AnimationClip("A", 1f).AddEvent(0.1f, "Die"));
        AnimatorState b = c.AddState("B", new AnimationClip("Hit", 0.4f));
        a.AddTransition(b).AddCondition("Go", AnimatorConditionMode.If);
        using var f = new AnimatorFixture(c);
        f.Root.AddComponent<Suicide>();
        // With Go already true, a transition to B is also waiting when the Die event comes up, so
        // the animator has further work it must give up once its object is gone.
        f.Animator.SetBool("Go", true);
        f.Animator.Advance(0.5f);
        Assert.True(f.Root.IsDestroyed);
        // Neither a direct step nor ordinary frames may throw after the object was destroyed.
        f.Animator.Advance(0.5f);
        f.Host.RunFrames(2);
    }

    [Fact]
    public void Parameters_and_states_added_after_binding_are_picked_up()
    {
        var c = new AnimatorController();
        AnimatorState idle = c.AddState("Idle");
        using var f = new AnimatorFixture(c);
        // Makes the animator run once with only Idle, so what follows really is added to a
        // controller in use. The new trigger, state, behaviour and transition must work without a
        // call to Rebind.
        f.Animator.Advance(0.1f);
        c.AddTrigger("Late");
        AnimatorState late = c.AddState("LateState", new AnimationClip("LateState", 1f)).AddBehaviour<StateJournal>();
        idle.AddTransition(late).AddCondition("Late", AnimatorConditionMode.If);
        f.Animator.SetTrigger("Late");
        f.Animator.Advance(0.1f);
        Assert.True(f.Animator.GetCurrentStateInfo().IsName("LateState"));
        Assert.NotNull(f.Animator.GetBehaviour<StateJournal>());
    }

    private sealed class Suicide : Behaviour
    {
        /// <summary>
        /// Destroys the object during the event call itself, so the animator comes back from the
        /// handler to an object that no longer exists.
        /// </summary>
        private void Die() => Runtime.DestroyImmediate(GameObject);
    }
}
