namespace Core.LevelSystem.Generator;

/// <summary>What a level generator offers besides choosing: move on, remove what it built, mark the level won.</summary>
public interface ILevelGenerator
{
    void NextLevel();

    Task Unload();

    void Complete();
}
