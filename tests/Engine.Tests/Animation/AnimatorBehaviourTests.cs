/*
 * Checks the behaviours attached to animator states: which calls they receive, who owns the
 * instances, and what disabling the animator does to them. ShopStand builds the shared controller,
 * a cycle from Closed to Opening to Closing, with a StateJournal on the last two that records its
 * calls as text. The tests set triggers, move time with Advance and compare the journals.
 */
using Engine.Animation;
using Engine.Scenes;

namespace Engine.Tests.Animation;

public class AnimatorBehaviourTests
{
    /// <summary>
    /// Closed is added first and is the state the animator starts in. Closing has no condition and
    /// returns to Closed once its clip has played through, at exit time 1.
    /// </summary>
    private static AnimatorController ShopStand()
    {
        var c = new AnimatorController();
        c.AddTrigger("Open").AddTrigger("Close");
        AnimatorState closed = c.AddState("Closed");
        AnimatorState opening = c.AddState("Opening", new AnimationClip("Opening", 1f)).AddBehaviour<StateJournal>();
        AnimatorState closing = c.AddState("Closing", new AnimationClip("Closing", 0.5f)).AddBehaviour<StateJournal>();
        closed.AddTransition(opening).AddCondition("Open", AnimatorConditionMode.If);
        opening.AddTransition(closing).AddCondition("Close", AnimatorConditionMode.If);
        closing.AddTransition(closed).WithExitTime(1f);
        return c;
    }

    [Fact]
    public void State_behaviours_hear_enter_update_and_exit_with_normalised_time()
    {
        using var f = new AnimatorFixture(ShopStand());
        StateJournal[] journals = f.Animator.GetBehaviours<StateJournal>();
        Assert.Equal(2, journals.Length);
        // The journals come in the order in which their states were added: Opening, then Closing.
        StateJournal opening = journals[0];
        StateJournal closing = journals[1];

        f.Animator.SetTrigger("Open");
        // This step only takes the transition: Opening is entered at 0 and the 0.1 is not added to
        // it. The next two steps therefore give 0.25 and 0.5.
        f.Animator.Advance(0.1f);
        f.Animator.Advance(0.25f);
        f.Animator.Advance(0.25f);
        f.Animator.SetTrigger("Close");
        // Opening is first updated to 0.6 and only then left, so its exit reports the same time.
        f.Animator.Advance(0.1f);
        // Times are fractions of the clip: 0.6 seconds of a 0.5 second clip is 1.2, which is past
        // the exit time.
        f.Animator.Advance(0.6f);

        Assert.Equal(["enter Opening 0", "update Opening 0.25", "update Opening 0.5", "update Opening 0.6", "exit Opening 0.6"], opening.Calls);
        Assert.Equal(["enter Closing 0", "update Closing 1.2", "exit Closing 1.2"], closing.Calls);
        Assert.True(f.Animator.GetCurrentStateInfo().IsName("Closed"));
    }

    [Fact]
    public void Each_animator_gets_its_own_behaviour_instances_from_a_shared_controller()
    {
        AnimatorController shared = ShopStand();
        using var f = new AnimatorFixture(shared);
        var other = new GameObject("Other", f.Runtime).AddComponent<Animator>();
        other.Controller = shared;
        Assert.NotSame(f.Animator.GetBehaviour<StateJournal>(), other.GetBehaviour<StateJournal>());
    }

    [Fact]
    public void Disabling_does_not_report_an_exit_and_re_enabling_starts_over()
    {
        using var f = new AnimatorFixture(ShopStand());
        f.Animator.SetTrigger("Open");
        f.Animator.Advance(0.1f);
        f.Animator.Advance(0.3f);
        StateJournal opening = f.Animator.GetBehaviours<StateJournal>()[0];

        // Disabling stops the state without an exit call, and enabling starts again from the
        // default state, so a behaviour cannot count on an exit for every enter.
        f.Animator.Enabled = false;
        Assert.DoesNotContain(opening.Calls, c => c.StartsWith("exit"));
        f.Animator.Enabled = true;
        Assert.True(f.Animator.GetCurrentStateInfo().IsName("Closed"));

        // With this flag the current state outlives deactivation of the whole object, here Opening
        // instead of a return to Closed.
        f.Animator.KeepStateOnDisable = true;
        f.Animator.Play("Opening", 0.5f);
        f.Root.SetActive(false);
        f.Root.SetActive(true);
        Assert.True(f.Animator.GetCurrentStateInfo().IsName("Opening"));
    }
}
