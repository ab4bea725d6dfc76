using QuorvelCommon.SaveSystem;

namespace QuorvelCommon.Quests.Data;

/// <summary>A record of the quest module that nothing registers or reads.</summary>
public class QuestUserData : SaveableBase
{
}
