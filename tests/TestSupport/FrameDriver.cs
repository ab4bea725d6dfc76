using Engine.Core;
using Engine.Hosting;
using Engine.Threading;

namespace TestSupport;

/// <summary>
/// A standard runtime on a hand-moved real clock: each frame advances the clock by <see cref="FrameSeconds"/> of
/// unscaled time, whatever the time scale, and runs once. Awaits in the test resume on the engine's main thread as
/// they do in the game, not on the runner's context.
/// </summary>
public sealed class FrameDriver : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    private readonly MainThreadDispatcher.Scope _dispatcherScope;

    public FrameDriver()
    {
        Clock = new ManualClock();
        Runtime = StandardRuntime.Create(Clock);
        _dispatcherScope = Runtime.GetService<MainThreadScheduler>()!.Dispatcher.Install();
    }

    public ManualClock Clock { get; }

    public EngineRuntime Runtime { get; }

    public void Frame()
    {
        Clock.Advance(FrameSeconds);
        Runtime.RunFrame(FrameSeconds);
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of unscaled time.</summary>
    public void Seconds(double seconds) => Frames((int)Math.Ceiling(seconds / FrameSeconds - 1e-4));

    /// <summary>Runs frames until the condition holds; false when it did not within the limit.</summary>
    public bool Until(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames && !condition(); i++) Frame();
        return condition();
    }

    /// <summary>
    /// Runs frames until the condition holds while work of other threads comes in: between frames it waits for
    /// something to be posted to the main thread. False when the condition did not hold within the bound.
    /// </summary>
    public bool UntilPosted(Func<bool> condition, int maxFrames = 600, int waitMilliseconds = 20)
    {
        MainThreadDispatcher dispatcher = Runtime.GetService<MainThreadScheduler>()!.Dispatcher;
        for (int i = 0; i < maxFrames && !condition(); i++)
        {
            Frame();
            if (!condition()) dispatcher.WaitForPosted(TimeSpan.FromMilliseconds(waitMilliseconds));
        }

        return condition();
    }

    public void Dispose()
    {
        Runtime.Dispose();
        _dispatcherScope.Dispose();
    }
}
