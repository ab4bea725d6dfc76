using QuorvelCommon.Quests.Config;

namespace QuorvelCommon.Quests;

/// <summary>How a game reports what happened to the quest module.</summary>
public interface IEventsLogger
{
    /// <summary>Counts 1 for the first achievement of the event type and for every active daily quest of it.</summary>
    void LogEvent(EventType eventType);

    /// <summary>Counts 1 for every achievement and active daily quest of the event type whose parameters list <paramref name="parameter"/>.</summary>
    void LogEventWithParameter(EventType eventType, int parameter);

    /// <summary>Like <see cref="LogEvent"/> with <paramref name="value"/> in place of 1.</summary>
    void LogEventWithValue(EventType eventType, int value);
}
