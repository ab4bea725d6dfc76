namespace Core.LevelSystem.Generator;

/// <summary>One way of choosing the level to play now.</summary>
public interface IGenerationBehaviour<out TConfig>
{
    TConfig Generate();
}
