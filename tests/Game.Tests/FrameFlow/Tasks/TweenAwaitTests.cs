/*
 * Checks what happens when a tween is awaited, either through OnCompleteAwaitable or directly.
 * Fill makes a tween whose completion callback writes "old" to a log, so the log shows afterwards
 * whether that callback was replaced, kept or never reached. The tests start the await first, then
 * step frames past the tween's end or kill it on the way.
 */
using Core.ExtendedTasks;
using Engine.Tweening;

namespace Game.Tests.FrameFlow.Tasks;

public class TweenAwaitTests
{
    /// <summary>
    /// Both lambdas share one captured local, so each call gets its own value running from 0 to 1.
    /// </summary>
    private static Tween Fill(List<string> log, float seconds = 0.5f)
    {
        float value = 0f;
        return Tweens.To(() => value, v => value = v, 1f, seconds).OnComplete(() => log.Add("old"));
    }

    [Fact]
    public async Task OnCompleteAwaitableReplacesTheCompletionCallbackAndYieldsTheTween()
    {
        using var driver = new FrameDriver();
        var log = new List<string>();
        Tween tween = Fill(log);
        Task<Tween> done = tween.OnCompleteAwaitable(() => log.Add("new"));
        // Without an argument the "old" callback is still replaced, so this tween must add nothing
        // to the log.
        Task<Tween> bare = Fill(log).OnCompleteAwaitable();
        // 0.6 s is 36 frames, past the 30 that a 0.5 s tween needs.
        driver.Seconds(0.6f);

        Assert.True(done.IsCompletedSuccessfully);
        Assert.Equal(tween, await done);
        Assert.True(bare.IsCompletedSuccessfully);
        Assert.Equal(["new"], log);
    }

    [Fact]
    public void AwaitingATweenAddsAHandlerAfterTheExistingOne()
    {
        using var driver = new FrameDriver();
        var log = new List<string>();
        Tween tween = Fill(log);
        Task<Tween> done = Await(tween, log);
        driver.Seconds(0.6f);

        Assert.True(done.IsCompletedSuccessfully);
        Assert.Equal(["old", "awaited"], log);
    }

    /// <summary>
    /// The body runs up to the await inside the call, so the handler is attached before the caller
    /// steps any frame.
    /// </summary>
    private static async Task<Tween> Await(Tween tween, List<string> log)
    {
        Tween result = await tween;
        log.Add("awaited");
        return result;
    }

    [Fact]
    public void AKilledTweenEndsItsAwaitsAsCancelledInsteadOfHanging()
    {
        using var driver = new FrameDriver();
        var log = new List<string>();
        Tween first = Fill(log);
        Task<Tween> replaced = first.OnCompleteAwaitable();
        Tween second = Fill(log);
        Task<Tween> awaited = Await(second, log);
        // 12 of the 30 frames, so both tweens are still running when they are killed.
        driver.Seconds(0.2f);
        first.Kill();
        second.Kill();
        driver.Frame();

        Assert.True(replaced.IsCanceled);
        Assert.True(awaited.IsCanceled);
        // The empty tween has nothing that could complete, so its await must be cancelled at once
        // and not stay pending.
        Assert.True(Tween.None.OnCompleteAwaitable().IsCanceled);
        // The cancelled await throws before "awaited" is logged, and a kill must not raise the
        // completion callback either.
        Assert.Empty(log);
    }
}
