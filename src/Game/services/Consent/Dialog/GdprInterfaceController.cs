using Engine.Platform;

namespace Gdpr;

/// <summary>
/// Fills the consent dialog and answers its controls. The switches start from the stored choices (all off on a
/// first start); confirming stores them through the consent controller and removes the dialog, which is the only
/// way it closes. The privacy policy and the partner links open only as web addresses.
/// </summary>
public class GdprInterfaceController
{
    /// <summary>What the welcome text gets before the product name.</summary>
    public const string ProductNamePrefix = "\n<color=#4CD964><size=80>";

    public const string AgeMarker = "<age>";

    private readonly GdprInterfaceView view;
    private readonly GdprController gdprController;
    private readonly GdprLinksSettings gdprLinksSettings;
    private readonly string productName;
    private readonly UrlOpener webOpener;

    public GdprInterfaceController(GdprInterfaceView view, GdprController gdprController, GdprLinksSettings gdprLinksSettings,
        string productName, UrlLauncher launcher)
    {
        this.view = view ?? throw new ArgumentNullException(nameof(view));
        this.gdprController = gdprController ?? throw new ArgumentNullException(nameof(gdprController));
        this.gdprLinksSettings = gdprLinksSettings ?? throw new ArgumentNullException(nameof(gdprLinksSettings));
        this.productName = productName ?? "";
        webOpener = (launcher ?? throw new ArgumentNullException(nameof(launcher))).CreateOpener(ClickableLink.WebSchemes);
    }

    /// <summary>Wires the controls and fills the texts; <paramref name="ageWord"/> replaces every age marker.</summary>
    public void Initialize(string ageWord)
    {
        view.ConfirmButton.OnClick.AddListener(OnConfirmButtonClick);
        view.AcceptPrivacyPolicy.onValueChanged += OnPrivacyPolicyAcceptChange;
        view.OpenPrivacyPolicy.OnClick.AddListener(OnOpenPrivacyPolicyClick);
        view.LearnMoreButton.OnClick.AddListener(OnOpenPrivacyPolicyClick);
        view.OpenAnalyticsPartners.OnClick.AddListener(OnOpenAnalyticsPartnersClick);
        view.OpenAdvertisementsPartners.OnClick.AddListener(OnOpenAdvertisementsPartnersClick);
        view.ClosePartnersLinks.OnClick.AddListener(OnClosePartnersLinksClick);

        InitializePartnersLink();
        view.WelcomeText.Text += ProductNamePrefix + productName;
        view.ExplanationText.Text = gdprLinksSettings.ExplanationText;
        view.PrivacyPolicyText.Text = gdprLinksSettings.PrivacyPolicyDescription.Replace(AgeMarker, ageWord ?? "", StringComparison.Ordinal);
        view.AdvertisementText.Text = gdprLinksSettings.AdvertisementDescription;
        view.AnalyticsText.Text = gdprLinksSettings.AnalyticsDescription;

        // Nothing is ticked for the player: the switches show what was stored, and the buttons follow the policy switch.
        GdprModel model = gdprController.Model;
        view.ShareAdvertisementData.isOn = model.ShareAdvertisementData;
        view.ShareAnalyticsData.isOn = model.ShareAnalyticsAndSupportData;
        view.AcceptPrivacyPolicy.IsOn = model.AcceptPrivacyPolicy;
        view.ShareAdvertisementData.SetValue(view.ShareAdvertisementData.isOn);
        view.ShareAnalyticsData.SetValue(view.ShareAnalyticsData.isOn);
        OnClosePartnersLinksClick();
    }

    public void InitializePartnersLink()
    {
        view.AdvertisementPartnersLinks.Text = GdprLinksSettings.ConvertToText(gdprLinksSettings.AdvertisementPartnersURLs);
        view.AnalyticsAndSupportPartnersLinks.Text = GdprLinksSettings.ConvertToText(gdprLinksSettings.AnalyticsAndSupportPartnersURLs);
    }

    public void OnConfirmButtonClick()
    {
        if (!view.AcceptPrivacyPolicy.IsOn) return;
        gdprController.AcceptPrivacyPolicy(view.ShareAdvertisementData.IsOn, view.ShareAnalyticsData.IsOn);
        view.Destroy();
    }

    public void OnPrivacyPolicyAcceptChange(bool value)
    {
        view.ConfirmButton.Interactable = value;
        view.LearnMoreButton.Interactable = value;
    }

    public void OnOpenPrivacyPolicyClick() => webOpener.TryOpen(gdprLinksSettings.PrivacyPolicyURL);

    public void OnOpenAdvertisementsPartnersClick() => ShowPartners(true);

    public void OnOpenAnalyticsPartnersClick() => ShowPartners(true);

    public void OnClosePartnersLinksClick() => ShowPartners(false);

    private void ShowPartners(bool show)
    {
        view.CheckMarks.GameObject.SetActive(!show);
        view.PartnersLinks.GameObject.SetActive(show);
    }
}
