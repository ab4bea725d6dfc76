/*
 * Credits a reward to the profile's keys; a refused payment is logged and returned as false, so
 * that the daily claim commands stop before recording the claim.
 */
using Engine.Diagnostics;
using QuorvelCommon.Quests.Config;
using QuorvelCommon.UserProfile;
using QuorvelCommon.UserProfile.Scripts;

namespace QuorvelCommon.Quests;

/// <summary>Pays rewards in "keys".</summary>
public class KeysCurrencyMapper : ICurrencyMapper
{
    private readonly BaseUserProfileModel _profile;

    public KeysCurrencyMapper(BaseUserProfileModel profile)
    {
        _profile = profile;
    }

    public bool Apply(RewardData data)
    {
        if (_profile.TryUpdateWallet(Currencies.KEYS, data.Amount)) return true;
        Log.Error("Can't added keys");
        return false;
    }
}
