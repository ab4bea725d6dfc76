using Core.LevelSystem.Config;

namespace LevelSystemExamples.SceneGeneration.Scripts.Config;

/// <summary>The list of scene levels.</summary>
public class SceneLevelContainer : AbstractLevelContainer<SceneLevelConfig>
{
}
