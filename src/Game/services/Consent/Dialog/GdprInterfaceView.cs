/*
 * Holds the references to the consent dialog's controls and hands them out checked. The nullable
 * fields are what a template fills in; GdprInterfaceController reads the matching properties,
 * which throw when a reference is missing. Its Initialize reads every one of these properties, so
 * an incomplete template fails there and not at a later click.
 */
using Engine.Scenes;
using Engine.UI;

namespace Gdpr;

/// <summary>The consent dialog's controls: three switches, the buttons, the two panels and the texts.</summary>
public class GdprInterfaceView : Behaviour
{
    public CustomToggle? shareAdvertisementData;
    public CustomToggle? shareAnalyticsData;
    /// <summary>
    /// Gates the dialog: its change event sets whether the confirm and learn-more buttons can be
    /// pressed, and confirming does nothing while it is off.
    /// </summary>
    public CustomToggle? acceptPrivacyPolicy;
    public Button? confirmButton;
    public Button? learnMoreButton;
    public Button? openPrivacyPolicy;
    public Button? openAnalyticsPartners;
    public Button? openAdvertisementsPartners;
    public Button? closePartnersLinks;

    /// <summary>The panel with the three switches.</summary>
    public RectTransform? checkMarks;

    /// <summary>The panel with both partner lists.</summary>
    public RectTransform? partnersLinks;

    public Label? advertisementPartnersLinks;
    public Label? analyticsAndSupportPartnersLinks;
    /// <summary>
    /// Its template text is kept, because the controller appends the product name to it; the other
    /// labels here are overwritten.
    /// </summary>
    public Label? welcomeText;
    public Label? explanationText;
    public Label? advertisementText;
    public Label? analyticsText;
    public Label? privacyPolicyText;

    public CustomToggle ShareAdvertisementData => Required(shareAdvertisementData);
    public CustomToggle ShareAnalyticsData => Required(shareAnalyticsData);
    public CustomToggle AcceptPrivacyPolicy => Required(acceptPrivacyPolicy);
    public Button ConfirmButton => Required(confirmButton);
    public Button LearnMoreButton => Required(learnMoreButton);
    public Button OpenPrivacyPolicy => Required(openPrivacyPolicy);
    public Button OpenAnalyticsPartners => Required(openAnalyticsPartners);
    public Button OpenAdvertisementsPartners => Required(openAdvertisementsPartners);
    public Button ClosePartnersLinks => Required(closePartnersLinks);
    public RectTransform CheckMarks => Required(checkMarks);
    public RectTransform PartnersLinks => Required(partnersLinks);
    public Label AdvertisementPartnersLinks => Required(advertisementPartnersLinks);
    public Label AnalyticsAndSupportPartnersLinks => Required(analyticsAndSupportPartnersLinks);
    public Label WelcomeText => Required(welcomeText);
    public Label ExplanationText => Required(explanationText);
    public Label AdvertisementText => Required(advertisementText);
    public Label AnalyticsText => Required(analyticsText);
    public Label PrivacyPolicyText => Required(privacyPolicyText);

    /// <summary>Removes the dialog.</summary>
    public void Destroy() => Runtime.Destroy(GameObject);

    /// <summary>
    /// The compiler passes the name of the calling property, so a null confirmButton read through
    /// ConfirmButton reports "has no ConfirmButton". Renaming a property therefore changes its
    /// message.
    /// </summary>
    private T Required<T>(T? control, [System.Runtime.CompilerServices.CallerMemberName] string name = "") where T : class =>
        control ?? throw new InvalidOperationException($"The consent dialog's template has no {name}.");
}
