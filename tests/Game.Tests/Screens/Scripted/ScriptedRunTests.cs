using Engine.Core;
using Engine.Hosting;
using Engine.Signals;
using Engine.Storage;
using Game.Samples;
using Game.Tests.FrameFlow.Composition;
using Newtonsoft.Json.Linq;
using Signals;

namespace Game.Tests.Screens.Scripted;

/// <summary>
/// The play loop driven the way a player drives it, by an input script on the headless host: touches on the screens
/// and in the real level 1 (the death runs' scripts are kept in docs/samples), or the tour's keys standing in for the
/// gameplay (F1 wins, F2 dies, Up knocks an enemy down). Each run is checked for the windows it passed through, the coins, the saved progress and the signals.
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
        public List<int> Frames { get; } = [];
        public double Coins;
    }

    private Run Play(string script, int frames, string? scene = ScreensTour.SceneName, bool strikeCharacters = false)
    {
        string path = Path.Combine(folder, "script.txt");
        File.WriteAllText(path, script);
        // The player answered the consent dialog at an earlier start, so it does not cover the screens.
        IPlayerPreferences preferences = PlayerPreferences.Open(new DataPaths(folder));
        FrameFlow.Composition.ComposedGame.GiveConsent(preferences);
        preferences.Save();
        var options = new LaunchOptions { SceneName = scene, DataDir = folder, Headless = true, InputPath = path, Frames = frames };
        var run = new Run();
        run.Log = HeadlessGameRun.Play(options,
            (_, bus) =>
            {
                bus.Subscribe<StartGameSignal>(() => run.Signals.Add("start"));
                bus.Subscribe<LoadLevelSignal>(s => run.Signals.Add($"load {s.LevelIndex}"));
                bus.Subscribe<RevivePlayerSignal>(() => run.Signals.Add("revive"));
                // Stands in for the blade: each character falls as its stop wakes it.
                if (strikeCharacters) bus.Subscribe<NpcInitializedSignal>(s => s.Npc.Kill(s.Npc.Position, true));
            },
            step =>
            {
                if (step.TopChanged)
                {
                    run.Windows.Add(step.TopName);
                    run.Frames.Add(step.Host.FramesRun);
                }

                run.Coins = step.Project.Container.Resolve<UserProfile.ProfileModel>().CurrencyCount;
            });
        return run;
    }

    /// <summary>The events of one analytics network in the event log, by name.</summary>
    private List<JObject> Logged(string name) =>
        File.ReadAllLines(Path.Combine(folder, "analytics", "events.jsonl")).Select(JObject.Parse)
            .Where(e => (string?)e["network"] == "PulseAnalyticsNetwork" && (string?)e["event"] == name).ToList();

    private JObject Saved(string record) => JObject.Parse(File.ReadAllText(Path.Combine(folder, "Saves", record + ".sav")));

    [Fact]
    public void LevelOnePlayedToItsFinishThenClaimedLeadsToLevelTwoAndTheEventsAreLogged()
    {
        // Level 1's runners fall as they wake (no fight): a touch starts the ride, the finish opens the level-complete window,
        // its plain claim, the skin progress's continue and the level reward's claim are touched, and a touch starts level 2.
        Run run = Play("""
            120 down 270 420
            122 up 270 420
            1340 down 270 130
            1342 up 270 130
            1400 down 270 170
            1402 up 270 170
            1510 down 270 190
            1512 up 270 190
            1590 down 270 420
            1592 up 270 420
            """, 1660, scene: null, strikeCharacters: true);

        Assert.Equal(["MainScreen", "GameScreen", "ResultSuccess", "SkinProgress", "MainScreen", "LevelReward", "MainScreen", "GameScreen"],
            run.Windows);
        Assert.Equal(["start", "load 1", "start"], run.Signals);
        // Five runners at 10 coins each, then the level reward's 100.
        Assert.Equal(150, run.Coins);
        Assert.Equal(1, (int)Saved("UserProgressData")["currentlevelIndex"]!);

        List<JObject> events = File.ReadAllLines(Path.Combine(folder, "analytics", "events.jsonl")).Select(JObject.Parse)
            .Where(e => (string?)e["network"] == "PulseAnalyticsNetwork").ToList();
        string[] names = events.Select(e => (string)e["event"]!).Where(n => n.StartsWith("game_", StringComparison.Ordinal)).ToArray();
        // Every runner felled is a step (level 2's first two fall as its run starts); the plain claim pays the run's 50 coins; the level reward pays 100.
        Assert.Equal(["game_start_level", "game_complete_step", "game_complete_step", "game_complete_step", "game_complete_step",
            "game_complete_step", "game_complete_level", "game_increase_currency", "game_increase_currency", "game_start_level",
            "game_complete_step", "game_complete_step"], names);
        JObject completed = events.First(e => (string?)e["event"] == "game_complete_level");
        Assert.Equal(1, (int)completed["params"]!["attempts_count"]!);
        Assert.Equal(50, (int)completed["params"]!["coins_earned"]!);
        Assert.Equal(2, (int)completed["params"]!["level_number"]!);
        Assert.Equal(2, (int)events.Last(e => (string?)e["event"] == "game_start_level")["params"]!["level_number"]!);
    }

    [Fact]
    public void WinClaimTheRewardAndStartTheNextLevel()
    {
        // The loading screen has gone by frame 100; a touch on its empty middle starts level 1; three enemies fall; F1 wins;
        // the plain claim sits 130 pixels above the bottom; the skin progress's continue 170; the level reward's claim 190;
        // a touch starts level 2.
        Run run = Play("""
            120 down 270 500
            122 up 270 500
            160 key up
            165 key up
            170 key up
            180 key f1
            300 down 270 130
            302 up 270 130
            360 down 270 170
            362 up 270 170
            470 down 270 190
            472 up 270 190
            540 down 270 500
            542 up 270 500
            """, 620);

        Assert.Equal(["MainScreen", "GameScreen", "ResultSuccess", "SkinProgress", "MainScreen", "LevelReward", "MainScreen", "GameScreen"],
            run.Windows);
        Assert.Equal(["start", "load 1", "start"], run.Signals);
        Assert.Equal(30 + 100, run.Coins);
        Assert.Equal(1, (int)Saved("UserProgressData")["currentlevelIndex"]!);
        Assert.Equal(0, (int)Saved("UserProgressData")["LastLevelRewardIndex"]!);
        Assert.Equal([1, 2, 3], Logged("game_complete_step").Select(e => (int)e["params"]!["step_number"]!));
        Assert.Equal(30, (int)Logged("game_complete_level").Single()["params"]!["coins_earned"]!);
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
        JObject failed = Logged("game_fail_level").Single();
        Assert.Equal(2, (int)failed["params"]!["attempts_count"]!);
        Assert.Equal(2, (int)failed["params"]!["step_number"]!);
    }

    private static string Sample(string name) => File.ReadAllText(Gameplay.Levels.LevelOneScriptTests.SamplePath(name));

    [Fact]
    public void OnTheRealLevelOneAPlayerWhoDoesNotFightDiesThenExitsToTheMainScreenAndStartsAgain()
    {
        Run run = Play(Sample("level1-die-exit.input"), 1700, scene: null);

        Assert.True(run.Windows.SequenceEqual(["MainScreen", "GameScreen", "ResultDeath", "MainScreen", "GameScreen"]),
            string.Join(", ", run.Windows) + "\n" + string.Join("\n", run.Log));
        Assert.Equal(["start", "load 0", "start"], run.Signals);
        Assert.Equal(0, run.Coins);
        Assert.Equal(0, (int)Saved("UserProgressData")["currentlevelIndex"]!);
        JObject failed = Logged("game_fail_level").Single();
        // One attempt plus the death that ended it; no runner fell, so the run failed at its first step.
        Assert.Equal(1, (int)failed["params"]!["level_number"]!);
        Assert.Equal(2, (int)failed["params"]!["attempts_count"]!);
        Assert.Equal(1, (int)failed["params"]!["step_number"]!);
        Assert.Empty(Logged("game_complete_step"));
        Assert.Equal(2, Logged("game_start_level").Count);
    }

    [Fact]
    public void OnTheRealLevelOneARevivePutsThePlayerBackInTheRunUntilTheNextBlowAndTheExitEndsIt()
    {
        Run run = Play(Sample("level1-die-revive.input"), 2560, scene: null);

        Assert.True(run.Windows.SequenceEqual(["MainScreen", "GameScreen", "ResultDeath", "GameScreen", "ResultDeath", "MainScreen"]),
            string.Join(", ", run.Windows) + "\n" + string.Join("\n", run.Log));
        Assert.Equal(["start", "revive", "load 0"], run.Signals);
        Assert.Equal(0, run.Coins);
        Assert.Equal(0, (int)Saved("UserProgressData")["currentlevelIndex"]!);
        // Both deaths count in the one run the revive continued.
        JObject failed = Logged("game_fail_level").Single();
        Assert.Equal(3, (int)failed["params"]!["attempts_count"]!);
        Assert.Single(Logged("game_start_level"));
    }
}
