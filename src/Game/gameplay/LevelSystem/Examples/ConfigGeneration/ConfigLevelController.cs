using Analytics;
using Core.LevelSystem;
using LevelSystemExamples.ConfigGeneration.Scripts.Config;
using LevelSystemExamples.ConfigGeneration.Scripts.Generator;

namespace LevelSystemExamples.ConfigGeneration.Scripts;

/// <summary>
/// Plays number levels: loading draws the chosen level's number; a started level is won or lost by
/// <see cref="AbstractLevelController.Victory"/>, <see cref="AbstractLevelController.Loose"/> or the view's own completion
/// and failure, and a won level is marked completed. Errors of loading and of the level run are logged.
/// </summary>
public class ConfigLevelController : AbstractLevelController
{
    private readonly ConfigLevelGenerator levelGenerator;
    private readonly ConfigLevelView view;

    public ConfigLevelController(ConfigLevelGenerator levelGenerator, IGameObservable gameObservable, GameAnalytics gameAnalytics,
        ConfigLevelView view)
        : base(gameObservable, gameAnalytics)
    {
        this.levelGenerator = levelGenerator;
        this.view = view;
    }

    public override void Initialize() => ExampleRuns.Start(LoadLevel, "Loading the number level");

    public override void StartLevel()
    {
        base.StartLevel();
        ExampleRuns.Start(RunLevel, "The number level");
    }

    public override Task LoadLevel()
    {
        view.Draw(levelGenerator.GenerateConfig());
        return Task.CompletedTask;
    }

    public override Task LoadNextLevel()
    {
        levelGenerator.NextLevel();
        return LoadLevel();
    }

    private async Task RunLevel()
    {
        bool won = await ExampleRuns.PlayOn(view, this);
        if (won) levelGenerator.Complete();
        LevelCompleted(won);
    }
}
