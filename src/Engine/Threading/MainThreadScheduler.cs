using Engine.Core;

namespace Engine.Threading;

/// <summary>
/// The main thread's scheduling services together: the dispatcher, frame waits and delays, and engine operations,
/// run in a fixed order by <see cref="RunFrame"/> once per frame.
/// </summary>
public sealed class MainThreadScheduler
{
    /// <summary>Creates the services on the calling thread, which becomes the main thread; delays use <paramref name="realClock"/>.</summary>
    public MainThreadScheduler(IRealClock realClock)
    {
        Dispatcher = new MainThreadDispatcher();
        Frames = new FrameScheduler(realClock);
        Operations = new EngineOperationPoller();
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
}
