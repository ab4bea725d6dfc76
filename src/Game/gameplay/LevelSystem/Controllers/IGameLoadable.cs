namespace Core.LevelSystem;

/// <summary>A level controller that loads the level after the current one.</summary>
public interface IGameLoadable
{
    Task LoadNextLevel();
}
