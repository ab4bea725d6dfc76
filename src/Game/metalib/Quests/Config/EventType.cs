namespace QuorvelCommon.Quests.Config;

/// <summary>The events a game reports to the quest module; the module itself raises only <see cref="CompleteAchievement"/>.</summary>
public enum EventType
{
    CompleteAchievement = 0,
    TestType = 1,
    TestType1 = 2,
}
