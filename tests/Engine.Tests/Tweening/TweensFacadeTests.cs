/*
 * Checks that the static Tweens calls go to TweenRunner.Current: they throw
 * InvalidOperationException while it is null, and inside a MakeCurrent scope they start and find
 * tweens on that runner.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweensFacadeTests
{
    [Fact]
    public void WithoutACurrentRunnerTheFacadeThrowsAClearError()
    {
        TweenRunner.Current = null;
        float value = 0f;
        var error = Assert.Throws<InvalidOperationException>(() => Tweens.To(() => value, v => value = v, 1f, 1f));
        Assert.Contains("No tween runner", error.Message);
        Assert.Throws<InvalidOperationException>(() => Tweens.IsTweening("x"));
    }

    [Fact]
    public void FacadeUsesTheCurrentRunnerOfTheThreadForTheScope()
    {
        var runner = new TweenRunner();
        float value = 0f;
        using (runner.MakeCurrent())
        {
            Tweens.To(() => value, v => value = v, 1f, 1f).SetId("facade");
            Assert.True(Tweens.IsTweening("facade"));
            Assert.Same(runner, TweenRunner.Current);
        }

        Assert.Null(TweenRunner.Current);
        // The tween belongs to the runner, not to the scope, so it still advances after Current is
        // null again.
        runner.Update(1f, 1f);
        Assert.Equal(1f, value);
    }
}
