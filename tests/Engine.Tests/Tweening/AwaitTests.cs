/*
 * Tests the ways to wait on a TweenRunner: AwaitCompletion on a tween, Delay as a Task, Wait as a
 * ValueTask, and DelayedCall with a callback. The fixture moves time by hand through Step and
 * Advance, and a time scale of 0 holds scaled timers still while unscaled ones run on. Completion
 * ends a wait successfully, whereas a kill or a cancelled token ends it as cancelled. xUnit
 * creates a new instance, and so a new fixture, for each test case.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class AwaitTests
{
    private readonly TweenFixture _fixture = new();

    private TweenRunner Runner => _fixture.Runner;

    [Fact]
    public void AwaitCompletesWhenTheTweenCompletes()
    {
        float value = 0f;
        var order = new List<string>();
        Tween tween = Runner.To(() => value, v => value = v, 1f, 0.5f).OnComplete(() => order.Add("complete"));
        Task done = tween.AwaitCompletion();
        // ExecuteSynchronously adds the entry on the thread that completes the task, before Step
        // returns. The list can then show that the tween's own callback ran before the task ended.
        done.ContinueWith(_ => order.Add("awaited"), TaskContinuationOptions.ExecuteSynchronously);

        _fixture.Step(0.25f);
        Assert.False(done.IsCompleted);
        _fixture.Step(0.25f);
        Assert.True(done.IsCompletedSuccessfully);
        Assert.Equal(["complete", "awaited"], order);
    }

    [Fact]
    public async Task AwaitEndsCancelledWhenTheTweenIsKilled()
    {
        float value = 0f;
        Tween tween = Runner.To(() => value, v => value = v, 1f, 1f).SetId("RewardTimeOut_shop_reward");
        // The task is taken while the tween is alive, so the kill has to cancel a wait that is
        // already pending.
        Task done = tween.AwaitCompletion();
        _fixture.Step(0.5f);
        Runner.Kill("RewardTimeOut_shop_reward");
        await Assert.ThrowsAsync<TaskCanceledException>(() => done);

        // Awaiting a tween that is already gone does not hang either.
        Assert.True(tween.AwaitCompletion().IsCanceled);
        Assert.True(Tween.None.AwaitCompletion().IsCanceled);
    }

    [Fact]
    public void KillWithCompleteEndsTheAwaitSuccessfully()
    {
        float value = 0f;
        Tween tween = Runner.To(() => value, v => value = v, 1f, 1f);
        Task done = tween.AwaitCompletion();
        // Completing as part of the kill counts as a normal end, so the task succeeds without any
        // time passing.
        tween.Kill(complete: true);
        Assert.True(done.IsCompletedSuccessfully);
    }

    [Fact]
    public void AddedCompleteHandlerRunsAfterTheSetOneAndCanBeRemoved()
    {
        float value = 0f;
        var order = new List<string>();
        Tween tween = Runner.To(() => value, v => value = v, 1f, 1f).OnComplete(() => order.Add("set"));
        Action added = () => order.Add("added");
        // The delegate is kept in a variable because removal needs one equal to the delegate
        // added; another lambda with the same body would not match.
        Action removed = () => order.Add("removed");
        tween.AddCompleteHandler(added);
        tween.AddCompleteHandler(removed);
        tween.RemoveCompleteHandler(removed);
        _fixture.Step(1f);
        Assert.Equal(["set", "added"], order);
    }

    [Fact]
    public async Task DelayRunsOnTheChosenClock()
    {
        Task scaled = Runner.Delay(1f);
        Task unscaled = Runner.Delay(1f, unscaled: true);
        // 1.1 s of real time at scale 0 is past the unscaled delay, while the scaled one has not
        // moved.
        _fixture.Advance(1.1f, timeScale: 0f);
        Assert.False(scaled.IsCompleted);
        await unscaled;
        _fixture.Advance(1.1f);
        await scaled;
    }

    [Fact]
    public async Task DelayEndsCancelledWithItsToken()
    {
        using var source = new CancellationTokenSource();
        Task delay = Runner.Delay(5f, cancellationToken: source.Token);
        _fixture.Step(1f);
        source.Cancel();
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => delay);
        // Cancelling also removes the timer behind the delay, without waiting for another step.
        Assert.Equal(0, Runner.ActiveCount);

        Task already = Runner.Delay(1f, cancellationToken: source.Token);
        Assert.True(already.IsCanceled);
    }

    [Fact]
    public async Task WaitRunsOnTheChosenClockAndEndsWithTheTimer()
    {
        ValueTask scaled = Runner.Wait(1f);
        ValueTask unscaled = Runner.Wait(1f, unscaled: true);
        _fixture.Advance(1.1f, timeScale: 0f);
        Assert.False(scaled.IsCompleted);
        Assert.True(unscaled.IsCompletedSuccessfully);
        // A ValueTask may be consumed only once, so its state is checked first and it is awaited a
        // single time.
        await unscaled;
        _fixture.Advance(1.1f);
        await scaled;
        Assert.Equal(0, Runner.ActiveCount);
    }

    /// <summary>
    /// The three ways a wait can end early: its token cancelled while it runs, its token cancelled
    /// before it starts, or its timer killed under it.
    /// </summary>
    public enum WaitEnd
    {
        TokenCancelled,
        TokenAlreadyCancelled,
        TimerKilled,
    }

    [Theory]
    [InlineData(WaitEnd.TokenCancelled)]
    [InlineData(WaitEnd.TokenAlreadyCancelled)]
    [InlineData(WaitEnd.TimerKilled)]
    public async Task WaitEndsCancelledWhenItsTokenIsCancelledOrItsTimerKilled(WaitEnd end)
    {
        using var source = new CancellationTokenSource();
        if (end == WaitEnd.TokenAlreadyCancelled) source.Cancel();
        ValueTask wait = Runner.Wait(5f, cancellationToken: source.Token);
        _fixture.Step(1f);
        if (end == WaitEnd.TokenCancelled) source.Cancel();
        if (end == WaitEnd.TimerKilled) Runner.KillAll();

        // Read before the await below, which consumes the ValueTask. The step covered only 1 s of
        // the 5 s, so the wait cannot have ended by itself.
        Assert.True(wait.IsCanceled);
        await Assert.ThrowsAnyAsync<OperationCanceledException>(async () => await wait);
        Assert.Equal(0, Runner.ActiveCount);
    }

    [Fact]
    public async Task AWaitCancelledAfterItEndedLeavesTheNextWaitOnTheSameTimerAlone()
    {
        using var first = new CancellationTokenSource();
        ValueTask wait = Runner.Wait(0.1f, cancellationToken: first.Token);
        _fixture.Step(0.2f);
        await wait;

        // The timer and the promise go back to their pools and serve the next wait.
        ValueTask next = Runner.Wait(1f);
        // The first wait has ended, so its token must no longer reach the recycled timer. A
        // registration left behind would cancel the second wait here.
        first.Cancel();
        _fixture.Step(0.5f);
        Assert.False(next.IsCompleted);
        // Brings the second wait to 1.1 s, past its 1 s, which shows that it still runs to its
        // normal end.
        _fixture.Step(0.6f);
        await next;
    }

    [Fact]
    public void DelayedCallRunsOnceAfterItsDelay()
    {
        int calls = 0;
        Tween call = Runner.DelayedCall(0.1f, () => calls++, unscaled: true).SetId("later");
        // Half the delay passes first, then 0.15 s in total. The scale of 0 shows that the call
        // follows unscaled time.
        _fixture.Advance(0.05f, timeScale: 0f);
        Assert.Equal(0, calls);
        _fixture.Advance(0.1f, timeScale: 0f);
        Assert.Equal(1, calls);
        Assert.False(call.IsActive);

        Runner.DelayedCall(1f, () => calls++).SetId("never");
        Runner.Kill("never");
        // 2 s is well past the killed call's delay of 1 s, so a count still at 1 shows that it
        // never fired.
        _fixture.Advance(2f);
        Assert.Equal(1, calls);
    }
}
