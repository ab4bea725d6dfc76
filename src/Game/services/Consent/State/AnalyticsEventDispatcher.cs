namespace Gdpr;

/// <summary>
/// The consent events for analytics listeners: the policy accepted in a zone, and choices saved from the dialog
/// ("popup") or the privacy settings ("settings"). They belong to the current runtime's <see cref="ConsentChoices"/>.
/// </summary>
public static class AnalyticsEventDispatcher
{
    public const string PopupSource = "popup";
    public const string SettingsSource = "settings";

    /// <summary>Zone.</summary>
    public static event Action<string>? PrivacyPolicyAccepted
    {
        add => ConsentChoices.Current.DispatcherPrivacyPolicyAccepted += value;
        remove => ConsentChoices.Current.DispatcherPrivacyPolicyAccepted -= value;
    }

    /// <summary>Zone, source, advertisement choice, analytics choice.</summary>
    public static event Action<string, string, bool, bool>? PrivacySettingsSaved
    {
        add => ConsentChoices.Current.DispatcherPrivacySettingsSaved += value;
        remove => ConsentChoices.Current.DispatcherPrivacySettingsSaved -= value;
    }

    public static void InvokePrivacyPolicyAccepted(string zone) => ConsentChoices.Current.DispatchPrivacyPolicyAccepted(zone);

    public static void InvokePrivacySettingsSaved(string zone, string source, bool ads, bool analytics) =>
        ConsentChoices.Current.DispatchPrivacySettingsSaved(zone, source, ads, analytics);
}
