using Engine.Diagnostics;

namespace Engine.Haptics;

/// <summary>The desktop has no vibration: each pattern is written to the log at debug level.</summary>
public sealed class DesktopHapticsDevice : IHapticsDevice
{
    private static readonly string[] Messages = BuildMessages();

    public bool Enabled { get; set; } = true;

    public void Play(HapticPattern pattern)
    {
        if (!Enabled) return;
        int i = (int)pattern;
        Log.Debug(i >= 0 && i < Messages.Length ? Messages[i] : $"Haptic: {pattern}");
    }

    public void Cancel()
    {
    }

    // The messages are built once so a haptic per hit costs no string work.
    private static string[] BuildMessages()
    {
        HapticPattern[] values = Enum.GetValues<HapticPattern>();
        var messages = new string[values.Length];
        foreach (HapticPattern p in values) messages[(int)p] = $"Haptic: {p}";
        return messages;
    }
}
