using System.Runtime.InteropServices;
using Engine.Storage;

namespace Engine.Platform;

/// <summary>Facts about the application and the device it runs on, filled in by the program at start-up.</summary>
public sealed class PlatformInfo
{
    /// <summary>Preference key of the persisted device identifier.</summary>
    public const string DeviceIdentifierKey = "DeviceUniqueIdentifier";

    /// <summary>Where Linux describes the machine's model.</summary>
    public const string LinuxProductNamePath = "/sys/devices/virtual/dmi/id/product_name";

    /// <summary>Model reported when the machine does not say.</summary>
    public const string DefaultDeviceModel = "Desktop";

    /// <summary>The application's product name.</summary>
    public string ProductName { get; init; } = "";

    /// <summary>The application's version string, e.g. "1.4.2".</summary>
    public string ApplicationVersion { get; init; } = "0.0.0";

    /// <summary>Human-readable operating system description.</summary>
    public string OperatingSystem { get; init; } = RuntimeInformation.OSDescription;

    /// <summary>Broad family of the operating system.</summary>
    public OperatingSystemFamily OperatingSystemFamily { get; init; } = CurrentFamily();

    /// <summary>The device's model name.</summary>
    public string DeviceModel { get; init; } = DefaultDeviceModel;

    /// <summary>A random identifier of this installation, stable across runs.</summary>
    public string DeviceUniqueIdentifier { get; init; } = "";

    /// <summary>Two-letter code of the user's language, e.g. "en".</summary>
    public string SystemLanguage { get; init; } = "en";

    /// <summary>True on phones and tablets; false on the desktop.</summary>
    public bool IsMobile { get; init; }

    /// <summary>True in development builds.</summary>
    public bool IsDevelopmentBuild { get; init; }

    /// <summary>Screen dots per inch; the drawing backend may set the real value.</summary>
    public float ScreenDpi { get; set; } = 96f;

    /// <summary>
    /// Asks for the advertising identifier; the request calls back with (identifier, tracking enabled, error text)
    /// and returns false when the platform has none. Null (the desktop) means unsupported.
    /// </summary>
    public Func<Action<string, bool, string>, bool>? AdvertisingIdentifierRequest { get; init; }

    /// <summary>
    /// Starts the advertising-identifier request; false, with no callback, when the platform does not support one.
    /// </summary>
    public bool RequestAdvertisingIdentifier(Action<string, bool, string> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return AdvertisingIdentifierRequest?.Invoke(callback) ?? false;
    }

    /// <summary>Builds the facts of this desktop machine; the device identifier is created once and kept in the preferences.</summary>
    public static PlatformInfo CreateDesktop(
        string productName, string applicationVersion, IPlayerPreferences preferences, bool isDevelopmentBuild = false)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        return new PlatformInfo
        {
            ProductName = productName,
            ApplicationVersion = applicationVersion,
            DeviceModel = System.OperatingSystem.IsLinux() ? ReadDeviceModel(LinuxProductNamePath) : DefaultDeviceModel,
            DeviceUniqueIdentifier = GetOrCreateDeviceIdentifier(preferences),
            SystemLanguage = LanguageFromEnvironment(
                Environment.GetEnvironmentVariable("LANGUAGE"),
                Environment.GetEnvironmentVariable("LC_ALL"),
                Environment.GetEnvironmentVariable("LC_MESSAGES"),
                Environment.GetEnvironmentVariable("LANG")),
            IsDevelopmentBuild = isDevelopmentBuild,
        };
    }

    /// <summary>The identifier stored in the preferences, created and saved on first use.</summary>
    public static string GetOrCreateDeviceIdentifier(IPlayerPreferences preferences)
    {
        string id = preferences.GetString(DeviceIdentifierKey);
        if (id.Length > 0) return id;
        id = Guid.NewGuid().ToString("N");
        preferences.SetString(DeviceIdentifierKey, id);
        preferences.Save();
        return id;
    }

    /// <summary>The first line of the model file, or "Desktop" when it is missing, unreadable or blank.</summary>
    public static string ReadDeviceModel(string path)
    {
        try
        {
            if (!File.Exists(path)) return DefaultDeviceModel;
            string model = File.ReadLines(path).FirstOrDefault()?.Trim() ?? "";
            return model.Length > 0 ? model : DefaultDeviceModel;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return DefaultDeviceModel;
        }
    }

    /// <summary>
    /// The user's language code from the POSIX locale variables, first set one winning ("de_DE.UTF-8" gives "de";
    /// "C" and "POSIX" give "en").
    /// </summary>
    public static string LanguageFromEnvironment(params string?[] values)
    {
        foreach (string? raw in values)
        {
            if (string.IsNullOrWhiteSpace(raw)) continue;
            // LANGUAGE may list several, "de:en".
            string first = raw.Split(':', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                .FirstOrDefault() ?? "";
            int end = first.IndexOfAny(['_', '.', '@', '-']);
            string code = (end < 0 ? first : first[..end]).ToLowerInvariant();
            if (code.Length == 0) continue;
            if (code is "c" or "posix") return "en";
            if (code.All(char.IsAsciiLetterLower)) return code;
        }

        return "en";
    }

    private static OperatingSystemFamily CurrentFamily()
    {
        if (System.OperatingSystem.IsWindows()) return OperatingSystemFamily.Windows;
        if (System.OperatingSystem.IsMacOS()) return OperatingSystemFamily.MacOS;
        if (System.OperatingSystem.IsLinux()) return OperatingSystemFamily.Linux;
        return OperatingSystemFamily.Other;
    }
}
