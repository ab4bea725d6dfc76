/*
 * Exercises the frame loop of the host: frame timing, screenshots, exit codes, allocation figures
 * and the ways a run can end. ScriptedHost overrides input polling, time measurement and
 * presenting, so a test feeds in times and reads back what each frame saw and was asked to write.
 * Tests that need no present results use HeadlessHost, either around an existing runtime with
 * scenes loaded by hand, or with Bootstrap, whose start scene creates the QuitProbe. Run covers
 * start, loop and stop in one call, while TryStart, RunFrame and Stop let a test look at the
 * session in between.
 */
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Tests.Hosting;

public class GameHostTests
{
    /// <summary>A host whose device reports the frame times it is given, and can be closed or fail to present.</summary>
    private sealed class ScriptedHost : GameHost
    {
        /// <summary>
        /// Times are handed out in order, one per measurement; once the queue is empty, the nominal
        /// frame time is used.
        /// </summary>
        private readonly Queue<float> _times;

        public ScriptedHost(EngineRuntime runtime, LaunchOptions options, params float[] times) : base(runtime, options) =>
            _times = new Queue<float>(times);

        public List<float> Seen { get; } = new();

        public List<string?> Presented { get; } = new();

        public int CloseAfter { get; init; } = int.MaxValue;

        public bool FailPresent { get; init; }

        /// <summary>
        /// Reports a closed window once FramesRun reaches CloseAfter: with 4, polls pass at counts
        /// 0 to 3 and the next one ends the run after four frames.
        /// </summary>
        protected override bool PollInput() => FramesRun < CloseAfter;

        protected override float MeasureFrameSeconds() => _times.Count > 0 ? _times.Dequeue() : FrameSeconds;

        protected override bool Present(string? screenshotPath)
        {
            // Taken inside the present, so the list holds the delta the frame really ran with,
            // after any clamping by the host.
            Seen.Add(Runtime.Time.UnscaledDeltaTime);
            Presented.Add(screenshotPath);
            return !FailPresent;
        }
    }

    private sealed class QuitProbe : Behaviour
    {
        public bool Quit;

        protected override void OnApplicationQuit() => Quit = true;
    }

    [Fact]
    public void TheFirstFrameIsNominalAndMeasuredFramesAreClamped()
    {
        using var runtime = new EngineRuntime(new ManualClock());
        // Four times serve five frames, because the first frame takes nothing from the queue. Then
        // 5 is cut to 0.25, -1 rises to 0, NaN falls back to the nominal time and 0.1 passes
        // unchanged.
        var host = new ScriptedHost(runtime, new LaunchOptions { Frames = 5 }, 5f, -1f, float.NaN, 0.1f);
        Assert.Equal(0, host.Run());
        Assert.Equal([GameHost.FrameSeconds, 0.25f, 0f, GameHost.FrameSeconds, 0.1f], host.Seen);
    }

    [Fact]
    public void OnlyTheLastFrameIsWrittenToTheScreenshot()
    {
        using var runtime = new EngineRuntime(new ManualClock());
        string shot = Path.Combine(Path.GetTempPath(), "frame.png");
        var host = new ScriptedHost(runtime, new LaunchOptions { Frames = 3, ScreenshotPath = shot });
        Assert.Equal(0, host.Run());
        Assert.Equal([null, null, shot], host.Presented);
    }

    [Fact]
    public void ScreenshotEveryWritesNumberedFramesAndStillTheLast()
    {
        using var runtime = new EngineRuntime(new ManualClock());
        string shot = Path.Combine(Path.GetTempPath(), "frame.png");
        string Numbered(int frame) => Path.Combine(Path.GetTempPath(), $"frame.{frame:D6}.png");
        var host = new ScriptedHost(runtime, new LaunchOptions { Frames = 5, ScreenshotPath = shot, ScreenshotEvery = 2 });
        Assert.Equal(0, host.Run());
        // Frames 2 and 4 are multiples of ScreenshotEvery and get names such as frame.000002.png;
        // frame 5 is the last one and gets the plain path, so no numbered file replaces the final
        // shot.
        Assert.Equal([null, Numbered(2), null, Numbered(4), shot], host.Presented);
    }

    [Fact]
    public void AFailedPresentEndsTheRunWithOneAndAClosedWindowWithZero()
    {
        using (var runtime = new EngineRuntime(new ManualClock()))
        {
            var failing = new ScriptedHost(runtime, new LaunchOptions { Frames = 10 }) { FailPresent = true };
            Assert.Equal(1, failing.Run());
            // The frame whose present failed still counts as run, hence 1 and not 0.
            Assert.Equal(1, failing.FramesRun);
        }

        using (var runtime = new EngineRuntime(new ManualClock()))
        {
            var closed = new ScriptedHost(runtime, new LaunchOptions()) { CloseAfter = 4 };
            Assert.Equal(0, closed.Run());
            Assert.Equal(4, closed.FramesRun);
        }
    }

    [Fact]
    public void BytesPerFrameAreCountedOnlyAfterTheWarmUp()
    {
        using var runtime = new EngineRuntime(new ManualClock());
        var host = new HeadlessHost(runtime);
        // Exactly the warm-up has run here, so no measured frame exists and the figure is null,
        // not zero.
        host.RunFrames(GameHost.WarmFrames);
        Assert.Null(host.BytesPerFrame);
        host.RunFrames(5);
        Assert.NotNull(host.BytesPerFrame);
    }

