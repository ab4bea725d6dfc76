namespace Ads.Service.Accessibility;

/// <summary>Whether an advertisement may be shown now for a placement: connectivity, switches, placement lists, readiness, time-outs.</summary>
public interface IAdsAvailableService : IAdsService
{
    bool IsRewardedAvailable(string placement);

    bool IsInterstitialAvailable(string placement);

    bool IsBannerAvailable(string placement);
}
