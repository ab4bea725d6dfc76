using System.Runtime.InteropServices;

namespace Engine.RaylibBackend.Hosting;

/// <summary>
/// Checks that the X display can be opened before raylib tries: when GLFW cannot open it, raylib carries
/// on and crashes the process instead of reporting the failure.
/// </summary>
internal static partial class X11DisplayProbe
{
    private const int OpenAttempts = 4;
    private const int RetryMilliseconds = 50;

    /// <summary>Null when the display in DISPLAY opens; otherwise why it does not.</summary>
    public static string? Problem()
    {
        string? problem = Open(out IntPtr handle);
        Close(handle);
        return problem;
    }

    /// <summary>
    /// Opens the display in DISPLAY and keeps the connection (<paramref name="handle"/>, zero when it did not open) until
    /// <see cref="Close"/>: null, or why it does not open. Held while raylib opens its own connection, because an X server
    /// left with no client resets and refuses connections for a moment (Xvfb does so between the probe and the window).
    /// </summary>
    public static string? Open(out IntPtr handle)
    {
        handle = IntPtr.Zero;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        try
        {
            // A server resetting after its last client left refuses for a moment; a display that is not there keeps refusing.
            for (int attempt = 1; attempt <= OpenAttempts; attempt++)
            {
                handle = XOpenDisplay(IntPtr.Zero);
                if (handle != IntPtr.Zero) return null;
                if (attempt < OpenAttempts) Thread.Sleep(RetryMilliseconds);
            }

            return $"cannot open X display '{display}'";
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

    /// <summary>Closes a connection <see cref="Open"/> kept; nothing for zero.</summary>
    public static void Close(IntPtr handle)
    {
        if (handle != IntPtr.Zero) XCloseDisplay(handle);
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
