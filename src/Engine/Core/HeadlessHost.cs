namespace Engine.Core;

/// <summary>Runs a runtime with no window: fixed-length frames as fast as the CPU allows.</summary>
public sealed class HeadlessHost
{
    public HeadlessHost(EngineRuntime runtime, float frameSeconds = 1f / 60f)
    {
        Runtime = runtime;
        FrameSeconds = frameSeconds;
    }

    public EngineRuntime Runtime { get; }

    public float FrameSeconds { get; }

    /// <summary>Runs <paramref name="frames"/> frames, stopping early when the game asked to quit.</summary>
    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames && !Runtime.QuitRequested; i++) Runtime.RunFrame(FrameSeconds);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f));

    /// <summary>Runs frames until <paramref name="condition"/> holds; false when it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Runtime.RunFrame(FrameSeconds);
        }

        return condition();
    }
}
