using Engine.UI;

namespace Gdpr;

/// <summary>
/// The privacy settings window: the two switches start from the player's choices at every show (those in force
/// while the player never answered, as where no consent is asked); saving with both on applies at once, saving
/// with one off asks first; leaving back to the settings applies nothing. Applied choices are announced before they
/// are stored and count as the player's answer, then the callback of the show runs.
/// </summary>
public class PrivacySettingsWindowController
{
    private readonly GdprModel gdprModel;
    private readonly GdprLinksSettings gdprLinksSettings;
    private readonly Canvas mainCanvas;
    private readonly PrivacySettingsWindowView view;
    private readonly ConsentChoices? inForce;
    private Action? settingChanged;
    private bool initialized;

    /// <param name="inForce">The choices in force, shown while the player has not answered yet.</param>
    public PrivacySettingsWindowController(GdprModel gdprModel, GdprLinksSettings gdprLinksSettings, Canvas mainCanvas,
        PrivacySettingsWindowView view, ConsentChoices? inForce = null)
    {
        this.inForce = inForce;
        this.gdprModel = gdprModel ?? throw new ArgumentNullException(nameof(gdprModel));
        this.gdprLinksSettings = gdprLinksSettings ?? throw new ArgumentNullException(nameof(gdprLinksSettings));
        this.mainCanvas = mainCanvas ?? throw new ArgumentNullException(nameof(mainCanvas));
        this.view = view ?? throw new ArgumentNullException(nameof(view));
    }

    /// <summary>True while the window is shown.</summary>
    public bool IsShown => view.GameObject.ActiveSelf;

    public void Initialize()
    {
        if (initialized) return;
        initialized = true;
        view.BackToSettingsButton.OnClick.AddListener(OnBackToSettingsButtonClick);
        view.BackToChoicesButton.OnClick.AddListener(OnBackToChoicesButtonClick);
        view.SaveMyChoicesButton.OnClick.AddListener(OnSaveMyChoicesButtonClick);
        view.ConfirmChangesButton.OnClick.AddListener(OnConfirmChangesButtonClick);
        InitializePartnersLink();
        InitializeChoices();
    }

    /// <summary>Shows the window on top of the consent canvas; <paramref name="callback"/> runs when choices are applied.</summary>
    public void Show(Action? callback)
    {
        settingChanged = callback;
        view.GameObject.SetActive(true);
        view.Transform.SetParent(mainCanvas.Transform, false);
        view.Transform.SetAsLastSibling();
        view.ConfirmationScreen.SetActive(false);
        InitializeChoices();
    }

    public void InitializeChoices()
    {
        bool answered = gdprModel.DialogShown;
        view.ShareAdvertisementDataToggle.IsOn = answered ? gdprModel.ShareAdvertisementData : inForce?.ShareAdvertisementData ?? gdprModel.ShareAdvertisementData;
        view.ShareAnalyticsAndSupportDataToggle.IsOn =
            answered ? gdprModel.ShareAnalyticsAndSupportData : inForce?.ShareAnalyticsData ?? gdprModel.ShareAnalyticsAndSupportData;
    }

    public void InitializePartnersLink()
    {
        view.AdsPartnersLinks.Text = GdprLinksSettings.ConvertToText(gdprLinksSettings.AdvertisementPartnersURLs);
        view.AnalyticsPartnersLinks.Text = GdprLinksSettings.ConvertToText(gdprLinksSettings.AnalyticsAndSupportPartnersURLs);
    }

    public void ApplyChanges()
    {
        gdprModel.ShareAdvertisementDataNotify = view.ShareAdvertisementDataToggle.IsOn;
        gdprModel.ShareAnalyticsAndSupportDataNotify = view.ShareAnalyticsAndSupportDataToggle.IsOn;
        // Saved choices are the player's answer: a later start keeps them where no consent is asked.
        gdprModel.DialogShown = true;
        settingChanged?.Invoke();
    }

    public void CloseWindow()
    {
        settingChanged = null;
        view.GameObject.SetActive(false);
    }

    public void OnSaveMyChoicesButtonClick()
    {
        if (view.ShareAdvertisementDataToggle.IsOn && view.ShareAnalyticsAndSupportDataToggle.IsOn)
        {
            ApplyChanges();
            CloseWindow();
            return;
        }

        view.ConfirmationScreen.SetActive(true);
    }

    public void OnConfirmChangesButtonClick()
    {
        ApplyChanges();
        view.ConfirmationScreen.SetActive(false);
        CloseWindow();
    }

    public void OnBackToChoicesButtonClick() => view.ConfirmationScreen.SetActive(false);

    public void OnBackToSettingsButtonClick() => CloseWindow();
}
