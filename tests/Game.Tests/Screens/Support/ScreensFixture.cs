using Game.Samples;
using System.Numerics;
using Core.Scenes.Content;
using DataTables;
using Engine.Core;
using Engine.Injection;
using Engine.Input;
using Engine.Scenes;
using Engine.Signals;
using Game.Controllers;
using Game.Tests.FrameFlow.Composition;
using Analytics;
using Ads.Service;
using QuorvelCommon.UserProfile.Scripts;
using UI.GameScreen;
using UI.Screens.Base;
using UI.Windows.ResultWindows;
using UI.Windows.SkinProgressWindow;
using UI.Windows.WindowsController;
using UserProfile;

namespace Game.Tests.Screens.Support;

/// <summary>
/// The whole composition with the real interface scene on a hand-advanced clock, without the game scene: the
/// advertisement API is <see cref="FakeAds"/>, analytics events are recorded, and touches go in through the engine's
/// touch input. Gameplay is played by firing its signals.
/// </summary>
internal sealed class ScreensFixture : IDisposable
{
    public const string SceneName = "ScreensUnderTest";

    private readonly ComposedGame game;

    /// <param name="dataFolder">A data folder to start in (kept afterwards); a new one, deleted afterwards, when absent.</param>
    /// <param name="previewRig">The game scene's real preview rig in place of a bare preview controller.</param>
    public ScreensFixture(DataEntitiesInstaller? tables = null, Action<DiContainer>? bindings = null, string? dataFolder = null,
        bool previewRig = false)
    {
        game = new ComposedGame(dataFolder, tables: tables);
        Runtime.SetService<Engine.Haptics.IHapticsDevice>(Haptics);
        Runtime.AddSystem(new TouchInput(Touches));
        ProjectContext.AddInstaller(Runtime, new ActionInstaller(c => c.BindInstance<IAnalyticsNetwork>(Analytics)));
        Runtime.Scenes.Register(SceneName, scene =>
        {
            UiScene.Build(scene);
            // Built with the scene, as the game scene builds it, so the scene's context injects it.
            SkinPreviewController preview = previewRig
                ? SkinPreviewRig.Build(Runtime)
                : new GameObject("SkinPreview").AddComponent<SkinPreviewController>();
            var setup = new GameObject("TestBindings").AddComponent<TestBindings>();
            setup.Bind = c =>
            {
                c.BindInstance(Ads.Controller);
                c.BindInstance<global::Ads.Service.Display.IAdsDisplayService>(Ads.Display);
                c.BindInstance(preview);
                bindings?.Invoke(c);
            };
        });
    }

    public EngineRuntime Runtime => game.Runtime;

    public FrameDriver Driver => game.Driver;

    public ManualTouchSource Touches { get; } = new();

    public RecordingAnalytics Analytics { get; } = new();

    public Engine.Haptics.RecordingHapticsDevice Haptics { get; } = new();

    public ScreenAds Ads { get; } = new();

    public DiContainer Project => game.Application;

    public DiContainer Ui => ProjectContext.GetOrCreate(Runtime).SceneContexts.Single(c => c.GameObject.Scene?.Name == SceneName).Container!;

    public WindowsController Windows => Ui.Resolve<WindowsController>();

    public SignalBus Signals => Project.Resolve<SignalBus>();

    public ProfileModel Profile => Project.Resolve<ProfileModel>();

    public UserProgressData Progress => Profile.ProgressData;

    public double Coins => Profile.GetCurrencyCount(Currencies.COINS);

    public string SavesFolder => game.SavesFolder;

    public string DataFolder => game.DataFolder;

    /// <summary>The controller on top of the normal window stack.</summary>
    public IWindowController? Top => Windows.OpenedWindows.Count > 0 ? Windows.OpenedWindows.First() : null;

    public T Controller<T>() where T : class, IWindowController => (T)Windows.GetCreated(typeof(T))!;

    /// <summary>Loads the interface scene and runs until the main screen has finished its show.</summary>
    public ScreensFixture Boot()
    {
        Runtime.Scenes.LoadScene(SceneName);
        Assert.True(Until(() => Top is global::UI.MainScreen.MainScreenWindowController m && m.WindowView.IsInteractable && m.IsListening),
            "the main screen never finished its show");
        return this;
    }

