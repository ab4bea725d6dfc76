using System.Numerics;

namespace Engine.Advertising;

public sealed partial class MediationSdk
{
    private readonly Dictionary<string, MediationBanner> _banners = new(StringComparer.Ordinal);

    /// <summary>Asks for a banner of the ad unit at a screen edge; the loaded or failed notification follows. A loaded banner starts visible.</summary>
    public void RequestBanner(string adUnitId, BannerPosition position, Vector2 maxSize)
    {
        if (!IsSdkInitialized)
        {
            Diagnostics.Log.Warning($"Advertisement SDK: banner request for '{adUnitId}' before initialisation is dropped");
            return;
        }

        if (string.IsNullOrEmpty(adUnitId))
        {
            Post(() => BannerFailed?.Invoke(adUnitId ?? "", "Invalid ad unit"));
            return;
        }

        if (_banners.TryGetValue(adUnitId, out MediationBanner? existing) && existing.State != MediationBanner.LoadState.None) return;
        var banner = new MediationBanner(adUnitId, position, maxSize) { State = MediationBanner.LoadState.Loading };
        _banners[adUnitId] = banner;
        AdFill fill = Options.Fill;
        double delay = fill == AdFill.SlowLoad ? Options.SlowLoadSeconds : Options.LoadSeconds;
        Post(() =>
        {
            if (!ReferenceEquals(_banners.GetValueOrDefault(adUnitId), banner)) return;
            if (fill == AdFill.Never)
            {
                banner.State = MediationBanner.LoadState.None;
                BannerFailed?.Invoke(adUnitId, "No fill");
                return;
            }

            banner.State = MediationBanner.LoadState.Loaded;
            banner.Visible = true;
            RefreshBanners();
            PostImpression(adUnitId, MediationAdFormat.Banner);
            BannerLoaded?.Invoke(adUnitId, banner.Size.Y);
        }, delay);
    }

    /// <summary>Shows or hides the loaded banner of the ad unit; a banner still loading keeps the choice for when it loads.</summary>
    public void SetBannerVisibility(string adUnitId, bool visible)
    {
        if (!_banners.TryGetValue(adUnitId ?? "", out MediationBanner? banner) || banner.State != MediationBanner.LoadState.Loaded) return;
        banner.Visible = visible;
        RefreshBanners();
    }

    public bool IsBannerLoaded(string adUnitId) =>
        _banners.TryGetValue(adUnitId ?? "", out MediationBanner? banner) && banner.State == MediationBanner.LoadState.Loaded;

    /// <summary>True while the banner of the ad unit is loaded and visible on screen.</summary>
    public bool IsBannerVisible(string adUnitId) => IsBannerLoaded(adUnitId) && _banners[adUnitId].Visible;

    /// <summary>Removes the banner of the ad unit from the screen and forgets it.</summary>
    public void DestroyBanner(string adUnitId)
    {
        if (_banners.Remove(adUnitId ?? "")) RefreshBanners();
    }

    /// <summary>The banner drawn at the bottom, if any: the first loaded, visible banner placed there.</summary>
    internal MediationBanner? VisibleBanner(BannerPosition position)
    {
        foreach (MediationBanner banner in _banners.Values)
            if (banner.Position == position && banner.State == MediationBanner.LoadState.Loaded && banner.Visible) return banner;
        return null;
    }

    private void RefreshBanners()
    {
        bool any = VisibleBanner(BannerPosition.BottomCenter) is not null || VisibleBanner(BannerPosition.TopCenter) is not null;
        if (any) Overlay.UpdateBanners(this);
        else _overlay?.UpdateBanners(this);
    }
}
