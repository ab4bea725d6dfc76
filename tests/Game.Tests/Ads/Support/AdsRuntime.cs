using Engine.Core;
using Engine.Hosting;
using Engine.Threading;

namespace Game.Tests.Ads.Support;

/// <summary>
/// A standard runtime on a hand-moved clock for the advertisement tests: each frame lasts <see cref="FrameSeconds"/>
/// of unscaled time, whatever the time scale. Awaits resume on the runtime's main thread.
/// </summary>
public sealed class AdsRuntime : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    private readonly MainThreadDispatcher.Scope _dispatcherScope;

    public AdsRuntime()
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
    public bool Until(Func<bool> condition, int maxFrames = 1200)
    {
        for (int i = 0; i < maxFrames && !condition(); i++) Frame();
        return condition();
    }

    public void Dispose()
    {
        Runtime.Dispose();
        _dispatcherScope.Dispose();
    }
}
