namespace UI.Windows.Settings;

/// <summary>Settings of the settings screen.</summary>
public class SettingsSO
{
    public string contactUsEmail = "";
}
