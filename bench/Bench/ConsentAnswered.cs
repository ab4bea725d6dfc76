using Engine.Storage;
using Gdpr;

namespace Bench;

/// <summary>A player who answered the consent dialog at an earlier start, so the dialog does not cover what is measured.</summary>
internal static class ConsentAnswered
{
    public static void Store(IPlayerPreferences preferences)
    {
        foreach (string key in new[]
                 {
                     GdprModel.FirstRunKey, GdprModel.DialogShownKey, GdprModel.ShareAdvertisementDataKey,
                     GdprModel.ShareAnalyticsAndSupportDataKey, GdprModel.AcceptPrivacyPolicyKey,
                 })
            preferences.SetInt(key, 1);
        preferences.Save();
    }
}
