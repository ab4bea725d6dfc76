namespace Ads.Service.Analytics;

/// <summary>Parameter names of the advertisement events.</summary>
public static class CommonAdsParameters
{
    public const string PLACEMENT = "placement";
    public const string FAIL_REASON = "fail_reason";
}
