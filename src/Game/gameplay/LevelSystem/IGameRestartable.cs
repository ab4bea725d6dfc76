namespace Core.LevelSystem;

/// <summary>A level that can be played again from its start.</summary>
public interface IGameRestartable
{
    Task RestartLevel();
}
