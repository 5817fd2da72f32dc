using System.Globalization;
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>The command-line options of the game, parsed once at start-up.</summary>
public sealed class GameOptions
{
    public string? Scene { get; set; }
    public string? DataDirectory { get; set; }
    /// <summary>Quit after this many frames (0 = run until closed).</summary>
    public int Frames { get; set; }
    public string? Screenshot { get; set; }
    public bool Headless { get; set; }
    public bool Autoplay { get; set; }
    public bool Developer { get; set; }
    public int? Seed { get; set; }
    public int Width { get; set; }
    public int Height { get; set; }
    public bool HasSize => Width > 0 && Height > 0;
    /// <summary>Whether the stand-in ad networks fill requests ("fill", the default) or not ("nofill").</summary>
    public bool AdsFill { get; set; } = true;
    public bool VSync { get; set; } = true;
    public bool Help { get; set; }
    /// <summary>Check a PNG written by an earlier run and exit (used by CI).</summary>
    public string? CheckScreenshot { get; set; }
    /// <summary>The ad options as given (<c>--ads</c> and the finer <c>--ads-…</c> ones), for the ad stand-ins to read.</summary>
    public List<string> AdArguments { get; } = new();
    /// <summary>Each frame advances the game by a fixed 1/60 s, whatever the frame really took (repeatable windowed runs).</summary>
    public bool FixedStep { get; set; }
    /// <summary>Walk through every screen and write one picture of each into this folder, with an index.</summary>
    public string? Tour { get; set; }
    /// <summary>The analytics service reports itself unavailable at start-up (<c>--analytics-unavailable</c>).</summary>
    public bool AnalyticsUnavailable { get; set; }
    /// <summary>Values from <c>--set KEY=VALUE</c>, in the order given.</summary>
    public List<KeyValuePair<string, string>> Settings { get; } = new();

    public const string Usage =
        "usage: cagebreak [options]\n" +
        "  --scene NAME          start in this scene instead of \"Splash\"\n" +
        "  --data-dir DIR        keep saves and logs in DIR (one running copy per folder)\n" +
        "  --frames N            quit after N frames and print frame-time figures\n" +
        "  --screenshot FILE     write the last frame to FILE (PNG)\n" +
        "  --headless            no window: fixed 60 Hz steps as fast as possible\n" +
        "  --autoplay            a bot plays through input alone\n" +
        "  --dev                 developer keys on (they change balances and can erase the save)\n" +
        "  --seed N              seed for the random numbers\n" +
        "  --size WxH            window size\n" +
        "  --ads fill|nofill     the stand-in ad networks fill requests or not\n" +
        "  --ads-ready S, --ads-video S, --ads-close S, --ads-fail-show, --ads-not-showable, --ads-throw\n" +
        "                        finer behaviour of the stand-in ad networks\n" +
        "  --analytics-unavailable  the analytics service reports itself unavailable at start-up\n" +
        "  --set KEY=VALUE       seed a saved value before the first scene (repeatable; 12 is an integer,\n" +
        "                        1.5 a float, anything else a string)\n" +
        "  --no-vsync            do not wait for the display between frames\n" +
        "  --check-screenshot F  check that the PNG F holds a picture (at least 16 colours) and exit\n" +
        "  --fixed-step          advance the game by a fixed 1/60 s each frame, so a run repeats exactly\n" +
        "  --tour DIR            visit every screen, write one PNG of each and DIR/index.md, then quit\n" +
        "  --help, -h            this list";

    /// <summary>The longest wait the ad options take, in seconds (a day).</summary>
    public const float MaxAdSeconds = 86400;

