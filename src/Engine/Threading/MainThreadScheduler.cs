using Engine.Core;

namespace Engine.Threading;

/// <summary>
/// The main thread's scheduling services together: the dispatcher, frame waits and delays, and engine operations,
/// run in a fixed order by <see cref="RunFrame"/> once per frame. As a runtime system it runs right after the
/// behaviours' Update.
/// </summary>
public sealed class MainThreadScheduler : IRuntimeSystem
{
    /// <summary>Creates the services on the calling thread, which becomes the main thread; delays use <paramref name="realClock"/>.</summary>
    public MainThreadScheduler(IRealClock realClock)
    {
        Dispatcher = new MainThreadDispatcher();
        Frames = new FrameScheduler(realClock);
        Operations = new EngineOperationPoller();
    }

    /// <summary>
    /// The scheduler of a runtime, created on first use on the calling (main) thread with the runtime's real clock
    /// and added to its systems; game code finds it with <c>runtime.GetService&lt;MainThreadScheduler&gt;()</c>.
    /// </summary>
    public static MainThreadScheduler AttachTo(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        MainThreadScheduler? existing = runtime.GetService<MainThreadScheduler>();
        if (existing is not null) return existing;
        var scheduler = new MainThreadScheduler(runtime.Time.RealClock);
        runtime.AddSystem(scheduler);
        return scheduler;
    }

    /// <summary>The main thread's synchronisation context.</summary>
    public MainThreadDispatcher Dispatcher { get; }

    /// <summary>Frame waits and real-time delays.</summary>
    public FrameScheduler Frames { get; }

    /// <summary>Engine operations stepped once per frame.</summary>
    public EngineOperationPoller Operations { get; }

    /// <summary>
    /// Resumes due frame waits and delays, steps the engine operations, then runs the dispatcher's queue. The pump
    /// comes last so that continuations posted by the first two steps still run in this frame.
    /// </summary>
    public void RunFrame()
    {
        Frames.Tick();
        Operations.Poll();
        Dispatcher.Pump();
    }

    int IRuntimeSystem.Order => SystemOrder.Scheduler;

    void IRuntimeSystem.OnAfterUpdate(EngineRuntime runtime) => RunFrame();
}
