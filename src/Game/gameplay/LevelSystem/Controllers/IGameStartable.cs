namespace Core.LevelSystem;

/// <summary>A level controller that starts the loaded level.</summary>
public interface IGameStartable
{
    void StartLevel();
}
