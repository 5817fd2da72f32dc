using System.Runtime.InteropServices;

namespace Cagebreak.Desktop;

/// <summary>
/// Whether a window can be opened at all. raylib carries on into OpenGL when its window system fails, which
/// crashes; so on Linux the X display is opened (and closed) once before raylib is asked.
/// </summary>
internal static class DisplayCheck
{
    [DllImport("libX11.so.6")] static extern nint XOpenDisplay(nint name);
    [DllImport("libX11.so.6")] static extern int XCloseDisplay(nint display);

    /// <summary>Whether the last problem may pass (the display refused a connection), so that trying again can help.</summary>
    public static bool WorthRetrying { get; private set; }

    /// <summary>Null when a window can be tried, else the reason it cannot.</summary>
    public static string? Problem()
    {
        WorthRetrying = true;
        if (!OperatingSystem.IsLinux()) return null;
        string? x = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x) && string.IsNullOrEmpty(wayland))
        {
            WorthRetrying = false;
            return "no display found (DISPLAY and WAYLAND_DISPLAY are unset); run it on a desktop, under xvfb-run, or with --headless";
        }
        if (string.IsNullOrEmpty(x)) return null; // Wayland only: let the window system try
        try
        {
            nint d = XOpenDisplay(0);
            if (d == 0) return $"cannot open the display '{x}'; run it on a desktop, under xvfb-run, or with --headless";
            XCloseDisplay(d);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            WorthRetrying = false;
            return "the X11 library (libX11.so.6) is missing; install it or run with --headless";
        }
    }
}
