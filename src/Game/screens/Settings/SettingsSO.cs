namespace UI.Windows.Settings;

/// <summary>Settings of the settings menu: which of its two looks it uses, which switches show, and the support address.</summary>
public class SettingsSO
{
    public SettingsViewConfig viewConfig = new();

    /// <summary>Where the contact-us mail goes.</summary>
    public string contactUsEmail = "support@bladestop.example";

    public SettingsViewConfig ViewConfig => viewConfig;

    public string ContactUsEmail => contactUsEmail;
}
