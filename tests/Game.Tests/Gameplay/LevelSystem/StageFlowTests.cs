/*
 * Plays a staged level through the generator and controller and compares one shared text log with
 * the expected order of events. Rig wires this up: its templates carry a LoggingStage, Factory
 * copies them and gives each copy the log and the progress record, and HubLog writes the hub's
 * events into the same list. Rig.Do turns one word into one action and then runs frames, so a
 * whole flow can be written as a line of words. The remaining tests check the progress writes on
 * loading, the handling of empty stage entries, and disposal in mid-level.
 */
using Core.LevelSystem;
using Core.ObjectFactory.Interfaces;
using Engine.Core;
using Engine.Scenes;
using LevelSystemExamples.SubLevelGeneration.Scripts;
using LevelSystemExamples.SubLevelGeneration.Scripts.Config;
using LevelSystemExamples.SubLevelGeneration.Scripts.Generator;

namespace Game.Tests.Gameplay.LevelSystem;

/// <summary>The staged level's flow: stage views, the event hub and the progress record, in the order things happen.</summary>
public class StageFlowTests
{
    /// <summary>A stage that writes what is done to it into the shared log.</summary>
    private sealed class LoggingStage : AbstractLevelView
    {
        /// <summary>
        /// Factory fills both fields on each copy. On the template itself they stay null, so only
        /// copies can be started, stopped or unloaded.
        /// </summary>
        public List<string>? log;
        public ILevelProgressSaveable? progress;

        public override Task StartLevel()
        {
            // The stage index is read from the record at the moment of starting, so "start b@1"
            // also proves that the record had moved on before stage b began.
            log!.Add($"start {Name}@{progress!.Stage}");
            return Task.CompletedTask;
        }

        public override Task StopLevel()
        {
            log!.Add($"stop {Name}");
            return Task.CompletedTask;
        }

        public override Task Unload()
        {
            // Written before the base class does its unloading, so the entry marks where unloading
            // begins.
            log!.Add($"unload {Name}");
            return base.Unload();
        }
    }

    /// <summary>
    /// These phrases are part of the expected strings below, and the flow test decides between won
    /// and lost by whether its text ends in "level completed".
    /// </summary>
    private sealed class HubLog(List<string> log) : IGameEventsListener
    {
        public void LevelCompleted() => log.Add("level completed");

        public void LevelFailed() => log.Add("level failed");

        public void StageCompleted() => log.Add("stage completed");
    }

    private sealed class Factory(EngineRuntime runtime, List<string> log, ILevelProgressSaveable progress) : IPrefabFactory
    {
        public T Create<T>(GameObject prefab) where T : class
        {
            GameObject copy = runtime.Instantiate(prefab);
            // Gives the copy the template's plain name, so log entries read "a" or "b" however
            // Instantiate names its copies.
            copy.Name = prefab.Name;
            LoggingStage stage = copy.GetComponent<LoggingStage>()!;
            stage.log = log;
            stage.progress = progress;
            // The cast gives null when T is not a type that LoggingStage can be used as.
            return (stage as T)!;
        }
    }

    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// Driver and Log have property initializers, which run before this body, so the hub,
        /// templates and factory can use them here.
        /// </summary>
        public Rig(string stages = "a _ b c")
        {
            Progress = new RecordingProgress();
            var hub = new GameObservable();
            hub.SubscribeGameEvents(new HubLog(Log));
            // "a _ b c" becomes four entries with null in second place. The playable stages are
            // still numbered 0, 1 and 2, which is why the expected log has "c@2" and not "c@3".
            GameObject?[] templates = stages.Split(' ').Select(n => n == "_" ? null : Template(n)).ToArray();
            var levels = new SublevelContainer { levels = [new SublevelConfig { levelId = "staged", levelPrefabs = templates }] };
            Generator = new SublevelGenerator(levels, Progress, new Factory(Driver.Runtime, Log, Progress));
            Controller = new SublevelController(Generator, hub, null!);
            Controller.Initialize();
            // Lets the load begun by Initialize finish, so CurrentSublevel is there before the
            // first action.
            Driver.Frame();
        }

        public FrameDriver Driver { get; } = new();

        public List<string> Log { get; } = [];

        public RecordingProgress Progress { get; }

        public SublevelGenerator Generator { get; }

        public SublevelController Controller { get; }

        public void Do(string action)
        {
            // "complete" and "fail" report a result on the current stage itself, so they need one
            // to be loaded, while the other words call the controller. An unknown word throws, so
            // a typing error in a flow cannot pass unnoticed. The tasks of restart and restore are
            // not awaited and advance with the frames below.
            switch (action)
            {
                case "start": Controller.StartLevel(); break;
                case "complete": Controller.CurrentSublevel!.SetLevelCompleted(); break;
                case "fail": Controller.CurrentSublevel!.SetLevelFailed(); break;
                case "victory": Controller.Victory(); break;
                case "loose": Controller.Loose(); break;
                case "restart": _ = Controller.RestartLevel(); break;
                case "restore": _ = Controller.RestoreLevel(); break;
                default: throw new ArgumentException(action);
            }

            // Continuations of the run resume on the main thread in the next frame.
            Driver.Frames(2);
        }

        private GameObject Template(string name)
        {
            GameObject template = GameObject.CreateTemplate(name, Driver.Runtime);
            template.AddComponent<LoggingStage>();
            return template;
        }

