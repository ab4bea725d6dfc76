/*
 * Gates haptic playback behind a switch held in memory and mirrored to the preferences; until
 * Initialize has read it the switch is false and nothing plays.
 */
using Engine.Haptics;
using Engine.Injection;
using Engine.Storage;

namespace Vibration;

/// <summary>The shared library's vibration switch, kept in the player preferences.</summary>
public class VibrationController : IInitializable
{
    public const string VibrationEnabledKey = "isVibrationEnabledKey";

    private readonly IPlayerPreferences preferences;
    private readonly IHapticsDevice device;
    private bool isVibrationEnabled;

    public VibrationController(IPlayerPreferences preferences, IHapticsDevice device)
    {
        this.preferences = preferences;
        this.device = device;
    }

    public bool IsVibrationEnabled
    {
        get => isVibrationEnabled;
        set
        {
            isVibrationEnabled = value;
            preferences.SetInt(VibrationEnabledKey, value ? 1 : 0);
        }
    }

    /// <summary>
    /// With no stored value the fallback 1 turns vibration on, while a stored 2 reads as off.
    /// Setting the field, not the property, avoids writing the value straight back.
    /// </summary>
    public void Initialize() => isVibrationEnabled = preferences.GetInt(VibrationEnabledKey, 1) == 1;

    public void PlayVibration(HapticPattern hapticTypes, bool isEnabledOnAndroid)
    {
        if (isVibrationEnabled && isEnabledOnAndroid) device.Play(hapticTypes);
    }
}
