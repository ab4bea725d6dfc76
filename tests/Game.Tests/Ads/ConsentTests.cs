/*
 * Runs AdsConsent.ShareAdvertisementData over fresh in-memory preferences, one theory row for each
 * tested mix of stored and missing keys.
 */
using Ads.Service;
using Engine.Storage;

namespace Game.Tests.Ads;

/// <summary>The player's stored advertisement-data choice is what reaches the advertising partners.</summary>
public sealed class ConsentTests
{
    [Theory]
    [InlineData(null, null, null, true)]
    [InlineData(1, null, null, true)]
    [InlineData(0, null, null, false)]
    [InlineData(0, 1, 1, false)]
    [InlineData(1, 1, 1, true)]
    [InlineData(null, 1, null, false)]
    [InlineData(null, 1, 1, true)]
    [InlineData(null, 0, 0, true)]
    public void The_stored_choice_wins_and_a_pending_dialog_shares_nothing(int? share, int? dialogShown, int? accepted, bool expected)
    {
        IPlayerPreferences preferences = PlayerPreferences.InMemory();
        // A null leaves its key unwritten, because missing and 0 differ: a missing choice alone
        // gives true, a stored 0 gives false, and a missing choice with only the dialog shown
        // gives false.
        if (share is { } s) preferences.SetInt(AdsConsent.ShareAdvertisementDataKey, s);
        if (dialogShown is { } d) preferences.SetInt(AdsConsent.DialogShownKey, d);
        if (accepted is { } a) preferences.SetInt(AdsConsent.AcceptPrivacyPolicyKey, a);

        Assert.Equal(expected, AdsConsent.ShareAdvertisementData(preferences));
    }
}
