namespace Core.LevelSystem;

/// <summary>Subscribing to the level event hub.</summary>
public interface IGameEvents
{
    void SubscribeGameEvents(IGameEventsListener listener);

    void UnsubscribeGameEvents(IGameEventsListener listener);
}
