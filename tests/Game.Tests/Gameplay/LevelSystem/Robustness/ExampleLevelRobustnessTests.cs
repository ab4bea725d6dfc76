/*
 * Loads one example scene around an installer fed with broken level data, then checks which error
 * was logged and whether the scene's container still works. Each test starts its log capture first
 * and hands Open a callback that makes the installer. Open registers and loads the scene, runs
 * five frames and returns the game with the scene's context, so the assertions see the state after
 * startup. A StartProbe bound behind the example shows whether initialization got past the
 * example's own objects. The caller owns the returned game and disposes it.
 */
using Core.LevelSystem;
using Core.LevelSystem.Config;
using Engine.Diagnostics;
using Engine.Injection;
using Engine.Scenes;
using Game.Samples.Levels;
using Game.Tests.FrameFlow.Composition;
using LevelSystemExamples.ConfigGeneration.Scripts;
using LevelSystemExamples.ConfigGeneration.Scripts.Config;
using LevelSystemExamples.ConfigGeneration.Scripts.Installer;
using LevelSystemExamples.PrefabGeneration.Scripts;
using LevelSystemExamples.PrefabGeneration.Scripts.Config;
using LevelSystemExamples.PrefabGeneration.Scripts.Installer;
using LevelSystemExamples.SceneGeneration.Scripts.Config;
using LevelSystemExamples.SceneGeneration.Scripts.Installer;

namespace Game.Tests.Gameplay.LevelSystem.Robustness;

/// <summary>Bad level lists and bad level data are reported, and the scene's context still starts and stays usable.</summary>
public class ExampleLevelRobustnessTests
{
    /// <summary>
    /// Started turns true only through Initialize, so a true value shows that the container went on
    /// starting objects after the example had reported its error.
    /// </summary>
    private sealed class StartProbe : IInitializable
    {
        public bool Started { get; private set; }

        public void Initialize() => Started = true;
    }

    /// <param name="installer">Makes the example's installer, inside the scene being built.</param>
    /// <param name="before">Changes the application's state before the scene opens.</param>
    private static (ComposedGame Game, SceneContext Context) Open(Func<IInstaller> installer, Action<ComposedGame>? before = null)
    {
        var game = new ComposedGame();
        // Runs ahead of the scene load, so progress saved here is already in place when the level
        // controller starts and reads it.
        before?.Invoke(game);
        // Filled in by the scene callback below, which runs during LoadScene. The null-forgiving
        // return relies on that.
        SceneContext? context = null;
        game.Runtime.Scenes.Register("Example", _ =>
        {
            // The installer is made here and not earlier because its factory creates GameObjects
            // without naming a runtime, and they have to land in the scene being built.
            context = LevelExampleContext.Create("Example", installer());
            // Bound after the example, so it starts after the example's controller.
            context.Installers.Add(new ActionInstaller(static c => c.BindInterfacesAndSelf<StartProbe>().Single()));
        });
        game.Runtime.Scenes.LoadScene("Example");
        // Startup and the level load it triggers get five frames, so their errors are in the log
        // before a test looks.
        game.Driver.Frames(5);
        return (game, context!);
    }

    private static ConfigLevelInstaller NumberLevels(ConfigLevelContainer levels)
    {
        var go = new GameObject("Installer");
        ConfigLevelInstaller installer = go.AddComponent<ConfigLevelInstaller>();
        installer.levelContainer = levels;
        // The view needs a label to write to. It starts empty, so text found there later was put
        // there by a loaded level.
        go.AddComponent<ConfigLevelView>().targetText =
            Engine.UI.UiFactory.CreateLabel("Text", Engine.UI.UiFactory.CreateCanvas("Canvas").Transform, "", 20f, new(100f, 40f));
        return installer;
    }

