using System.Diagnostics;
using Engine.Diagnostics;

namespace Engine.Platform;

/// <summary>
/// Hands a URL to the operating system's opener when its scheme is allowed. The URL is one argument of the
/// opener program, started without a shell, so nothing in it is ever interpreted as a command.
/// </summary>
public sealed class UrlOpener
{
    private readonly HashSet<string> _allowedSchemes;
    private readonly Func<ProcessStartInfo, bool> _startProcess;

    /// <summary>
    /// Creates an opener for the given schemes (e.g. "https", "mailto"). <paramref name="startProcess"/> starts the
    /// opener program and says whether it started; tests pass a fake.
    /// </summary>
    public UrlOpener(IEnumerable<string> allowedSchemes, Func<ProcessStartInfo, bool>? startProcess = null)
    {
        ArgumentNullException.ThrowIfNull(allowedSchemes);
        _allowedSchemes = new HashSet<string>(
            allowedSchemes.Select(s => s.TrimEnd(':')), StringComparer.OrdinalIgnoreCase);
        _startProcess = startProcess ?? UrlLauncher.StartProgram;
    }

    /// <summary>
    /// Whether log lines name the URL itself; off for links that carry personal data (a mail's body), whose log
    /// lines then name only the scheme.
    /// </summary>
    public bool LogAddresses { get; init; } = true;

    /// <summary>Opens the URL; false (with a logged reason) when it was refused or the opener failed.</summary>
    public bool TryOpen(string? url)
    {
        if (!TryValidate(url, out Uri? uri, out string reason))
        {
            Log.Warning($"Refused to open URL {Describe(url)}: {reason}");
            return false;
        }

        ProcessStartInfo start = CreateStartInfo(uri!.AbsoluteUri);
        try
        {
            if (_startProcess(start)) return true;
            Log.Error($"Could not open URL {Describe(uri.AbsoluteUri)}: {start.FileName} did not start");
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Could not open URL {Describe(uri.AbsoluteUri)}");
        }

        return false;
    }

    private string Describe(string? url)
    {
        if (LogAddresses) return $"\"{url}\"";
        int colon = url?.IndexOf(':') ?? -1;
        return colon > 0 ? $"(a {url![..colon]} link)" : "(a link)";
    }

    /// <summary>True when the text is an absolute URL of an allowed scheme.</summary>
    public bool IsAllowed(string? url) => TryValidate(url, out _, out _);

    private bool TryValidate(string? url, out Uri? uri, out string reason)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url))
        {
            reason = "empty";
            return false;
        }

        if (url.Any(char.IsControl))
        {
            reason = "contains control characters";
            return false;
        }

        // On Unix a bare "/path" parses as an absolute file URI, so the scheme test below is what rejects it.
        if (!Uri.TryCreate(url, UriKind.Absolute, out uri))
        {
            reason = "not an absolute URL";
            return false;
        }

        if (!_allowedSchemes.Contains(uri.Scheme))
        {
            reason = $"scheme \"{uri.Scheme}\" is not allowed";
            uri = null;
            return false;
        }

        reason = "";
        return true;
    }

    /// <summary>The opener program for this operating system with the URL as its only argument.</summary>
    internal static ProcessStartInfo CreateStartInfo(string url)
    {
        string program = OperatingSystem.IsWindows() ? "explorer.exe"
            : OperatingSystem.IsMacOS() ? "open"
            : "xdg-open";
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add(url);
        return start;
    }
}
