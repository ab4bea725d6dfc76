using Engine.Storage;

namespace Ads.Service;

/// <summary>
/// The player's stored choice on sharing advertisement data, as the consent component keeps it in the player
/// preferences (a bool stored as 1 or 0).
/// </summary>
public static class AdsConsent
{
    public const string ShareAdvertisementDataKey = "ShareAdvertisementData";
    public const string DialogShownKey = "DialogShown";
    public const string AcceptPrivacyPolicyKey = "AcceptPrivacyPolicy";

    /// <summary>
    /// The stored choice when there is one. Without one: false while a consent dialog was shown and not yet
    /// confirmed (the player is still being asked), else true, as where no consent regime applies.
    /// </summary>
    public static bool ShareAdvertisementData(IPlayerPreferences? preferences)
    {
        if (preferences is null) return true;
        if (preferences.HasKey(ShareAdvertisementDataKey)) return preferences.GetInt(ShareAdvertisementDataKey) == 1;
        bool asked = preferences.GetInt(DialogShownKey) == 1;
        bool confirmed = preferences.GetInt(AcceptPrivacyPolicyKey) == 1;
        return !asked || confirmed;
    }
}