    [Theory]
    [InlineData("", "The level list ConfigLevelContainer holds no usable level")]
    [InlineData("_ _", "The level list ConfigLevelContainer holds no usable level")]
    public void AnUnplayableListIsReportedAtConfigurationAndBindsNothing(string levels, string reason)
    {
        using LogCapture log = LogCapture.Start();
        // An empty string leaves no words and gives an empty array, while "_ _" gives two words
        // and so an array of two nulls. Both hold no usable level and must be refused for the same
        // reason.
        var list = new ConfigLevelContainer { levels = levels.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(_ => (ConfigLevelConfig?)null).ToArray() };

        (ComposedGame game, SceneContext context) = Open(() => NumberLevels(list));
        using (game)
        {
            Assert.True(log.Contains(LogLevel.Error, $"ConfigLevelInstaller binds no level controller: {reason}"));
            Assert.False(context.Container!.HasBinding<ConfigLevelController>());
            Assert.True(context.Container.Resolve<StartProbe>().Started);
            // This is the error the generator test below expects. Its absence shows that an
            // unplayable list is turned away before the exclusions are checked.
            Assert.DoesNotContain(log.Entries, e => e.Message.Contains("Excluded level configs", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void AGeneratorErrorAtLoadIsLoggedAndTheContextStartsAndStaysUsable()
    {
        using LogCapture log = LogCapture.Start();
        var a = new ConfigLevelConfig { levelId = "a", levelValue = 1 };
        var b = new ConfigLevelConfig { levelId = "b", levelValue = 2 };
        // Saved level number 4 lies beyond the two defined levels, so one of them has to be picked
        // again, but both are excluded and no candidate is left. That is what raises the error at
        // load.
        var list = new ConfigLevelContainer { levels = [a, b], excludeForRandom = [a, b], levelGenerationType = LevelGenerationType.Loop };
        (ComposedGame game, SceneContext context) = Open(() => NumberLevels(list),
            g => g.Application.Resolve<ILevelProgressSaveable>().SaveLevelNumber(4));
        using (game)
        {
            Assert.True(log.Contains(LogLevel.Error, "Excluded level configs contains all defined levels"));
            Assert.True(context.Container!.Resolve<StartProbe>().Started);

            // The controller is still there to use: back inside the defined levels, a level loads.
            ILevelProgressSaveable progress = game.Application.Resolve<ILevelProgressSaveable>();
            progress.SaveLevelNumber(0);
            context.Container.Resolve<ConfigLevelController>().LoadLevel();
            // Level number 0 selects the first entry, a, whose levelValue 1 gives the "1" in the
            // text.
            Assert.Equal("1 parrots", game.Runtime.FindObjectOfType<ConfigLevelView>()!.Text);
        }
    }

    [Theory]
    [InlineData("NoSuchScene")]
    [InlineData("")]
    public void ASceneNameFromDataThatIsNoSceneOfTheGameIsRefusedBeforeLoading(string sceneName)
    {
        using LogCapture log = LogCapture.Start();
        (ComposedGame game, SceneContext context) = Open(() =>
        {
            SceneLevelSystemInstaller installer = new GameObject("Installer").AddComponent<SceneLevelSystemInstaller>();
            // The list itself is usable, since it has one non-null entry, so the bad data shows up
            // only when the scene name is looked up.
            installer.levelContainer = new SceneLevelContainer { levels = [new SceneLevelConfig { levelId = "bad", sceneName = sceneName }] };
            return installer;
        });
        using (game)
        {
            Assert.True(log.Contains(LogLevel.Error, $"The level bad names the scene '{sceneName}', which is not a scene of the game"));
            // Apart from the persistent scene just one scene may be loaded, the example itself. A
            // second one would mean that loading had begun before the name was refused.
            Assert.Single(game.Runtime.Scenes.LoadedScenes, s => s.Name != Engine.Scenes.SceneManager.PersistentSceneName);
            Assert.True(context.Container!.Resolve<StartProbe>().Started);
        }
    }

    [Fact]
    public void AFailingLevelRunIsLoggedNotLost()
    {
        using LogCapture log = LogCapture.Start();
        (ComposedGame game, SceneContext context) = Open(() =>
        {
            PrefabLevelSystemInstaller installer = new GameObject("Installer").AddComponent<PrefabLevelSystemInstaller>();
            // The entry has an id but no template, so it passes as a level in the list and fails
            // only when it is built.
            installer.levelContainer = new LevelContainer { levels = [new LevelConfig { levelId = "bare" }] };
            return installer;
        });
        using (game)
        {
            Assert.True(log.Contains(LogLevel.Error, "The level bare has no template to build"));

            // Whatever StartLevel returns is dropped here, so the failure can be seen only in the
            // log. The two frames give it time to arrive there.
            context.Container!.Resolve<PrefabLevelController>().StartLevel();
            game.Driver.Frames(2);

            Assert.True(log.Contains(LogLevel.Error, "No template level is loaded to start"));
        }
    }
}
