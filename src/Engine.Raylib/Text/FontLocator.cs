using System.Diagnostics;

namespace Engine.RaylibBackend.Text;

/// <summary>
/// Finds the one TrueType font the window draws every text with: a file named by an environment variable,
/// then well-known paths (DejaVu Sans, Liberation Sans, Noto Sans...), then fontconfig's fc-match.
/// </summary>
public static class FontLocator
{
    private static readonly string[] KnownPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/liberation2/LiberationSans-Regular.ttf",
        "/usr/share/fonts/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/liberation-sans/LiberationSans-Regular.ttf",
        "/usr/share/fonts/TTF/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/google-noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSans.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
        "C:\\Windows\\Fonts\\arial.ttf",
        "C:\\Windows\\Fonts\\segoeui.ttf",
    ];

    /// <summary>
    /// A readable .ttf or .otf path, or null when the machine has none we know of. <paramref name="environmentVariable"/>,
    /// when given and set to an existing file, wins.
    /// </summary>
    public static string? Find(string? environmentVariable = null)
    {
        if (environmentVariable is not null && Environment.GetEnvironmentVariable(environmentVariable) is { } named &&
            !string.IsNullOrWhiteSpace(named) && File.Exists(named))
            return named;

        foreach (string path in KnownPaths)
        {
            if (File.Exists(path)) return path;
        }

        return FcMatch("sans-serif:style=Regular");
    }

    /// <summary>The bold face next to a regular one (DejaVuSans-Bold.ttf, LiberationSans-Bold.ttf, arialbd.ttf), or null.</summary>
    public static string? BoldVariantOf(string path)
    {
        string name = Path.GetFileNameWithoutExtension(path);
        string dir = Path.GetDirectoryName(path) ?? string.Empty;
        string ext = Path.GetExtension(path);
        string[] variants = name.EndsWith("-Regular", StringComparison.Ordinal)
            ? [name[..^"-Regular".Length] + "-Bold"]
            : [name + "-Bold", name + "bd", name + "b"];
        foreach (string v in variants)
        {
            string candidate = Path.Combine(dir, v + ext);
            if (File.Exists(candidate)) return candidate;
        }

        return null;
    }

    private static string? FcMatch(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match", ["--format=%{file}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using Process? p = Process.Start(start);
            if (p is null) return null;
            string output = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(2000)) return null;
            return output.Length > 0 && File.Exists(output) &&
                   (output.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || output.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
                ? output
                : null;
        }
        catch (Exception)
        {
            // No fontconfig on this machine.
            return null;
        }
    }
}
