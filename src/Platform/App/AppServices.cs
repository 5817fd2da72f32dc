namespace Cagebreak.Platform;

/// <summary>
/// The application around the game: links, quitting, the application identifier, the screen size, the
/// screen's sleep time-out and vibration. One per world, reached as <c>world.App</c>.
/// </summary>
public sealed class AppServices
{
    public const string DefaultIdentifier = "com.cagebreak.game";
    /// <summary><see cref="SleepTimeout"/>: the screen never dims while the game runs.</summary>
    public const int NeverSleep = -1;
    /// <summary><see cref="SleepTimeout"/>: the system's own setting.</summary>
    public const int SystemSleepSetting = -2;

    readonly World world;
    int sleepTimeout = SystemSleepSetting;

    internal AppServices(World world) => this.world = world;

    /// <summary>The application identifier (the store page of the rate link is formed from it).</summary>
    public string Identifier { get; set; } = DefaultIdentifier;

    /// <summary>Opens checked links. Null (the default) opens nothing and logs that no launcher is installed;
    /// the desktop host installs a <see cref="SystemLinkLauncher"/>, tests a <see cref="RecordingLinkLauncher"/>.</summary>
    public ILinkLauncher? LinkLauncher { get; set; }

    /// <summary>
    /// Opens an absolute http or https address in the browser. Anything else (other schemes, relative or
    /// malformed addresses) is refused and logged. True when the launcher was asked to open it.
    /// </summary>
    public bool OpenLink(string? url)
    {
        if (!TryCheckLink(url, out var safe))
        {
            world.Log.Warning(string.IsNullOrWhiteSpace(url)
                ? "link refused: only http and https addresses open, and no address is set"
                : $"link refused: only http and https addresses open, not '{Shorten(url)}'");
            return false;
        }
        if (LinkLauncher == null)
        {
            world.Log.Info($"link not opened (no link launcher on this host): {safe}");
            return false;
        }
        try
        {
            LinkLauncher.Launch(safe);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException or PlatformNotSupportedException)
        {
            world.Log.Warning($"link could not be opened: {safe} ({e.Message})");
            return false;
        }
        world.Log.Info($"link opened: {safe}");
        return true;
    }

    /// <summary>Whether the address is an absolute http or https one; <paramref name="normalised"/> is its escaped form.</summary>
    public static bool TryCheckLink(string? url, out string normalised)
    {
        normalised = "";
        if (string.IsNullOrWhiteSpace(url) || url.Length > 2048) return false;
        foreach (var ch in url) if (char.IsControl(ch)) return false;
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(uri.Host)) return false;
        normalised = uri.AbsoluteUri;
        return true;
    }

    /// <summary>The address for the log: at most 120 characters, control characters shown as escapes (a refused
    /// address must not write lines of its own into the log).</summary>
    static string Shorten(string? s)
    {
        if (s == null) return "(null)";
        if (s.Length > 120) s = s[..120] + "...";
        if (!s.Any(char.IsControl)) return s;
        var sb = new System.Text.StringBuilder(s.Length + 16);
        foreach (var ch in s) sb.Append(char.IsControl(ch) ? $"\\u{(int)ch:x4}" : ch.ToString());
        return sb.ToString();
    }

    // ---------------- quitting ----------------

    /// <summary>Set by <see cref="Quit"/>; the host closes the window when it sees it.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Writes the settings store if it changed, then asks the host to close.</summary>
    public void Quit()
    {
        world.Settings.FlushNow();
        if (!QuitRequested) world.Log.Info("quit requested");
        QuitRequested = true;
    }

    // ---------------- screen ----------------

    int seenWidth, seenHeight, screenVersion;

    /// <summary>Screen size in pixels: the input model's, which the host reports.</summary>
    public int ScreenWidth => world.Input.ScreenWidth;
    public int ScreenHeight => world.Input.ScreenHeight;

    /// <summary>Changes whenever the screen size changes (layout caches compare it).</summary>
    public int ScreenVersion
    {
        get
        {
            var input = world.Input;
            if (input.ScreenWidth != seenWidth || input.ScreenHeight != seenHeight)
            {
                seenWidth = input.ScreenWidth; seenHeight = input.ScreenHeight;
                screenVersion++;
            }
            return screenVersion;
        }
    }

    WindowMode? window;

    /// <summary>Fullscreen and the remembered window size (saved; the desktop host applies them).</summary>
    public WindowMode Window => window ??= new WindowMode(world);

    /// <summary>Reports the window's size in pixels (the same as <see cref="InputState.SetScreenSize"/>; an unchanged size costs nothing).</summary>
    public void SetScreenSize(int w, int h) => world.Input.SetScreenSize(w, h);

    /// <summary>Seconds before the screen dims, or <see cref="NeverSleep"/> / <see cref="SystemSleepSetting"/>. Changes are logged.</summary>
    public int SleepTimeout
    {
        get => sleepTimeout;
        set
        {
            if (value < SystemSleepSetting) value = SystemSleepSetting;
            if (value == sleepTimeout) return;
            sleepTimeout = value;
            world.Log.Info("screen sleep time-out: " + (value == NeverSleep ? "never sleep" : value == SystemSleepSetting ? "system setting" : value + " s"));
        }
    }

    // ---------------- vibration ----------------

    public int VibrationCount { get; private set; }

    /// <summary>Vibrates the device once: a desktop has no motor, so this is logged and counted.</summary>
    public void Vibrate()
    {
        VibrationCount++;
        world.Log.Info("vibrate (no vibration on the desktop)");
    }
}