    public void Frame() => Driver.Frame();

    public void Frames(int count) => Driver.Frames(count);

    public void Seconds(float seconds) => Driver.Seconds(seconds);

    public bool Until(Func<bool> condition, int maxFrames = 900) => Driver.Until(condition, maxFrames);

    /// <summary>A touch at a screen point (pixels from the lower-left corner) that lifts on the next frame.</summary>
    public void Tap(Vector2 at)
    {
        Touches.Down(at);
        Frame();
        Touches.Up(at);
        Frame();
    }

    /// <summary>A touch on the screen's empty middle.</summary>
    public void TapEmpty() => Tap(new Vector2(270f, 520f));

    /// <summary>Clicks a button (or any control) as a finger would: down and up over its centre.</summary>
    public void Click(Component button)
    {
        Vector2 at = Engine.UI.UiSystem.WorldToScreen(button.Transform.Position);
        Tap(at);
    }

    /// <summary>Places <paramref name="count"/> active stand-in enemies in the interface scene.</summary>
    public List<TourEnemy> SpawnEnemies(int count) =>
        Enumerable.Range(0, count).Select(i => new GameObject($"Enemy{i}", Runtime).AddComponent<TourEnemy>()).ToList();

    /// <summary>Touches the main screen and runs until the game screen is up and the game has started.</summary>
    public GameScreenWindowController StartLevel()
    {
        int starts = 0;
        Action count = () => starts++;
        Signals.Subscribe<Signals.StartGameSignal>(count);
        TapEmpty();
        bool started = Until(() => starts > 0);
        Signals.Unsubscribe<Signals.StartGameSignal>(count);
        Assert.True(started, "the level never started");
        return Assert.IsType<GameScreenWindowController>(Top);
    }

    /// <summary>Knocks a character down, as the gameplay reports it.</summary>
    public void Eliminate(Game.Controllers.HostileNPC? npc = null) => Signals.Fire(new Signals.NpcEliminatedSignal { NPC = npc! });

    /// <summary>Finishes the level as the route follower does: the level is counted, then the signal fires.</summary>
    public void FinishLevel()
    {
        Profile.TrackLevelComplete();
        Signals.Fire(new Signals.LevelFinishedSignal());
    }

    /// <summary>Wins the running level and runs until the level-complete window takes input.</summary>
    public ResultSuccessWindowController Win()
    {
        FinishLevel();
        Assert.True(Until(() => Top is ResultSuccessWindowController s && s.WindowView.IsInteractable), "no level-complete window");
        return (ResultSuccessWindowController)Top!;
    }

    /// <summary>Kills the player as the gameplay does (the game pauses), and runs until the death window takes input.</summary>
    public ResultDeathWindowController Die()
    {
        Signals.Fire(new Signals.PlayerDeathSignal());
        Signals.Fire(new Signals.SetTimePauseSignal { IsPaused = true });
        Runtime.Time.TimeScale = 0f;
        Assert.True(Until(() => Top is ResultDeathWindowController d && d.WindowView.IsInteractable), "no death window");
        return (ResultDeathWindowController)Top!;
    }

    /// <summary>
    /// Runs until the skin-progress window that follows a won level has its continue button up and takes input, then
    /// continues to the main screen.
    /// </summary>
    public SkinProgressWindowController ContinueFromSkinProgress()
    {
        Assert.True(Until(() => Top is SkinProgressWindowController s && s.WindowView.IsInteractable && s.WindowView.continueBtn!.GameObject.ActiveSelf),
            "no skin progress window to continue from");
        var window = (SkinProgressWindowController)Top!;
        Click(window.WindowView.continueBtn!);
        return window;
    }

    /// <summary>Signals of type <typeparamref name="T"/> fired from now on.</summary>
    public List<T> Record<T>()
    {
        var fired = new List<T>();
        Signals.Subscribe<T>(fired.Add);
        return fired;
    }

    public void Dispose() => game.Dispose();

    /// <summary>Adds the test's bindings to the interface scene's container before its installers run.</summary>
    private sealed class TestBindings : Behaviour, ISceneContextSetup
    {
        public Action<DiContainer>? Bind;

        public void BeforeContextBuilt(SceneContext context)
        {
            if (Bind is { } bind) context.Installers.Insert(0, new ActionInstaller(bind));
        }
    }
}
