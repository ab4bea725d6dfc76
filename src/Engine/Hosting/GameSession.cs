using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Haptics;
using Engine.Input;
using Engine.Platform;
using Engine.Rendering;
using Engine.Storage;
using Engine.Threading;

namespace Engine.Hosting;

/// <summary>
/// A runtime set up for a run of the game: the standard systems (scheduler, tweens), display, input
/// systems, render world, and as services the launch options, a seeded <see cref="IRandomSource"/> and the
/// data folder; then the game's bootstrap is applied and its first scene loaded.
/// Hosts (the window, the headless runner, tests) create one and drive its frames.
/// </summary>
public sealed class GameSession : IDisposable
{
    private readonly MainThreadDispatcher.Scope? _dispatcherScope;

    private GameSession(EngineRuntime runtime, LaunchOptions options, TouchInput touch, KeyInput keys, RenderWorld world, Display display,
        MainThreadDispatcher.Scope? dispatcherScope)
    {
        _dispatcherScope = dispatcherScope;
        Runtime = runtime;
        Options = options;
        Touch = touch;
        Keys = keys;
        World = world;
        Display = display;
    }

    public EngineRuntime Runtime { get; }

    public LaunchOptions Options { get; }

    public TouchInput Touch { get; }

    public KeyInput Keys { get; }

    public RenderWorld World { get; }

    public Display Display { get; }

    /// <summary>Frames run so far.</summary>
    public int FrameCount => Runtime.Time.FrameCount;

    /// <summary>True once the game asked to quit or the --frames budget is spent.</summary>
    public bool ShouldStop => Runtime.QuitRequested || (Options.Frames is { } n && FrameCount >= n);

    /// <summary>
    /// Builds the session: a script given by --input replaces the host's touch and key sources;
    /// <paramref name="hostSetup"/> installs the host's own services (its audio backend) before the game's
    /// bootstrap runs; audio left uninstalled is silent and haptics left uninstalled go to the log
    /// (<see cref="DesktopHapticsDevice"/>). Throws <see cref="LaunchOptionsException"/>
    /// for a bad script or an unknown scene name.
    /// </summary>
    public static GameSession Start(LaunchOptions options, IGameBootstrap bootstrap, Display display,
        ITouchSource? touchSource = null, IKeySource? keySource = null, DataPaths? dataPaths = null,
        IRealClock? clock = null, Action<EngineRuntime>? hostSetup = null)
    {
        if (options.InputPath is { } scriptPath)
        {
            InputScript script;
            try
            {
                script = InputScript.Load(scriptPath);
            }
            catch (InputScriptException e)
            {
                throw new LaunchOptionsException($"--input {scriptPath}: {e.Message}");
            }
            catch (IOException e)
            {
                throw new LaunchOptionsException($"--input {scriptPath}: {e.Message}");
            }
            catch (UnauthorizedAccessException e)
            {
                throw new LaunchOptionsException($"--input {scriptPath}: {e.Message}");
            }

            var source = new ScriptInputSource(script);
            touchSource = source;
            keySource = source;
        }

        EngineRuntime runtime = StandardRuntime.Create(clock);
        // Work the game awaits resumes on the engine's main thread: without the dispatcher as this thread's context, an
        // await that completes inside a main-thread callback would go on on a thread-pool thread.
        MainThreadDispatcher.Scope? dispatcherScope = runtime.GetService<MainThreadScheduler>()?.Dispatcher.Install();
        try
        {
            runtime.SetService(display);
            runtime.SetService(options);
            runtime.SetService<IRandomSource>(options.Seed is { } seed ? new SeededRandom(seed) : SeededRandom.CreateUnseeded());
            if (dataPaths is not null) runtime.SetService(dataPaths);
            TouchInput touch = runtime.GetService<TouchInput>()!;
            KeyInput keys = runtime.GetService<KeyInput>()!;
            touch.Source = touchSource;
            keys.Source = keySource;
            RenderWorld world = RenderWorld.Of(runtime);
            world.Display = display;
            hostSetup?.Invoke(runtime);
            AudioEngine.Of(runtime);
            // The desktop has no vibration motor; a host with one installs its own device in hostSetup.
            if (runtime.GetService<IHapticsDevice>() is null) runtime.SetService<IHapticsDevice>(new DesktopHapticsDevice());

            bootstrap.Configure(runtime, options);
            string scene = options.SceneName ?? bootstrap.StartScene;
            if (!runtime.Scenes.IsRegistered(scene))
            {
                string known = string.Join(", ", runtime.Scenes.RegisteredNames.Order(StringComparer.Ordinal));
                throw new LaunchOptionsException($"unknown scene '{scene}' (known: {known}).");
            }

            runtime.Scenes.LoadScene(scene);
            Log.Info($"Started scene '{scene}'");
            return new GameSession(runtime, options, touch, keys, world, display, dispatcherScope);
        }
        catch
        {
            runtime.Dispose();
            dispatcherScope?.Dispose();
            throw;
        }
    }

    /// <summary>Runs one frame of <paramref name="seconds"/>.</summary>
    public void RunFrame(float seconds) => Runtime.RunFrame(seconds);

    /// <summary>Quits the game (quit callbacks, scenes destroyed) and frees the runtime.</summary>
    public void Dispose()
    {
        Runtime.Dispose();
        _dispatcherScope?.Dispose();
    }
}
