/*
 * Drives the privacy settings window by taps and checks two results: the stored preference entries
 * and the list of announcements. Open shows the window over a chosen set of stored entries. From
 * there a tap on a switch changes only the window, and the choices are stored and announced when a
 * save goes through. A save with a switch off first passes through the confirmation screen. The
 * last two tests cover a region where no consent is asked, including the next start, and a runtime
 * without a consent component.
 */
using Gdpr;

namespace Game.Tests.Services.Consent;

/// <summary>The privacy settings window: where the player changes or withdraws consent.</summary>
public sealed class PrivacySettingsTests
{
    /// <summary>
    /// The same text is compared with rig.Stored after a test, so its entry order and spacing must
    /// match what the rig prints.
    /// </summary>
    private const string Accepted =
        "FirstRun=1 DialogShown=1 ShareAdvertisementData=1 ShareAnalyticsAndSupportData=1 AcceptPrivacyPolicy=1 Offline=0";

    private static ConsentScreenRig Open(string stored = Accepted)
    {
        var rig = new ConsentScreenRig(storedEntries: stored);
        // Anything announced while the rig started is dropped, so the lists asserted later hold
        // only what the window caused.
        rig.Announced.Clear();
        Assert.True(GdprRoot.TryShowPrivacySettings(rig.Runtime));
        rig.Driver.Frame();
        return rig;
    }

    [Fact]
    public void Saving_with_both_switches_on_applies_at_once_closes_and_tells_the_dispatcher()
    {
        using ConsentScreenRig rig = Open("FirstRun=1 DialogShown=1 ShareAdvertisementData=0 ShareAnalyticsAndSupportData=1 AcceptPrivacyPolicy=1");
        PrivacySettingsWindowView window = rig.Root.PrivacySettingsView!;

        // The advertisement choice is stored as 0 and analytics as 1, so this one tap turns both
        // on and the save closes the window without asking.
        rig.Tap(window.ShareAdvertisementDataToggle);
        rig.Tap(window.SaveMyChoicesButton);

        Assert.False(window.GameObject.ActiveSelf);
        Assert.Equal(1, rig.Preferences.GetInt(GdprModel.ShareAdvertisementDataKey));
        // In the last entry the field between the first two colons is empty; after it come the
        // source, the advertisement choice and the analytics choice.
        Assert.Equal(["ads:True", "analytics:True", "saved::settings:True:True"], rig.Announced);
    }

    [Fact]
    public void Saving_with_a_switch_off_asks_first_and_going_back_changes_nothing()
    {
        using ConsentScreenRig rig = Open();
        PrivacySettingsWindowView window = rig.Root.PrivacySettingsView!;

        rig.Tap(window.ShareAnalyticsAndSupportDataToggle);
        rig.Tap(window.SaveMyChoicesButton);
        Assert.True(window.ConfirmationScreen.ActiveSelf);

        rig.Tap(window.BackToChoicesButton);
        Assert.False(window.ConfirmationScreen.ActiveSelf);
        Assert.True(window.GameObject.ActiveSelf);
        Assert.Equal(Accepted, rig.Stored);
        Assert.Empty(rig.Announced);

        // The analytics switch is not tapped again, so the False announced below shows that going
        // back keeps the pending choice in the window and only leaves the store alone.
        rig.Tap(window.SaveMyChoicesButton);
        rig.Tap(window.ConfirmChangesButton);
        Assert.False(window.GameObject.ActiveSelf);
        Assert.Equal(0, rig.Preferences.GetInt(GdprModel.ShareAnalyticsAndSupportDataKey));
        Assert.Equal(["ads:True", "analytics:False", "saved::settings:True:False"], rig.Announced);
    }

    [Fact]
    public void Leaving_back_to_the_settings_stores_nothing_and_tells_nobody()
    {
        using ConsentScreenRig rig = Open();
        PrivacySettingsWindowView window = rig.Root.PrivacySettingsView!;

        rig.Tap(window.ShareAdvertisementDataToggle);
        rig.Tap(window.ShareAnalyticsAndSupportDataToggle);
        rig.Tap(window.BackToSettingsButton);

        // Both switches differ from the store at this point, and leaving still needs no
        // confirmation because nothing is to be saved.
        Assert.False(window.GameObject.ActiveSelf);
        Assert.Equal(Accepted, rig.Stored);
        Assert.Empty(rig.Announced);
    }

    [Fact]
    public void Each_show_starts_from_the_stored_choices_in_the_one_window()
    {
        using ConsentScreenRig rig = Open();
        PrivacySettingsWindowView window = rig.Root.PrivacySettingsView!;
        rig.Tap(window.ShareAdvertisementDataToggle);
        rig.Tap(window.BackToSettingsButton);
        // The window was left with advertisements off and analytics on, while the store now says 1
        // and 0. The expected pair (true, false) can therefore come only from reading the store
        // again, not from the switches as they were left.
        rig.Preferences.SetInt(GdprModel.ShareAnalyticsAndSupportDataKey, 0);

        Assert.True(GdprRoot.TryShowPrivacySettings(rig.Runtime));

        Assert.Same(window, rig.Root.PrivacySettingsView);
        Assert.True(window.GameObject.ActiveSelf);
        Assert.Equal((true, false), (window.ShareAdvertisementDataToggle.IsOn, window.ShareAnalyticsAndSupportDataToggle.IsOn));
        // Showing the window again must leave it as the last child of its parent.
        Assert.Equal(window.Transform.Parent!.Children.Count - 1, window.Transform.GetSiblingIndex());
    }

    [Fact]
    public void Where_no_consent_is_asked_the_window_shows_the_choices_in_force_and_a_withdrawal_holds_at_the_next_start()
    {
        using var region = new LoopbackHttpServer(200, """{"dialogType":"none","minAge":0,"country":"none"}""");
        using var rig = new ConsentScreenRig(ShippedConsentSettings.Links(region.Address + "/region"));
        // The region answer arrives over HTTP, so frames run until both choices are announced;
        // only then does a missing dialog prove that none was asked for.
        Assert.True(rig.Driver.UntilPosted(() => rig.Announced.Count == 2));
        Assert.Null(rig.Root.Dialog);

        Assert.True(GdprRoot.TryShowPrivacySettings(rig.Runtime));
        PrivacySettingsWindowView window = rig.Root.PrivacySettingsView!;
        Assert.Equal((true, true), (window.ShareAdvertisementDataToggle.IsOn, window.ShareAnalyticsAndSupportDataToggle.IsOn));
        rig.Tap(window.ShareAdvertisementDataToggle);
        rig.Tap(window.SaveMyChoicesButton);
        rig.Tap(window.ConfirmChangesButton);

        // The second rig stands for the next start and receives only the stored text, so a
        // withdrawal can reach it by no other way.
        using var next = new ConsentRig();
        next.Server.Answer = LoopbackHttpServer.Reply.With(200, """{"dialogType":"none","minAge":0,"country":"none"}""");
        next.Store(rig.Stored);
        next.Controller.Initialize();
        Assert.False(next.Decide());
        // The region answers "none" again, which gave two switches that were on at the first
        // start; the stored withdrawal has to win over that.
        Assert.Equal("ads:False analytics:True", string.Join(" ", next.Announced));
    }

    [Fact]
    public void Without_a_consent_component_the_settings_cannot_open_and_say_so()
    {
        using var driver = new FrameDriver();
        using var log = Engine.Diagnostics.LogCapture.Start();

        Assert.False(GdprRoot.TryShowPrivacySettings(driver.Runtime));
        Assert.True(log.Contains(Engine.Diagnostics.LogLevel.Warning, "there is no consent component"));
    }
}
