using System.Numerics;
using Core.Composition;
using Engine.Injection;
using Engine.Input;
using Engine.Signals;
using Game.Controllers;
using Game.Levels;
using Game.Tests.FrameFlow.Composition;
using Game.Tests.Gameplay.Support;
using Signals;
using UI.GameScreen;
using UI.MainScreen;
using UI.Windows.LevelRewardWindow;
using UI.Windows.ResultWindows;
using UI.Windows.SkinProgressWindow;
using UI.Windows.WindowsController;
using UserProfile;

namespace Game.Tests.Gameplay.Loading;

public class PlayLoopTests
{
    [Fact]
    public void ATouchOnTheMainScreenStartsLevelOneAndTheLevelCompleteWindowsClaimBringsTheNextLevel()
    {
        using var game = new ComposedGame();
        var fingers = new ManualTouchSource();
        game.Runtime.AddSystem(new TouchInput(fingers));
        game.Runtime.Scenes.LoadScene(GameComposition.StartScene);
        Assert.True(game.Driver.Until(() => game.Runtime.FindObjectOfType<MainScreenWindowView>() is { GameObject.ActiveInHierarchy: true }));
        Assert.True(game.Driver.Until(() => game.Runtime.Scenes.GetSceneByName("Level_01") is not null && Level(game) is not null));
        // The loading screen covers the main screen until it is gone; touches on it are the interface's.
        Assert.True(game.Driver.Until(() => game.Runtime.Scenes.GetSceneByName("Loading") is null));
        SceneContext level = Level(game)!;
        SceneContext gameScene = ProjectContext.GetOrCreate(game.Runtime).SceneContexts.Single(c => c.GameObject.Scene!.Name == "Game");
        Assert.Same(gameScene.Container, level.Container!.Parent);

        // Level 1's runners fall to a fighter who never misses.
        PerfectFighter.Join(game.Runtime);
        var bus = game.Application.Resolve<SignalBus>();
        int starts = 0, finishes = 0;
        bus.Subscribe<StartGameSignal>(() => starts++);
        bus.Subscribe<LevelFinishedSignal>(() => finishes++);
        PlayerController player = level.Container.Resolve<PlayerController>();
        game.Driver.Frames(30);
        Assert.Equal(-1, player.CurrentRouteIndex);

        Tap(game, fingers);
        Assert.True(game.Driver.Until(() => starts == 1, 60));
        Assert.Equal(0, player.CurrentRouteIndex);
        var windows = ProjectContext.GetOrCreate(game.Runtime).SceneContexts.Single(c => c.GameObject.Scene!.Name == "Ui")
            .Container!.Resolve<WindowsController>();
        Assert.IsType<GameScreenWindowController>(windows.OpenedWindows.First());
        Tap(game, fingers);
        game.Driver.Frames(30);
        Assert.Equal(1, starts);

        Assert.True(game.Driver.Until(() => finishes == 1, 60 * 60));
        Assert.Equal(1, game.Application.Resolve<ProfileModel>().LevelIndex);
        // The level-complete window's claim loads the next level; the skin progress and the first level's reward lead back to the main screen.
        Assert.True(game.Driver.Until(() => windows.OpenedWindows.First() is ResultSuccessWindowController r && r.WindowView.IsInteractable, 180));
        Click(game, fingers, ((ResultSuccessWindowController)windows.OpenedWindows.First()).WindowView.buttonClaim!);
        Assert.True(game.Driver.Until(() => game.Runtime.Scenes.GetSceneByName("Level_02") is not null && Level(game) is not null, 300));
        Assert.Null(game.Runtime.Scenes.GetSceneByName("Level_01"));
        Assert.True(level.IsTornDown);
        Assert.Single(game.Runtime.Scenes.LoadedScenes, s => s.Name.StartsWith("Level_", StringComparison.Ordinal));
        Assert.Equal(1, gameScene.Container!.Resolve<LevelManager>().LevelIndex);
        Assert.True(game.Driver.Until(() => windows.OpenedWindows.FirstOrDefault() is SkinProgressWindowController p && p.WindowView.IsInteractable
                                            && p.WindowView.continueBtn!.GameObject.ActiveSelf, 300));
        Click(game, fingers, ((SkinProgressWindowController)windows.OpenedWindows.First()).WindowView.continueBtn!);
        Assert.True(game.Driver.Until(() => windows.OpenedWindows.FirstOrDefault() is LevelRewardWindowController r && r.WindowView.IsInteractable, 300));
        Click(game, fingers, ((LevelRewardWindowController)windows.OpenedWindows.First()).WindowView.claimBtn!);
        Assert.True(game.Driver.Until(() => windows.OpenedWindows.FirstOrDefault() is MainScreenWindowController m && m.IsListening, 300));

        PlayerController second = Level(game)!.Container!.Resolve<PlayerController>();
        game.Driver.Frames(10);
        Tap(game, fingers);
        Assert.True(game.Driver.Until(() => starts == 2, 60));
        Assert.Equal(0, second.CurrentRouteIndex);
    }

    private static SceneContext? Level(ComposedGame game) =>
        ProjectContext.GetOrCreate(game.Runtime).SceneContexts.FirstOrDefault(c =>
            c.GameObject.Scene!.Name.StartsWith("Level_", StringComparison.Ordinal) && c.Container!.Lifecycle.IsInitialized);

    private static void Click(ComposedGame game, ManualTouchSource fingers, Engine.UI.Button button)
    {
        Vector2 at = Engine.UI.UiSystem.WorldToScreen(button.Transform.Position);
        fingers.Down(at);
        game.Driver.Frame();
        fingers.Up();
        game.Driver.Frame();
    }

    private static void Tap(ComposedGame game, ManualTouchSource fingers)
    {
        fingers.Down(new Vector2(270f, 420f));
        game.Driver.Frame();
        fingers.Up();
        game.Driver.Frame();
    }
}
