namespace Core.LevelSystem;

/// <summary>A level controller that brings the current level back after an interruption.</summary>
public interface IGameRestorable
{
    Task RestoreLevel();
}
