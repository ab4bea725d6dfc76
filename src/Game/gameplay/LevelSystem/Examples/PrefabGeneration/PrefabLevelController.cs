using Analytics;
using Core.LevelSystem;
using LevelSystemExamples.PrefabGeneration.Scripts.Generator;

namespace LevelSystemExamples.PrefabGeneration.Scripts;

/// <summary>
/// Plays template levels: loading builds the chosen level's object; a started level is won or lost by
/// <see cref="AbstractLevelController.Victory"/>, <see cref="AbstractLevelController.Loose"/> or its view's own completion
/// and failure; moving on removes the level object before the next is built. Errors of loading and of the run are logged.
/// </summary>
public class PrefabLevelController : AbstractLevelController
{
    private readonly PrefabLevelGenerator levelGenerator;
    private LevelView? levelView;

    public PrefabLevelController(PrefabLevelGenerator levelGenerator, IGameObservable gameObservable, GameAnalytics gameAnalytics)
        : base(gameObservable, gameAnalytics)
    {
        this.levelGenerator = levelGenerator;
    }

    /// <summary>The level being played.</summary>
    public LevelView? LevelView => levelView;

    public override void Initialize() => ExampleRuns.Start(LoadLevel, "Loading the template level");

    public override void StartLevel()
    {
        base.StartLevel();
        ExampleRuns.Start(RunLevel, "The template level");
    }

    public override Task LoadLevel()
    {
        levelView = levelGenerator.GenerateLevel();
        return Task.CompletedTask;
    }

    public override async Task LoadNextLevel()
    {
        await levelGenerator.Unload();
        levelView = null;
        levelGenerator.NextLevel();
        await LoadLevel();
    }

    public override Task RestartLevel() => levelView?.RestartLevel() ?? Task.CompletedTask;

    private async Task RunLevel()
    {
        LevelView view = levelView ?? throw new InvalidOperationException("No template level is loaded to start");
        bool won = await ExampleRuns.PlayOn(view, this);
        if (won) levelGenerator.Complete();
        LevelCompleted(won);
    }
}
