using System.Globalization;
using Engine.Diagnostics;

namespace Gdpr;

/// <summary>An example listener of the consent events for an analytics integration: it logs them per zone.</summary>
public class AnalyticsEventListener : IDisposable
{
    private readonly string deviceId;

    public AnalyticsEventListener(string deviceId)
    {
        this.deviceId = deviceId ?? "";
        AnalyticsEventDispatcher.PrivacyPolicyAccepted += OnPrivacyPolicyAccepted;
        AnalyticsEventDispatcher.PrivacySettingsSaved += OnPrivacySettingsSaved;
    }

    /// <summary>The device the events are about; kept for the integration and never logged.</summary>
    public string DeviceId => deviceId;

    public void OnPrivacyPolicyAccepted(string zone)
    {
        Log.Info("OnPrivacyPolicyAccepted: " + zone);
        if (zone == "gdpr") OnGdrpAcceptedEvent();
        else if (zone == "ccpa") OnCcpaAcceptedEvent();
    }

    public void OnPrivacySettingsSaved(string zone, string source, bool ads, bool analytics)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "OnPrivacySettingsSaved: {0}:{1}:{2}:{3}", zone, source, ads, analytics));
        if (zone == "gdpr") OnGdrpSettingsSavedEvent();
        else if (zone == "ccpa") OnCcpaSettingsSavedEvent();
    }

    public virtual void OnGdrpAcceptedEvent()
    {
    }

    public virtual void OnCcpaAcceptedEvent()
    {
    }

    public virtual void OnGdrpSettingsSavedEvent()
    {
    }

    public virtual void OnCcpaSettingsSavedEvent()
    {
    }

    /// <summary>The local time as the integration writes it.</summary>
    public static string GetTime(DateTimeOffset now) => now.ToString("yyyy-MM-dd HH:mm:ss.ff K", CultureInfo.InvariantCulture);

    public void Dispose()
    {
        AnalyticsEventDispatcher.PrivacyPolicyAccepted -= OnPrivacyPolicyAccepted;
        AnalyticsEventDispatcher.PrivacySettingsSaved -= OnPrivacySettingsSaved;
    }
}
