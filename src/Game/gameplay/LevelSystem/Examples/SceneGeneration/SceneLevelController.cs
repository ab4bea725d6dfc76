using Analytics;
using Core.LevelSystem;
using LevelSystemExamples.SceneGeneration.Scripts.Generator;

namespace LevelSystemExamples.SceneGeneration.Scripts;

/// <summary>
/// Plays scene levels: loading loads the chosen level's scene beside the current ones; a started level is won or lost
/// by <see cref="AbstractLevelController.Victory"/> or <see cref="AbstractLevelController.Loose"/>; moving on unloads the
/// scene before the next is loaded. Errors of loading and of the run are logged.
/// </summary>
public class SceneLevelController : AbstractLevelController
{
    private readonly SceneLevelGenerator levelGenerator;

    public SceneLevelController(SceneLevelGenerator levelGenerator, IGameObservable gameObservable, GameAnalytics gameAnalytics)
        : base(gameObservable, gameAnalytics)
    {
        this.levelGenerator = levelGenerator;
    }

    public override void Initialize() => ExampleRuns.Start(LoadLevel, "Loading the scene level");

    public override void StartLevel()
    {
        base.StartLevel();
        ExampleRuns.Start(RunLevel, "The scene level");
    }

    public override Task LoadLevel() => levelGenerator.LoadScene();

    public override async Task LoadNextLevel()
    {
        await levelGenerator.Unload();
        levelGenerator.NextLevel();
        await LoadLevel();
    }

    private async Task RunLevel()
    {
        bool won = await AwaitLevelResult();
        if (won) levelGenerator.Complete();
        LevelCompleted(won);
    }
}
