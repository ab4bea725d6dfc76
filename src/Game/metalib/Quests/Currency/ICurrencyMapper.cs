using QuorvelCommon.Quests.Config;

namespace QuorvelCommon.Quests;

/// <summary>Pays a reward into one wallet currency.</summary>
public interface ICurrencyMapper
{
    /// <summary>Adds the reward's amount; false (logged) when the wallet refused it.</summary>
    bool Apply(RewardData data);
}
