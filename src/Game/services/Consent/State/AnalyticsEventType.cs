namespace Gdpr;

/// <summary>Names of the consent events for analytics.</summary>
public static class AnalyticsEventType
{
    public const string GdrpAccepted = "gdpr_accepted";
    public const string CcpaAccepted = "ccpa_accepted";
    public const string GdrpSettingsSaved = "gdpr_settings_saved";
    public const string CcpaSettingsSaved = "ccpa_settings_saved";
}
