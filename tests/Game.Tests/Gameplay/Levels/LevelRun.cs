/*
 * Runs a level scene headless from an input script and records how it ends. The constructor starts
 * the session, RunToOutcome advances it in fixed steps, and Watch subscribes to the level's
 * signals as soon as its container exists. Won, Died and Deaths change only through those
 * subscriptions.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Injection;
using Engine.Rendering;
using Engine.Storage;
using Engine.Signals;
using Game.Controllers;
using Signals;

namespace Game.Tests.Gameplay.Levels;

/// <summary>
/// A level scene opened on its own in a headless session, driven by an input script, watched until the player
/// wins or dies.
/// </summary>
internal sealed class LevelRun : IDisposable
{
    public const float Frame = 1f / 60f;

    /// <summary>
    /// Each run gets its own data folder, passed to the session both as an option and as data
    /// paths, so runs do not share saved progress.
    /// </summary>
    private readonly string _dataFolder = Directory.CreateTempSubdirectory("bladestop-level-").FullName;
    private SignalBus? _bus;

    public LevelRun(string sceneName, string? inputPath, int? seed = null, int frames = 20000)
    {
        Session = GameSession.Start(
            new LaunchOptions
            {
                SceneName = sceneName, Headless = true, InputPath = inputPath, Frames = frames, Seed = seed,
                DataDir = _dataFolder,
            },
            new GameBootstrap(), new Display(), dataPaths: new DataPaths(_dataFolder));
    }

    public GameSession Session { get; }

    public EngineRuntime Runtime => Session.Runtime;

    public bool Won { get; private set; }

    public bool Died { get; private set; }

    public int Deaths { get; private set; }

    /// <summary>
    /// Null until the scene has a context with a container, so callers test it on each frame.
    /// </summary>
    public DiContainer? Level => Runtime.FindObjectOfType<SceneContext>(includeInactive: true)?.Container;

    public PlayerController? Player => Level?.Resolve<PlayerController>();

    /// <summary>Runs frames until a win, a death, the script's frame limit or <paramref name="maxFrames"/>.</summary>
    public void RunToOutcome(int maxFrames = 20000, Action<int>? eachFrame = null)
    {
        for (int f = 0; f < maxFrames && !Won && !Died && !Session.ShouldStop; f++)
        {
            Session.RunFrame(Frame);
            Watch();
            // Called after Watch, and also on the frame that ends the run, so the callback sees
            // the final state.
            eachFrame?.Invoke(f);
        }
    }

    private void Watch()
    {
        // The stored bus guards against subscribing again, which would count each death more than
        // once.
        if (_bus != null || Level is not { } level) return;
        _bus = level.Resolve<SignalBus>();
        _bus.Subscribe<LevelFinishedSignal>(() => Won = true);
        _bus.Subscribe<PlayerDeathSignal>(() =>
        {
            Died = true;
            Deaths++;
        });
    }

    public void Dispose()
    {
        // The session goes first, since it works in the folder deleted next. An IOException there
        // is swallowed, so a leftover temporary folder does not fail a test.
        Session.Dispose();
        try
        {
            Directory.Delete(_dataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
