/*
 * Drives the consent dialog through a ConsentScreenRig and checks the texts it shows, the state of
 * its controls, what it stores and which addresses it launches. Settings must be changed before
 * the rig is built, because the rig's constructor creates the dialog from them and runs three
 * frames. A tap goes through the pointer input at the control's middle and then runs one frame, so
 * the tests can assert straight after it. Results are read back from the view, the preferences,
 * the announcement list and the recording launcher.
 */
using Engine.UI;
using Gdpr;

namespace Game.Tests.Services.Consent;

/// <summary>The consent dialog as the player meets it: its texts, its switches and buttons, its links.</summary>
public sealed class ConsentDialogTests
{
    [Fact]
    public void The_dialog_is_filled_from_the_settings_with_the_product_name_and_the_age_word()
    {
        GdprLinksSettings links = ShippedConsentSettings.Links();
        // The placeholder stands in the text twice, so replacing just the first one would fail the
        // test.
        links.PrivacyPolicyDescription = "I am <age> or older; <age> is the age here.";
        links.AdvertisementPartnersURLs = [new LinkContainer { Name = "Ads Co", Url = "https://ads.example/privacy" }];
        using var rig = new ConsentScreenRig(links);
        GdprInterfaceView dialog = rig.Dialog;

        // The name comes from the ProductName that the rig puts in PlatformInfo, not from the
        // settings.
        Assert.Equal("Welcome to\n<color=#4CD964><size=80>Bladestop", dialog.WelcomeText.Text);
        Assert.Equal("I am sixteen or older; sixteen is the age here.", dialog.PrivacyPolicyText.Text);
        Assert.Equal(links.ExplanationText, dialog.ExplanationText.Text);
        Assert.Equal(links.AdvertisementDescription, dialog.AdvertisementText.Text);
        Assert.Equal(links.AnalyticsDescription, dialog.AnalyticsText.Text);
        Assert.Equal("<link=\"https://ads.example/privacy\">Ads Co</link> \n", dialog.AdvertisementPartnersLinks.Text);
        Assert.Equal(GdprLinksSettings.ConvertToText(links.AnalyticsAndSupportPartnersURLs), dialog.AnalyticsAndSupportPartnersLinks.Text);
        Assert.Same(rig.Root.Canvas, dialog.GetComponentInParent<Canvas>());
    }

    [Theory]
    [InlineData("", false, false)]
    [InlineData("ShareAdvertisementData=1", true, false)]
    [InlineData("ShareAdvertisementData=0 ShareAnalyticsAndSupportData=1", false, true)]
    public void The_switches_start_from_the_stored_choices_and_the_policy_switch_off(string stored, bool ads, bool analytics)
    {
        using var rig = new ConsentScreenRig(storedEntries: stored);
        GdprInterfaceView dialog = rig.Dialog;

        // The tuple order is advertisement, analytics, policy. The third value is false in all
        // three cases, so stored sharing choices must not switch the policy on.
        Assert.Equal((ads, analytics, false), (dialog.ShareAdvertisementData.IsOn, dialog.ShareAnalyticsData.IsOn, dialog.AcceptPrivacyPolicy.IsOn));
        Assert.False(dialog.ConfirmButton.Interactable);
        Assert.False(dialog.LearnMoreButton.Interactable);
    }

    [Fact]
    public void Confirm_and_learn_more_can_be_pressed_only_while_the_policy_is_accepted()
    {
        using var rig = new ConsentScreenRig();
        GdprInterfaceView dialog = rig.Dialog;

        // This tap lands on a button that is not interactable, so the dialog has to stay and no
        // choice may be written.
        rig.Tap(dialog.ConfirmButton);
        Assert.NotNull(rig.Root.Dialog);
        // FirstRun and Offline are already written before the player answers, so they are cut out
        // first. "FirstRun=1 Offline=1" shrinks to a single space and trims to nothing; a stored
        // choice would remain and fail the comparison.
        Assert.Equal("", rig.Stored.Replace("FirstRun=1", "").Replace("Offline=1", "").Trim());

        rig.Tap(dialog.AcceptPrivacyPolicy);
        Assert.True(dialog.ConfirmButton.Interactable && dialog.LearnMoreButton.Interactable);
        // The second tap switches the policy off again, which must lock both buttons and not leave
        // them enabled from the first tap.
        rig.Tap(dialog.AcceptPrivacyPolicy);
        Assert.False(dialog.ConfirmButton.Interactable || dialog.LearnMoreButton.Interactable);
    }

