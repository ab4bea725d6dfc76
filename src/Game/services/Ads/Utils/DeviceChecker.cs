using Ads.Service.Model;

namespace Ads.Service.Utils;

/// <summary>Tells tablets from phones by the screen's diagonal.</summary>
public static class DeviceChecker
{
    /// <summary>Diagonals above this many inches are tablets.</summary>
    public const double TabletDiagonalInches = 6.0;

    /// <summary>True on a screen whose diagonal is above 6 inches; a screen of unknown density is a phone.</summary>
    public static bool IsTablet
    {
        get
        {
            Engine.Rendering.Display? display = AdsLibraryState.Current.Runtime?.GetService<Engine.Rendering.Display>();
            return display is not null && IsTabletScreen(display.Width, display.Height, display.Dpi);
        }
    }

    public static bool IsTabletScreen(int width, int height, float dpi)
    {
        if (!(dpi > 0f) || !float.IsFinite(dpi)) return false;
        double diagonal = Math.Sqrt((double)width * width + (double)height * height) / dpi;
        return diagonal > TabletDiagonalInches;
    }
}
