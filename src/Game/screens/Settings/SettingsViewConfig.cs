namespace UI.Windows.Settings;

/// <summary>What the settings menu shows. <see cref="IsPause"/> is rewritten at every show from where the menu was opened.</summary>
[Serializable]
public class SettingsViewConfig
{
    /// <summary>The full window; false picks the compact widget.</summary>
    public bool UseWindow = true;

    public bool SoundTrigger = true;

    public bool MusicTrigger = true;

    public bool HapticTrigger = true;

    /// <summary>The menu was opened from inside a level: the restart-level button shows.</summary>
    public bool IsPause;
}
