namespace QuorvelCommon.Quests;

/// <summary>Opens the achievements window.</summary>
public interface IAchievementsService
{
    void ShowWindow();
}
