using Core.LevelSystem.Config;

namespace LevelSystemExamples.ConfigGeneration.Scripts.Config;

/// <summary>The list of number levels.</summary>
public class ConfigLevelContainer : AbstractLevelContainer<ConfigLevelConfig>
{
}
