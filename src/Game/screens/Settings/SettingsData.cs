/*
 * Stores three flags through their private fields, under short JSON keys; the settings menu reads
 * them at setup and saves the record when it hides.
 */
using Newtonsoft.Json;
using QuorvelCommon.SaveSystem;

namespace UI.Windows.Settings;

/// <summary>Save record of the settings screen: the sound, music and haptics switches.</summary>
public class SettingsData : SaveableBase
{
    [JsonProperty("sound")] private bool soundEnabled;
    [JsonProperty("music")] private bool musicEnabled;
    [JsonProperty("haptic")] private bool hapticEnabled;

    /// <summary>
    /// Ignored so that the flag is written once, by its field.
    /// </summary>
    [JsonIgnore]
    public bool SoundEnabled
    {
        get => soundEnabled;
        set => soundEnabled = value;
    }

    [JsonIgnore]
    public bool MusicEnabled
    {
        get => musicEnabled;
        set => musicEnabled = value;
    }

    [JsonIgnore]
    public bool HapticEnabled
    {
        get => hapticEnabled;
        set => hapticEnabled = value;
    }

    /// <summary>
    /// Sets all three, since an untouched bool is false and would leave the switches off.
    /// </summary>
    public override void InitDefaultData()
    {
        soundEnabled = true;
        musicEnabled = true;
        hapticEnabled = true;
    }
}
