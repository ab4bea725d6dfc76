using Engine.Diagnostics;

namespace Services.Settings;

/// <summary>
/// Reads a service address from the settings: empty means the service stays offline; otherwise it must be an https
/// address, or an http one to this machine (a local test server). Anything else is logged and also means offline.
/// </summary>
public static class ServiceAddress
{
    /// <summary>The address, or null when the service must not be asked.</summary>
    /// <param name="what">Names the setting in the log line.</param>
    public static Uri? Parse(string? setting, string what)
    {
        if (string.IsNullOrWhiteSpace(setting)) return null;
        if (!Uri.TryCreate(setting.Trim(), UriKind.Absolute, out Uri? url))
        {
            Log.Warning($"The {what} \"{setting}\" is not an address; nothing is sent");
            return null;
        }

        bool secure = url.Scheme == Uri.UriSchemeHttps;
        bool local = url.Scheme == Uri.UriSchemeHttp && url.IsLoopback;
        if (secure || local) return url;
        Log.Warning($"The {what} must be an https address (http only to this machine), not \"{url.Scheme}\"; nothing is sent");
        return null;
    }
}
