/*
 * Opens each level example inside a fully composed game and plays it by pressing its named
 * buttons. The nested Sample type does the setup, loading the scene and running a few frames, and
 * gives access to progress, the HUD and the example's own container. Progress is resolved from the
 * application, while level controllers come from the scene context. Tests then compare what the
 * HUD heard with what was saved.
 */
using Core.LevelSystem;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.UI;
using Game.Samples;
using Game.Samples.Levels;
using Game.Tests.FrameFlow.Composition;
using LevelSystemExamples.ConfigGeneration.Scripts;
using LevelSystemExamples.PrefabGeneration.Scripts;
using LevelSystemExamples.SubLevelGeneration.Scripts;

namespace Game.Tests.Samples;

/// <summary>The level examples opened as their sample scenes over the whole composition and driven by their buttons.</summary>
public class LevelExampleSampleTests
{
    /// <summary>
    /// Owns the composed game and disposes it, so a test needs only one using for the whole stack.
    /// </summary>
    private sealed class Sample : IDisposable
    {
        /// <summary>
        /// The Game property is initialised before this body runs, so it can be used at once. The
        /// five frames let the example build its first level before a test looks at it.
        /// </summary>
        public Sample(string scene)
        {
            SampleScenes.Register(Game.Runtime);
            Game.Runtime.Scenes.LoadScene(scene);
            Game.Driver.Frames(5);
        }

        public ComposedGame Game { get; } = new();

        public EngineRuntime Runtime => Game.Runtime;

        public ILevelProgressSaveable Progress => Game.Application.Resolve<ILevelProgressSaveable>();

        public LevelExampleHud Hud => Runtime.FindObjectOfType<LevelExampleHud>()!;

        /// <summary>What the example's scene context holds.</summary>
        public T Resolve<T>() where T : class =>
            Runtime.FindObjectsOfType<Engine.Injection.SceneContext>().Single(c => c.Container?.HasBinding<T>() == true).Container!.Resolve<T>();

        public T Find<T>() where T : Component => Runtime.FindObjectOfType<T>() ?? throw new Xunit.Sdk.XunitException($"no {typeof(T).Name}");

        /// <summary>
        /// Single throws if the button is missing or its name is duplicated. The frames afterwards
        /// give the level flow time to react, and a slow step such as a scene load needs more than
        /// the default 3.
        /// </summary>
        public void Press(string button, int frames = 3)
        {
            Runtime.FindObjectsOfType<Button>().Single(b => b.GameObject.Name == button).Press();
            Game.Driver.Frames(frames);
        }

        public void Dispose() => Game.Dispose();
    }

    [Theory]
    [InlineData(LevelConfigExample.SceneName)]
    [InlineData(LevelTemplateExample.SceneName)]
    [InlineData(LevelSceneExample.SceneName)]
    [InlineData(LevelStageExample.SceneName)]
    [InlineData(MovePointExample.SceneName)]
    [InlineData(SteeredBodyExample.SceneName)]
    public void EverySampleOpensWithEveryBindingResolvedAndNoError(string scene)
    {
        using LogCapture log = LogCapture.Start();
        // Created after the log capture starts, so errors and warnings raised while the scene
        // opens are counted too.
        using var sample = new Sample(scene);
        sample.Game.Driver.Seconds(1f);

        Engine.Injection.SceneContext context = sample.Runtime.FindObjectsOfType<Engine.Injection.SceneContext>().Single();
        Assert.Empty(context.Container!.Validate());
        Assert.Equal(0, log.Count(LogLevel.Error));
        Assert.Equal(0, log.Count(LogLevel.Warning));
    }

    [Fact]
    public void NumberLevelsDrawTheirCountAndAWonLevelIsMarkedAndMovedOnFrom()
    {
        using var sample = new Sample(LevelConfigExample.SceneName);
        ConfigLevelView view = sample.Find<ConfigLevelView>();
        Assert.Equal("7 parrots", view.Text);
        Assert.Equal(7, sample.Find<ParrotPerch>().Seated);

        // The level has not been started yet, so a win is ignored and the HUD hears nothing.
        sample.Press("WIN");
        Assert.Empty(sample.Hud.Heard);

        sample.Press("START");
        sample.Press("WIN");
        Assert.Equal(["completed"], sample.Hud.Heard);
        Assert.True(sample.Progress.LastLevelCompleted);
        Assert.False(sample.Progress.LoadLastLevel);

        // Moving on raises the level index from 0 to 1 and clears the completed flag, which
        // belongs to the level being played.
        sample.Press("NEXT");
        Assert.Equal("12 parrots", view.Text);
        Assert.Equal(1, sample.Progress.Level);
        Assert.Equal("parrots-12", sample.Progress.LevelId);
        Assert.False(sample.Progress.LastLevelCompleted);
    }