    /// <summary>Parses the arguments; on a bad one returns null and a message for the player.</summary>
    public static GameOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new GameOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string? Next()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
                return args[++i];
            }
            switch (a)
            {
                case "--help": case "-h": o.Help = true; break;
                case "--headless": o.Headless = true; break;
                case "--autoplay": o.Autoplay = true; break;
                case "--dev": o.Developer = true; break;
                case "--no-vsync": o.VSync = false; break;
                case "--fixed-step": o.FixedStep = true; break;
                case "--tour": o.Tour = Next() ?? Fail(ref error, "--tour needs a folder"); break;
                case "--scene": o.Scene = Next() ?? Fail(ref error, "--scene needs a scene name"); break;
                case "--data-dir":
                    o.DataDirectory = Next() is string dir && !string.IsNullOrWhiteSpace(dir) ? dir : Fail(ref error, "--data-dir needs a folder");
                    break;
                case "--screenshot": o.Screenshot = Next() ?? Fail(ref error, "--screenshot needs a file name"); break;
                case "--check-screenshot": o.CheckScreenshot = Next() ?? Fail(ref error, "--check-screenshot needs a file name"); break;
                case "--frames":
                    if (int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int f) && f > 0) o.Frames = f;
                    else Fail(ref error, "--frames needs a whole number above 0");
                    break;
                case "--seed":
                    if (int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int s)) o.Seed = s;
                    else Fail(ref error, "--seed needs a whole number");
                    break;
                case "--size":
                    if (TryParseSize(Next(), out int w, out int h)) { o.Width = w; o.Height = h; }
                    else Fail(ref error, "--size needs WIDTHxHEIGHT, for example 720x1280");
                    break;
                case "--ads":
                    switch (Next())
                    {
                        case "fill": o.AdsFill = true; break;
                        case "nofill": o.AdsFill = false; break;
                        default: Fail(ref error, "--ads needs fill or nofill"); break;
                    }
                    o.AdArguments.Add(a); o.AdArguments.Add(o.AdsFill ? "fill" : "nofill");
                    break;
                case "--ads-ready": case "--ads-video": case "--ads-close":
                {
                    var v = Next();
                    // NaN and infinities parse as numbers: a wait must be finite (at most a day)
                    if (v == null || !float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float sec) || !(sec >= 0 && sec <= MaxAdSeconds))
                        Fail(ref error, a + " needs a number of seconds from 0 to 86400");
                    else { o.AdArguments.Add(a); o.AdArguments.Add(v); }
                    break;
                }
                case "--ads-fail-show": case "--ads-not-showable": case "--ads-throw": o.AdArguments.Add(a); break;
                case "--analytics-unavailable": o.AnalyticsUnavailable = true; break;
                case "--set":
                {
                    string? kv = i + 1 < args.Count ? args[++i] : null;
                    int eq = kv?.IndexOf('=') ?? -1;
                    if (kv == null || eq <= 0) Fail(ref error, "--set needs KEY=VALUE");
                    else o.Settings.Add(new(kv[..eq], kv[(eq + 1)..]));
                    break;
                }
                default: Fail(ref error, $"unknown option '{a}' (try --help)"); break;
            }
            if (error != null) return null;
        }
        // the tour pictures the window: without one it would end at once with nothing written
        if (o.Tour != null && o.Headless) { error = "--tour needs the window, so not with --headless"; return null; }
        return o;
    }

    static string? Fail(ref string? error, string message)
    {
        error ??= message;
        return null;
    }

    public static bool TryParseSize(string? text, out int width, out int height)
    {
        width = height = 0;
        if (text == null) return false;
        int x = text.IndexOfAny(['x', 'X']);
        if (x <= 0) return false;
        return int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width >= 64 && height >= 64 && width <= 16384 && height <= 16384;
    }

    /// <summary>
    /// Writes the <c>--set</c> values into the store: a whole number is an integer, a number with a decimal
    /// point a float, anything else a string.
    /// </summary>
    public void ApplySettings(SettingsStore store)
    {
        foreach (var (key, value) in Settings)
        {
            if (int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int i)) store.SetInt(key, i);
            else if (value.Contains('.') && float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float f)) store.SetFloat(key, f);
            else store.SetString(key, value);
        }
    }
}
