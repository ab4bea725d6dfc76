using Engine.Core;
using Engine.Hosting;
using Engine.Threading;

namespace Game.Tests.FrameFlow.Support;

/// <summary>A standard runtime on a hand-advanced real clock; each step advances the clock and runs one frame.</summary>
internal sealed class FrameDriver : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    public FrameDriver()
    {
        Clock = new ManualClock();
        Runtime = StandardRuntime.Create(Clock);
        // Awaits in the test resume on the engine's main thread as they do in the game, not on the runner's context.
        _dispatcherScope = Runtime.GetService<MainThreadScheduler>()!.Dispatcher.Install();
    }

    private readonly MainThreadDispatcher.Scope _dispatcherScope;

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

    /// <summary>Runs frames for <paramref name="seconds"/> of real time.</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f));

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
