using QuorvelCommon.UserProfile.Scripts;

namespace QuorvelCommon.Quests;

/// <summary>The reward mappers by currency type: "coins" and "keys".</summary>
public class CurrencyMappersContainer
{
    private readonly Dictionary<string, ICurrencyMapper> _mappers;

    public CurrencyMappersContainer(KeysCurrencyMapper keysMapper, GoldCurrencyMapper goldMapper)
    {
        _mappers = new Dictionary<string, ICurrencyMapper>(StringComparer.Ordinal)
        {
            [Currencies.COINS] = goldMapper,
            [Currencies.KEYS] = keysMapper,
        };
    }

    /// <summary>The mapper of <paramref name="type"/>; any other type throws.</summary>
    public ICurrencyMapper Get(string type) =>
        _mappers.TryGetValue(type, out ICurrencyMapper? mapper) ? mapper : throw new InvalidOperationException("not found mapper from : " + type);
}
