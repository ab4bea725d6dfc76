using Core.Scenes;
using Core.Scenes.Content;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Injection;
using Engine.Scenes;
using Installers;
using UI.Widget;

namespace Game.Tests.FrameFlow.SceneFlow;

public class SceneFlowTests
{
    /// <summary>The splash and loading scenes with empty game and interface scenes, each load noted with its frame.</summary>
    private sealed class Flow : IDisposable
    {
        /// <summary>
        /// The optional callback replaces the empty Game scene's builder, which lets a test make
        /// that load throw.
        /// </summary>
        public Flow(Action<Scene>? game = null)
        {
            // The installer is added before any scene loads, so the project container already
            // holds the runtime and the loader when the loading scene needs them.
            ProjectContext.AddInstaller(Runtime, new ActionInstaller(c =>
            {
                c.BindInstance(Runtime);
                c.Bind<SceneLoader>().Single();
            }));
            Runtime.Scenes.Register(SplashScene.Name, SplashScene.Build);
            Runtime.Scenes.Register("Loading", LoadingScene.Build);
            Runtime.Scenes.Register("Game", game ?? (_ => { }));
            Runtime.Scenes.Register("Ui", _ => { });
            Runtime.Scenes.SceneLoaded += (scene, _) => Loads.Add((scene.Name, Runtime.Time.FrameCount));
            Runtime.Scenes.SceneUnloaded += scene => Unloads.Add((scene.Name, Runtime.Time.FrameCount));
        }

        public FrameDriver Driver { get; } = new();

        public EngineRuntime Runtime => Driver.Runtime;

        public List<(string Scene, int Frame)> Loads { get; } = [];

        public List<(string Scene, int Frame)> Unloads { get; } = [];

        /// <summary>
        /// Searches anew on each read and gives null once the loading scene is gone, so tests that
        /// outlast the scene keep the bar in a local.
        /// </summary>
        public LoadingBarWidget? Bar => Runtime.FindObjectOfType<LoadingBarWidget>();

        public bool IsLoaded(string name) => Runtime.Scenes.GetSceneByName(name) is not null;

        public void Dispose() => Driver.Dispose();
    }

    [Fact]
    public void TheSplashGivesWayToLoadingWhichLoadsGameAndUiTogetherThenUnloadsWhenItsBarIsFull()
    {
        using var flow = new Flow();
        Assert.False(SplashSceneInstaller.IsStartedFromSplash);
        flow.Runtime.Scenes.LoadScene(SplashScene.Name);

        // No frame has been driven yet: the splash gives way to the loading scene within the
        // LoadScene call itself.
        Assert.True(SplashSceneInstaller.IsStartedFromSplash);
        Assert.False(flow.IsLoaded(SplashScene.Name));
        Assert.True(flow.IsLoaded("Loading"));
        LoadingBarWidget bar = flow.Bar!;
        Assert.Equal(0.9f, bar.TargetProgress);

        Assert.True(flow.Driver.Until(() => flow.IsLoaded("Game") && flow.IsLoaded("Ui")));
        (string _, int gameFrame) = flow.Loads.Single(l => l.Scene == "Game");
        (string _, int uiFrame) = flow.Loads.Single(l => l.Scene == "Ui");
        // Equal frame numbers show that both scenes are activated together, and the list positions
        // then show Game coming before Ui within that frame.
        Assert.Equal(gameFrame, uiFrame);
        Assert.True(flow.Loads.FindIndex(l => l.Scene == "Game") < flow.Loads.FindIndex(l => l.Scene == "Ui"));

        // The second fill starts only after both loads, from an empty bar, and the scene stays until it ends.
        flow.Driver.Frame();
        Assert.Equal(1f, bar.TargetProgress);
        Assert.True(bar.Value < 0.5f);
        // At 0.8 of the second fill the bar is not yet full, so the loading scene must still be
        // there; the wait below allows it to end.
        flow.Driver.Seconds(LoadingScene.FillSeconds * 0.8f);
        Assert.True(flow.IsLoaded("Loading"));
        Assert.True(flow.Driver.Until(() => !flow.IsLoaded("Loading"), 30));
        Assert.True(flow.IsLoaded("Game"));
        Assert.True(flow.IsLoaded("Ui"));
    }