    [Fact]
    public void Confirming_stores_the_switches_announces_them_and_removes_the_dialog()
    {
        using var rig = new ConsentScreenRig();
        GdprInterfaceView dialog = rig.Dialog;

        rig.Tap(dialog.ShareAnalyticsData);
        // The policy has to be accepted before Confirm is tapped, since Confirm does not react
        // until then. The advertisement switch is left alone and therefore ends up stored as 0.
        rig.Tap(dialog.AcceptPrivacyPolicy);
        rig.Tap(dialog.ConfirmButton);
        rig.Driver.Frame();

        Assert.Null(rig.Root.Dialog);
        // Entries appear in the order of ConsentRig.Keys, not in the order they were written. Zone
        // is missing because no region was determined.
        Assert.Equal("FirstRun=1 DialogShown=1 ShareAdvertisementData=0 ShareAnalyticsAndSupportData=1 AcceptPrivacyPolicy=1 Offline=1", rig.Stored);
        // The rig also records saved privacy settings as "saved:...", so this exact list proves
        // that confirming the dialog does not raise that event.
        Assert.Equal(["ads:False", "analytics:True"], rig.Announced);
    }

    [Fact]
    public void The_partner_buttons_swap_the_switches_for_the_partner_lists_and_back()
    {
        using var rig = new ConsentScreenRig();
        GdprInterfaceView dialog = rig.Dialog;

        // Both buttons lead to the same partner panel. Closing it inside the loop brings the
        // switches back, so the second button starts from the same state as the first.
        foreach (Button open in new[] { dialog.OpenAdvertisementsPartners, dialog.OpenAnalyticsPartners })
        {
            rig.Tap(open);
            Assert.Equal((false, true), (dialog.CheckMarks.GameObject.ActiveSelf, dialog.PartnersLinks.GameObject.ActiveSelf));
            rig.Tap(dialog.ClosePartnersLinks);
            Assert.Equal((true, false), (dialog.CheckMarks.GameObject.ActiveSelf, dialog.PartnersLinks.GameObject.ActiveSelf));
        }
    }

    [Theory]
    [InlineData("https://www.bladestop.example/privacy", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    public void The_privacy_policy_opens_only_as_a_web_address(string address, bool opens)
    {
        GdprLinksSettings links = ShippedConsentSettings.Links();
        links.PrivacyPolicyURL = address;
        using var rig = new ConsentScreenRig(links);

        rig.Tap(rig.Dialog.OpenPrivacyPolicy);

        Assert.Equal(opens ? [address] : [], rig.Launcher.Launched);
    }

    [Theory]
    [InlineData("https://ads.example/privacy", true)]
    [InlineData("http://ads.example/privacy", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:someone@example.com", false)]
    [InlineData("/etc/passwd", false)]
    public void A_partner_link_opens_where_it_is_clicked_and_only_as_a_web_address(string address, bool opens)
    {
        GdprLinksSettings links = ShippedConsentSettings.Links();
        // With two partners, a click that merely opened the first link in the label would be
        // caught.
        links.AdvertisementPartnersURLs =
        [
            new LinkContainer { Name = "First partner", Url = "https://first.example/" },
            new LinkContainer { Name = "Second partner", Url = address },
        ];
        using var rig = new ConsentScreenRig(links);
        // The partner list is inactive until this button is tapped, so it must be opened before
        // its link can be clicked.
        rig.Tap(rig.Dialog.OpenAdvertisementsPartners);
        Label label = rig.Dialog.AdvertisementPartnersLinks;
        var link = label.GetComponent<ClickableLink>()!;

        // The lookup returns the address even when it may not be opened; the restriction to web
        // addresses shows only in what the launcher receives.
        Assert.Equal(address, link.LinkAt(ConsentScreenRig.LinkPoint(label, address)));
        // A point 300 units to the right of the link's middle must hit nothing, so the clickable
        // area is the drawn text and not the whole row.
        Assert.Null(link.LinkAt(ConsentScreenRig.LinkPoint(label, address) + new System.Numerics.Vector2(300f, 0f)));
        rig.TapAt(ConsentScreenRig.LinkPoint(label, address));

        Assert.Equal(opens ? [address] : [], rig.Launcher.Launched);
    }
}
