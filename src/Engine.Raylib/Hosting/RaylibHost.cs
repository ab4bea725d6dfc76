using Engine.Audio;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Storage;
using Engine.RaylibBackend.Audio;
using Engine.RaylibBackend.Input;
using Engine.RaylibBackend.Rendering;
using Engine.RaylibBackend.Text;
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
        RaylibLog.Install();
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Log.Error("No display: DISPLAY and WAYLAND_DISPLAY are not set. Run under a desktop session or xvfb-run, or pass --headless.");
            return 1;
        }

        if (OperatingSystem.IsLinux() && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) && X11DisplayProbe.Problem() is { } problem)
        {
            Log.Error($"No display: {problem}. Run under a desktop session or xvfb-run, or pass --headless.");
            return 1;
        }

        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            // Nothing else may touch raylib now: after a failed start even CloseWindow crashes.
            Log.Error("Could not open a window (no usable display or OpenGL 3.3 driver). Pass --headless to run without one.");
            return 1;
        }

        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(270, 480);
            Raylib.SetTargetFPS(60);
            return RunWindow(options, bootstrap, directories, layers ?? []);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static int RunWindow(LaunchOptions options, IGameBootstrap bootstrap, DataPaths? directories,
        IReadOnlyList<Func<RaylibDrawContext, IRaylibDrawLayer>> layerFactories)
    {
        var display = new Display(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        using var text = new TextRenderer();
        using var renderer = new SceneRenderer();
        GameSession session;
        try
        {
            session = GameSession.Start(options, bootstrap, display, new RaylibTouchSource(), new RaylibKeySource(), directories,
                hostSetup: static runtime => AudioEngine.Install(runtime, RaylibAudioBackend.TryCreate()));
        }
        catch (LaunchOptionsException e)
        {
            Log.Error(e.Message);
            return 2;
        }

        var context = new RaylibDrawContext(session, text, renderer);
        var layers = new List<IRaylibDrawLayer>();
        using (session)
        {
            try
            {
                foreach (Func<RaylibDrawContext, IRaylibDrawLayer> make in layerFactories) layers.Add(make(context));
                return RunFrames(options, session, context, layers, display);
            }
            finally
            {
                foreach (IRaylibDrawLayer layer in layers) layer.Dispose();
            }
        }
    }

    private static int RunFrames(LaunchOptions options, GameSession session, RaylibDrawContext context,
        List<IRaylibDrawLayer> layers, Display display)
    {
        SceneRenderer renderer = context.Scene;
        var overlay = new DebugTextOverlay(context.Text);
        var windowEvents = new WindowEvents(session.Runtime, session.Touch);
        int frame = 0;
        long allocatedAtWarm = 0;
        while (!session.ShouldStop)
        {
            // Meshes, fonts and pools settle in the first frames; count allocations after that.
            if (frame == WarmFrames) allocatedAtWarm = GC.GetAllocatedBytesForCurrentThread();
            if (Raylib.WindowShouldClose()) break;
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) ToggleFullscreen(display);
            display.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

            windowEvents.Update(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());

            float dt = frame == 0 ? 1f / 60f : Math.Clamp(Raylib.GetFrameTime(), 0f, 0.25f);
            session.RunFrame(dt);
            frame++;

            Raylib.BeginDrawing();
            renderer.Render(session.World);
            renderer.DrawDebugImages(session.World);
            for (int i = 0; i < layers.Count; i++) DrawLayer(layers[i], context);
            overlay.Draw(session.World.DebugText);
            if (session.ShouldStop && options.ScreenshotPath is { } path && !Screenshot.Capture(path))
            {
                Raylib.EndDrawing();
                return 1;
            }

            Raylib.EndDrawing();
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

    private static void DrawLayer(IRaylibDrawLayer layer, RaylibDrawContext context)
    {
        try
        {
            layer.Draw(context);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{layer.GetType().Name}.Draw");
        }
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
