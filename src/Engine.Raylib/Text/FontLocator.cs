using System.Diagnostics;

namespace Engine.RaylibBackend.Text;

/// <summary>Finds a TrueType font on the machine: well-known paths first, then fontconfig's fc-match.</summary>
public static class FontLocator
{
    private static readonly string[] KnownPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "C:\\Windows\\Fonts\\arial.ttf",
    ];

    /// <summary>A readable .ttf path, or null when the machine has none we know of.</summary>
    public static string? Find()
    {
        foreach (string path in KnownPaths)
        {
            if (File.Exists(path)) return path;
        }

        foreach (string family in (ReadOnlySpan<string>)["DejaVu Sans", "Liberation Sans", "Noto Sans", "sans-serif"])
        {
            string? found = FcMatch(family);
            if (found is not null) return found;
        }

        return null;
    }

    private static string? FcMatch(string family)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match", ["-f", "%{file}", family])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using Process? p = Process.Start(start);
            if (p is null) return null;
            string output = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(3000)) return null;
            return output.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) && File.Exists(output) ? output : null;
        }
        catch (Exception)
        {
            // No fontconfig on this machine.
            return null;
        }
    }
}
