/*
 * Checks the mail that a click on the settings window's contact button hands to the URL launcher.
 * Each test boots the screens with a recording launcher and a hand-made platform, opens the
 * settings from the main screen, clicks, and reads the launched address. The platform's
 * advertising ID request is what varies: absent, answered at once, or accepted and left unanswered
 * until the mail has gone.
 */
using Engine.Platform;
using Game.Tests.Screens.Support;
using UI.Windows.Settings;

namespace Game.Tests.Screens.Behavior;

public class ContactMailTests
{
    /// <summary>
    /// The placeholder takes the advertising ID; device, system and app version repeat the values
    /// set in Platform, so the two must change together.
    /// </summary>
    private const string Body = "\n\n\nDevice: Test+Box 7\nAndroid version: Linux 6.1\nAdvertising ID: {0}\nApp version: 1.0.0\nRegion: n/a\n";

    [Fact]
    public void ContactOpensOneMailToTheSupportAddressWithTheSupportLinesAndWaitsForNoIdentifier()
    {
        UrlLauncher launcher = UrlLauncher.Recording();
        using var ui = Fixture(launcher, Platform(null));
        var view = (SettingsWindowView)SettingsMenuTests.OpenFromMainScreen(ui).View;

        ui.Click(view.contactUsButton!);
        // The limit of three frames makes any wait for an absent request fail here.
        Assert.True(ui.Until(() => launcher.Launched.Count > 0, maxFrames: 3), "the mail waited");

        string address = Assert.Single(launcher.Launched);
        Assert.StartsWith("mailto:support@bladestop.example?subject=Bladestop&body=", address, StringComparison.Ordinal);
        string body = address[(address.IndexOf("&body=", StringComparison.Ordinal) + 6)..];
        Assert.Equal(string.Format(Body, SettingsController.NoAdvertisingId), Uri.UnescapeDataString(body));
        // The raw body is checked too, since unescaping would hide a bare space or plus: the
        // device name must travel with %2B and %20.
        Assert.DoesNotContain(' ', body);
        Assert.DoesNotContain('+', body);
        Assert.Contains("Test%2BBox%207", body);
    }

    [Theory]
    [InlineData(true, "ab-12")]
    [InlineData(false, SettingsController.AdvertisingIdNotAnswered)]
    public void APlatformWithAnIdentifierIsAskedAndOneThatNeverAnswersHoldsTheMailOnlyBriefly(bool answers, string line)
    {
        UrlLauncher launcher = UrlLauncher.Recording();
        Action<string, bool, string>? pending = null;
        using var ui = Fixture(launcher, Platform(callback =>
        {
            if (answers) callback("ab-12", true, "");
            else pending = callback;
            return true;
        }));
        var view = (SettingsWindowView)SettingsMenuTests.OpenFromMainScreen(ui).View;

        ui.Click(view.contactUsButton!);
        if (!answers)
        {
            // Half a second before the limit the mail must still be held; the 60 frames allowed
            // below carry the test past it.
            ui.Seconds((float)SettingsController.AdvertisingIdTimeout.TotalSeconds - 0.5f);
            Assert.Empty(launcher.Launched);
        }

        Assert.True(ui.Until(() => launcher.Launched.Count > 0, maxFrames: 60), "no mail opened");
        Assert.Contains("\nAdvertising ID: " + line + "\n", Uri.UnescapeDataString(Assert.Single(launcher.Launched)));
        // A late answer must not open a second mail. When the platform has answered, pending is
        // null and nothing is invoked.
        pending?.Invoke("too-late", true, "");
        ui.Frames(5);
        Assert.Single(launcher.Launched);
    }

    private static ScreensFixture Fixture(UrlLauncher launcher, PlatformInfo platform)
    {
        var ui = new ScreensFixture();
        ui.Runtime.SetService(launcher);
        ui.Runtime.SetService(platform);
        return ui.Boot();
    }

    private static PlatformInfo Platform(Func<Action<string, bool, string>, bool>? advertisingId) => new()
    {
        ProductName = "Bladestop",
        ApplicationVersion = "1.0.0",
        DeviceModel = "Test+Box 7",
        OperatingSystem = "Linux 6.1",
        AdvertisingIdentifierRequest = advertisingId,
    };
}
