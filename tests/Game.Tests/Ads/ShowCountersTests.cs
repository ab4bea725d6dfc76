/*
 * Checks that the show counters are kept in the player preferences and not in the library's own
 * state. The tests put an in-memory store into the runtime, count through the tracker, and read
 * the same numbers back through the store's keys.
 */
using Ads.Service.Model;
using Ads.Service.Utils;
using Engine.Storage;
using Game.Tests.Ads.Support;

namespace Game.Tests.Ads;

/// <summary>The show counters live in the player preferences under their keys, so they outlive the library's state.</summary>
public sealed class ShowCountersTests : IDisposable
{
    private readonly FrameDriver _ads = new();
    private readonly IPlayerPreferences _preferences = PlayerPreferences.InMemory();

    /// <summary>
    /// Installed before any counter is used, so the tracker reads and writes this store.
    /// </summary>
    public ShowCountersTests() => _ads.Runtime.SetService(_preferences);

    public void Dispose() => _ads.Dispose();

    [Fact]
    public void Each_counter_starts_at_0_counts_under_its_key_and_survives_a_restart_of_the_library()
    {
        Assert.Equal((0, 0, 0), (AdsPerformTracker.InterstitialCounter, AdsPerformTracker.RewardedCounter, AdsPerformTracker.BannerCounter));

        AdsPerformTracker.TrackInterstitialShow();
        AdsPerformTracker.TrackRewardedShow();
        AdsPerformTracker.TrackRewardedShow();
        AdsPerformTracker.TrackBannerShow();
        // Drops the library's state, so the count read from the tracker at the end must come from
        // the preferences.
        AdsLibraryState.Reset();

        Assert.Equal(1, _preferences.GetInt("interstitial_perform_count"));
        Assert.Equal(2, _preferences.GetInt("rewarded_perform_count"));
        Assert.Equal(1, _preferences.GetInt("banner_perform_count"));
        Assert.Equal(2, AdsPerformTracker.RewardedCounter);
    }

    [Fact]
    public void A_counter_at_its_limit_stays_there()
    {
        // One more step from 2147483647 would wrap to a negative number; the counter has to stop
        // instead.
        _preferences.SetInt("banner_perform_count", int.MaxValue);
        AdsPerformTracker.TrackBannerShow();
        Assert.Equal(int.MaxValue, AdsPerformTracker.BannerCounter);
    }
}
