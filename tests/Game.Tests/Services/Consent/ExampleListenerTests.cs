/*
 * Checks that the sample consent listener logs a saved-settings event in readable form, holds the
 * advertising identifier in memory without letting it into a log line, and prints times with
 * fraction and offset.
 */
using Engine.Diagnostics;
using Engine.Platform;
using Engine.Scenes;
using Gdpr;

namespace Game.Tests.Services.Consent;

/// <summary>The example listener of the consent events.</summary>
public sealed class ExampleListenerTests
{
    [Fact]
    public void The_example_logs_the_consent_events_but_never_the_advertising_identifier()
    {
        using var driver = new FrameDriver();
        driver.Runtime.SetService(new PlatformInfo
        {
            AdvertisingIdentifierRequest = callback =>
            {
                // The callback runs before the request returns, so DeviceId can be checked without
                // running a frame.
                callback("ADID-9c4e-1177", true, "");
                return true;
            },
        });
        using var log = LogCapture.Start();

        AnalyticsExample example = new GameObject("Example", driver.Runtime).AddComponent<AnalyticsExample>();
        ConsentChoices.Of(driver.Runtime).DispatchPrivacySettingsSaved("gdpr", AnalyticsEventDispatcher.SettingsSource, true, false);

        Assert.Equal("ADID-9c4e-1177", example.eventListener!.DeviceId);
        Assert.True(log.Contains(LogLevel.Info, "OnPrivacySettingsSaved: gdpr:settings:True:False"));
        // Only the front part of the identifier is searched for, so a shortened one in the log
        // fails too.
        Assert.DoesNotContain(log.Lines, l => l.Contains("ADID-9c4e", StringComparison.Ordinal));
        Assert.Equal("2025-03-01 12:00:03.25 +01:00", AnalyticsEventListener.GetTime(new DateTimeOffset(2025, 3, 1, 12, 0, 3, 250, TimeSpan.FromHours(1))));
    }
}
