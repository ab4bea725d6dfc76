using System.Globalization;
using Engine.Diagnostics;

/// <summary>
/// Whether the device counts as weak: an Android API level below 27, read from the three characters after the first
/// "-" of the operating-system text. A text without such a number (any desktop system) gives no level and is not weak.
/// </summary>
public static class IsDeviceWeakChecker
{
    /// <summary>API levels below this one count as weak.</summary>
    public const int FirstStrongApiLevel = 27;

    private static readonly Lazy<(int Level, bool Weak)> state = new(() => Check(System.Runtime.InteropServices.RuntimeInformation.OSDescription));

    /// <summary>The API level of this device, or -1 when its system text carries none.</summary>
    public static int androidAPILevel => state.Value.Level;

    public static bool IsDeviceWeak => state.Value.Weak;

    /// <summary>The level and weakness a system text gives; never throws.</summary>
    public static (int Level, bool Weak) Check(string? operatingSystem)
    {
        int level = ParseApiLevel(operatingSystem);
        if (level >= 0) Log.Info("Android API level - " + level);
        return (level, CheckAndroidDevice(level));
    }

    /// <summary>The decimal number in the three characters after the first "-", blanks allowed; -1 when there is none.</summary>
    public static int ParseApiLevel(string? operatingSystem)
    {
        if (string.IsNullOrEmpty(operatingSystem)) return -1;
        int dash = operatingSystem.IndexOf('-');
        if (dash < 0) return -1;
        string digits = operatingSystem.Substring(dash + 1, Math.Min(3, operatingSystem.Length - dash - 1));
        return int.TryParse(digits, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out int level)
               && level >= 0
            ? level
            : -1;
    }

    private static bool CheckAndroidDevice(int level) => level >= 0 && level < FirstStrongApiLevel;
}
