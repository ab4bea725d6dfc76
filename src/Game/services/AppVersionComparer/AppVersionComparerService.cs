using Engine.Diagnostics;
using Engine.Injection;
using Engine.Platform;
using RemoteConfig;

namespace AppVersionComparer;

/// <summary>Tells whether the application is older than the remote minimum version.</summary>
public class AppVersionComparerService
{
    private readonly GameAdsRemoteConfig remoteConfig;
    private readonly string applicationVersion;

    public AppVersionComparerService(GameAdsRemoteConfig remoteConfig, [Inject(Optional = true)] PlatformInfo? platform = null)
    {
        this.remoteConfig = remoteConfig;
        applicationVersion = platform?.ApplicationVersion ?? "0.0.0";
    }

    /// <summary>
    /// True when the minimum version is above the application's. An empty minimum means no gate; a version that does
    /// not parse is logged as an error and asks for no update.
    /// </summary>
    public bool IsUpdateApp()
    {
        string? minimum = remoteConfig.minimalAppVersion;
        if (string.IsNullOrWhiteSpace(minimum)) return false;
        if (!TryParse(minimum, out Version? minimal))
        {
            Log.Error($"The minimum application version '{minimum}' is not a version (two to four numbers joined by dots)");
            return false;
        }

        if (!TryParse(applicationVersion, out Version? current))
        {
            Log.Error($"The application version '{applicationVersion}' is not a version (two to four numbers joined by dots)");
            return false;
        }

        return minimal > current;
    }

    /// <summary>
    /// Two to four non-negative decimal numbers joined by dots, nothing else. An absent part counts lower than any
    /// present one, so 1.2 is older than 1.2.0.
    /// </summary>
    public static bool TryParse(string text, out Version? version)
    {
        version = null;
        string[] parts = text.Split('.');
        if (parts.Length is < 2 or > 4) return false;
        var numbers = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            string part = parts[i];
            if (part.Length == 0 || part.Any(c => !char.IsAsciiDigit(c)) ||
                !int.TryParse(part, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out numbers[i]))
                return false;
        }

        version = numbers.Length switch
        {
            2 => new Version(numbers[0], numbers[1]),
            3 => new Version(numbers[0], numbers[1], numbers[2]),
            _ => new Version(numbers[0], numbers[1], numbers[2], numbers[3]),
        };
        return true;
    }
}
