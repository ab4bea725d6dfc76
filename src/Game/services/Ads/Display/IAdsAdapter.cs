namespace Ads.Service.Display;

/// <summary>One advertising network stack behind the library: interstitials, rewarded videos, banners and consent.</summary>
public interface IAdsAdapter : IAdsInterstitial, IAdsRewarded, IAdsBanner, IDataSharable
{
    void Initialize();

    void RunAdapter();

    bool IsAdapterInitialized { get; }
}
