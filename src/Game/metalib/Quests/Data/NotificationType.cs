namespace QuorvelCommon.Quests.Data;

/// <summary>The kind of an unlock announcement.</summary>
public enum NotificationType
{
    Achievement = 0,
    DailyQuest = 1,
}
