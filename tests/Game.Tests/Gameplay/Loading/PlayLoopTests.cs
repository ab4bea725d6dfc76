/*
 * Plays the loop once from end to end: main screen, level 1, the level-complete, skin progress and
 * reward windows, the main screen again, and the start of level 2. The player's input is made of
 * touches from a ManualTouchSource, sent by Tap. Before each tap the test waits for the scene or
 * window that should receive it, because an earlier touch would land on something else or be lost.
 * Level finds the running level's context, and the counts of starts and finishes run on across
 * both levels.
 */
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
        // The scene can be listed before its container is ready, so both are awaited.
        Assert.True(game.Driver.Until(() => game.Runtime.Scenes.GetSceneByName("Level_01") is not null && Level(game) is not null));
        // The loading screen covers the main screen until it is gone; touches on it are the interface's.
        Assert.True(game.Driver.Until(() => game.Runtime.Scenes.GetSceneByName("Loading") is null));
        SceneContext level = Level(game)!;
        SceneContext gameScene = ProjectContext.GetOrCreate(game.Runtime).SceneContexts.Single(c => c.GameObject.Scene!.Name == "Game");
        // In the full game a level hangs under the Game scene's container, whereas a level opened
        // on its own hangs directly under the application.
        Assert.Same(gameScene.Container, level.Container!.Parent);

        // Level 1's runners fall to a fighter who never misses.
        PerfectFighter.Join(game.Runtime);
        // The application's bus outlives level 1, so the same counter can reach 2 when the second
        // level starts.
        var bus = game.Application.Resolve<SignalBus>();
        int starts = 0, finishes = 0;
        bus.Subscribe<StartGameSignal>(() => starts++);
        bus.Subscribe<LevelFinishedSignal>(() => finishes++);
        PlayerController player = level.Container.Resolve<PlayerController>();
        // Level 1's runners fall as they wake, so the ride reaches the finish.
        Support.FightStandIn.StrikeEverythingAsItWakes(game.Runtime, level.Container.Resolve<SignalBus>());
        game.Driver.Frames(30);
        // Half a second without a touch must leave the player before the first stop.
        Assert.Equal(-1, player.CurrentRouteIndex);

        Tap(game, fingers);
        Assert.True(game.Driver.Until(() => starts == 1, 60));
        Assert.Equal(0, player.CurrentRouteIndex);
        var windows = ProjectContext.GetOrCreate(game.Runtime).SceneContexts.Single(c => c.GameObject.Scene!.Name == "Ui")
            .Container!.Resolve<WindowsController>();
        Assert.IsType<GameScreenWindowController>(windows.OpenedWindows.First());
        // A touch during the ride must not fire the start signal again.
        Tap(game, fingers);
        game.Driver.Frames(30);
        Assert.Equal(1, starts);

        Assert.True(game.Driver.Until(() => finishes == 1, 60 * 60));
        // The profile advances at the finish itself, before any window is claimed.
        Assert.Equal(1, game.Application.Resolve<ProfileModel>().LevelIndex);
        // A second of celebration, then the level-complete window; its plain claim loads the next level, the skin
        // progress follows, and the first level's coin reward comes before the main screen.
        Assert.True(game.Driver.Until(() => windows.OpenedWindows.FirstOrDefault() is ResultSuccessWindowController s && s.WindowView.IsInteractable, 120));
        var success = (ResultSuccessWindowController)windows.OpenedWindows.First();
        // Tap takes screen coordinates, so the button's world position is converted first.
        Tap(game, fingers, Engine.UI.UiSystem.WorldToScreen(success.WindowView.buttonClaim!.Transform.Position));
        // The window can take input before its continue button is shown, so the button is awaited
        // as well.
        Assert.True(game.Driver.Until(() => windows.OpenedWindows.FirstOrDefault() is SkinProgressWindowController p && p.WindowView.IsInteractable
                                            && p.WindowView.continueBtn!.GameObject.ActiveSelf, 300));
        var progress = (SkinProgressWindowController)windows.OpenedWindows.First();
        Tap(game, fingers, Engine.UI.UiSystem.WorldToScreen(progress.WindowView.continueBtn!.Transform.Position));
        Assert.True(game.Driver.Until(() => windows.OpenedWindows.FirstOrDefault() is LevelRewardWindowController r &&
                                            r.WindowView.IsInteractable, 300));
        var reward = (LevelRewardWindowController)windows.OpenedWindows.First();
        Tap(game, fingers, Engine.UI.UiSystem.WorldToScreen(reward.WindowView.claimBtn!.Transform.Position));
        // An open main screen may not be listening yet, and the tap that starts level 2 depends on
        // it.
        Assert.True(game.Driver.Until(() => windows.OpenedWindows.FirstOrDefault() is MainScreenWindowController m && m.IsListening, 300));
        Assert.True(game.Driver.Until(() => game.Runtime.Scenes.GetSceneByName("Level_02") is not null && Level(game) is not null, 300));
        Assert.Null(game.Runtime.Scenes.GetSceneByName("Level_01"));
        // The context kept from the beginning shows that level 1's container was torn down, not
        // just its scene unloaded.
        Assert.True(level.IsTornDown);
        Assert.Single(game.Runtime.Scenes.LoadedScenes, s => s.Name.StartsWith("Level_", StringComparison.Ordinal));
        Assert.Equal(1, gameScene.Container!.Resolve<LevelManager>().LevelIndex);

        // Resolved afresh, since the earlier player belongs to the level that was torn down.
        PlayerController second = Level(game)!.Container!.Resolve<PlayerController>();
        game.Driver.Frames(10);
        Tap(game, fingers);
        Assert.True(game.Driver.Until(() => starts == 2, 60));
        Assert.Equal(0, second.CurrentRouteIndex);
    }

    /// <summary>
    /// Returns null until a level's container is initialized, which lets callers poll it. The name
    /// is tested first, so the container of any other scene is not touched.
    /// </summary>
    private static SceneContext? Level(ComposedGame game) =>
        ProjectContext.GetOrCreate(game.Runtime).SceneContexts.FirstOrDefault(c =>
            c.GameObject.Scene!.Name.StartsWith("Level_", StringComparison.Ordinal) && c.Container!.Lifecycle.IsInitialized);

    /// <summary>
    /// Down and up each get a frame of their own, so the input system sees the touch begin and end.
    /// Without a point it touches a fixed spot, which the test uses for taps that start a level.
    /// </summary>
    private static void Tap(ComposedGame game, ManualTouchSource fingers, Vector2? at = null)
    {
        fingers.Down(at ?? new Vector2(270f, 420f));
        game.Driver.Frame();
        fingers.Up();
        game.Driver.Frame();
    }
}
