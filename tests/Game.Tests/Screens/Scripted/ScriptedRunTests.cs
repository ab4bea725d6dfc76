using Engine.Hosting;
using Engine.Injection;
using Engine.Rendering;
using Engine.Signals;
using Engine.Storage;
using Engine.Threading;
using Game.Samples;
using Newtonsoft.Json.Linq;
using Signals;
using UI.Screens.Base;
using UI.Windows.WindowsController;

namespace Game.Tests.Screens.Scripted;

/// <summary>
/// The play loop driven the way a player drives it, by an input script on the headless host: touches on the screens
/// and, where no level can be played yet, the tour's keys standing in for the gameplay (F1 wins, F2 dies, Up knocks an
/// enemy down). Each run is checked for the windows it passed through, the coins, the saved progress and the signals.
/// </summary>
public sealed class ScriptedRunTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("bladestop-scripted-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private sealed class Run
    {
        public IReadOnlyList<string> Log { get; set; } = [];

        public List<string> Windows { get; } = [];
        public List<string> Signals { get; } = [];
        public double Coins;
    }

    private Run Play(string script, int frames)
    {
        string path = Path.Combine(folder, "script.txt");
        File.WriteAllText(path, script);
        var options = new LaunchOptions { SceneName = ScreensTour.SceneName, DataDir = folder, Headless = true, InputPath = path, Frames = frames };
        var run = new Run();
        using Engine.Diagnostics.LogCapture log = Engine.Diagnostics.LogCapture.Start();
        using (GameSession session = GameSession.Start(options, new GameBootstrap(), new Display(), dataPaths: new DataPaths(folder)))
        using (session.Runtime.GetService<MainThreadScheduler>()!.Dispatcher.Install())
        {
            // Awaits resume on the engine's main thread, as in the program, not on the test runner's context.
            object? lastTop = null;
            bool subscribed = false;
            while (!session.ShouldStop)
            {
                session.RunFrame(GameHost.FrameSeconds);
                ProjectContext? project = ProjectContext.Find(session.Runtime);
                if (project is null) continue;
                if (!subscribed)
                {
                    subscribed = true;
                    SignalBus bus = project.Container.Resolve<SignalBus>();
                    bus.Subscribe<StartGameSignal>(() => run.Signals.Add("start"));
                    bus.Subscribe<LoadLevelSignal>(s => run.Signals.Add($"load {s.LevelIndex}"));
                    bus.Subscribe<RevivePlayerSignal>(() => run.Signals.Add("revive"));
                }

                WindowsController? windows = project.SceneContexts.FirstOrDefault(c => c.GameObject.Scene?.Name == "Ui")?.Container
                    ?.TryResolve<WindowsController>();
                IWindowController? top = windows is { OpenedWindows.Count: > 0 } ? windows.OpenedWindows.First() : null;
                if (top is not null && !ReferenceEquals(top, lastTop)) run.Windows.Add(top.GetType().Name.Replace("WindowController", ""));
                lastTop = top;
                run.Coins = project.Container.Resolve<UserProfile.ProfileModel>().CurrencyCount;
            }
        }

        run.Log = log.Lines;
        return run;
    }

    private JObject Saved(string record) => JObject.Parse(File.ReadAllText(Path.Combine(folder, "Saves", record + ".sav")));

    [Fact]
    public void WinClaimTheRewardAndStartTheNextLevel()
    {
        // The loading screen has gone by frame 100; a touch on its empty middle starts level 1; three enemies fall; F1 wins;
        // the plain claim sits 130 pixels above the bottom; the level reward's claim 190; a touch starts level 2.
        Run run = Play("""
            120 down 270 500
            122 up 270 500
            160 key up
            165 key up
            170 key up
            180 key f1
            300 down 270 130
            302 up 270 130
            410 down 270 190
            412 up 270 190
            480 down 270 500
            482 up 270 500
            """, 560);

        Assert.Equal(["MainScreen", "GameScreen", "ResultSuccess", "SkinProgress", "MainScreen", "LevelReward", "MainScreen", "GameScreen"],
            run.Windows);
        Assert.Equal(["start", "load 1", "start"], run.Signals);
        Assert.Equal(30 + 100, run.Coins);
        Assert.Equal(1, (int)Saved("UserProgressData")["currentlevelIndex"]!);
        Assert.Equal(0, (int)Saved("UserProgressData")["LastLevelRewardIndex"]!);
    }

    [Fact]
    public void DieExitToTheMainScreenThenDieAgainAndRevive()
    {
        Run run = Play("""
            120 down 270 500
            122 up 270 500
            160 key up
            170 key f2
            220 down 270 212
            222 up 270 212
            280 down 270 500
            282 up 270 500
            320 key f2
            370 down 270 350
            372 up 270 350
            """, 980);

        Assert.True(run.Windows.SequenceEqual(["MainScreen", "GameScreen", "ResultDeath", "MainScreen", "GameScreen", "ResultDeath", "GameScreen"]),
            string.Join("\n", run.Log));
        Assert.Equal(["start", "load 0", "start", "revive"], run.Signals);
        Assert.Equal(0, run.Coins);
        Assert.Equal(0, (int)Saved("UserProgressData")["currentlevelIndex"]!);
    }
}
