namespace UI.Windows.Settings;

/// <summary>The settings menu's view, in its full window or its compact widget.</summary>
public interface ISettingsView
{
    event Action<bool>? SoundsSwitch;

    event Action<bool>? MusicSwitch;

    event Action<bool>? HapticsSwitch;

    event Action? RateUsClick;

    event Action? ContactUsClick;

    event Action? PrivacyPolicyClick;

    event Action? CloseClick;

    event Action? RestartLevelClick;

    string BuildNumber { set; }

    void UpdateConfig(SettingsViewConfig config);

    Task Show();

    Task Hide();

    void SetViewInteractable(bool value);

    void UpdateData(SettingsDataConfig dataConfig);
}
