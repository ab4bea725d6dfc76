namespace QuorvelCommon.Quests;

/// <summary>Bound by the quest module and resolved by nothing.</summary>
public class QuestEventsProvider
{
}
