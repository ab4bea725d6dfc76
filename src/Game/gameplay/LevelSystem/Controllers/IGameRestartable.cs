namespace Core.LevelSystem;

/// <summary>A level controller that plays the current level again.</summary>
public interface IGameRestartable
{
    Task RestartLevel();
}
