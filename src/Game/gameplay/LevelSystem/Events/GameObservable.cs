/*
 * Passes level results raised through IGameObservable to listeners joined through IGameEvents,
 * running the handlers synchronously inside the raising call, so one that throws keeps the later
 * ones from running.
 */
namespace Core.LevelSystem;

/// <summary>The level event hub: a level completed, a level failed, a stage completed.</summary>
public class GameObservable : IGameEvents, IGameObservable
{
    /// <summary>
    /// Starts with an empty handler, so raising it without listeners needs no null check.
    /// </summary>
    public event Action OnLevelCompleted = delegate { };

    public event Action OnLevelFailed = delegate { };

    public event Action OnStageCompleted = delegate { };

    public void SubscribeGameEvents(IGameEventsListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        // Duplicates are not filtered: a listener subscribed twice hears each event twice until it
        // is unsubscribed twice.
        OnLevelCompleted += listener.LevelCompleted;
        OnLevelFailed += listener.LevelFailed;
        OnStageCompleted += listener.StageCompleted;
    }

    public void UnsubscribeGameEvents(IGameEventsListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        OnLevelCompleted -= listener.LevelCompleted;
        OnLevelFailed -= listener.LevelFailed;
        OnStageCompleted -= listener.StageCompleted;
    }

    public void FireCompleted() => OnLevelCompleted();

    public void FireFailed() => OnLevelFailed();

    public void FireStageCompleted() => OnStageCompleted();
}
