/*
 * Checks when an Animator calls the events of its clips and how it finds their handlers. Build
 * puts one clip into a controller and an EventLog on the animated object; the tests then move time
 * with Advance and read the log. Events are matched to component methods by name, including
 * private ones, as the Jumper and Thrower components at the end show. Steps are chosen to jump
 * over event times, since an event must fire when time passes it and not only when a step lands on
 * it.
 */
using Engine.Animation;
using Engine.Diagnostics;

namespace Engine.Tests.Animation;

public class AnimationEventTests
{
    /// <summary>
    /// The clip's state is the only one in the controller, so the animator starts in it. The caller
    /// must dispose the fixture it receives.
    /// </summary>
    private static (AnimatorFixture Fixture, EventLog Log) Build(AnimationClip clip)
    {
        var c = new AnimatorController();
        c.AddState(clip.Name, clip);
        var f = new AnimatorFixture(c);
        return (f, f.Root.AddComponent<EventLog>());
    }

    [Fact]
    public void A_step_that_skips_over_an_event_fires_it_once()
    {
        var clip = new AnimationClip("Shoot", 1f).AddEvent(0.4f, "Shoot");
        (AnimatorFixture f, EventLog log) = Build(clip);
        using (f)
        {
            f.Animator.Advance(0.1f);
            Assert.Empty(log.Received);
            f.Animator.Advance(0.8f); // 0.1 → 0.9 jumps over 0.4
            Assert.Equal(["Shoot@0.4"], log.Received);
            Assert.Equal(["Shoot"], log.Named);
            // These steps take the time to 1.4 and then 6.4, far past the end of the one-second
            // clip.
            f.Animator.Advance(0.5f);
            f.Animator.Advance(5f);
            Assert.Single(log.Received); // a one-shot clip does not fire again past its end
        }
    }

    [Fact]
    public void A_looping_clip_fires_its_events_once_per_loop_even_when_a_step_spans_loops()
    {
        var clip = new AnimationClip("Run", 1f, loop: true).AddEvent(0f, "Step", "left").AddEvent(0.5f, "Step", "right");
        (AnimatorFixture f, EventLog log) = Build(clip);
        using (f)
        {
            f.Animator.Advance(0f); // entering fires the event at the very start
            Assert.Equal(["Step@0"], log.Received);
            f.Animator.Advance(0.25f);
            f.Animator.Advance(0.25f);
            Assert.Equal(["Step@0", "Step@0.5"], log.Received);
            log.Received.Clear();
            f.Animator.Advance(2f); // 0.5 → 2.5: loops 1 and 2 plus the 0.5 mark of loop 2 at the end
            Assert.Equal(["Step@0", "Step@0.5", "Step@0", "Step@0.5"], log.Received);
            // Only Received was cleared, so Named still holds the first left and right pair before
            // the four calls of the long step.
            Assert.Equal(["Step:left", "Step:right", "Step:left", "Step:right", "Step:left", "Step:right"], log.Named);
        }
    }

    [Fact]
    public void A_state_entered_again_fires_its_events_again()
    {
        var clip = new AnimationClip("Hit", 0.5f).AddEvent(0.1f, "Count", intParameter: 7);
        (AnimatorFixture f, EventLog log) = Build(clip);
        using (f)
        {
            f.Animator.Advance(0.3f);
            // Play on the state that is already current restarts it at zero, so the second step of
            // 0.3 passes the event at 0.1 again.
            f.Animator.Play("Hit");
            f.Animator.Advance(0.3f);
            Assert.Equal(["Count:7", "Count:7"], log.Named);
        }
    }

    [Fact]
    public void An_event_handler_that_changes_state_stops_the_old_pass()
    {
        var c = new AnimatorController();
        var first = new AnimationClip("First", 1f).AddEvent(0.2f, "Jump").AddEvent(0.4f, "Late");
        c.AddState("First", first);
        c.AddState("Second", new AnimationClip("Second", 1f));
        using var f = new AnimatorFixture(c);
        var jumper = f.Root.AddComponent<Jumper>();
        // The step from 0 to 0.5 covers both events. Jump at 0.2 switches to Second, so Late at
        // 0.4 belongs to a state that has been left and must not be called.
        f.Animator.Advance(0.5f);
        Assert.True(f.Animator.GetCurrentStateInfo().IsName("Second"));
        Assert.Equal(0, jumper.LateCalls);
    }

    [Fact]
    public void An_event_without_receiver_warns_once_and_a_throwing_handler_does_not_stop_the_others()
    {
        var clip = new AnimationClip("A", 1f, loop: true).AddEvent(0.1f, "Nobody").AddEvent(0.2f, "Boom").AddEvent(0.3f, "Shoot");
        var c = new AnimatorController();
        c.AddState("A", clip);
        using var f = new AnimatorFixture(c);
        using var capture = LogCapture.Start();
        // The step to 0.5 passes all three events, and none has a receiver yet, which gives the
        // three warnings. The next step, to 1.5, passes them all again and adds none.
        f.Animator.Advance(0.5f);
        f.Animator.Advance(1f); // the second loop finds the same lack of receivers without warning again
        Assert.Equal(3, capture.Count(LogLevel.Warning));
        Assert.True(capture.Contains(LogLevel.Warning, "'Nobody'"));

        var log = f.Root.AddComponent<EventLog>();
        f.Root.AddComponent<Thrower>();
        // From 1.5 to 2.5 the events come up once more, now with receivers. Boom throws and is
        // logged as an error, yet Shoot, which comes after it, is still delivered.
        f.Animator.Advance(1f);
        Assert.Contains("Shoot", log.Named);
        Assert.True(capture.Count(LogLevel.Error) >= 1);
    }

    private sealed class Jumper : Engine.Scenes.Behaviour
    {
        /// <summary>
        /// Stays 0 as long as the Late event is not delivered.
        /// </summary>
        public int LateCalls;

        private void Jump() => GetComponent<Animator>()!.Play("Second");

        private void Late() => LateCalls++;
    }

    private sealed class Thrower : Engine.Scenes.Behaviour
    {
        private void Boom() => throw new InvalidOperationException("boom");
    }
}
