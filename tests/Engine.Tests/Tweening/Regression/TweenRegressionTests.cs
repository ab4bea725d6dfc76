using System.Numerics;
using Engine.Tweening;

namespace Engine.Tests.Tweening.Regression;

/// <summary>One test per fault found and fixed, named after what went wrong.</summary>
public class TweenRegressionTests
{
    private readonly TweenFixture _fixture = new();

    private TweenRunner Runner => _fixture.Runner;

    [Fact]
    public void CompletingASpeedBasedTweenBeforeItStartedStoppedShortOfTheEnd()
    {
        // The length of a speed-based tween is only known once it reads its start.
        Vector3 position = Vector3.Zero;
        Tween tween = Runner.To(() => position, p => position = p, new Vector3(0f, 0f, 100f), 2f)
            .SetSpeedBased().SetDelay(1f);
        tween.Complete();
        Assert.Equal(new Vector3(0f, 0f, 100f), position);
    }

    [Fact]
    public void CodeAfterAnAwaitSawTheTweenStillActive()
    {
        float value = 0f;
        bool activeAfterAwait = true;
        bool killCallbackRan = false;
        Tween tween = Runner.To(() => value, v => value = v, 1f, 0.5f).OnKill(() => killCallbackRan = true);
        tween.AwaitCompletion().ContinueWith(_ => activeAfterAwait = tween.IsActive || !killCallbackRan,
            TaskContinuationOptions.ExecuteSynchronously);
        _fixture.Step(1f);
        Assert.False(activeAfterAwait);
    }

    [Fact]
    public void ScaledTweenKeptWritingAndCallingUpdateWhileTheGameWasPaused()
    {
        float value = 0f;
        int updates = 0;
        Runner.To(() => value, v => value = v, 1f, 1f).OnUpdate(() => updates++);
        _fixture.Step(0.5f);
        value = 42f; // someone else sets the value while the game is paused
        _fixture.Advance(1f, timeScale: 0f);
        Assert.Equal(1, updates);
        Assert.Equal(42f, value);
    }

    [Fact]
    public void KillingAnIdFromInsideAKillLoopDidNotSkipOrRepeatTweens()
    {
        // A kill callback killing further tweens of the same id while the id is being killed.
        int kills = 0;
        for (int i = 0; i < 4; i++)
        {
            float v = 0f;
            Runner.To(() => v, x => v = x, 1f, 1f).SetId("group").OnKill(() =>
            {
                kills++;
                Runner.Kill("group");
            });
        }

        Runner.Kill("group");
        Assert.Equal(4, kills);
        Assert.Equal(0, Runner.ActiveCount);
    }

    [Fact]
    public void SequenceRecycledBeforeItsLaterCreatedTweenLeftTheListDoubledThePool()
    {
        // The sequence is made first, its tween after it: both go back to the pool exactly once.
        float x = 0f;
        Sequence sequence = Runner.Sequence();
        sequence.Append(Runner.To(() => x, v => x = v, 1f, 0.1f));
        _fixture.Step(0.2f);
        Assert.False(sequence.IsActive);
        Assert.Equal(2, Runner.PooledCount);

        Tween a = Runner.To(() => x, v => x = v, 2f, 1f).SetId("a");
        Tween b = Runner.To(() => x, v => x = v, 3f, 1f).SetId("b");
        Assert.NotEqual(a, b);
        Assert.True(a.IsActive && b.IsActive);
        Assert.Equal(2, Runner.ActiveCount);
    }

    [Fact]
    public void KillCallbackStartingManyTweensRecycledTheDyingTweenAndItsAwaitHung()
    {
        float value = 0f;
        Tween tween = Runner.To(() => value, v => value = v, 1f, 1f)
            .OnKill(() => Runner.To(() => value, v => value = v, 2f, 1f));
        Task done = tween.AwaitCompletion();
        // Enough dead tweens for a compaction to run when the kill callback starts a new one.
        var others = new List<Tween>();
        for (int i = 0; i < 80; i++) others.Add(Runner.To(() => 0f, _ => { }, 1f, 1f));
        foreach (Tween other in others) other.Kill();

        tween.Kill();
        Assert.True(done.IsCanceled);
    }
}
