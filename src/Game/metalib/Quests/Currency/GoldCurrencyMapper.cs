/*
 * Credits a reward to the profile's coins and returns the wallet's answer, on which the daily
 * claim commands depend: they record a claim only after true.
 */
using Engine.Diagnostics;
using QuorvelCommon.Quests.Config;
using QuorvelCommon.UserProfile;
using QuorvelCommon.UserProfile.Scripts;

namespace QuorvelCommon.Quests;

/// <summary>Pays rewards in "coins".</summary>
public class GoldCurrencyMapper : ICurrencyMapper
{
    private readonly BaseUserProfileModel _profile;

    public GoldCurrencyMapper(BaseUserProfileModel profile)
    {
        _profile = profile;
    }

    public bool Apply(RewardData data)
    {
        if (_profile.TryUpdateWallet(Currencies.COINS, data.Amount)) return true;
        Log.Info("Can't added coins");
        return false;
    }
}
