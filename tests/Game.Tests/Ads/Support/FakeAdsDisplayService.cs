using Ads.Service.Display;

namespace Game.Tests.Ads.Support;

/// <summary>A display service whose shows end when the test says so; it records every call.</summary>
public sealed class FakeAdsDisplayService : IAdsDisplayService
{
    public List<string> Calls { get; } = [];

    /// <summary>Pending rewarded shows, oldest first.</summary>
    public Queue<TaskCompletionSource<bool>> RewardedShows { get; } = new();

    /// <summary>When set, rewarded shows end at once with this result.</summary>
    public bool? RewardedResult { get; set; }

    public bool InterstitialResult { get; set; } = true;

    public bool ShareDataStatus { get; private set; }

    public bool IsInitialized { get; set; }

    public void Initialize() => Calls.Add("Initialize");

    public Task<bool> ShowRewardedAsync(string placement)
    {
        Calls.Add("ShowRewarded " + placement);
        if (RewardedResult is { } result) return Task.FromResult(result);
        var show = new TaskCompletionSource<bool>();
        RewardedShows.Enqueue(show);
        return show.Task;
    }

    public Task<bool> ShowInterstitialAsync(string placement)
    {
        Calls.Add("ShowInterstitial " + placement);
        return Task.FromResult(InterstitialResult);
    }

    public void ShowBanner() => Calls.Add("ShowBanner");

    public void HideBanner() => Calls.Add("HideBanner");

    public void ShareData(bool status)
    {
        ShareDataStatus = status;
        Calls.Add($"ShareData {status}");
    }

    public void RunSDK() => Calls.Add("RunSDK");
}
