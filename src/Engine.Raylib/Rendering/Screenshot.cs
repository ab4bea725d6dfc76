using Engine.Diagnostics;
using Raylib_cs;

namespace Engine.RaylibBackend.Rendering;

/// <summary>Writes what has been drawn so far this frame to a PNG file.</summary>
public static class Screenshot
{
    /// <summary>Call after drawing and before EndDrawing; false (logged) when the file could not be written.</summary>
    public static bool Capture(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            string? folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            if (!full.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            {
                Log.Warning($"Screenshot path '{path}' does not end in .png; writing PNG data anyway.");
            }

            Rlgl.DrawRenderBatchActive();
            // The screen is read bottom-up; raylib turns it the right way up.
            Image image = Raylib.LoadImageFromScreen();
            try
            {
                string target = full.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? full : full + ".tmp.png";
                if (!Raylib.ExportImage(image, target))
                {
                    Log.Error($"Could not write screenshot to {full}.");
                    return false;
                }

                if (target != full) File.Move(target, full, overwrite: true);
                Log.Info($"Screenshot written to {full}");
                return true;
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Could not write screenshot to {path}: {e.Message}");
            return false;
        }
    }
}
