/*
 * Opens the game's own level scenes and checks how they are wired, that they can be finished, and
 * that they differ in looks. Most tests open one level by itself through LevelProbe; those about
 * the level table and the bonus setting compose a whole game instead. Every test makes and
 * disposes its own game, so a changed setting or an added input source does not reach the next
 * one.
 */
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Rendering;
using Game.Levels;
using Game.Levels.Content;
using Game.Movement;
using Game.Tests.FrameFlow.Composition;
using Game.Tests.Gameplay.Support;
using RemoteConfig;

namespace Game.Tests.Gameplay.Loading;

public class LevelScenesTests
{
    /// <summary>
    /// Built from LevelScenes.All, so a level added there is ridden by the theory below without a
    /// change here.
    /// </summary>
    public static TheoryData<string> LevelNames => new(LevelScenes.All.Select(l => l.Name));

    [Fact]
    public void EverySceneOfTheLevelTableIsALevelSceneOfTheGame()
    {
        using var game = new ComposedGame();
        var table = game.Application.Resolve<global::DataTables.LevelEntityData>();
        // Sequence equality checks the order as well, which matters because levels are loaded by
        // row number.
        Assert.Equal(LevelScenes.All.Select(l => l.Name), table.Entities.Select(r => r.SceneName));
    }

    [Theory]
    [MemberData(nameof(LevelNames))]
    public void ALevelOpenedOnItsOwnResolvesEveryBindingAndIsRiddenToItsFinish(string sceneName)
    {
        using LogCapture log = LogCapture.Start();
        using var level = new LevelProbe(sceneName);
        Assert.Empty(level.Container.Validate());
        Game.Levels.Route route = level.Resolve<Game.Levels.Route>();
        Assert.InRange(route.RoutePointsCount, 3, 12);

        // The stops now hold fighting characters, the boss and the jester: a fighter who never misses clears them.
        PerfectFighter.Join(level.Game.Runtime);
        // Counted from before the start signal, so a finish cannot slip past. The limit of 60 *
        // 120 frames is two minutes of play at 60 frames a second.
        int finished = 0;
        level.Resolve<Engine.Signals.SignalBus>().Subscribe<Signals.LevelFinishedSignal>(() => finished++);
        // The stops hold fighting characters and props: each is struck as it wakes, so the ride goes on to the finish.
        Support.FightStandIn.StrikeEverythingAsItWakes(level.Game.Runtime, level.Resolve<Engine.Signals.SignalBus>());
        level.Resolve<Engine.Signals.SignalBus>().Fire(new Signals.StartGameSignal());
        Assert.True(level.Game.Driver.Until(() => finished == 1, 60 * 120));
        level.Game.Driver.Seconds(1f);
        // Read a second after the finish, so a level that stays slowed or paused once it is over
        // fails here.
        Assert.Equal(1f, level.Game.Runtime.Time.TimeScale, 3);
        Assert.Equal(0, log.Count(LogLevel.Error));
    }

    [Fact]
    public void ALevelOpenedOnItsOwnHangsUnderTheApplicationAndBindsItsOwnSkinsAndShop()
    {
        using var level = new LevelProbe("Level_05");
        Engine.Injection.DiContainer application = level.Game.Application;
        Assert.Same(application, level.Container.Parent);
        // Resolving from the level would also succeed through its parent, so only a different
        // instance proves that the level has a binding of its own.
        Assert.NotSame(application.Resolve<Game.Controllers.SkinController>(), level.Resolve<Game.Controllers.SkinController>());
        Assert.True(level.Resolve<Game.Controllers.SkinController>().IsInitialized);
        Assert.NotSame(application.Resolve<Game.InGameShop.InGameShopModel>(), level.Resolve<Game.InGameShop.InGameShopModel>());
    }

    [Fact]
    public void ALevelOpenedOnItsOwnStartsAtTheFirstTouchOnThePlayArea()
    {
        using var level = new LevelProbe("Level_05");
        var fingers = new Engine.Input.ManualTouchSource();
        level.Game.Runtime.AddSystem(new Engine.Input.TouchInput(fingers));
        // Ten idle frames first show that the level does not start by itself; -1 is the index
        // before the ride.
        level.Game.Driver.Frames(10);
        Assert.Equal(-1, level.Player.CurrentRouteIndex);
        fingers.Down(new System.Numerics.Vector2(200f, 300f));
        level.Game.Driver.Frame();
        fingers.Up();
        level.Game.Driver.Frame();
        Assert.Equal(0, level.Player.CurrentRouteIndex);
    }

    [Fact]
    public void TheLevelsLookDifferent()
    {
        // Sets drop duplicates, so a count equal to the number of levels means that no two share a
        // sky, or a pair of fog switch and fog colour.
        var skies = new HashSet<Color>();
        var fogs = new HashSet<(bool, Color)>();
        foreach ((string name, _) in LevelScenes.All)
        {
            using var level = new LevelProbe(name);
            skies.Add(level.Camera.Camera.BackgroundColor);
            RenderWorld world = RenderWorld.Of(level.Game.Runtime);
            fogs.Add((world.FogEnabled, world.FogColor));
        }

        Assert.Equal(LevelScenes.All.Count, skies.Count);
        Assert.Equal(LevelScenes.All.Count, fogs.Count);
    }

    [Fact]
    public void WithBonusLevelsOffTheBonusStopsGoAndTheBonusSceneryTurns()
    {
        using var game = new ComposedGame();
        // Has to be set before the scene loads, as the route is already trimmed when it is read
        // one frame later.
        game.Application.Resolve<GameRemoteConfig>().abAllowBonusLevels = false;
        game.Runtime.Scenes.LoadScene("Level_06");
        game.Driver.Frame();
        var context = game.Runtime.FindObjectOfType<Engine.Injection.SceneContext>()!;
        Game.Levels.Route route = context.Container!.Resolve<Game.Levels.Route>();
        Assert.DoesNotContain(route.routePoints, p => p.Type == ERoutePointType.BonusLevel);
        Assert.All(route.bonusLevelObjectsShow, o => Assert.False(o.ActiveSelf));
        Assert.All(route.bonusLevelObjectsHide, o => Assert.True(o.ActiveSelf));
        // Assert.All passes on an empty list, so this keeps the check of the hidden objects from
        // passing on nothing.
        Assert.NotEmpty(route.bonusLevelObjectsShow);
    }

    [Fact]
    public void AShopStopIsDroppedWhenTheLevelOffersNoShopAndTheRestKeepTheirOrder()
    {
        using var level = new LevelProbe("Level_02");
        Game.Levels.Route route = level.Resolve<Game.Levels.Route>();
        // Names keep the number given when the level was built, so the gap at 3 is the dropped
        // shop, and Stop 4 now sits at index 3.
        Assert.Equal(["Stop 0 melee", "Stop 1 gunmen", "Stop 2 obstacle props", "Stop 4 finish"], route.routePoints.Select(p => p.Name));
    }
}
