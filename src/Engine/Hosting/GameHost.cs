using Engine.Core;
using Engine.Diagnostics;
using Engine.Storage;

namespace Engine.Hosting;

/// <summary>
/// The one frame loop of every session, with its policy: the first frame lasts <see cref="FrameSeconds"/>,
/// later frames last what the host measured, clamped to [0, <see cref="MaxFrameSeconds"/>]; allocations are
/// counted after <see cref="WarmFrames"/> frames and reported per frame at the end; the frame on which the
/// run stops is the one written to --screenshot; --frames, a quit from the game and <see cref="RequestStop"/>
/// (a quit signal) all end the loop the same way, with the quit callbacks run as the session ends.
/// Subclasses only open and close their device, poll its input, measure a frame and present it.
/// </summary>
public abstract class GameHost
{
    /// <summary>Length of the first frame, and of every frame of a host that measures none.</summary>
    public const float FrameSeconds = 1f / 60f;

    /// <summary>Frames run before allocations are counted (meshes, fonts and pools settle in them).</summary>
    public const int WarmFrames = 30;

    /// <summary>Frames in the stretch whose allocations are reported as the quietest (a second at 60 frames a second).</summary>
    public const int QuietFrames = 60;

    /// <summary>Exit code for a bad command line (an unknown scene, an unreadable script, a screenshot path with no folder).</summary>
    public const int UsageError = 2;

    private readonly IGameBootstrap? _bootstrap;
    private readonly DataPaths? _paths;
    private EngineRuntime? _runtime;
    private volatile bool _stopRequested;
    private bool _lastShotPresented;
    private long _allocatedAtWarm;
    // Bytes of the last QuietFrames frames after the warm-up, as a ring, and the least any full stretch of them took.
    private readonly long[] _recentFrameBytes = new long[QuietFrames];
    private long _recentBytes;
    private long _quietestBytes = long.MaxValue;

    /// <summary>A host that starts its own session of <paramref name="bootstrap"/> when run.</summary>
    protected GameHost(LaunchOptions options, IGameBootstrap bootstrap, DataPaths? paths)
    {
        Options = options ?? throw new ArgumentNullException(nameof(options));
        _bootstrap = bootstrap ?? throw new ArgumentNullException(nameof(bootstrap));
        _paths = paths;
    }

    /// <summary>A host that drives a runtime someone else built (tests, benchmarks).</summary>
    protected GameHost(EngineRuntime runtime, LaunchOptions? options = null)
    {
        _runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
        Options = options ?? new LaunchOptions();
    }

    public LaunchOptions Options { get; }

    /// <summary>The session this host started; null for a host driving a runtime it was given.</summary>
    public GameSession? Session { get; private set; }

    /// <summary>The runtime the loop drives.</summary>
    public EngineRuntime Runtime => _runtime ?? throw new InvalidOperationException("The host has not started its session.");

    /// <summary>Longest frame the runtime is told about; a longer pause (a breakpoint, a dragged window) counts as this.</summary>
    public float MaxFrameSeconds { get; protected init; } = 0.25f;

    /// <summary>Frames this host has run.</summary>
    public int FramesRun { get; private set; }

    /// <summary>Bytes allocated per frame on the loop's thread since the warm-up; null until a frame past it ran.</summary>
    public double? BytesPerFrame => FramesRun > WarmFrames
        ? (GC.GetAllocatedBytesForCurrentThread() - _allocatedAtWarm) / (double)(FramesRun - WarmFrames)
        : null;

    /// <summary>
    /// Bytes per frame of the quietest <see cref="QuietFrames"/> frames in a row after the warm-up: the steady frame, without
    /// the scene loads and timed events that the average over the run includes; null until such a stretch ran.
    /// </summary>
    public double? QuietestBytesPerFrame => _quietestBytes == long.MaxValue ? null : _quietestBytes / (double)QuietFrames;

    /// <summary>True once the game asked to quit, the --frames budget is spent or a stop was requested.</summary>
    public bool ShouldStop => _stopRequested || Runtime.QuitRequested || (Options.Frames is { } n && FramesRun >= n);

    /// <summary>True once <see cref="RequestStop"/> was called.</summary>
    public bool StopRequested => _stopRequested;

    /// <summary>Ends the loop after the current frame as a normal quit; safe from any thread (signal handlers).</summary>
    public void RequestStop() => _stopRequested = true;

    /// <summary>
    /// Opens the device, starts the session, runs frames until the run should stop, then ends the session
    /// (quit callbacks) and closes the device. Returns the process exit code: 0, 1 when the device cannot
    /// open or a frame cannot be presented, <see cref="UsageError"/> for a bad command line.
    /// </summary>
    public int Run()
    {
        if (!TryStart(out int failure)) return failure;
        try
        {
            int code = 0;
            bool deviceGone = false;
            while (!ShouldStop)
            {
                if (!RunFrame(out bool presented))
                {
                    if (!presented) code = 1;
                    deviceGone = true;
                    break;
                }
            }

            // A stop requested after the last frame chose its picture (a quit signal during the frame's wait for the
            // display) still gets the screenshot: the last frame is presented once more with it.
            if (!deviceGone && FramesRun > 0 && !_lastShotPresented && Options.ScreenshotPath is { } last && !Present(last))
                code = 1;

            if (BytesPerFrame is { } perFrame)
            {
                string quietest = QuietestBytesPerFrame is { } least ? $" ({least:F0} in the quietest {QuietFrames} frames)" : "";
                Log.Info($"Ran {FramesRun} frames; {perFrame:F0} bytes allocated per frame after the first {WarmFrames}{quietest}.");
            }
            if (Options.ScreenshotPath is { } shot && !ShouldStop)
                Log.Warning($"The run ended before its last frame; no screenshot written to {shot}.");
            return code;
        }
        finally
        {
            Stop();
        }
    }

