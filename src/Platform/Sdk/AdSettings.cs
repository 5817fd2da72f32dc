namespace Cagebreak.Platform;

/// <summary>
/// How the stand-in ad networks behave in this run: whether they fill, how long they take, what fails.
/// The desktop host sets them from the command line (<c>--ads fill|nofill</c> and the finer options);
/// tests set the properties directly.
/// </summary>
public sealed class AdSettings
{
    /// <summary>Both networks fill requests (true) or answer every load with "No fill" (false).</summary>
    public bool Fill { get; set; } = true;
    /// <summary>Frames the primary network takes to answer a load (banner, interstitial, rewarded, native).</summary>
    public int LoadDelayFrames { get; set; } = 2;
    /// <summary>Real seconds after initialising (and after each show) before a video placement is ready.</summary>
    public float VideoReadySeconds { get; set; } = 1f;
    /// <summary>Whether a video placement's content is a showable ad (false: a placeholder that cannot be shown).</summary>
    public bool VideoShowable { get; set; } = true;
    /// <summary>Showing a video reports <see cref="ShowResult.Failed"/> at once.</summary>
    public bool VideoShowFails { get; set; }
    /// <summary>Creating or loading an ad of the primary network throws (a broken SDK at start-up).</summary>
    public bool RequestsThrow { get; set; }
    /// <summary>Real seconds a video plays before it counts as watched to the end.</summary>
    public float VideoSeconds { get; set; } = 5f;
    /// <summary>Real seconds before an interstitial's close button appears.</summary>
    public float InterstitialCloseSeconds { get; set; } = 3f;
    /// <summary>Frames the social service takes to initialise.</summary>
    public int SocialInitFrames { get; set; } = 1;
    /// <summary>The message of a failed load.</summary>
    public string NoFillMessage { get; set; } = "No fill";

    public static AdSettings Of(World world)
    {
        if (!world.Services.TryGetValue(typeof(AdSettings), out var s))
            world.Services[typeof(AdSettings)] = s = new AdSettings();
        return (AdSettings)s;
    }

    /// <summary>
    /// Reads the ad options of a command line: <c>--ads fill|nofill</c>, <c>--ads-ready S</c>,
    /// <c>--ads-video S</c>, <c>--ads-close S</c>, <c>--ads-fail-show</c>, <c>--ads-not-showable</c>,
    /// <c>--ads-throw</c>. Unknown arguments are left for others. Returns an error text or null.
    /// </summary>
    public string? ApplyArguments(IReadOnlyList<string> args)
    {
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string? next = i + 1 < args.Count ? args[i + 1] : null;
            switch (a)
            {
                case "--ads":
                    if (next == "fill") Fill = true;
                    else if (next == "nofill") Fill = false;
                    else return "--ads takes fill or nofill";
                    i++;
                    break;
                case "--ads-ready":
                case "--ads-video":
                case "--ads-close":
                    if (next == null || !float.TryParse(next, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var f) || !(f >= 0 && float.IsFinite(f)))
                        return a + " takes a number of seconds";
                    if (a == "--ads-ready") VideoReadySeconds = f;
                    else if (a == "--ads-video") VideoSeconds = f;
                    else InterstitialCloseSeconds = f;
                    i++;
                    break;
                case "--ads-fail-show": VideoShowFails = true; break;
                case "--ads-not-showable": VideoShowable = false; break;
                case "--ads-throw": RequestsThrow = true; break;
            }
        }
        return null;
    }
}
