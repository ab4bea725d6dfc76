using Core.LevelSystem.Config;

namespace LevelSystemExamples.ConfigGeneration.Scripts.Config;

/// <summary>A level that is only a number to draw.</summary>
public class ConfigLevelConfig : AbstractLevelConfig
{
    public int levelValue;

    public int LevelValue => levelValue;
}
