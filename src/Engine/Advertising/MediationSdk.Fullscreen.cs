using Engine.Scenes;

namespace Engine.Advertising;

public sealed partial class MediationSdk
{
    /// <summary>The value that tells the SDK the device's location is unknown.</summary>
    public const double LocationUnknown = 99999;

    private readonly Dictionary<string, LoadState> _interstitials = new(StringComparer.Ordinal);
    private readonly Dictionary<string, LoadState> _rewarded = new(StringComparer.Ordinal);
    private readonly Dictionary<string, MediationReward> _selectedRewards = new(StringComparer.Ordinal);
    private MediationShowingAd? _showing;
    private MediationAdOverlay? _overlay;

    private enum LoadState
    {
        None,
        Loading,
        Loaded,
    }

    /// <summary>The kind of the full-screen advertisement on screen, if any.</summary>
    public MediationAdFormat? ShowingFormat => _showing?.Format;

    /// <summary>The ad unit of the full-screen advertisement on screen, if any.</summary>
    public string? ShowingAdUnit => _showing?.AdUnitId;

    /// <summary>Seconds left on the countdown of the advertisement on screen (0 when none).</summary>
    public float ShowingSecondsLeft => _showing?.SecondsLeft ?? 0f;

    /// <summary>True while an advertisement is on screen and its close button works.</summary>
    public bool CanCloseShowingAd => _showing is { CanClose: true };

    /// <summary>Asks for an interstitial of the ad unit; the loaded or failed notification follows.</summary>
    public void RequestInterstitial(string adUnitId, string keywords = "", string userDataKeywords = "") =>
        RequestFullscreen(_interstitials, adUnitId, MediationAdFormat.Interstitial);

    public bool IsInterstitialReady(string adUnitId) =>
        IsSdkInitialized && _interstitials.GetValueOrDefault(adUnitId ?? "") == LoadState.Loaded;

    /// <summary>Shows the loaded interstitial of the ad unit; a failed notification follows when there is none.</summary>
    public void ShowInterstitial(string adUnitId)
    {
        if (!CanShow(_interstitials, adUnitId, out string error))
        {
            Post(() => InterstitialFailed?.Invoke(adUnitId, error));
            return;
        }

        _interstitials[adUnitId] = LoadState.None;
        StartShow(MediationAdFormat.Interstitial, adUnitId, Options.InterstitialSeconds, null);
        Post(() => InterstitialShown?.Invoke(adUnitId));
        PostImpression(adUnitId, MediationAdFormat.Interstitial);
    }

    /// <summary>Asks for a rewarded video of the ad unit; the loaded or failed-to-load notification follows.</summary>
    public void RequestRewardedVideo(string adUnitId, IReadOnlyList<object>? mediationSettings = null, string keywords = "",
        string userDataKeywords = "", double latitude = LocationUnknown, double longitude = LocationUnknown, string? customerId = null) =>
        RequestFullscreen(_rewarded, adUnitId, MediationAdFormat.RewardedVideo);

    public bool HasRewardedVideo(string adUnitId) =>
        IsSdkInitialized && _rewarded.GetValueOrDefault(adUnitId ?? "") == LoadState.Loaded;

    /// <summary>The rewards the loaded rewarded video of the ad unit offers (none when nothing is loaded).</summary>
    public IReadOnlyList<MediationReward> GetAvailableRewards(string adUnitId) =>
        HasRewardedVideo(adUnitId) ? [new MediationReward(Options.RewardLabel, Options.RewardAmount)] : [];

    /// <summary>Chooses the reward the next rewarded video of the ad unit grants.</summary>
    public void SelectReward(string adUnitId, MediationReward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        _selectedRewards[adUnitId] = reward;
    }

    /// <summary>Plays the loaded rewarded video of the ad unit; a failed-to-play notification follows when there is none.</summary>
    public void ShowRewardedVideo(string adUnitId, string? customData = null)
    {
        if (!CanShow(_rewarded, adUnitId, out string error))
        {
            Post(() => RewardedVideoFailedToPlay?.Invoke(adUnitId, error));
            return;
        }

        _rewarded[adUnitId] = LoadState.None;
        MediationReward reward = _selectedRewards.Remove(adUnitId, out MediationReward? chosen)
            ? chosen
            : new MediationReward(Options.RewardLabel, Options.RewardAmount);
        StartShow(MediationAdFormat.RewardedVideo, adUnitId, Options.RewardedSeconds, reward);
        Post(() => RewardedVideoShown?.Invoke(adUnitId));
        PostImpression(adUnitId, MediationAdFormat.RewardedVideo);
    }

