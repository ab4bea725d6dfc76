/*
 * Drives LevelManager's loading, by direct calls and by signals, against a composed game in which
 * small marker scenes stand in for levels. The constructor registers those scenes and records each
 * loaded scene's name in loads. A test then builds a manager over the rows it wants, asks for one,
 * and runs frames through Settle until the load has ended before it looks at which scenes remain.
 * xUnit makes a new instance for each test, so the game and the list start fresh.
 */
using Core.Scenes;
using DataTables;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.Signals;
using Game.Levels;
using Game.Tests.FrameFlow.Composition;
using Signals;
using UserProfile;

namespace Game.Tests.Gameplay.Loading;

public class LevelLoadingTests : IDisposable
{
    /// <summary>
    /// LoadedLevels filters by the T_ prefix, so a marker scene without it would go unseen by the
    /// assertions. The order gives the rows: 0 is T_A, 4 is T_E.
    /// </summary>
    private static readonly string[] Names = ["T_A", "T_B", "T_C", "T_D", "T_E"];

    private readonly ComposedGame game = new();
    private readonly List<string> loads = new();

    public LevelLoadingTests()
    {
        foreach (string name in Names) game.Runtime.Scenes.Register(name, _ => new GameObject($"Marker {name}"));
        game.Runtime.Scenes.Register("T_Broken", scene =>
        {
            // The marker is made before the throw so that the failed load has something to clean
            // up; a test later checks that it is gone.
            var marker = new GameObject("Marker T_Broken");
            Assert.Same(scene, marker.Scene);
            throw new InvalidOperationException("the level is broken");
        });
        game.Runtime.Scenes.SceneLoaded += (scene, _) => loads.Add(scene.Name);
    }

    public void Dispose() => game.Dispose();

    private LevelManager Manager(params string[] scenes)
    {
        var table = new LevelEntityData();
        table.SetRows(scenes.Select(s => new LevelEntityData.Level(s, new LevelEntityData.RewardData(), "", false)).ToList());
        var manager = new LevelManager(table, game.Application.Resolve<SignalBus>(), game.Application.Resolve<ProfileModel>(),
            game.Application.Resolve<SceneLoader>());
        manager.Initialize();
        return manager;
    }

    /// <summary>
    /// A failed load ends too, so a pass here means only that loading stopped, not that the level
    /// stands.
    /// </summary>
    private void Settle(LevelManager manager) => Assert.True(game.Driver.Until(() => !manager.IsLoading, 300));

    private string[] LoadedLevels() =>
        game.Runtime.Scenes.LoadedScenes.Select(s => s.Name).Where(n => n.StartsWith("T_", StringComparison.Ordinal)).ToArray();

    [Fact]
    public void TheFirstLoadOnlyLoadsAndEachLaterLoadReplacesTheLevel()
    {
        LevelManager manager = Manager(Names);
        Assert.Equal(-1, manager.LevelIndex);
        manager.LoadLevel(1);
        Settle(manager);
        Assert.Equal(["T_B"], LoadedLevels());
        Assert.Equal(1, manager.LevelIndex);

        manager.LoadLevel(3);
        Settle(manager);
        Assert.Equal(["T_D"], LoadedLevels());
        Assert.Equal(("T_D", 3), (manager.LoadedSceneName, manager.LevelIndex));
    }

    [Fact]
    public void LoadingTheLoadedRowLoadsItAnew()
    {
        LevelManager manager = Manager(Names);
        manager.LoadLevel(2);
        Settle(manager);
        Scene first = game.Runtime.Scenes.GetSceneByName("T_C")!;
        manager.LoadLevel(2);
        Settle(manager);
        Scene second = game.Runtime.Scenes.GetSceneByName("T_C")!;
        Assert.False(first.IsLoaded);
        // Both scenes have the same name, so only the handle tells a fresh load from the old scene
        // kept.
        Assert.NotEqual(first.Handle, second.Handle);
        Assert.Equal(["T_C"], LoadedLevels());
    }

