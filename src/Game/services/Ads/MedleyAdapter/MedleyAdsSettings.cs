/*
 * Carries the application key and ad units between the key storage and the adapter.
 */
namespace Ads.Service.MedleyAdapter;

/// <summary>The mediation SDK's application key and the ad units of one platform.</summary>
[Serializable]
public class MedleyAdsSettings
{
    public string appKey;
    public string bannerUnitPhone;
    public string bannerUnitTablet;
    public string rewardUnit;
    public string interUnit;

    public MedleyAdsSettings(string appKey, string bannerUnitPhone, string bannerUnitTablet, string rewardUnit, string interUnit)
    {
        // Null arguments become empty strings here, but the fields are public and writable, so
        // later assignments are not checked.
        this.appKey = appKey ?? "";
        this.bannerUnitPhone = bannerUnitPhone ?? "";
        this.bannerUnitTablet = bannerUnitTablet ?? "";
        this.rewardUnit = rewardUnit ?? "";
        this.interUnit = interUnit ?? "";
    }
}
