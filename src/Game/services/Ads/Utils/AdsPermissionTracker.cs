/*
 * Keeps two flags in the current AdsLibraryState, so a reset of that state turns both back to
 * false. Code outside the assembly changes them through the two Set methods, since the property
 * setters are internal.
 */
using Ads.Service.Model;

namespace Ads.Service.Utils;

/// <summary>Whether the SDK may start and whether the player's consent was passed on.</summary>
public static class AdsPermissionTracker
{
    public static bool IsServiceRunnable
    {
        get => AdsLibraryState.Current.IsServiceRunnable;
        internal set => AdsLibraryState.Current.IsServiceRunnable = value;
    }

    public static bool IsConsentReceive
    {
        get => AdsLibraryState.Current.IsConsentReceive;
        internal set => AdsLibraryState.Current.IsConsentReceive = value;
    }

    public static void SetServiceRunnableStatus(bool status) => IsServiceRunnable = status;

    public static void SetServiceConsentStatus(bool status) => IsConsentReceive = status;
}
