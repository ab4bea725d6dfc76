using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.RaylibBackend.Audio;
using Engine.RaylibBackend.Input;
using Engine.RaylibBackend.Rendering;
using Engine.RaylibBackend.Text;
using Engine.Rendering;
using Engine.Storage;
using Raylib_cs;

namespace Engine.RaylibBackend.Hosting;

/// <summary>
/// A game session in the open window with what draws it: the scene renderer, the draw layers (the
/// interface) and the debug text, drawn in that order. The window host drives one; so can a benchmark.
/// </summary>
public sealed class RaylibSessionView : IDisposable
{
    private readonly TextRenderer _text;
    private readonly SceneRenderer _scene;
    private readonly DebugTextOverlay _overlay;
    private readonly List<IRaylibDrawLayer> _layers = new();

    private RaylibSessionView(GameSession session, Display display, TextRenderer text, SceneRenderer scene)
    {
        Session = session;
        Display = display;
        _text = text;
        _scene = scene;
        _overlay = new DebugTextOverlay(text);
        Context = new RaylibDrawContext(session, text, scene);
    }

    public GameSession Session { get; }

    /// <summary>The session's display, sized to the window.</summary>
    public Display Display { get; }

    public RaylibDrawContext Context { get; }

    /// <summary>
    /// Starts the session in the open window with the window's touches and keys and, with
    /// <paramref name="sound"/>, the raylib audio device (silent when none opens), then makes the draw layers.
    /// Throws <see cref="LaunchOptionsException"/> for a bad input script or an unknown scene.
    /// </summary>
    public static RaylibSessionView Start(LaunchOptions options, IGameBootstrap bootstrap, DataPaths? directories,
        IReadOnlyList<Func<RaylibDrawContext, IRaylibDrawLayer>> layers, bool sound = true)
    {
        var display = new Display(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var text = new TextRenderer();
        var scene = new SceneRenderer();
        GameSession session;
        try
        {
            // Sound is installed before the bootstrap so the game's installers find the real device.
            session = GameSession.Start(options, bootstrap, display, new RaylibTouchSource(), new RaylibKeySource(), directories,
                hostSetup: sound ? static runtime => AudioEngine.Install(runtime, RaylibAudioBackend.TryCreate()) : null);
        }
        catch
        {
            scene.Dispose();
            text.Dispose();
            throw;
        }

        var view = new RaylibSessionView(session, display, text, scene);
        try
        {
            foreach (Func<RaylibDrawContext, IRaylibDrawLayer> make in layers) view._layers.Add(make(view.Context));
        }
        catch
        {
            view.Dispose();
            throw;
        }

        return view;
    }

    /// <summary>Runs one frame of <paramref name="seconds"/>, the display first taking the window's size.</summary>
    public void RunFrame(float seconds)
    {
        Display.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Session.RunFrame(seconds);
    }

    /// <summary>
    /// Draws the frame and shows it; with <paramref name="screenshotPath"/> the finished picture is also
    /// written there. False when the screenshot could not be written.
    /// </summary>
    public bool Draw(string? screenshotPath = null)
    {
        Raylib.BeginDrawing();
        RenderWorld world = Session.World;
        _scene.Render(world);
        _scene.DrawDebugImages(world);
        for (int i = 0; i < _layers.Count; i++) DrawLayer(_layers[i]);
        _overlay.Draw(world.DebugText);
        bool written = screenshotPath is null || Screenshot.Capture(screenshotPath);
        Raylib.EndDrawing();
        return written;
    }

    private void DrawLayer(IRaylibDrawLayer layer)
    {
        try
        {
            layer.Draw(Context);
        }
        catch (Exception e)
        {
            Diagnostics.Log.Exception(e, $"{layer.GetType().Name}.Draw");
        }
    }

    /// <summary>Disposes the layers, ends the session (quit callbacks) and frees the renderers' GPU data.</summary>
    public void Dispose()
    {
        try
        {
            foreach (IRaylibDrawLayer layer in _layers) layer.Dispose();
            _layers.Clear();
            Session.Dispose();
        }
        finally
        {
            _scene.Dispose();
            _text.Dispose();
        }
    }
}