    /// <summary>
    /// Opens the device and starts the session; false with the exit code when either fails. A host given a
    /// runtime only opens its device.
    /// </summary>
    public bool TryStart(out int exitCode)
    {
        exitCode = 0;
        if (ScreenshotProblem(Options.ScreenshotPath) is { } problem)
        {
            Log.Error(problem);
            exitCode = UsageError;
            return false;
        }

        if (!Open())
        {
            exitCode = 1;
            return false;
        }

        if (_bootstrap is null)
        {
            OnStarted();
            return true;
        }

        try
        {
            Session = StartSession(Options, _bootstrap!, _paths);
            _runtime = Session.Runtime;
            OnStarted();
            return true;
        }
        catch (LaunchOptionsException e)
        {
            Log.Error(e.Message);
            exitCode = UsageError;
        }
        catch
        {
            EndSession();
            Close();
            throw;
        }

        EndSession();
        Close();
        return false;
    }

    /// <summary>Ends the session (quit callbacks, saves) and closes the device.</summary>
    public void Stop()
    {
        try
        {
            EndSession();
        }
        finally
        {
            Close();
        }
    }

    /// <summary>
    /// Runs one frame: input, the runtime's frame, presenting it (with the screenshot when the run stops on
    /// it). False when the device has gone (<paramref name="presented"/> true: the window was closed) or the
    /// frame could not be presented (<paramref name="presented"/> false).
    /// </summary>
    public bool RunFrame(out bool presented)
    {
        presented = true;
        long startBytes = GC.GetAllocatedBytesForCurrentThread();
        if (!PollInput()) return false;
        float seconds = FramesRun == 0 ? FirstFrameSeconds : MeasureFrameSeconds();
        if (!float.IsFinite(seconds)) seconds = FrameSeconds;
        Runtime.RunFrame(Math.Clamp(seconds, 0f, MaxFrameSeconds));
        FramesRun++;
        if (FramesRun == WarmFrames) _allocatedAtWarm = GC.GetAllocatedBytesForCurrentThread();
        _lastShotPresented = ShouldStop && Options.ScreenshotPath is not null;
        presented = Present(ShouldStop ? Options.ScreenshotPath : NumberedScreenshot(Options, FramesRun));
        if (FramesRun > WarmFrames) NoteFrameBytes(FramesRun - WarmFrames, GC.GetAllocatedBytesForCurrentThread() - startBytes);
        return presented;
    }

    private void NoteFrameBytes(int counted, long bytes)
    {
        int slot = (counted - 1) % QuietFrames;
        _recentBytes += bytes - _recentFrameBytes[slot];
        _recentFrameBytes[slot] = bytes;
        if (counted >= QuietFrames) _quietestBytes = Math.Min(_quietestBytes, _recentBytes);
    }

    /// <summary>Runs one frame (see <see cref="RunFrame(out bool)"/>).</summary>
    public bool RunFrame() => RunFrame(out _);

    /// <summary>
    /// The numbered file --screenshot-every asks for on frame <paramref name="frame"/> ("shot.png" gives
    /// "shot.000120.png"); null on the frames between.
    /// </summary>
    public static string? NumberedScreenshot(LaunchOptions options, int frame)
    {
        if (options.ScreenshotPath is not { } path || options.ScreenshotEvery is not { } every || frame % every != 0) return null;
        string extension = Path.GetExtension(path);
        return string.Concat(path.AsSpan(0, path.Length - extension.Length), ".", frame.ToString("D6", System.Globalization.CultureInfo.InvariantCulture), extension);
    }

    /// <summary>Why a screenshot cannot be written at <paramref name="path"/> (its folder does not exist); null when it can or none is asked for.</summary>
    public static string? ScreenshotProblem(string? path)
    {
        if (path is null) return null;
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"--screenshot {path}: not a usable path ({e.Message}).";
        }

        if (Directory.Exists(full)) return $"--screenshot {path}: is a folder; give a file name.";
        string? folder = Path.GetDirectoryName(full);
        if (folder is not null && !Directory.Exists(folder)) return $"--screenshot {path}: the folder '{folder}' does not exist.";
        return null;
    }

    /// <summary>Length of the first frame (nothing has been measured yet).</summary>
    protected virtual float FirstFrameSeconds => FrameSeconds;

    /// <summary>Opens the window or device; false (after logging why) when it cannot.</summary>
    protected virtual bool Open() => true;

    /// <summary>Starts the session with this host's display, input sources and services.</summary>
    protected virtual GameSession StartSession(LaunchOptions options, IGameBootstrap bootstrap, DataPaths? paths) =>
        GameSession.Start(options, bootstrap, new Rendering.Display(), dataPaths: paths);

    /// <summary>Called once the session (or the given runtime) is ready, before the first frame.</summary>
    protected virtual void OnStarted()
    {
    }

    /// <summary>Reads the device's input and window state before a frame; false when the device has gone (the window closed).</summary>
    protected virtual bool PollInput() => true;

    /// <summary>Real seconds the last frame took (clamped by the loop).</summary>
    protected abstract float MeasureFrameSeconds();

    /// <summary>Shows the frame; writes it to <paramref name="screenshotPath"/> when given. False when that failed.</summary>
    protected virtual bool Present(string? screenshotPath) => true;

    /// <summary>Ends the session this host started (quit callbacks, then the runtime is freed).</summary>
    protected virtual void EndSession()
    {
        GameSession? session = Session;
        Session = null;
        session?.Dispose();
    }

    /// <summary>Closes the window or device.</summary>
    protected virtual void Close()
    {
    }
}
