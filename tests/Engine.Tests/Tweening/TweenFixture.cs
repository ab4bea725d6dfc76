using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>A runner of its own per test, advanced by hand; callback errors fail the test instead of going to the log.</summary>
internal sealed class TweenFixture
{
    public const float Frame = 1f / 60f;

    public TweenFixture()
    {
        Runner = new TweenRunner { ErrorHandler = Errors.Add };
    }

    public TweenRunner Runner { get; }

    public List<Exception> Errors { get; } = new();

    /// <summary>Advances frames of <paramref name="step"/> seconds, scaled by <paramref name="timeScale"/>, until <paramref name="seconds"/> have passed.</summary>
    public void Advance(float seconds, float timeScale = 1f, float step = Frame)
    {
        int frames = (int)MathF.Round(seconds / step);
        for (int i = 0; i < frames; i++) Runner.Update(step * timeScale, step);
        AssertNoErrors();
    }

    /// <summary>One frame of exactly <paramref name="seconds"/>.</summary>
    public void Step(float seconds, float timeScale = 1f)
    {
        Runner.Update(seconds * timeScale, seconds);
        AssertNoErrors();
    }

    public void AssertNoErrors()
    {
        if (Errors.Count > 0) throw new AggregateException("A tween callback threw", Errors);
    }
}