    [Theory]
    [InlineData(true, "completed")]
    [InlineData(false, "failed")]
    public void AViewThatReportsItsLevelDecidesIt(bool completes, string heard)
    {
        using var sample = new Sample(LevelConfigExample.SceneName);
        ConfigLevelView view = sample.Find<ConfigLevelView>();
        sample.Press("START");

        if (completes) view.SetLevelCompleted();
        else view.SetLevelFailed();
        sample.Game.Driver.Frames(3);
        // A report after the level is decided changes nothing.
        view.SetLevelFailed();
        // Together with the late failure above, this tries to decide the level again in both
        // directions. Heard must still hold one entry and the saved flag must keep the first
        // verdict.
        sample.Press("WIN");

        Assert.Equal([heard], sample.Hud.Heard);
        Assert.Equal(completes, sample.Progress.LastLevelCompleted);
    }

    [Fact]
    public void ATemplateLevelShowsWhenItStartsAndIsRemovedBeforeTheNextIsBuilt()
    {
        using var sample = new Sample(LevelTemplateExample.SceneName);
        // The view exists as soon as the sample is open but stays hidden until START, so it has to
        // be fetched from the controller.
        LevelView first = sample.Resolve<PrefabLevelController>().LevelView!;
        Assert.False(first.GameObject.ActiveSelf);

        sample.Press("START");
        Assert.True(first.GameObject.ActiveInHierarchy);

        sample.Press("NEXT");
        LevelView second = sample.Resolve<PrefabLevelController>().LevelView!;

        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, second);
        Assert.StartsWith("ArchLevel", second.GameObject.Name, StringComparison.Ordinal);
        Assert.Equal(1, sample.Progress.Level);
        // Counts inactive views as well. Since a new level starts hidden, an old one left behind
        // hidden would otherwise go unnoticed.
        Assert.Single(sample.Runtime.FindObjectsOfType<LevelView>(includeInactive: true));
    }

    [Fact]
    public void ASceneLevelIsLoadedBesideTheExampleAndUnloadedBeforeTheNext()
    {
        using var sample = new Sample(LevelSceneExample.SceneName);
        // Scene levels load beside the example and take longer than the five frames of the setup.
        sample.Game.Driver.Frames(10);
        Assert.NotNull(sample.Runtime.Scenes.GetSceneByName(LevelSceneExample.Meadow));

        sample.Press("NEXT", frames: 12);

        Assert.Null(sample.Runtime.Scenes.GetSceneByName(LevelSceneExample.Meadow));
        Assert.NotNull(sample.Runtime.Scenes.GetSceneByName(LevelSceneExample.Dunes));
        // The example's own scene must stay active while level scenes come and go beside it.
        Assert.Equal(LevelSceneExample.SceneName, sample.Runtime.Scenes.ActiveScene.Name);
        Assert.Equal("dunes", sample.Progress.LevelId);
    }

    [Fact]
    public void AStagedLevelLightsItsStagesInTurnAndIsWonAfterTheLast()
    {
        using var sample = new Sample(LevelStageExample.SceneName);
        Assert.Equal(2, sample.Progress.TotalStagesCount);

        sample.Press("START");
        // Waits for three reports, one for each of the two stages and one for the level, with a
        // limit of 600 frames.
        Assert.True(sample.Game.Driver.Until(() => sample.Hud.Heard.Count == 3, 60 * 10));

        Assert.Equal(["stage completed", "stage completed", "completed"], sample.Hud.Heard);
        // The stage index counts from 0, so it rests at 1 after the last of two stages and does
        // not run past the end.
        Assert.Equal(1, sample.Progress.Stage);
        Assert.True(sample.Progress.LastLevelCompleted);
        // The final stage remains current after the win, which is why its lamps can still be read
        // here.
        LampStageView last = (LampStageView)sample.Resolve<SublevelController>().CurrentSublevel!;
        Assert.Equal(4, last.Lit);

        // The level whose stages are all empty is never played: the next level is the third entry.
        sample.Press("NEXT");
        Assert.Equal("long-run", sample.Progress.LevelId);
        Assert.Equal(0, sample.Progress.Stage);
        Assert.Equal(3, sample.Progress.TotalStagesCount);
    }
}
