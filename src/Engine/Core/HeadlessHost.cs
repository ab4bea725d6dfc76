using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Storage;

namespace Engine.Core;

/// <summary>
/// The host with no window: every frame lasts <see cref="FrameLength"/> (1/60 s unless given), run as fast
/// as the CPU allows, nothing is drawn and input comes only from a script or a test. It runs the same loop
/// as the window (<see cref="GameHost"/>), so its runs report the same figures.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    /// <summary>
    /// A headless run of the game: its own session, started by <see cref="GameHost.Run"/>. Frames run faster
    /// than real time, so the session's real clock is the frames' time: each frame moves it on by its length,
    /// and a 3 s wait lasts 180 frames.
    /// </summary>
    public HeadlessHost(LaunchOptions options, IGameBootstrap bootstrap, DataPaths? paths = null, float frameSeconds = FrameSeconds)
        : base(options, bootstrap, paths)
    {
        _clock = new ManualClock();
        FrameLength = CheckedLength(frameSeconds);
        MaxFrameSeconds = Math.Max(MaxFrameSeconds, FrameLength);
    }

    /// <summary>Drives a runtime that was built by hand (tests), frame by frame.</summary>
    public HeadlessHost(EngineRuntime runtime, float frameSeconds = FrameSeconds)
        : base(runtime)
    {
        FrameLength = CheckedLength(frameSeconds);
        MaxFrameSeconds = Math.Max(MaxFrameSeconds, FrameLength);
    }

    /// <summary>Seconds every frame lasts.</summary>
    public float FrameLength { get; }

    /// <summary>Runs <paramref name="frames"/> frames, stopping early when the run should stop (the game asked to quit).</summary>
    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames && !ShouldStop; i++) RunFrame();
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameLength - 1e-4f));

    /// <summary>Runs frames until <paramref name="condition"/> holds; false when it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            RunFrame();
        }

        return condition();
    }

    private readonly ManualClock? _clock;

    protected override GameSession StartSession(LaunchOptions options, IGameBootstrap bootstrap, DataPaths? paths) =>
        GameSession.Start(options, bootstrap, new Rendering.Display(), dataPaths: paths, clock: _clock);

    protected override bool PollInput()
    {
        _clock?.Advance(FrameLength);
        return true;
    }

    protected override float FirstFrameSeconds => FrameLength;

    protected override float MeasureFrameSeconds() => FrameLength;

    protected override bool Present(string? screenshotPath)
    {
        if (screenshotPath is not null) Log.Warning($"A headless run draws nothing; no screenshot written to {screenshotPath}.");
        return true;
    }

    private static float CheckedLength(float seconds) =>
        float.IsFinite(seconds) && seconds > 0f ? seconds : throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A frame must last a positive time.");
}
