/*
 * Loads the picture through raylib, counts distinct colours in a sample of its pixels and returns
 * 0 for a pass or 1 for a failure, with the reason on stderr. The pixel colours are a separate
 * buffer from the image, so each has its own unload before the verdict.
 */
using Raylib_cs;

namespace Cagebreak.Desktop;

/// <summary>Checks that a screenshot holds a picture: it loads and has more than a handful of colours.</summary>
public static class ScreenshotCheck
{
    public const int MinimumColours = 16;

    public static unsafe int Run(string path)
    {
        if (!File.Exists(path))
        {
            Console.Error.WriteLine($"screenshot check: {path} is missing");
            return 1;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(path);
        if (image.Data == null || image.Width == 0 || image.Height == 0)
        {
            Console.Error.WriteLine($"screenshot check: {path} is not a readable picture");
            return 1;
        }
        var colours = Raylib.LoadImageColors(image);
        var seen = new HashSet<uint>();
        int n = image.Width * image.Height;
        // Every seventh pixel in row order is sampled, so 1280x720 gives 131,658 samples. Counting
        // stops at 100,000 colours, which the final message marks with "+".
        for (int i = 0; i < n && seen.Count < 100000; i += 7)
        {
            var c = colours[i];
            // Alpha is left out, so pixels differing only in transparency count as one colour.
            seen.Add((uint)(c.R << 16 | c.G << 8 | c.B));
        }
        Raylib.UnloadImageColors(colours);
        int w = image.Width, h = image.Height;
        Raylib.UnloadImage(image);
        if (seen.Count < MinimumColours)
        {
            Console.Error.WriteLine($"screenshot check: {path} ({w}x{h}) has only {seen.Count} colours");
            return 1;
        }
        Console.WriteLine($"screenshot check: {path} is {w}x{h} with {seen.Count}{(seen.Count >= 100000 ? "+" : "")} colours");
        return 0;
    }
}