        public void Dispose() => Driver.Dispose();
    }

    /// <summary>
    /// Each stage gives start, stop and "stage completed". Stages a and b are then unloaded to make
    /// room for the next one, but the last stage, c, stays loaded when the level is won.
    /// </summary>
    private const string WinAll = "start a@0 stop a stage completed unload a start b@1 stop b stage completed unload b start c@2 stop c stage completed level completed";

    /// <summary>
    /// Each row holds the reason shown on failure, the actions and the expected log. In "start
    /// complete fail", start gives "start a@0", complete gives "stop a stage completed unload a
    /// start b@1", and fail gives "stop b level failed" with no unload of b.
    /// </summary>
    public static TheoryData<string, string, string> Flows => new()
    {
        { "every stage completing wins the level, the last stage stopped once", "start complete complete complete", WinAll },
        { "a failing stage loses the level and nothing is unloaded", "start complete fail",
            "start a@0 stop a stage completed unload a start b@1 stop b level failed" },
        { "victory finishes one stage, loose the whole level", "start victory loose",
            "start a@0 stop a stage completed unload a start b@1 stop b level failed" },
        { "victory and loose before the start change nothing", "victory loose start complete complete complete", WinAll },
        { "a stage reporting twice counts once", "start complete complete complete complete", WinAll },
        { "a restart after a loss plays again from the first stage and can be won", "start fail restart complete complete complete",
            "start a@0 stop a level failed unload a start a@0 stop a stage completed unload a start b@1 stop b stage completed unload b start c@2 stop c stage completed level completed" },
        { "a restart mid-level drops the pending result: no loss is reported", "start complete restart complete complete complete",
            "start a@0 stop a stage completed unload a start b@1 stop b unload b start a@0 stop a stage completed unload a start b@1 stop b stage completed unload b start c@2 stop c stage completed level completed" },
        { "a restore after a loss plays the current stage again and can be won", "start complete fail restore complete complete",
            "start a@0 stop a stage completed unload a start b@1 stop b level failed unload b start b@1 stop b stage completed unload b start c@2 stop c stage completed level completed" },
    };

    [Theory]
    [MemberData(nameof(Flows))]
    public void TheStagedLevelRunsInThisOrder(string because, string actions, string expected)
    {
        using var rig = new Rig();

        foreach (string action in actions.Split(' ')) rig.Do(action);

        // Compares by hand instead of with Assert.Equal so that the failure message can carry the
        // row's reason and both logs in full.
        Assert.True(expected == string.Join(" ", rig.Log), $"{because}:\n expected {expected}\n got      {string.Join(" ", rig.Log)}");
        bool won = expected.EndsWith("level completed", StringComparison.Ordinal);
        Assert.Equal(won, rig.Progress.LastLevelCompleted);
        // A win must finish with these two writes in this order: the level is marked completed,
        // then the flag for loading the last level is cleared. A lost level must not end that way.
        Assert.Equal(won, rig.Progress.WriteLog.EndsWith("SetLevelCompleted(True) SaveLoadLastLevel(False)", StringComparison.Ordinal));
    }

    [Fact]
    public void ChoosingALevelSetsTheStageBarAndTheStageCountOfItsPlayableStages()
    {
        using var rig = new Rig("a _ b");

        // Only the beginning is compared, so later writes are allowed. "a _ b" has three entries
        // but gives SetStagesCount(2), because the empty one is not counted.
        Assert.StartsWith("SaveLevelId(staged) SaveLoadLastLevel(False) SetLevelRewardData() SetStagesCount(2) SetStage(0) ShowStagesBar(True)",
            rig.Progress.WriteLog);
        Assert.Equal(2, rig.Progress.TotalStagesCount);
        Assert.True(rig.Progress.ShouldShowStagesBar);
        Assert.Equal("a", rig.Controller.CurrentSublevel!.Name);
    }

    [Fact]
    public void StagesSkipEmptyEntriesAndClampTheIndex()
    {
        using var driver = new FrameDriver();
        GameObject a = GameObject.CreateTemplate("a", driver.Runtime);
        GameObject b = GameObject.CreateTemplate("b", driver.Runtime);
        var config = new SublevelConfig { levelPrefabs = [a, null, b] };

        Assert.Equal(2, config.StageCount);
        // The index counts playable stages, not array slots. With a and b the valid range is 0 to
        // 1, so 5 is brought down to 1, which is b, and -1 is brought up to 0, which is a.
        Assert.Same(b, config.GetStage(5));
        Assert.Same(a, config.GetStage(-1));
        // A level with nothing but empty stages is not a level, so one of the two is counted and
        // the cleaned list begins with config.
        var levels = new SublevelContainer { levels = [new SublevelConfig { levelPrefabs = [null, null] }, config] };
        Assert.Equal(1, levels.LevelsCount);
        Assert.Same(config, levels.CleanLevels()[0]);
    }

    [Fact]
    public void DisposingTheControllerMidLevelEndsTheRunWithoutAResult()
    {
        using var rig = new Rig();
        rig.Do("start");

        rig.Controller.Dispose();
        rig.Driver.Frames(2);
        // The stage can still be reached after Dispose and accepts the result, but with the run
        // ended nothing may pass it on to the hub.
        rig.Do("complete");

        Assert.DoesNotContain("level completed", rig.Log);
        Assert.DoesNotContain("level failed", rig.Log);
    }
}