    [Theory]
    [InlineData(99, 0, "T_E")]
    [InlineData(0, 0, "T_A")]
    [InlineData(-1, 0, "T_A")]
    [InlineData(-1, 14, "T_C")]
    [InlineData(-5, 3, "T_D")]
    public void TheSignalsRowIsClampedToTheTableAndANegativeRowIsTheProfilesLevel(int asked, int completedLevels, string expected)
    {
        // Set before the signal, because a negative row is answered from the profile. Level 14
        // over five rows gives T_C, row 2: neither clamping nor 14 modulo 5 would, as both end at
        // T_E.
        game.Application.Resolve<ProfileModel>().ProgressData.LevelIndex = completedLevels;
        LevelManager manager = Manager(Names);
        game.Application.Resolve<SignalBus>().Fire(new LoadLevelSignal { LevelIndex = asked });
        Settle(manager);
        Assert.Equal([expected], LoadedLevels());
    }

    [Theory]
    [InlineData("Missing")]
    [InlineData("T_Broken")]
    public void AFailedLoadIsReportedLeavesNoLevelAndTheNextLoadWorks(string bad)
    {
        using LogCapture log = LogCapture.Start();
        LevelManager manager = Manager("T_A", bad, "T_C", "T_D", "T_E");
        var failures = new List<string>();
        manager.LoadFailed += failures.Add;
        // A good level goes first, so the empty list after the failure also proves that the
        // previous level was removed.
        manager.LoadLevel(0);
        Settle(manager);

        manager.LoadLevel(1);
        Settle(manager);
        Assert.Empty(LoadedLevels());
        Assert.Null(game.Runtime.Scenes.GetSceneByName(bad));
        Assert.Null(GameObject.Find("Marker T_Broken", game.Runtime));
        // The index moves to the failed row although no scene stands for it. Messages count from
        // one, so row 1 is reported as level 2.
        Assert.Equal(1, manager.LevelIndex);
        Assert.Contains($"Level 2 ({bad}) could not be loaded", Assert.Single(failures));
        Assert.True(log.Contains(LogLevel.Error, $"Level 2 ({bad}) could not be loaded"));

        manager.LoadLevel(2);
        Settle(manager);
        Assert.Equal(["T_C"], LoadedLevels());
        Assert.Single(failures);
        Assert.False(log.Contains(LogLevel.Warning, "could not be unloaded"));
    }

    [Fact]
    public void AFailedLoadIsShownToThePlayerForAFewSeconds()
    {
        LevelManager manager = Manager("T_A", "Missing", "T_C", "T_D", "T_E");
        var view = new GameObject("Errors", game.Runtime).AddComponent<LevelLoadErrorView>();
        view.Construct(manager);
        manager.LoadLevel(1);
        Settle(manager);
        Assert.Contains("Level 2 (Missing) could not be loaded", view.Message);
        game.Driver.Seconds(view.showSeconds + 0.1f);
        Assert.Equal("", view.Message);
    }

    [Fact]
    public void RequestsDuringALoadWaitForItAndOnlyTheNewestRuns()
    {
        LevelManager manager = Manager(Names);
        manager.LoadLevel(0);
        Settle(manager);
        // Drops T_A, so the list holds just what the requests below bring in.
        loads.Clear();

        var bus = game.Application.Resolve<SignalBus>();
        bus.Fire(new LoadLevelSignal { LevelIndex = 1 });
        bus.Fire(new LoadLevelSignal { LevelIndex = 2 });
        game.Driver.Frame();
        bus.Fire(new LoadLevelSignal { LevelIndex = 3 });
        Settle(manager);

        // Row 1 starts at once, row 2 waits, and row 3 takes its place a frame later, so T_C is
        // never loaded.
        Assert.Equal(["T_B", "T_D"], loads);
        Assert.Equal(["T_D"], LoadedLevels());
        Assert.Equal(3, manager.LevelIndex);
    }

    [Fact]
    public void AnEmptyLevelTableIsAnErrorAtStart()
    {
        // The constructor itself throws, before Initialize is reached.
        var error = Assert.Throws<InvalidOperationException>(() => new LevelManager(new LevelEntityData(),
            game.Application.Resolve<SignalBus>(), game.Application.Resolve<ProfileModel>(), game.Application.Resolve<SceneLoader>()));
        Assert.Contains("no rows", error.Message);
    }
}
