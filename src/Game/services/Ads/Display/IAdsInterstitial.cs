namespace Ads.Service.Display;

/// <summary>The interstitial part of a network adapter.</summary>
public interface IAdsInterstitial
{
    bool IsInterstitialReady { get; }

    void LoadInterstitial();

    void ShowInterstitial();

    event Action InterstitialAdReadyEvent;

    event Action InterstitialAdOpenEvent;

    event Action InterstitialAdCloseEvent;

    /// <summary>Loading or showing failed; the argument is the error text.</summary>
    event Action<string> InterstitialAdFailEvent;
}
