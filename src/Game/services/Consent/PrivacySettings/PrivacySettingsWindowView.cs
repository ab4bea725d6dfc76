/*
 * Holds the references to the privacy settings window's controls, which
 * PrivacySettingsWindowController reads through properties that throw when one is missing.
 */
using Engine.Scenes;
using Engine.UI;

namespace Gdpr;

/// <summary>The privacy settings window's controls: two switches, the partner lists, the buttons and the confirmation screen.</summary>
public class PrivacySettingsWindowView : Behaviour
{
    /// <summary>Asks whether to save with a switch off.</summary>
    public GameObject? confirmationScreen;

    /// <summary>
    /// Both switches carry unsaved choices: the model receives them only in the controller's
    /// ApplyChanges, and each Show overwrites them.
    /// </summary>
    public CustomToggle? shareAdvertisementDataToggle;
    public CustomToggle? shareAnalyticsAndSupportDataToggle;
    public Label? adsPartnersLinks;
    public Label? analyticsPartnersLinks;
    public Button? saveMyChoicesButton;
    public Button? backToSettingsButton;
    public Button? backToChoicesButton;
    public Button? confirmChangesButton;

    /// <summary>
    /// First read in the controller's Show, after the window is made active; the other controls are
    /// already read in its Initialize.
    /// </summary>
    public GameObject ConfirmationScreen => Required(confirmationScreen);
    public CustomToggle ShareAdvertisementDataToggle => Required(shareAdvertisementDataToggle);
    public CustomToggle ShareAnalyticsAndSupportDataToggle => Required(shareAnalyticsAndSupportDataToggle);
    public Label AdsPartnersLinks => Required(adsPartnersLinks);
    public Label AnalyticsPartnersLinks => Required(analyticsPartnersLinks);
    public Button SaveMyChoicesButton => Required(saveMyChoicesButton);
    public Button BackToSettingsButton => Required(backToSettingsButton);
    public Button BackToChoicesButton => Required(backToChoicesButton);
    public Button ConfirmChangesButton => Required(confirmChangesButton);

    /// <summary>
    /// Checks at each read, not at creation; name is filled in by the compiler with the calling
    /// property's name, so callers pass only the field.
    /// </summary>
    private T Required<T>(T? control, [System.Runtime.CompilerServices.CallerMemberName] string name = "") where T : class =>
        control ?? throw new InvalidOperationException($"The privacy settings' template has no {name}.");
}
