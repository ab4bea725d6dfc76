namespace UI.Windows.Settings;

/// <summary>
/// Opens the player's privacy settings (consent choices) from the settings menu's privacy button. The consent
/// feature binds it; while nothing is bound the menu hides the button rather than show one that does nothing.
/// </summary>
public interface IPrivacySettingsOpener
{
    Task OpenPrivacySettings();
}
