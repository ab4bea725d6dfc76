/*
 * Checks how tweens end: by kill, by kill with completion, by running out, from inside their own
 * callbacks, and as parts of a sequence. A test starts tweens on the runner of its fixture, moves
 * time by hand, then compares callback logs, handle state and the runner's counts. xUnit builds a
 * new instance of the class for each test, so ids and pooled tweens do not carry over. Step and
 * Advance throw when a callback error was collected, so the tests that expect errors call Update
 * on a runner directly.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class KillTests
{
    private readonly TweenFixture _fixture = new();

    private TweenRunner Runner => _fixture.Runner;

    /// <summary>
    /// The captured local gives each tween storage of its own, so several can run without
    /// overwriting each other. All callbacks write to the one log passed in, which lets a test
    /// compare their order as a single list. The handle comes back before any frame has run, so
    /// callers can still chain an id or a target.
    /// </summary>
    private Tween Track(List<string> log, string name, float duration = 1f)
    {
        float value = 0f;
        return Runner.To(() => value, v => value = v, 1f, duration)
            .OnUpdate(() => log.Add(name + " update"))
            .OnStepComplete(() => log.Add(name + " step"))
            .OnComplete(() => log.Add(name + " complete"))
            .OnKill(() => log.Add(name + " kill"));
    }

    [Fact]
    public void KillWithoutCompleteOnlyRunsTheKillCallback()
    {
        var log = new List<string>();
        Tween tween = Track(log, "a").SetId("timeScaleControllerTween");
        _fixture.Step(0.1f);
        // Drops the "a update" entry left by the step, so the log shows just what the kill causes.
        log.Clear();

        Assert.Equal(1, Runner.Kill("timeScaleControllerTween"));
        Assert.Equal(["a kill"], log);
        Assert.False(tween.IsActive);
        Assert.False(Runner.IsTweening("timeScaleControllerTween"));
    }

    [Fact]
    public void KillWithCompleteJumpsToTheEndThenCompletesThenKills()
    {
        var log = new List<string>();
        float value = 0f;
        Tween tween = Runner.To(() => value, v => value = v, 5f, 1f).SetId(7).SetLoops(2)
            .OnUpdate(() => log.Add("update " + value))
            .OnStepComplete(() => log.Add("step"))
            .OnComplete(() => log.Add("complete"))
            .OnKill(() => log.Add("kill"));
        _fixture.Step(0.5f);
        log.Clear();

        Assert.Equal(1, Runner.Kill(7, complete: true));
        Assert.Equal(5f, value);
        // The kill comes 0.5 s into the first of two loops. Jumping to the end crosses the first
        // loop's end (step), writes the final value once (update 5), ends the second loop (step),
        // and only then completes and kills.
        Assert.Equal(["step", "update 5", "step", "complete", "kill"], log);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void NaturalCompletionIsFollowedByTheKillCallback()
    {
        var log = new List<string>();
        Track(log, "a", 0.5f);
        // One frame twice as long as the tween still gives a single update, at the end value,
        // before the closing callbacks.
        _fixture.Step(1f);
        Assert.Equal(["a update", "a step", "a complete", "a kill"], log);
    }

    [Fact]
    public void IdsOfEachKindMatchOnlyTheirOwnTweens()
    {
        var owner = new object();
        Tween byString = Track([], "s").SetId("RewardTimeOut_revive");
        Tween byString2 = Track([], "s2").SetId("RewardTimeOut_revive");
        Tween byInt = Track([], "i").SetId(123);
        Tween byObject = Track([], "o").SetId(owner);
        // The cast chooses the object overload, yet the lookup with a plain 456 below must find
        // this tween: a boxed int counts as an int id, not as an object compared by reference.
        Tween boxedInt = Track([], "b").SetId((object)456);

        Assert.True(Runner.IsTweening(123));
        Assert.False(Runner.IsTweening("123"));
        Assert.True(Runner.IsTweening(owner));
        Assert.False(Runner.IsTweening(new object()));
        Assert.Equal(boxedInt, Runner.FindById(456));

        var found = new List<Tween>();
        Assert.Equal(2, Runner.FindAllById("RewardTimeOut_revive", found));

        Assert.Equal(2, Runner.Kill("RewardTimeOut_revive"));
        Assert.False(byString.IsActive || byString2.IsActive);
        Assert.True(byInt.IsActive && byObject.IsActive);
        // The same rule in the other direction: a boxed 123 reaches the tween whose id was set as
        // a plain int.
        Assert.Equal(1, Runner.Kill((object)123));
        Assert.Equal(1, Runner.Kill(owner));
        Assert.Equal(0, Runner.Kill("missing"));
        // Five tweens were started; two string ids, the int and the owner are gone, which leaves
        // the one with 456.
        Assert.Equal(1, Runner.ActiveCount);
    }

    [Fact]
    public void KillByTargetMatchesTheTargetNotTheId()
    {
        var bullet = new object();
        var other = new object();
        Tween flight = Track([], "flight").SetTarget(bullet).SetId(bullet.GetHashCode());
        Tween turn = Track([], "turn").SetTarget(bullet);
        // Uses the bullet as its id while aiming at another target. If target lookups also looked
        // at ids, KillTarget would return 3 instead of 2.
        Tween unrelated = Track([], "x").SetTarget(other).SetId(bullet);

        Assert.True(Runner.IsTweeningTarget(bullet));
        Assert.Equal(2, Runner.KillTarget(bullet));
        Assert.False(flight.IsActive || turn.IsActive);
        Assert.True(unrelated.IsActive);
    }

    [Fact]
    public void TweenCanKillItselfFromItsOwnCallbacks()
    {
        float value = 0f;
        int updates = 0;
        bool killed = false;
        // Declared before the tween is made because the lambda captures the variable, not its
        // value; by the time a frame runs the callback, it holds the real handle.
        Tween self = default;
        self = Runner.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear)
            .OnUpdate(() =>
            {
                updates++;
                if (value >= 0.5f) self.Kill();
            })
            .OnKill(() => killed = true);
        _fixture.Advance(2f);
        Assert.True(killed);
        Assert.Equal(0.5f, value, 3);
        // At 60 frames a second a linear 1 s tween reaches 0.5 on frame 30. The other 90 frames of
        // the 2 s advance must not call the update again.
        Assert.Equal(30, updates);
    }

    [Fact]
    public void CompletingItselfFromItsOwnUpdateFinishesCleanlyOnce()
    {
        float value = 0f;
        var log = new List<string>();
        Tween self = default;
        self = Runner.To(() => value, v => value = v, 1f, 1f)
            .OnUpdate(() => self.Complete())
            .OnComplete(() => log.Add("complete"))
            .OnKill(() => log.Add("kill"));
        // The step covers just 0.1 s, so the value 1 comes from the Complete call made while the
        // runner is still updating this very tween. The end callbacks must run once, not again
        // when that update returns.
        _fixture.Step(0.1f);
        Assert.Equal(1f, value);
        Assert.Equal(["complete", "kill"], log);
        Assert.False(self.IsActive);
    }

    [Fact]
    public void KillingOthersDuringUpdateIsSafeInBothDirections()
    {
        float a = 0f, b = 0f, c = 0f;
        Tween later = default, earlier = default;
        earlier = Runner.To(() => a, v => a = v, 1f, 1f);
        // Created between the other two, so its callback kills one tween the frame has already
        // passed and one still ahead. It runs on each update of b, so it also starts a further
        // "spawned" tween every time.
        Runner.To(() => b, v => b = v, 1f, 1f).OnUpdate(() =>
        {
            earlier.Kill();   // already updated this frame
            later.Kill();     // not yet updated this frame
            Runner.To(() => c, v => c = v, 1f, 1f).SetId("spawned");
        });
        later = Runner.To(() => c, v => c = v, 1f, 1f);
        float cBefore = c;

        _fixture.Step(0.1f);
        Assert.False(earlier.IsActive || later.IsActive);
        // The spawned tween writes c as well, so this also shows that a tween started during an
        // update does not move its value in that same frame.
        Assert.Equal(cBefore, c); // the killed tween did not run after its kill
        Assert.True(Runner.IsTweening("spawned"));
        // b needs 0.9 s more, and the last tween it spawns needs 1 s after that, so 2 s is enough
        // for c to arrive at 1.
        _fixture.Advance(2f);
        Assert.Equal(1f, b);
        Assert.Equal(1f, c);
    }

    [Fact]
    public void KillCallbackThatStartsATweenWithTheSameIdKeepsIt()
    {
        float value = 0f;
        // The dying tween must no longer be found under its id when its kill callback runs, or
        // Start would not be called again. The replacement must survive the kill in progress:
        // killing it too would start another one, without end.
        void Start() => Runner.To(() => value, v => value = v, 1f, 10f).SetId("wait").OnKill(() =>
        {
            if (!Runner.IsTweening("wait")) Start();
        });
        Start();
        Assert.Equal(1, Runner.Kill("wait"));
        Assert.True(Runner.IsTweening("wait"));
    }

    [Fact]
    public void RecycledTweenIsNotReachedThroughAStaleHandle()
    {
        float a = 0f, b = 0f;
        Tween old = Runner.To(() => a, v => a = v, 1f, 0.1f);
        _fixture.Step(0.2f);
        Assert.False(old.IsActive);
        Assert.Equal(1, Runner.PooledCount);

        Tween fresh = Runner.To(() => b, v => b = v, 1f, 1f).SetId("fresh");
        Assert.Equal(0, Runner.PooledCount); // the same object came back from the pool
        // From here the old handle points at an object that now serves another tween. Its calls
        // must neither throw nor reach that tween, so fresh keeps its id, its time scale of 1 and
        // its life.
        old.Kill();
        old.SetId("stolen").SetLoops(5).TimeScale = 0f;
        Assert.True(fresh.IsActive);
        Assert.True(Runner.IsTweening("fresh"));
        Assert.Equal(1f, fresh.TimeScale);
        Assert.NotEqual(old, fresh);
    }

    [Fact]
    public void ThrowingCallbackIsReportedAndTheRestKeepRunning()
    {
        var errors = new List<Exception>();
        // Collects errors in a local list and is driven through Update, since the fixture's Step
        // would throw as soon as an error was recorded.
        var runner = new TweenRunner { ErrorHandler = errors.Add };
        float a = 0f, b = 0f;
        runner.To(() => a, v => a = v, 1f, 1f).OnUpdate(() => throw new InvalidOperationException("boom"));
        runner.To(() => b, v => throw new InvalidOperationException("setter"), 1f, 1f);
        Tween fine = runner.To(() => b, v => b = v, 1f, 1f);
        // Two frames of 0.5 s bring the 1 s tweens exactly to their end. A throwing update
        // callback does not stop its tween, so a still reaches 1.
        runner.Update(0.5f, 0.5f);
        runner.Update(0.5f, 0.5f);
        Assert.Equal(1f, a);
        Assert.Equal(1f, b);
        Assert.Equal(3, errors.Count); // two update callbacks, one setter (that tween is dropped)
        Assert.False(fine.IsActive);
    }

    [Fact]
    public void AdvancingTheRunnerFromItsOwnCallbackIsRefused()
    {
        float value = 0f;
        Runner.To(() => value, v => value = v, 1f, 1f).OnUpdate(() => Runner.Update(0.1f, 0.1f));
        // The nested Update throws inside the callback, where the runner catches it and hands it
        // to the fixture's error list. Calling Step here would turn that into a failure before the
        // asserts.
        Runner.Update(0.1f, 0.1f);
        Assert.Single(_fixture.Errors);
        Assert.IsType<InvalidOperationException>(_fixture.Errors[0]);
    }

    [Fact]
    public void SequenceKilledFromItsOwnTweenStopsAtOnce()
    {
        float a = 0f, b = 0f;
        Sequence sequence = default;
        Tween first = Runner.To(() => a, v => a = v, 1f, 1f).SetEase(Ease.Linear).OnUpdate(() =>
        {
            if (a >= 0.5f) sequence.Kill();
        });
        sequence = Runner.Sequence().Append(first).Join(Runner.To(() => b, v => b = v, 1f, 1f).SetEase(Ease.Linear));
        // Linear easing puts a at exactly 0.5 after this step, so the kill fires in the very frame
        // in which the joined tween is due as well.
        _fixture.Step(0.5f);
        Assert.False(sequence.IsActive);
        Assert.Equal(0.5f, a, 4);
        Assert.Equal(0f, b); // joined after the killer: never ran
    }

    [Fact]
    public void SequenceCompletedFromItsOwnCallbackEndsEverythingOnce()
    {
        float a = 0f, b = 0f;
        var log = new List<string>();
        Sequence sequence = default;
        sequence = Runner.Sequence()
            .Append(Runner.To(() => a, v => a = v, 1f, 1f))
            .InsertCallback(0.5f, () =>
            {
                log.Add("callback");
                // Ends the sequence from inside its own playback at 0.5 s. Both tweens must land
                // on their end values, even the second, which would not begin until 1 s, and this
                // callback must not run again on the way.
                sequence.Kill(complete: true);
            })
            .Append(Runner.To(() => b, v => b = v, 1f, 1f));
        sequence.AsTween.OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));

        _fixture.Step(0.6f);
        Assert.Equal((1f, 1f), (a, b));
        Assert.Equal(["callback", "complete", "kill"], log);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void KillAllWithCompleteFinishesEveryTween()
    {
        float a = 0f, b = 0f;
        int completed = 0;
        Runner.To(() => a, v => a = v, 1f, 1f).OnComplete(() => completed++);
        Runner.Sequence().Append(Runner.To(() => b, v => b = v, 2f, 1f)).OnComplete(() => completed++);
        // The sequence counts as one: its inner tween is finished with it, as b reaching 2 shows,
        // but does not add to the returned number.
        Assert.Equal(2, Runner.KillAll(complete: true));
        Assert.Equal((1f, 2f, 2), (a, b, completed));
        Assert.Equal(0, Runner.ActiveCount);
    }
}
