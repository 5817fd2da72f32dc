using System.Numerics;
using System.Text;
using Cagebreak.Desktop.Ui;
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

    // the UI's fonts, loaded on first use (the window must be open by then)
    static FontCache? fonts;
    static Font FontFor(float size, bool bold, out float spacing)
    {
        var f = (fonts ??= FontCache.Shared ?? new FontCache()).For(size, bold, out float loaded);
        spacing = loaded <= 10 ? size / 10f : 0f; // raylib's own font needs a little air between letters
        return f;
    }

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

    public static Vector2 Measure(string s, float size, bool bold = false)
    {
        var f = FontFor(size, bold, out float sp);
        fixed (byte* p = Utf8(s)) return Raylib.MeasureTextEx(f, (sbyte*)p, size, sp);
    }

    public static void Draw(string s, float x, float y, float size, Color colour, bool bold = false)
    {
        var f = FontFor(size, bold, out float sp);
        fixed (byte* p = Utf8(s)) Raylib.DrawTextEx(f, (sbyte*)p, new Vector2(x, y), size, sp, colour);
    }

    public static void DrawCentred(string s, float cx, float cy, float size, Color colour, bool bold = true)
    {
        var m = Measure(s, size, bold);
        Draw(s, cx - m.X / 2, cy - m.Y / 2, size, colour, bold);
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
