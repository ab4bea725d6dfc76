using Core.LevelSystem.Config;

namespace LevelSystemExamples.PrefabGeneration.Scripts.Config;

/// <summary>The list of template levels.</summary>
public class LevelContainer : AbstractLevelContainer<LevelConfig>
{
}
