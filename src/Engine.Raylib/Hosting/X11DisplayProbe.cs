using System.Runtime.InteropServices;

namespace Engine.RaylibBackend.Hosting;

/// <summary>
/// Checks that the X display can be opened before raylib tries: when GLFW cannot open it, raylib carries
/// on and crashes the process instead of reporting the failure.
/// </summary>
internal static partial class X11DisplayProbe
{
    /// <summary>Null when the display in DISPLAY opens; otherwise why it does not.</summary>
    public static string? Problem()
    {
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        try
        {
            IntPtr handle = XOpenDisplay(IntPtr.Zero);
            if (handle == IntPtr.Zero) return $"cannot open X display '{display}'";
            XCloseDisplay(handle);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "the X11 client library (libX11.so.6) is not installed";
        }
        catch (EntryPointNotFoundException)
        {
            return "the X11 client library (libX11.so.6) is unusable";
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
