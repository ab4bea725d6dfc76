/*
 * Runs the composed game from its start scene through to the main screen, frame by frame. Each
 * test subscribes or adjusts what it needs, loads the start scene, and drives frames until a
 * condition holds. The results are read from the loaded scenes, their containers, the save folder
 * or the captured log.
 */
using Core.Composition;
using Engine.Diagnostics;
using Engine.Injection;
using UI.MainScreen;
using UI.Windows.WindowsController;

namespace Game.Tests.FrameFlow.Composition;

public class SceneFlowToMainScreenTests
{
    /// <summary>
    /// Finds the view even while it is hidden, so a caller that needs it visible must check
    /// ActiveInHierarchy as well.
    /// </summary>
    private static MainScreenWindowView? MainScreen(ComposedGame game) =>
        game.Runtime.FindObjectOfType<MainScreenWindowView>(includeInactive: true);

    [Fact]
    public void TheGameStartsAtTheSplashAndEndsOnTheMainScreenWithEveryRecordSaved()
    {
        using var game = new ComposedGame();
        game.Runtime.Scenes.LoadScene(GameComposition.StartScene);
        Assert.True(game.Driver.Until(() => MainScreen(game) is { GameObject.ActiveInHierarchy: true }));
        Assert.True(game.Driver.Until(() => game.Runtime.Scenes.GetSceneByName("Loading") is null));
        Assert.NotNull(game.Runtime.Scenes.GetSceneByName("Game"));

        // The full run adds one record to those of the application context.
        string[] records = [.. ApplicationContextTests.ApplicationRecords, "UserRewardsData"];
        game.Runtime.Quit();
        foreach (string record in records) Assert.StartsWith("{\n  \"$type\"", game.Save(record).ReplaceLineEndings("\n"));
        // Both sides are sorted because the directory listing guarantees no order; equality also
        // rules out extra save files.
        Assert.Equal(records.Order(), Directory.GetFiles(game.SavesFolder, "*.sav").Select(Path.GetFileNameWithoutExtension).Order());
    }

    [Fact]
    public void EveryBindingOfTheInterfaceSceneResolves()
    {
        using var game = new ComposedGame();
        game.Runtime.Scenes.LoadScene(GameComposition.StartScene);
        Assert.True(game.Driver.Until(() => MainScreen(game) is not null));

        foreach (SceneContext context in ProjectContext.GetOrCreate(game.Runtime).SceneContexts)
            Assert.Empty(context.Container!.Validate());
    }

    [Fact]
    public void EveryBindingOfTheSplashAndLoadingScenesResolves()
    {
        using var game = new ComposedGame();
        var problems = new List<string>();
        var validated = new List<string>();
        // Validation happens inside the load event because the splash is gone by the time the main
        // screen exists. Subscribing before LoadScene is needed to catch the first scene.
        game.Runtime.Scenes.SceneLoaded += (scene, _) =>
        {
            foreach (SceneContext context in game.Runtime.FindObjectsOfType<SceneContext>())
            {
                // The search also returns contexts of other scenes still loaded; skipping them
                // keeps each scene to one validation, which the exact list below relies on.
                if (context.GameObject.Scene != scene) continue;
                validated.Add(scene.Name);
                problems.AddRange(context.Container!.Validate().Select(p => $"{scene.Name}: {p}"));
            }
        };
        game.Runtime.Scenes.LoadScene(GameComposition.StartScene);
        Assert.True(game.Driver.Until(() => MainScreen(game) is not null));

        Assert.Empty(problems);
        Assert.Equal(["Splash", "Loading", "Game", "Ui"], validated);
    }

    [Fact]
    public void AMainScreenWithoutTemplateIsReportedNotLeftBlank()
    {
        using LogCapture log = LogCapture.Start();
        using var game = new ComposedGame();
        game.Runtime.Scenes.SceneLoaded += (scene, _) =>
        {
            if (scene.Name != "Ui") return;
            var windows = game.Runtime.FindObjectOfType<WindowsSystemInstaller>()!;
            // The template is removed as the scene loads, before the main screen is requested from
            // the container.
            windows.windowsViewContainer.appViews.RemoveAll(v => v is MainScreenWindowView);
        };
        game.Runtime.Scenes.LoadScene(GameComposition.StartScene);
        Assert.True(game.Driver.Until(() => log.Contains(LogLevel.Error, "The main screen could not be shown"), 300));
        Assert.True(log.Contains(LogLevel.Error, $"Windows container does not contain view with type : {typeof(MainScreenWindowView)}"));
    }
}
