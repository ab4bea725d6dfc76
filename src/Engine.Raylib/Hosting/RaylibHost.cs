using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Storage;
using Raylib_cs;

namespace Engine.RaylibBackend.Hosting;

/// <summary>
/// Runs the game in a resizable portrait window with sound: input, the runtime's frame, drawing. Focus changes and
/// minimising reach the focus and pause callbacks, closing the window quits, F11 toggles fullscreen and
/// Esc is left to the game as its back key.
/// </summary>
public sealed class RaylibHost
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const string Title = "Bladestop";

    private const int WarmFrames = 30;

    /// <summary>
    /// Opens the window, runs the session and closes; returns the process exit code. <paramref name="layers"/>
    /// make the layers drawn over the scene (the interface), once the window and session exist.
    /// </summary>
    public static int Run(LaunchOptions options, IGameBootstrap bootstrap, DataPaths? directories = null,
        IReadOnlyList<Func<RaylibDrawContext, IRaylibDrawLayer>>? layers = null)
    {
        if (!OpenWindow(paced: true)) return 1;
        try
        {
            return RunWindow(options, bootstrap, directories, layers ?? []);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>Why no window can open here (no display, or an X display that does not open); null when one can.</summary>
    public static string? DisplayProblem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        bool x11 = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        bool wayland = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        if (!x11 && !wayland) return "DISPLAY and WAYLAND_DISPLAY are not set";
        return x11 && !wayland ? X11DisplayProbe.Problem() : null;
    }

    /// <summary>
    /// Opens the resizable portrait window, logging why when it cannot. <paramref name="paced"/> holds frames
    /// to the display's refresh and 60 a second; unpaced draws as fast as it can (for benchmarks). Close it
    /// with <see cref="CloseWindow"/>.
    /// </summary>
    public static bool OpenWindow(bool paced)
    {
        RaylibLog.Install();
        if (DisplayProblem() is { } problem)
        {
            Log.Error($"No display: {problem}. Run under a desktop session or xvfb-run, or pass --headless.");
            return false;
        }

        ConfigFlags flags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.AlwaysRunWindow;
        Raylib.SetConfigFlags(paced ? flags | ConfigFlags.VSyncHint : flags);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            // Nothing else may touch raylib now: after a failed start even CloseWindow crashes.
            Log.Error("Could not open a window (no usable display or OpenGL 3.3 driver). Pass --headless to run without one.");
            return false;
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(270, 480);
        Raylib.SetTargetFPS(paced ? 60 : 0);
        return true;
    }

    /// <summary>Closes the window <see cref="OpenWindow"/> opened.</summary>
    public static void CloseWindow() => Raylib.CloseWindow();

    private static int RunWindow(LaunchOptions options, IGameBootstrap bootstrap, DataPaths? directories,
        IReadOnlyList<Func<RaylibDrawContext, IRaylibDrawLayer>> layers)
    {
        RaylibSessionView view;
        try
        {
            view = RaylibSessionView.Start(options, bootstrap, directories, layers);
        }
        catch (LaunchOptionsException e)
        {
            Log.Error(e.Message);
            return 2;
        }

        using (view)
        {
            return RunFrames(options, view);
        }
    }

    private static int RunFrames(LaunchOptions options, RaylibSessionView view)
    {
        GameSession session = view.Session;
        var windowEvents = new WindowEvents(session.Runtime, session.Touch);
        int frame = 0;
        long allocatedAtWarm = 0;
        while (!session.ShouldStop)
        {
            // Meshes, fonts and pools settle in the first frames; count allocations after that.
            if (frame == WarmFrames) allocatedAtWarm = GC.GetAllocatedBytesForCurrentThread();
            if (Raylib.WindowShouldClose()) break;
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) ToggleFullscreen(view.Display);

            windowEvents.Update(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());

            // A scripted run steps like the headless host, so its touches land on the same frames of play.
            float dt = frame == 0 || options.InputPath != null ? 1f / 60f : Math.Clamp(Raylib.GetFrameTime(), 0f, 0.25f);
            view.RunFrame(dt);
            frame++;

            string? screenshot = session.ShouldStop ? options.ScreenshotPath : null;
            if (!view.Draw(screenshot)) return 1;
        }

        if (frame > WarmFrames)
        {
            double perFrame = (GC.GetAllocatedBytesForCurrentThread() - allocatedAtWarm) / (double)(frame - WarmFrames);
            Log.Info($"Ran {frame} frames; {perFrame:F0} bytes allocated per frame after the first {WarmFrames}.");
        }

        if (options.ScreenshotPath is { } lastPath && !session.ShouldStop)
        {
            Log.Warning($"The window closed before the last frame; no screenshot written to {lastPath}.");
        }

        return 0;
    }

    private static void ToggleFullscreen(Display display)
    {
        if (!Raylib.IsWindowFullscreen())
        {
            int monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }
        else
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(DefaultWidth, DefaultHeight);
        }

        display.IsFullscreen = Raylib.IsWindowFullscreen();
    }
}
