using QuorvelCommon.Quests.Config;

namespace QuorvelCommon.Quests;

/// <summary>Pays rewards through the mapper of each reward's currency type.</summary>
public class CurrencyContentMapper
{
    private readonly CurrencyMappersContainer _mappers;

    public CurrencyContentMapper(CurrencyMappersContainer mappers)
    {
        _mappers = mappers;
    }

    /// <summary>Pays one reward: true when the wallet took it. An unknown currency type throws before anything is paid.</summary>
    public bool ApplyContent(RewardData data) => _mappers.Get(data.Type).Apply(data);

    /// <summary>Pays each reward in order; true when every one was taken.</summary>
    public bool ApplyContent(IReadOnlyList<RewardData> data)
    {
        bool all = true;
        foreach (RewardData reward in data) all &= ApplyContent(reward);
        return all;
    }
}
