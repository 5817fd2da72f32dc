using Raylib_cs;

namespace Cagebreak.Desktop;

/// <summary>
/// Opens raylib's window without ever letting raylib crash. raylib goes on into OpenGL when its window library
/// cannot reach the display (it dies there), and a busy display can refuse a connection that worked a moment
/// before. So the display is checked, then the window library is started by us, retried briefly, and only
/// once it runs (raylib then reuses it) is raylib asked for the window.
/// </summary>
internal static class WindowStart
{
    /// <summary>Pauses between tries, in milliseconds: about two seconds in all.</summary>
    static readonly int[] Backoff = { 50, 100, 200, 400, 600, 700 };

    /// <summary>
    /// Opens the window; null when it is open, else the one line that says why it is not. <paramref name="shape"/> is
    /// asked for the size and flags only once the window library runs: the library's own start (a tenth of a second)
    /// needs neither, so what decides them can be read meanwhile. <paramref name="quietUntil"/>: what raylib's log
    /// stays quiet for (it is set to warnings when that returns).
    /// </summary>
    public static unsafe string? Open(string title, Func<(int Width, int Height, ConfigFlags Flags)> shape, Action? quietUntil = null)
    {
        string? problem = null;
        for (int attempt = 0; ; attempt++)
        {
            problem = DisplayCheck.Problem();
            StartTrace.Mark("display checked");
            if (problem == null && !StartWindowLibrary()) problem = $"cannot open the display '{Environment.GetEnvironmentVariable("DISPLAY")}'; run it on a desktop, under xvfb-run, or with --headless";
            if (problem == null || !DisplayCheck.WorthRetrying || attempt >= Backoff.Length) break;
            Thread.Sleep(Backoff[attempt]);
        }
        if (problem != null) return problem;
        StartTrace.Mark("window library started");

        // raylib's own lines about a display it cannot use would bury ours
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var (width, height, flags) = shape();
        StartTrace.Mark("window shape known");
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, title);
        quietUntil?.Invoke();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsWindowReady()) return "the window could not be opened (no usable display or OpenGL 3.3)";
        return null;
    }

    [System.Runtime.InteropServices.DllImport("libc.so.6", EntryPoint = "getenv")] static extern nint GetEnv(string name);
    [System.Runtime.InteropServices.DllImport("libc.so.6", EntryPoint = "setenv")] static extern int SetEnv(string name, string value, int overwrite);

    /// <summary>
    /// The game reads keys, never typed text, yet the window library opens the X input method, which reads the
    /// locale's whole table of compose sequences (thousands of lines, some 30 ms at every start). Pointed at an
    /// empty table it opens at once; keys are unchanged. A table the player chose (XCOMPOSEFILE) is left as it is.
    /// The variable is set in this process's own native environment only: programs the game starts (a link's
    /// browser) get the environment the game started with, which .NET took before this. Called before any other
    /// thread of the game starts (the environment is not for changing while others read it).
    /// </summary>
    public static void SkipComposeTable()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = Environment.GetEnvironmentVariables(); // the environment children get, fixed before the change
            if (GetEnv("XCOMPOSEFILE") == 0) SetEnv("XCOMPOSEFILE", "/dev/null", 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { /* the table is read as before */ }
    }

    /// <summary>Starts the window library inside raylib (it starts once and stays up); true when it runs or when it cannot be reached (raylib then tries itself).</summary>
    static unsafe bool StartWindowLibrary()
    {
        nint init = RaylibInternals.Find("glfwInit");
        StartTrace.Mark("glfwInit found");
        if (init == 0) return true;
        return ((delegate* unmanaged<int>)init)() != 0;
    }
}
