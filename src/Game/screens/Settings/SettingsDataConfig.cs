namespace UI.Windows.Settings;

/// <summary>The switches' values handed to a settings view.</summary>
public readonly record struct SettingsDataConfig(bool SoundEnabled, bool MusicEnabled, bool HapticEnabled)
{
    /// <summary>The application's version text.</summary>
    public string BuildNumber { get; init; } = "";
}
