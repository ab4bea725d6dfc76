using Core.LevelSystem;

namespace LevelSystemExamples.PrefabGeneration.Scripts;

/// <summary>The view on a level's template: starting the level shows its object (templates may be stored hidden).</summary>
public class LevelView : AbstractLevelView
{
    public override Task StartLevel()
    {
        GameObject.SetActive(true);
        return Task.CompletedTask;
    }

    public override Task StopLevel() => Task.CompletedTask;
}