    [Fact]
    public void TheBarWaitsAtNineTenthsUntilBothScenesAreLoaded()
    {
        using var flow = new Flow();
        flow.Runtime.Scenes.LoadScene("Loading");
        // Set after the loading scene is in, so it slows only the Game and Ui loads. At 60 frames
        // a second 120 frames last two seconds, so the check at 1.5 seconds falls after the first
        // fill but before the loads end.
        flow.Runtime.Scenes.LoadFrames = 120; // two seconds: far longer than the first fill
        flow.Driver.Seconds(1.5f);
        Assert.False(flow.IsLoaded("Game"));
        Assert.Equal(0.9f, flow.Bar!.TargetProgress);
        Assert.Equal(0.9f, flow.Bar.Value, 3);
        Assert.True(flow.Driver.Until(() => flow.IsLoaded("Ui")));
        flow.Driver.Frame();
        Assert.Equal(1f, flow.Bar.TargetProgress);
        // This run entered at the loading scene, so the splash never set the flag.
        Assert.False(SplashSceneInstaller.IsStartedFromSplash);
    }

    [Fact]
    public void ASceneThatFailsToLoadShowsItsErrorOnTheLoadingScreenAndInTheLog()
    {
        using LogCapture log = LogCapture.Start();
        // The exception comes from the scene's builder, so it arises during the load and has to
        // travel through the awaited task to reach the bar.
        using var flow = new Flow(game: _ => throw new InvalidOperationException("the arena is missing"));
        flow.Runtime.Scenes.LoadScene("Loading");
        LoadingBarWidget bar = flow.Bar!;
        Assert.True(flow.Driver.Until(() => bar.ErrorText is not null));

        Assert.Contains("the arena is missing", bar.ErrorText);
        Assert.True(bar.errorLabel!.GameObject.ActiveSelf);
        Assert.Contains("the arena is missing", bar.errorLabel.Text);
        Assert.True(log.Contains(LogLevel.Error, "the arena is missing"));
        // Two more seconds show that the failure is final: the bar keeps its 0.9 target and the
        // scene is not unloaded, which leaves the error readable.
        flow.Driver.Seconds(2f);
        Assert.True(flow.IsLoaded("Loading"));
        Assert.Equal(0.9f, bar.TargetProgress);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALoadWithoutFullWaitEndsWhenActivationIsAllowed(bool waitFullLoading)
    {
        using var flow = new Flow();
        var loader = new SceneLoader(flow.Runtime);
        Task load = loader.LoadSceneAsync("Ui", LoadSceneMode.Additive, waitFullLoading);
        bool loadedWhenDone = false;
        // The continuation runs synchronously as the task completes, capturing the scene's state
        // at that moment. Checking after Until could be too late, as the scene may have loaded by
        // then.
        load.ContinueWith(_ => loadedWhenDone = flow.IsLoaded("Ui"), TaskContinuationOptions.ExecuteSynchronously);
        Assert.True(flow.Driver.Until(() => load.IsCompleted));
        Assert.True(load.IsCompletedSuccessfully);
        // With the full wait the scene is already loaded when the task ends; without it the task
        // ends earlier and the scene follows shortly after, as the next check confirms.
        Assert.Equal(waitFullLoading, loadedWhenDone);
        Assert.True(flow.Driver.Until(() => flow.IsLoaded("Ui"), 3));
    }

    [Fact]
    public void UnloadingASceneThatIsNotLoadedFailsTheAwaitedTask()
    {
        using var flow = new Flow();
        var loader = new SceneLoader(flow.Runtime);
        Task unload = loader.UnloadSceneAsync("Game");
        // The task is polled rather than awaited, so its failure can be asserted instead of being
        // thrown here.
        Assert.True(flow.Driver.Until(() => unload.IsCompleted));
        Assert.True(unload.IsFaulted);
    }
}