    /// <summary>Allocates <see cref="Bytes"/> in each of its first <see cref="Frames"/> frames, then nothing.</summary>
    private sealed class Allocator : Behaviour
    {
        public int Frames;
        public int Bytes;
        public object? Kept;

        protected override void Update()
        {
            // The counter is tested before it is lowered, so a start value of 40 allocates in
            // exactly 40 updates and 0 in none.
            if (Frames-- > 0) Kept = new byte[Bytes];
        }
    }

    [Theory]
    [InlineData(40, 200, 4096, true)] // a busy start, then a still screen
    [InlineData(1000, 200, 4096, false)] // every frame allocates
    [InlineData(0, 100, 0, true)]
    public void TheQuietestStretchOfFramesIsReportedBesideTheAverage(int busyFrames, int frames, int bytes, bool quietIsZero)
    {
        using var runtime = new EngineRuntime(new ManualClock());
        runtime.Scenes.Register("Start", _ =>
        {
            Allocator a = new GameObject("allocator").AddComponent<Allocator>();
            a.Frames = busyFrames;
            a.Bytes = bytes;
        });
        runtime.Scenes.LoadScene("Start");
        var host = new HeadlessHost(runtime);
        // One frame short of the warm-up plus a full quiet stretch: the figure must stay null
        // until a whole stretch has been measured.
        host.RunFrames(GameHost.WarmFrames + GameHost.QuietFrames - 1);
        Assert.Null(host.QuietestBytesPerFrame);

        host.RunFrames(frames);

        Assert.Equal(quietIsZero, host.QuietestBytesPerFrame == 0);
        // An array costs its object header on top of its elements, so a frame that allocates 4096
        // elements measures at least 4096 bytes.
        if (!quietIsZero) Assert.True(host.QuietestBytesPerFrame >= bytes);
        // Comparing with a null gives false, so this also requires both figures to be present.
        Assert.True(host.BytesPerFrame >= host.QuietestBytesPerFrame);
    }

    [Fact]
    public void ARequestedStopEndsTheLoopAfterTheCurrentFrame()
    {
        using var runtime = new EngineRuntime(new ManualClock());
        runtime.Scenes.Register("Start", _ => new GameObject("probe").AddComponent<QuitProbe>());
        runtime.Scenes.LoadScene("Start");
        var host = new HeadlessHost(runtime);
        host.RunFrames(3);
        host.RequestStop();
        // With the stop already requested, asking for ten more frames runs none and the count
        // stays at 3.
        host.RunFrames(10);
        Assert.Equal(3, host.FramesRun);
        Assert.True(host.ShouldStop);
    }

    [Fact]
    public void AStopRequestedBeforeTheFirstFrameStillRunsTheQuitCallbacks()
    {
        var boot = new Bootstrap();
        var host = new HeadlessHost(new LaunchOptions(), boot);
        // The request comes before Run has started anything; Run must still load the start scene,
        // skip the loop, deliver the quit callback and return 0.
        host.RequestStop();
        Assert.Equal(0, host.Run());
        Assert.Equal(0, host.FramesRun);
        Assert.True(boot.Probe!.Quit);
    }

    [Fact]
    public void AHeadlessRunsRealClockFollowsItsFrames()
    {
        // 180 frames lasting 3.0 seconds makes 1/60 second per frame, whatever the time the loop
        // really took.
        var host = new HeadlessHost(new LaunchOptions { Frames = 180 }, new Bootstrap());
        Assert.True(host.TryStart(out _));
        try
        {
            while (!host.ShouldStop) host.RunFrame();
            // Frames run faster than real time; waits on real time must still last their frames.
            Assert.Equal(3.0, host.Runtime.Time.RealtimeSinceStartup, 3);
        }
        finally
        {
            host.Stop();
        }
    }

    /// <summary>
    /// The first path has a parent folder that is missing, the second is itself a folder. The
    /// options are built directly and not parsed, so the parser's own refusal of a headless
    /// screenshot plays no part.
    /// </summary>
    [Theory]
    [InlineData("no-such-folder/shot.png", "does not exist")]
    [InlineData(".", "is a folder")]
    public void AScreenshotThatCannotBeWrittenIsAUsageErrorBeforeAnythingStarts(string path, string expected)
    {
        var boot = new Bootstrap();
        using var capture = LogCapture.Start();
        var host = new HeadlessHost(new LaunchOptions { ScreenshotPath = path }, boot);
        Assert.Equal(GameHost.UsageError, host.Run());
        // The probe is created by the start scene, so null shows that the path was checked before
        // the scene was built.
        Assert.Null(boot.Probe);
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void AScreenshotInAnExistingFolderIsAccepted()
    {
        // Null means no problem. A bare file name has no folder part to look for, and a null path
        // means that no screenshot was asked for.
        Assert.Null(GameHost.ScreenshotProblem(Path.Combine(Path.GetTempPath(), "shot.png")));
        Assert.Null(GameHost.ScreenshotProblem("shot.png"));
        Assert.Null(GameHost.ScreenshotProblem(null));
    }

    private sealed class Bootstrap : IGameBootstrap
    {
        public QuitProbe? Probe;

        public string StartScene => "Start";

        public void Configure(EngineRuntime runtime, LaunchOptions options) =>
            runtime.Scenes.Register("Start", _ => Probe = new GameObject("probe").AddComponent<QuitProbe>());
    }
}
