using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Cagebreak.Desktop.Ads;

/// <summary>
/// Text for the ad overlays: each string is turned into its UTF-8 bytes once and kept, and wrapped lines
/// are kept per width, so drawing an ad frame after frame builds nothing.
/// </summary>
internal static unsafe class AdText
{
    static readonly Dictionary<string, byte[]> bytes = new();
    static readonly Dictionary<(string, int, int), string[]> wrapped = new();

    /// <summary>The font the host draws its UI with, if it gives one; else raylib's own.</summary>
    public static Font? HostFont;

    static Font Font => HostFont ?? Raylib.GetFontDefault();
    static float Spacing(float size) => HostFont.HasValue ? 0f : size / 10f;

    static byte[] Utf8(string s)
    {
        if (!bytes.TryGetValue(s, out var b))
        {
            var raw = Encoding.UTF8.GetBytes(s);
            b = new byte[raw.Length + 1];
            raw.CopyTo(b, 0);
            bytes[s] = b;
        }
        return b;
    }

    public static Vector2 Measure(string s, float size)
    {
        fixed (byte* p = Utf8(s)) return Raylib.MeasureTextEx(Font, (sbyte*)p, size, Spacing(size));
    }

    public static void Draw(string s, float x, float y, float size, Color colour)
    {
        fixed (byte* p = Utf8(s)) Raylib.DrawTextEx(Font, (sbyte*)p, new Vector2(x, y), size, Spacing(size), colour);
    }

    public static void DrawCentred(string s, float cx, float cy, float size, Color colour)
    {
        var m = Measure(s, size);
        Draw(s, cx - m.X / 2, cy - m.Y / 2, size, colour);
    }

    /// <summary>Draws text wrapped to a width, at most <paramref name="maxLines"/> lines; returns the height used.</summary>
    public static float DrawWrapped(string s, float x, float y, float width, float size, Color colour, int maxLines = 4)
    {
        var lines = Wrap(s, width, size);
        float lh = size * 1.2f;
        int n = Math.Min(lines.Length, maxLines);
        for (int i = 0; i < n; i++) Draw(lines[i], x, y + i * lh, size, colour);
        return n * lh;
    }

    static string[] Wrap(string s, float width, float size)
    {
        var key = (s, (int)width, (int)size);
        if (wrapped.TryGetValue(key, out var cached)) return cached;
        var lines = new List<string>();
        var line = new StringBuilder();
        foreach (var word in s.Split(' '))
        {
            string attempt = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && Measure(attempt, size).X > width)
            {
                lines.Add(line.ToString());
                line.Clear().Append(word);
            }
            else line.Clear().Append(attempt);
        }
        if (line.Length > 0) lines.Add(line.ToString());
        var result = lines.ToArray();
        wrapped[key] = result;
        return result;
    }
}
