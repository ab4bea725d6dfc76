/*
 * Checks the mail that a player sends to support, from the escaping in EmailManager up to the two
 * flows that use it: the settings menu's SetContactData and the DesktopSupportMessenger. A
 * recording UrlLauncher collects the links, so a test reads what was launched. Both flows ask a
 * loopback HTTP server for the region, and the lookup field holds that server; a test that needs
 * another reply sets its Answer before the flow starts. The flows finish on driven frames, so a
 * test starts the task, runs the driver until the task completes and only then reads the result.
 */
using Core;
using Core.Composition;
using Core.SupportMessenger;
using Engine.Platform;
using Game.Tests.FrameFlow.Composition;
using Gdpr;
using QuorvelCommon.Common.Geolocation;
using Services.Settings;
using Support;
using UI.Windows.Settings;

namespace Game.Tests.Services.Support;

/// <summary>The support mail: its link, the settings menu's contact mail and the support messenger's.</summary>
public sealed class SupportMailTests : IDisposable
{
    private static readonly PlatformInfo Platform = new()
    {
        ProductName = "Bladestop", ApplicationVersion = "1.4.2", DeviceModel = "Test Box", OperatingSystem = "Linux 6.1",
    };

    /// <summary>
    /// xUnit builds the class anew for each case, so every case has its own server and its request
    /// count starts at zero. The default reply names the region DE.
    /// </summary>
    private readonly LoopbackHttpServer lookup = new(200, """{"country":"Germany","countryCode":"DE"}""");

    public void Dispose() => lookup.Dispose();

    [Theory]
    [InlineData("help@bladestop.example", "Blade Stop", "a+b & c\nd",
        "mailto:help@bladestop.example?subject=Blade%20Stop&body=a%2Bb%20%26%20c%0Ad")]
    [InlineData("help desk+games@bladestop.example", "Hi", "x=1", "mailto:help%20desk%2Bgames@bladestop.example?subject=Hi&body=x%3D1")]
    // An address that would add fields to the message is no address: nothing opens.
    [InlineData("help@bladestop.example?cc=boss@evil.example", "Hi", "Advertising ID: 7f3a-55", null)]
    [InlineData("help@bladestop.example&body=hi", "Hi", "Advertising ID: 7f3a-55", null)]
    [InlineData("help@x.example?subject=spam&body=", "Hi there", "Advertising ID: 7f3a-55", null)]
    // No support address set: no mail to nobody.
    [InlineData("", "Bladestop", "Advertising ID: 7f3a-55", null)]
    [InlineData("   ", "Bladestop", "Advertising ID: 7f3a-55", null)]
    public void The_mail_link_escapes_the_recipient_the_subject_and_the_body(string email, string subject, string body, string? expected)
    {
        UrlLauncher launcher = UrlLauncher.Recording();
        using var log = Engine.Diagnostics.LogCapture.Start();

        // The return value has to agree with the launcher: true when a link was launched, false
        // when the address was refused.
        Assert.Equal(expected is not null, EmailManager.SendEmail(email, subject, body, launcher));

        Assert.Equal(expected is null ? [] : [expected], launcher.Launched);
        // The refused cases carry an identifier in the body. A refusal may be logged, but the body
        // must not end up in the log with it.
        Assert.DoesNotContain(log.Lines, l => l.Contains("7f3a", StringComparison.Ordinal));
        // A space becomes %20 and not the plus sign of form encoding, which a mail program would
        // show as a plus.
        Assert.Equal("two%20words%2Bone", EmailManager.MyEscapeURL("two words+one"));
    }

