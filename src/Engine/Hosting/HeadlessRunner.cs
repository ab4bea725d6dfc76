namespace Engine.Hosting;

/// <summary>Runs a session with no window: fixed 1/60 s frames as fast as the CPU allows, until --frames or a quit.</summary>
public static class HeadlessRunner
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>
    /// Runs frames until the session should stop; returns the number of frames run. When the session was started on
    /// <paramref name="clock"/>, each frame moves it on by the frame's 1/60 s, so real-time waits follow the frames.
    /// </summary>
    public static int Run(GameSession session, CancellationToken cancel = default, Core.ManualClock? clock = null)
    {
        int frames = 0;
        while (!session.ShouldStop && !cancel.IsCancellationRequested)
        {
            clock?.Advance(FrameSeconds);
            session.RunFrame(FrameSeconds);
            frames++;
        }

        return frames;
    }
}
