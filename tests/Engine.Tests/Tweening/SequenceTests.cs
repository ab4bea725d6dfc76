/*
 * Checks sequences: where entries land on the timeline, when tweens read their start, looping,
 * nesting, delays, killing and refused misuse. A test builds a sequence by chaining entries, moves
 * time through the fixture and compares values with those worked out from the timeline. Building
 * has to come before playing, because a sequence that has begun to play refuses new entries. Once
 * appended, a tween is controlled by its sequence and not by its own handle.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class SequenceTests
{
    private readonly TweenFixture _fixture = new();

    private TweenRunner Runner => _fixture.Runner;

    /// <summary>
    /// With linear easing the value is elapsed time divided by duration, times the range, so
    /// expected numbers can be worked out by hand: 0.75 s into a 2 s tween to 1 gives 0.375.
    /// </summary>
    private Tween Linear(Func<float> get, Action<float> set, float end, float duration) =>
        Runner.To(get, set, end, duration).SetEase(Ease.Linear);

    [Fact]
    public void AppendJoinInsertAndIntervalsPlaceEntriesOnOneTimeline()
    {
        float a = 0f, b = 0f, c = 0f, d = 0f;
        var calls = new List<string>();
        Sequence sequence = Runner.Sequence()
            .Append(Linear(() => a, v => a = v, 1f, 1f))              // 0..1
            .Join(Linear(() => b, v => b = v, 1f, 2f))                // 0..2
            .AppendInterval(0.5f)                                     // 2..2.5
            .Append(Linear(() => c, v => c = v, 1f, 1f))              // 2.5..3.5
            .Insert(0.5f, Linear(() => d, v => d = v, 1f, 0.5f))      // 0.5..1
            .InsertCallback(1.5f, () => calls.Add("at 1.5"))
            .AppendCallback(() => calls.Add("end"));
        sequence.AsTween.OnComplete(() => calls.Add("complete"));
        // The joined 2 s tween outlasts the appended 1 s one, so the sum is 2 + 0.5 + 1. The
        // inserted tween and callback lie inside that span and add nothing.
        Assert.Equal(3.5f, sequence.Duration);

        _fixture.Step(0.75f);
        Assert.Equal((0.75f, 0.375f, 0f, 0.5f), (a, b, c, d));
        // t = 1.5, exactly the callback's time, so reaching a time is enough to run it.
        _fixture.Step(0.75f);
        Assert.Equal(["at 1.5"], calls);
        Assert.Equal((1f, 0.75f, 0f, 1f), (a, b, c, d));
        _fixture.Step(1.5f);
        Assert.Equal((1f, 1f, 0.5f), (a, b, c));
        // t = 3.5, the very end: the appended callback runs before the sequence reports
        // completion.
        _fixture.Step(0.5f);
        Assert.Equal(1f, c);
        Assert.Equal(["at 1.5", "end", "complete"], calls);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void LaterTweensReadTheirStartWhenReached()
    {
        float x = 0f;
        Runner.Sequence()
            .Append(Linear(() => x, v => x = v, 10f, 1f))
            .Append(Linear(() => x, v => x = v, 20f, 1f));
        // The second tween starts from the 10 the first one left, so half way it shows 15. Had it
        // read its start when it was created, at 0, it would show 10.
        _fixture.Step(1.5f);
        Assert.Equal(15f, x, 4);
    }

    [Fact]
    public void PrependedIntervalAndYoyoLoopsGiveTheBadgeBounce()
    {
        // A 1 s move behind a 2 s interval, endless yoyo: wait, up, down, wait twice as long, up...
        float y = 0f;
        // The prepended interval pushes the move to 2..3 s, so one loop lasts 3 s and every second
        // loop plays the move first and the wait last.
        Runner.Sequence()
            .Append(Linear(() => y, v => y = v, 15f, 1f))
            .SetLoops(-1, LoopType.Yoyo)
            .PrependInterval(2f)
            .SetId("SkinAvailableNotifyTween");

        _fixture.Step(1.9f);
        Assert.Equal(0f, y);
        _fixture.Step(0.6f);
        Assert.Equal(7.5f, y, 3);
        _fixture.Step(0.5f);
        Assert.Equal(15f, y, 3);
        _fixture.Step(0.5f);
        Assert.Equal(7.5f, y, 3);
        _fixture.Step(2.5f); // t = 6: the backward interval, then the next forward one
        Assert.Equal(0f, y, 3);
        _fixture.Step(2.5f); // t = 8.5
        Assert.Equal(7.5f, y, 3);
        Assert.True(Runner.IsTweening("SkinAvailableNotifyTween"));

        // At 8.5 s the third loop, 6..9 s, is playing forwards, so completing an endless sequence
        // finishes that loop with the badge at 15.
        Runner.Kill("SkinAvailableNotifyTween", complete: true);
        Assert.False(Runner.IsTweening("SkinAvailableNotifyTween"));
        Assert.Equal(15f, y, 3);
    }

    [Fact]
    public void RestartLoopsRewindTheirTweensAndRunCallbacksOncePerLoop()
    {
        float x = 0f;
        int atStart = 0, atMiddle = 0;
        Runner.Sequence()
            .AppendCallback(() => atStart++)
            .Append(Linear(() => x, v => x = v, 10f, 1f))
            .InsertCallback(0.5f, () => atMiddle++)
            .Append(Linear(() => x, v => x = v, 20f, 1f))
            .SetLoops(3);

        // A loop lasts 2 s, so this is 0.5 s into the second. The first tween shows 5 because it
        // was rewound to 0; starting from the 20 of the previous loop it would show 15. The middle
        // callback is reached for the second time at exactly this moment.
        _fixture.Step(2.5f); // into the second loop: back at the first tween's start
        Assert.Equal(5f, x, 3);
        Assert.Equal((2, 2), (atStart, atMiddle));
        _fixture.Advance(10f);
        Assert.Equal(20f, x);
        Assert.Equal((3, 3), (atStart, atMiddle));
    }

    [Fact]
    public void NestedSequencePlaysInsideItsParent()
    {
        float a = 0f, b = 0f;
        Sequence inner = Runner.Sequence()
            .AppendInterval(0.5f)
            .Append(Linear(() => a, v => a = v, 1f, 1f));
        // The inner sequence lasts 1.5 s and sits at 1..2.5 s. At t = 2 it is 1 s in, which is its
        // 0.5 s interval and then half of its tween.
        Runner.Sequence().Append(Linear(() => b, v => b = v, 1f, 1f)).Append(inner);

        _fixture.Step(2f);
        Assert.Equal((1f, 0.5f), (b, a));
        _fixture.Step(0.5f);
        Assert.Equal(1f, a);
        Assert.Equal(0, Runner.ActiveCount);
    }

    [Fact]
    public void DelayedEmptySequenceIsATimerWithAnId()
    {
        int shown = 0;
        // With no entries the sequence has no length of its own, so it completes as soon as the 3
        // s delay has passed, between the checks at 2.9 and 3.1 s.
        Runner.Sequence().SetDelay(3f).SetId("previewAnimationTimer").OnComplete(() => shown++);
        _fixture.Advance(2.9f);
        Assert.Equal(0, shown);
        _fixture.Advance(0.2f);
        Assert.Equal(1, shown);
        Assert.False(Runner.IsTweening("previewAnimationTimer"));
    }

    [Fact]
    public void KillingASequenceStalesItsTweens()
    {
        float x = 0f;
        Tween child = Linear(() => x, v => x = v, 1f, 1f);
        Task childDone = child.AwaitCompletion();
        Sequence sequence = Runner.Sequence().Append(child);
        Assert.True(child.IsInSequence);
        child.Kill(); // a tween inside a sequence is the sequence's to control
        Assert.True(child.IsActive);

        _fixture.Step(0.5f);
        // A kill without completion ends the child too and cancels its await. The extra second
        // afterwards shows that nothing writes x any more.
        sequence.Kill();
        Assert.False(child.IsActive);
        Assert.True(childDone.IsCanceled);
        _fixture.Step(1f);
        Assert.Equal(0.5f, x, 4);
    }

    [Fact]
    public void MisuseIsRefusedWithClearErrors()
    {
        float x = 0f;
        Tween started = Linear(() => x, v => x = v, 1f, 1f);
        _fixture.Step(0.1f);
        Sequence sequence = Runner.Sequence();
        // Refused in turn: a tween that is already running, one that loops without end and so has
        // no length, a speed-based one whose length depends on a start not yet read, the sequence
        // itself, and a tween of another runner.
        Assert.Throws<ArgumentException>(() => sequence.Append(started));
        Assert.Throws<ArgumentException>(() => sequence.Append(Linear(() => x, v => x = v, 1f, 1f).SetLoops(-1)));
        Assert.Throws<ArgumentException>(() => sequence.Append(Linear(() => x, v => x = v, 1f, 5f).SetSpeedBased()));
        Assert.Throws<ArgumentException>(() => sequence.Append(sequence));
        Assert.Throws<ArgumentException>(() => sequence.Append(new TweenRunner().To(() => x, v => x = v, 1f, 1f)));

        Tween inside = Linear(() => x, v => x = v, 1f, 1f);
        sequence.Append(inside);
        // Joining a sequence fixes the tween's place on the timeline, so its delay can no longer
        // change, nor can a second sequence take it.
        Assert.Throws<InvalidOperationException>(() => inside.SetDelay(1f));
        Assert.Throws<ArgumentException>(() => Runner.Sequence().Append(inside));

        // The sequence has now played a frame, and from then on its timeline is closed to new
        // entries.
        _fixture.Step(0.1f);
        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));
    }
}
