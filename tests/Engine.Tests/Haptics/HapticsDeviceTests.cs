/*
 * Pins the numeric haptic patterns and the behaviour of two devices: the desktop one, observed
 * through captured log entries, and the recorder, observed through its own list and cancel count.
 */
using Engine.Diagnostics;
using Engine.Haptics;

namespace Engine.Tests.Haptics;

public class HapticsDeviceTests
{
    [Fact]
    public void Pattern_values_match_the_haptics_library()
    {
        Assert.Equal(
            [(0, "Selection"), (1, "Success"), (2, "Warning"), (3, "Failure"), (4, "LightImpact"), (5, "MediumImpact"), (6, "HeavyImpact"), (7, "None")],
            Enum.GetValues<HapticPattern>().Select(p => ((int)p, p.ToString())));
    }

    [Fact]
    public void The_desktop_device_logs_each_pattern_at_debug_level_until_switched_off()
    {
        var device = new DesktopHapticsDevice();
        using var capture = LogCapture.Start();
        device.Play(HapticPattern.MediumImpact);
        // 42 names no pattern, so its text is the bare number and the entry reads "Haptic: 42"; an
        // undefined value must not throw.
        device.Play((HapticPattern)42);
        device.Enabled = false;
        device.Play(HapticPattern.HeavyImpact);

        Assert.Equal(["Haptic: MediumImpact", "Haptic: 42"], capture.Entries.Where(e => e.Level == LogLevel.Debug).Select(e => e.Message));
        // Counts entries of every level, so the play made while disabled cannot have been logged
        // at some other level.
        Assert.Equal(2, capture.Entries.Count);
    }

    [Fact]
    public void The_recorder_keeps_what_was_played_while_enabled()
    {
        var device = new RecordingHapticsDevice();
        device.Play(HapticPattern.LightImpact);
        device.Enabled = false;
        device.Play(HapticPattern.Failure);
        device.Enabled = true;
        device.Play(HapticPattern.None);
        device.Cancel();
        Assert.Equal([HapticPattern.LightImpact, HapticPattern.None], device.Played);
        Assert.Equal(1, device.CancelCount);
    }
}
