/*
 * Answers availability questions from one set of placement names per ad kind; the sets start
 * empty, so a placement is unavailable until the test adds its exact, case-sensitive name.
 */
using Ads.Service.Accessibility;

namespace Game.Tests.Ads.Support;

/// <summary>Availability the test switches by placement; it counts the questions.</summary>
public sealed class FakeAdsAvailableService : IAdsAvailableService
{
    public HashSet<string> Rewarded { get; } = [];

    public HashSet<string> Interstitial { get; } = [];

    public HashSet<string> Banner { get; } = [];

    public int RewardedQuestions { get; private set; }

    public bool IsRewardedAvailable(string placement)
    {
        // Counted before the lookup, so refused placements count as well.
        RewardedQuestions++;
        return Rewarded.Contains(placement);
    }

    public bool IsInterstitialAvailable(string placement) => Interstitial.Contains(placement);

    public bool IsBannerAvailable(string placement) => Banner.Contains(placement);
}
