namespace Engine.Hosting;

/// <summary>Runs a session with no window: fixed 1/60 s frames as fast as the CPU allows, until --frames or a quit.</summary>
public static class HeadlessRunner
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>Runs frames until the session should stop; returns the number of frames run.</summary>
    public static int Run(GameSession session, CancellationToken cancel = default)
    {
        int frames = 0;
        while (!session.ShouldStop && !cancel.IsCancellationRequested)
        {
            session.RunFrame(FrameSeconds);
            frames++;
        }

        return frames;
    }
}
