namespace QuorvelCommon.Quests;

/// <summary>Opens the daily quests window.</summary>
public interface IDailyQuestService
{
    void ShowWindow();
}
