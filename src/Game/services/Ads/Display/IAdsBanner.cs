namespace Ads.Service.Display;

/// <summary>The banner part of a network adapter.</summary>
public interface IAdsBanner
{
    bool IsBannerReady { get; }

    void HideBanner();

    void ShowBanner();

    void LoadBanner();

    event Action BannerLoadSuccessEvent;

    event Action<string> BannerLoadFailEvent;
}
