namespace Core.LevelSystem;

/// <summary>Hears the level event hub.</summary>
public interface IGameEventsListener
{
    void LevelCompleted();

    void LevelFailed();

    void StageCompleted();
}
