using Engine.Audio;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.RaylibBackend.Audio;
using Engine.RaylibBackend.Input;
using Engine.RaylibBackend.Rendering;
using Engine.RaylibBackend.Text;
using Engine.RaylibBackend.Ui;
using Engine.UI;
using Engine.Rendering;
using Engine.Storage;
using Raylib_cs;

namespace Engine.RaylibBackend.Hosting;

/// <summary>
/// The window host: a resizable portrait window with sound, running the shared loop of <see cref="GameHost"/>.
/// Before each frame it reads the window (closing it ends the run, focus changes and minimising reach the
/// focus and pause callbacks, F11 toggles fullscreen, Esc is left to the game as its back key); after it, it
/// submits the engine's draw queues (scene, draw layers such as the interface, debug text) and shows them.
/// </summary>
public sealed class RaylibHost : GameHost
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    private readonly IReadOnlyList<Func<RaylibDrawContext, IRaylibDrawLayer>> _layerFactories;
    private readonly List<IRaylibDrawLayer> _layers = new();
    private readonly string _title;
    private readonly bool _ownsWindow;
    private readonly bool _paced;
    private readonly string? _fontVariable;
    private Display? _display;
    private UiFont? _font;
    private SceneRenderer? _scene;
    private DebugTextOverlay? _overlay;
    private WindowEvents? _windowEvents;
    private bool _windowOpen;

    /// <summary>
    /// A window run of <paramref name="bootstrap"/> titled <paramref name="title"/>. <paramref name="layers"/> make
    /// the layers drawn over the scene (the interface) once the window and session exist. With
    /// <paramref name="openWindow"/> false the caller has opened the window (<see cref="OpenWindow"/>) and closes it.
    /// <paramref name="fontVariable"/> names an environment variable that may point at the font file to use.
    /// </summary>
    public RaylibHost(LaunchOptions options, IGameBootstrap bootstrap, string title, DataPaths? paths = null,
        IReadOnlyList<Func<RaylibDrawContext, IRaylibDrawLayer>>? layers = null, bool sound = true, bool openWindow = true, bool paced = true,
        string? fontVariable = null)
        : base(options, bootstrap, paths)
    {
        _fontVariable = fontVariable;
        _title = title;
        _layerFactories = layers ?? [];
        Sound = sound;
        _ownsWindow = openWindow;
        _paced = paced;
    }

    /// <summary>Whether the session gets the raylib audio device (silent when none opens).</summary>
    public bool Sound { get; }

    /// <summary>What draw layers may use; set once the session started.</summary>
    public RaylibDrawContext? Context { get; private set; }

    /// <summary>Meshes the scene renderer drew in the last frame.</summary>
    public int DrawCalls => _scene?.DrawCalls ?? 0;

    /// <summary>Opens the window, runs the session and closes; returns the process exit code.</summary>
    public static int Run(LaunchOptions options, IGameBootstrap bootstrap, string title, DataPaths? paths = null,
        IReadOnlyList<Func<RaylibDrawContext, IRaylibDrawLayer>>? layers = null) =>
        new RaylibHost(options, bootstrap, title, paths, layers).Run();

    /// <summary>Why no window can open here (no display, or an X display that does not open); null when one can.</summary>
    public static string? DisplayProblem()
    {
        string? problem = ProbeDisplay(out IntPtr held);
        X11DisplayProbe.Close(held);
        return problem;
    }

    /// <summary>Like <see cref="DisplayProblem"/>, keeping the X connection it opened (zero when none) for the caller to close.</summary>
    private static string? ProbeDisplay(out IntPtr held)
    {
        held = IntPtr.Zero;
        if (!OperatingSystem.IsLinux()) return null;
        bool x11 = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        bool wayland = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        if (!x11 && !wayland) return "DISPLAY and WAYLAND_DISPLAY are not set";
        return x11 && !wayland ? X11DisplayProbe.Open(out held) : null;
    }

    /// <summary>
    /// Opens the resizable portrait window, logging why when it cannot. <paramref name="paced"/> holds frames
    /// to the display's refresh and 60 a second; unpaced draws as fast as it can (for benchmarks). With
    /// <paramref name="fitToScreen"/> a screen too short for the window gets a smaller one of the same shape. Close it
    /// with <see cref="CloseWindow"/>.
    /// </summary>
    public static bool OpenWindow(bool paced, string title, bool fitToScreen = true)
    {
        RaylibLog.Install();
        if (ProbeDisplay(out IntPtr probe) is { } problem)
        {
            Log.Error($"No display: {problem}. Run under a desktop session or xvfb-run, or pass --headless.");
            return false;
        }

        // The high-density framebuffer: on a scaled desktop the window draws at the screen's real resolution.
        ConfigFlags flags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.AlwaysRunWindow | ConfigFlags.HighDpiWindow;
        Raylib.SetConfigFlags(paced ? flags | ConfigFlags.VSyncHint : flags);
        try
        {
            // The probe's connection stays open until raylib has its own: an X server that saw its only client leave
            // resets, and a window opened in that moment fails to connect (and raylib then crashes).
            Raylib.InitWindow(DefaultWidth, DefaultHeight, title);
        }
        finally
        {
            X11DisplayProbe.Close(probe);
        }

        if (!Raylib.IsWindowReady())
        {
            // Nothing else may touch raylib now: after a failed start even CloseWindow crashes.
            Log.Error("Could not open a window (no usable display or OpenGL 3.3 driver). Pass --headless to run without one.");
            return false;
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(270, 480);
        if (fitToScreen) FitToMonitor();
        Raylib.SetTargetFPS(paced ? 60 : 0);
        return true;
    }

    /// <summary>Closes the window <see cref="OpenWindow"/> opened.</summary>
    public static void CloseWindow() => Raylib.CloseWindow();

    protected override bool Open()
    {
        if (!_ownsWindow) return true;
        // A touch script names window pixels of the 540 x 960 window, so a scripted run keeps that size.
        _windowOpen = OpenWindow(_paced, _title, fitToScreen: Options.InputPath is null);
        return _windowOpen;
    }

    protected override GameSession StartSession(LaunchOptions options, IGameBootstrap bootstrap, DataPaths? paths)
    {
        _display = new Display(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // One font for the interface and the debug text, found and loaded once.
        _font = new UiFont();
        _font.Load(FontLocator.Find(_fontVariable));
        _scene = new SceneRenderer();
        UiFont font = _font;
        bool sound = Sound;
        // Sound and the text measurer are handed in before the bootstrap, so the game's installers find the real
        // device and its first screen is laid out with the font it is drawn with.
        return GameSession.Start(options, bootstrap, _display, new RaylibTouchSource(), new RaylibKeySource(), paths,
            hostSetup: runtime =>
            {
                if (sound) AudioEngine.Install(runtime, RaylibAudioBackend.TryCreate());
                UiSystem.Of(runtime).TextMeasurer = font;
            });
    }

    protected override void OnStarted()
    {
        GameSession session = Session!;
        _windowEvents = new WindowEvents(session.Runtime, session.Touch);
        _overlay = new DebugTextOverlay(_font!);
        Context = new RaylibDrawContext(session, _font!, _scene!);
        foreach (Func<RaylibDrawContext, IRaylibDrawLayer> make in _layerFactories) _layers.Add(make(Context));
    }

    protected override bool PollInput()
    {
        if (Raylib.WindowShouldClose()) return false;
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) ToggleFullscreen(_display!);
        _windowEvents!.Update(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());
        _display!.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _font!.Density = FramebufferDensity();
        return true;
    }

    /// <summary>Framebuffer pixels per screen pixel: the window's content scale, or what the framebuffer's size says.</summary>
    private static float FramebufferDensity()
    {
        float scale = Raylib.GetWindowScaleDPI().X;
        int screen = Raylib.GetScreenWidth();
        float measured = screen > 0 ? (float)Raylib.GetRenderWidth() / screen : 1f;
        return MathF.Max(1f, MathF.Max(scale, measured));
    }

    // A scripted run steps like the headless host, so its touches land on the same frames of play.
    protected override float MeasureFrameSeconds() => Options.InputPath != null ? FrameSeconds : Raylib.GetFrameTime();

    protected override bool Present(string? screenshotPath)
    {
        Raylib.BeginDrawing();
        RenderWorld world = Session!.World;
        _scene!.Render(world);
        _scene.DrawDebugImages(world);
        for (int i = 0; i < _layers.Count; i++) DrawLayer(_layers[i]);
        _overlay!.Draw(world.DebugText);
        bool written = screenshotPath is null || Screenshot.Capture(screenshotPath);
        Raylib.EndDrawing();
        return written;
    }

    private void DrawLayer(IRaylibDrawLayer layer)
    {
        try
        {
            layer.Draw(Context!);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{layer.GetType().Name}.Draw");
        }
    }

    /// <summary>The layers go first, then the session (quit callbacks), then the renderers' GPU data.</summary>
    protected override void EndSession()
    {
        try
        {
            foreach (IRaylibDrawLayer layer in _layers) layer.Dispose();
            _layers.Clear();
            base.EndSession();
        }
        finally
        {
            _scene?.Dispose();
            _font?.Dispose();
            _scene = null;
            _font = null;
            Context = null;
        }
    }

    protected override void Close()
    {
        if (!_windowOpen) return;
        _windowOpen = false;
        Raylib.CloseWindow();
    }

    /// <summary>
    /// Shrinks the window, keeping its portrait shape, when the screen is too short for it (a 768-pixel laptop), so its
    /// lower buttons are not beyond the screen's edge; a screen that holds it leaves it as it is.
    /// </summary>
    private static void FitToMonitor()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int screenWidth = Raylib.GetMonitorWidth(monitor);
        int screenHeight = Raylib.GetMonitorHeight(monitor);
        if (screenHeight <= 0 || screenWidth <= 0 || screenHeight >= DefaultHeight) return;
        // Room for the desktop's panels and the title bar.
        int height = Math.Max(480, screenHeight * 9 / 10);
        int width = height * DefaultWidth / DefaultHeight;
        Raylib.SetWindowSize(width, height);
        Raylib.SetWindowPosition(Math.Max(0, (screenWidth - width) / 2), Math.Max(0, (screenHeight - height) / 2));
    }

    private void ToggleFullscreen(Display display)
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
            if (Options.InputPath is null) FitToMonitor();
        }

        display.IsFullscreen = Raylib.IsWindowFullscreen();
    }
}
