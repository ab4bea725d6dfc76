using Analytics;
using Core.LevelSystem;
using LevelSystemExamples.SubLevelGeneration.Scripts.Generator;

namespace LevelSystemExamples.SubLevelGeneration.Scripts;

/// <summary>
/// Plays a level stage by stage. A stage whose view completes is stopped and reported on the event hub, then the next
/// stage is built and started; completing the last wins the level. A stage that fails loses the level.
/// <see cref="Victory"/> finishes the current stage; <see cref="AbstractLevelController.Loose"/> loses the level.
/// Restarting is a new attempt from the first stage; restoring plays the current stage again.
/// </summary>
public class SublevelController : AbstractLevelController
{
    private readonly SublevelGenerator levelGenerator;
    private AbstractLevelView? currentSublevel;
    private bool subLevelRunning;

    public SublevelController(SublevelGenerator levelGenerator, IGameObservable gameObservable, GameAnalytics gameAnalytics)
        : base(gameObservable, gameAnalytics)
    {
        this.levelGenerator = levelGenerator;
    }

    /// <summary>The view of the stage being played.</summary>
    public AbstractLevelView? CurrentSublevel => currentSublevel;

    public override void Initialize()
    {
        ExampleRuns.Start(() =>
        {
            levelGenerator.GenerateConfig();
            return LoadLevel();
        }, "Loading the staged level");
    }

    public override void StartLevel()
    {
        base.StartLevel();
        ExampleRuns.Start(async () =>
        {
            await StartSubLevel();
            await FinishLevel();
        }, "The staged level");
    }

    public override Task LoadLevel()
    {
        currentSublevel = levelGenerator.GenerateSublevel();
        return Task.CompletedTask;
    }

    public override async Task LoadNextLevel()
    {
        await StopSubLevel();
        await levelGenerator.Unload();
        currentSublevel = null;
        levelGenerator.NextLevel();
        await LoadLevel();
    }

    public override async Task RestartLevel()
    {
        levelGenerator.GenerateConfig();
        await base.RestartLevel();
        // A new attempt: the result still pending from the last start is dropped, and this one's is waited for.
        BeginAttempt();
        await LoadStage();
    }

    public override async Task RestoreLevel()
    {
        await base.RestoreLevel();
        // A level already decided (lost, say) that is brought back needs a result of its own to be won again.
        if (levelCompletionResult is not { Task.IsCompleted: false }) BeginAttempt();
        await LoadStage();
    }

    public override void Victory() => ExampleRuns.Start(OnSubLevelCompleted, "Finishing the stage");

    public Task StartSubLevel()
    {
        AbstractLevelView stage = currentSublevel ?? throw new InvalidOperationException("No stage is built to start");
        if (subLevelRunning) return Task.CompletedTask;
        stage.LevelCompleted += OnSubLevelCompletedHandler;
        stage.LevelFailed += OnSubLevelFailed;
        subLevelRunning = true;
        return stage.StartLevel();
    }

    /// <summary>Stops the stage being played; a stage already stopped is not stopped again.</summary>
    public Task StopSubLevel()
    {
        if (currentSublevel is not { } stage || !subLevelRunning) return Task.CompletedTask;
        subLevelRunning = false;
        stage.LevelCompleted -= OnSubLevelCompletedHandler;
        stage.LevelFailed -= OnSubLevelFailed;
        return stage.StopLevel();
    }

    /// <summary>Replaces the current stage's object with a new one of the record's stage and starts it.</summary>
    public async Task LoadStage()
    {
        await StopSubLevel();
        await levelGenerator.Unload();
        await LoadLevel();
        await StartSubLevel();
    }

    public async Task OnSubLevelCompleted()
    {
        if (!subLevelRunning) return;
        await StopSubLevel();
        gameObservable.FireStageCompleted();
        if (levelGenerator.IncreaseStage()) await LoadStage();
        else levelCompletionResult?.TrySetResult(true);
    }

    public void OnSubLevelFailed() => levelCompletionResult?.TrySetResult(false);

    private void OnSubLevelCompletedHandler() => ExampleRuns.Start(OnSubLevelCompleted, "Finishing the stage");

    private void BeginAttempt()
    {
        base.StartLevel();
        ExampleRuns.Start(FinishLevel, "The staged level");
    }

    private async Task FinishLevel()
    {
        bool won = await AwaitLevelResult();
        await StopSubLevel();
        if (won) levelGenerator.Complete();
        LevelCompleted(won);
    }
}