    /// <summary>
    /// What the close button does: once the countdown has ended, closes the advertisement on screen (a rewarded
    /// video grants its reward first). False, doing nothing, while it counts down or when none is shown.
    /// </summary>
    public bool CloseShowingAd()
    {
        if (_showing is not { CanClose: true } ad) return false;
        EndShow();
        string unit = ad.AdUnitId;
        if (ad.Format == MediationAdFormat.RewardedVideo)
        {
            MediationReward reward = ad.Reward!;
            Post(() => RewardedVideoReceivedReward?.Invoke(unit, reward.Label, reward.Amount));
            Post(() => RewardedVideoClosed?.Invoke(unit));
        }
        else
        {
            Post(() => InterstitialDismissed?.Invoke(unit));
        }

        return true;
    }

    private void RequestFullscreen(Dictionary<string, LoadState> units, string adUnitId, MediationAdFormat format)
    {
        if (!IsSdkInitialized)
        {
            Diagnostics.Log.Warning($"Advertisement SDK: {format} request for '{adUnitId}' before initialisation is dropped");
            return;
        }

        if (string.IsNullOrEmpty(adUnitId))
        {
            PostLoadFailure(format, adUnitId ?? "", "Invalid ad unit");
            return;
        }

        if (units.GetValueOrDefault(adUnitId) != LoadState.None) return;
        units[adUnitId] = LoadState.Loading;
        AdFill fill = Options.Fill;
        double delay = fill == AdFill.SlowLoad ? Options.SlowLoadSeconds : Options.LoadSeconds;
        if (fill == AdFill.Never)
        {
            Post(() =>
            {
                units[adUnitId] = LoadState.None;
                RaiseLoadFailure(format, adUnitId, "No fill");
            }, delay);
            return;
        }

        Post(() =>
        {
            units[adUnitId] = LoadState.Loaded;
            if (format == MediationAdFormat.RewardedVideo) RewardedVideoLoaded?.Invoke(adUnitId);
            else InterstitialLoaded?.Invoke(adUnitId);
        }, delay);
    }

    private void PostLoadFailure(MediationAdFormat format, string adUnitId, string error) =>
        Post(() => RaiseLoadFailure(format, adUnitId, error));

    private void RaiseLoadFailure(MediationAdFormat format, string adUnitId, string error)
    {
        if (format == MediationAdFormat.RewardedVideo) RewardedVideoLoadFailed?.Invoke(adUnitId, error);
        else InterstitialFailed?.Invoke(adUnitId, error);
    }

    private bool CanShow(Dictionary<string, LoadState> units, string adUnitId, out string error)
    {
        if (!IsSdkInitialized) error = "SDK is not initialized";
        else if (_showing is not null) error = "Another advertisement is showing";
        else if (units.GetValueOrDefault(adUnitId ?? "") != LoadState.Loaded) error = "No advertisement is loaded";
        else error = "";
        return error.Length == 0;
    }

    private void StartShow(MediationAdFormat format, string adUnitId, float countdown, MediationReward? reward)
    {
        float? failAt = Options.Fill == AdFill.FailWhileShowing ? Math.Min(Options.FailAfterSeconds, countdown) : null;
        _showing = new MediationShowingAd(format, adUnitId, countdown, failAt, reward, _runtime.Time.FrameCount, _impressions);
        Overlay.ShowFullscreen(_showing);
    }

    private void EndShow()
    {
        _showing = null;
        _overlay?.HideFullscreen();
    }

    private void AdvanceShow(float unscaledDelta)
    {
        if (_showing is not { } ad) return;
        // A show begun in this frame starts counting in the next one.
        if (ad.StartFrame < _runtime.Time.FrameCount) ad.Elapsed += unscaledDelta;
        if (ad.FailAtSeconds is { } failAt && ad.Elapsed >= failAt)
        {
            FailShow(ad);
            return;
        }

        if (!ad.CanClose && ad.Elapsed >= ad.CountdownSeconds) ad.CanClose = true;
        _overlay?.UpdateFullscreen(ad);
        if (ad.CanClose && Options.AutoClose) CloseShowingAd();
    }

    // Its own method: the closures it posts would otherwise be allocated on every frame's call of AdvanceShow.
    private void FailShow(MediationShowingAd ad)
    {
        EndShow();
        string unit = ad.AdUnitId;
        if (ad.Format == MediationAdFormat.RewardedVideo) Post(() => RewardedVideoFailedToPlay?.Invoke(unit, "Playback failed"));
        else Post(() => InterstitialFailed?.Invoke(unit, "Playback failed"));
    }

    private void PostImpression(string adUnitId, MediationAdFormat format)
    {
        MediationImpressionData data = NewImpression(adUnitId, format);
        Post(() => ImpressionTracked?.Invoke(adUnitId, data));
    }

    /// <summary>The object the SDK draws on, once it has drawn something.</summary>
    internal GameObject? OverlayRoot => _overlay is { IsAlive: true } overlay ? overlay.Root : null;

    private MediationAdOverlay Overlay => _overlay is { IsAlive: true } overlay ? overlay : _overlay = new MediationAdOverlay(_runtime, this);
}