    [Theory]
    [InlineData(200, "DE")]
    [InlineData(500, "n/a")]
    public async Task The_contact_action_opens_a_mail_with_the_device_system_identifier_version_and_region_lines(int status, string region)
    {
        // The body is the same for both statuses, so the "n/a" of the 500 case shows that the
        // status decides and that the country code in a failed reply is not used.
        lookup.Answer = LoopbackHttpServer.Reply.With(status, """{"country":"Germany","countryCode":"DE"}""");
        using var game = new ComposedGame(beforeCompose: runtime => runtime.SetService(Platform));
        // With three dollar signs only triple braces interpolate, so the single and double braces
        // of the JSON stay literal. The file is written before the start scene loads.
        File.WriteAllText(Path.Combine(game.DataFolder, ServiceSettingsFile.FileName), $$$"""{"geolocation": {"lookupHost": "{{{lookup.Address}}}"}}""");
        game.Runtime.Scenes.LoadScene(GameComposition.StartScene);
        game.Driver.Frames(5);
        game.Application.Resolve<SettingsSO>().contactUsEmail = "help@bladestop.example";

        Task<bool> contact = game.Application.Resolve<SettingsController>().SetContactData();
        // Frames have to run for the task to finish, so it is driven to completion first; the
        // await below then returns at once.
        Assert.True(game.Driver.UntilPosted(() => contact.IsCompleted));

        Assert.True(contact.IsCompletedSuccessfully);
        Assert.True(await contact, "the mail did not open");
        string body = "\n\n\nDevice: Test Box\nAndroid version: Linux 6.1\nAdvertising ID: Platform doesn't support Advertising Identifiers" +
                      $"\nApp version: 1.4.2\nRegion: {region}\n";
        // Pins the plain text first; the link below is the same text percent-encoded. A line break
        // becomes %0A, the apostrophe %27, and the region "n/a" turns into "n%2Fa".
        Assert.Equal(body, SettingsController.BuildContactBody("Test Box", "Linux 6.1", SettingsController.NoAdvertisingId, "1.4.2", region));
        Assert.Equal(
            "mailto:help@bladestop.example?subject=Bladestop&body=%0A%0A%0ADevice%3A%20Test%20Box%0AAndroid%20version%3A%20Linux%206.1%0A" +
            "Advertising%20ID%3A%20Platform%20doesn%27t%20support%20Advertising%20Identifiers%0AApp%20version%3A%201.4.2%0A" +
            $"Region%3A%20{Uri.EscapeDataString(region)}%0A",
            Assert.Single(game.Launcher.Launched));
    }

    [Fact]
    public void The_messenger_looks_the_region_up_only_once_the_choices_are_known_and_then_composes_its_mail()
    {
        var consent = new ConsentChoices();
        var settings = new GeolocationSettings { lookupHost = lookup.Address };
        UrlLauncher launcher = UrlLauncher.Recording();
        using var driver = new FrameDriver();
        // The messenger is not handed the launcher; it reaches it through the runtime, so the
        // service must be set before a mail is sent.
        driver.Runtime.SetService(launcher);
        var messenger = new DesktopSupportMessenger(new GeolocationManager(settings, consent),
            new SupportSettings { NameOfTheGame = "Bladestop", SupportEmail = "help@bladestop.example" }, Platform, consent, driver.Runtime);

        messenger.Initialize();
        // Gives an early lookup the chance to show itself: after three frames there must be no
        // request, and the initialization must still be pending.
        driver.Frames(3);
        Assert.Equal(0, lookup.RequestCount);
        Assert.False(messenger.Initialization.IsCompleted);

        consent.AnnounceAnalyticsData(true);
        Assert.True(driver.UntilPosted(() => messenger.Initialization.IsCompleted));
        Task mail = messenger.StartMessaging();
        Assert.True(driver.UntilPosted(() => mail.IsCompleted));

        // Still one request after the mail was composed: the region found during initialization is
        // reused, not looked up again.
        Assert.Equal(1, lookup.RequestCount);
        // Unlike the settings menu's body, this one says "OS version" and puts the advertising
        // line last.
        Assert.Equal("\n\n\nDevice: Test Box\nOS version: Linux 6.1\nApp version: 1.4.2\nRegion: DE\n" +
                     "Advertising ID: Platform doesn't support Advertising Identifiers\n", messenger.BuildBody());
        Assert.Equal([EmailManager.BuildLink("help@bladestop.example", "Bladestop", messenger.BuildBody())], launcher.Launched);
    }

    [Theory]
    [InlineData(true, "n/a")]
    [InlineData(false, "n/a")]
    public void A_failed_lookup_or_a_refusal_leaves_the_region_unknown_and_the_mail_still_opens(bool shareSupportData, string region)
    {
        lookup.Answer = LoopbackHttpServer.Reply.Hang;
        var consent = new ConsentChoices();
        // The choice is announced before the messenger exists, so Initialize has to notice a
        // choice already made instead of waiting for the next announcement.
        consent.AnnounceAnalyticsData(shareSupportData);
        using var driver = new FrameDriver();
        UrlLauncher launcher = UrlLauncher.Recording();
        driver.Runtime.SetService(launcher);
        var messenger = new DesktopSupportMessenger(new GeolocationManager(new GeolocationSettings { lookupHost = lookup.Address }, consent),
            new SupportSettings { SupportEmail = "help@bladestop.example" }, Platform, consent, driver.Runtime);

        messenger.Initialize();
        Assert.True(driver.UntilPosted(() => messenger.Initialization.IsCompleted));
        Task mail = messenger.StartMessaging();
        Assert.True(driver.UntilPosted(() => mail.IsCompleted));

        Assert.Contains($"\nRegion: {region}\n", messenger.BuildBody());
        Assert.Single(launcher.Launched);
        // Both cases give the same body, and only the request count tells them apart: at least one
        // request when sharing is allowed, none after a refusal.
        Assert.Equal(shareSupportData, lookup.RequestCount > 0);
    }
}
