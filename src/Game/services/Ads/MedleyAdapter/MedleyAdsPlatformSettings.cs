using Ads.Service.Utils;

namespace Ads.Service.MedleyAdapter;

/// <summary>The mediation settings for iOS and for Android.</summary>
[Serializable]
public class MedleyAdsPlatformSettings : PlatformValue<MedleyAdsSettings>
{
}
