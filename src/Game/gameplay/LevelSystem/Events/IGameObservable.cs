namespace Core.LevelSystem;

/// <summary>Raising the level event hub's events.</summary>
public interface IGameObservable
{
    void FireCompleted();

    void FireFailed();

    void FireStageCompleted();
}
