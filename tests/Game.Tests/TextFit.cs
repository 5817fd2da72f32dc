using System.Buffers.Binary;
using Cagebreak.Game.Content;
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

/// <summary>
/// How much room a UI text takes when the host draws it: the advance widths of the UI's bold font (read from
/// the font file's own tables), the host's letter spacing of 2% of the size, its line height of 1.15 sizes and
/// its greedy word wrap. With it a headless test can tell a text that overflows its box, as a player would see it.
/// </summary>
internal sealed class TextFit
{
    readonly Dictionary<int, int> advances = new();
    readonly float pixelHeightUnits;
    readonly int missingAdvance;

    public static TextFit Bold { get; } = new(System.IO.Path.Combine(AssetFolder.Path, "fonts", "DejaVuSans-Bold.ttf"));

    TextFit(string path)
    {
        var f = File.ReadAllBytes(path);
        int tables = BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(4));
        int head = 0, hhea = 0, hmtx = 0, cmap = 0;
        for (int i = 0; i < tables; i++)
        {
            int rec = 12 + i * 16;
            string tag = System.Text.Encoding.ASCII.GetString(f, rec, 4);
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(rec + 8));
            switch (tag) { case "head": head = offset; break; case "hhea": hhea = offset; break; case "hmtx": hmtx = offset; break; case "cmap": cmap = offset; break; }
        }
        _ = head;
        short ascent = BinaryPrimitives.ReadInt16BigEndian(f.AsSpan(hhea + 4));
        short descent = BinaryPrimitives.ReadInt16BigEndian(f.AsSpan(hhea + 6));
        int metrics = BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(hhea + 34));
        // the host loads glyphs scaled for a pixel height of ascent - descent, as its font loader does
        pixelHeightUnits = ascent - descent;
        int Advance(int glyph) => BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(hmtx + 4 * Math.Min(glyph, metrics - 1)));
        missingAdvance = Advance(0);

        // cmap format 4 (Unicode BMP)
        int subtables = BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(cmap + 2));
        for (int i = 0; i < subtables; i++)
        {
            int rec = cmap + 4 + i * 8;
            int platform = BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(rec));
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(rec + 2));
            int sub = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(rec + 4));
            if (BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(sub)) != 4 || !(platform == 3 && encoding == 1 || platform == 0)) continue;
            int segs = BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(sub + 6)) / 2;
            int ends = sub + 14, starts = ends + segs * 2 + 2, deltas = starts + segs * 2, ranges = deltas + segs * 2;
            for (int s = 0; s < segs; s++)
            {
                int end = BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(ends + s * 2));
                int start = BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(starts + s * 2));
                short delta = BinaryPrimitives.ReadInt16BigEndian(f.AsSpan(deltas + s * 2));
                int range = BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(ranges + s * 2));
                for (int c = start; c <= end && c != 0xFFFF; c++)
                {
                    int glyph;
                    if (range == 0) glyph = (c + delta) & 0xFFFF;
                    else
                    {
                        int at = ranges + s * 2 + range + (c - start) * 2;
                        glyph = BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(at));
                        if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                    }
                    if (glyph != 0) advances.TryAdd(c, Advance(glyph));
                }
            }
            break;
        }
    }

    public bool HasGlyph(int codePoint) => advances.ContainsKey(codePoint);

    /// <summary>The width of one line drawn at <paramref name="size"/> pixels.</summary>
    public float Width(string line, float size)
    {
        float units = 0;
        int n = 0;
        foreach (var rune in line.EnumerateRunes())
        {
            units += advances.TryGetValue(rune.Value, out int a) ? a : missingAdvance;
            n++;
        }
        return units * size / pixelHeightUnits + Math.Max(0, n - 1) * size * 0.02f;
    }

    /// <summary>The lines the host makes of <paramref name="text"/> in a box <paramref name="width"/> wide.</summary>
    public List<string> Lines(string text, float size, float width, bool wrap)
    {
        var lines = new List<string>();
        foreach (var para in text.Split('\n'))
        {
            if (!wrap) { lines.Add(para); continue; }
            string line = "";
            foreach (var word in para.Split(' '))
            {
                string trial = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && Width(trial, size) > width) { lines.Add(line); line = word; }
                else line = trial;
            }
            lines.Add(line);
        }
        return lines;
    }

    /// <summary>
    /// Why a text does not fit its box as drawn now, or null when it does: a line wider than the box, or more
    /// lines than its height holds. <paramref name="slack"/> is the share of the box a text may spill over
    /// before a player would notice.
    /// </summary>
    public string? Problem(UiText t, float slack = 0.04f)
    {
        var text = t.Text;
        if (string.IsNullOrEmpty(text)) return null;
        var box = t.ScreenRect;
        float size = MathF.Max(6f, t.ScreenFontSize);
        if (t.ShrinkToFit) size = MathF.Max(6f, UiText.FittedSize(size, box.Width, box.Height, s =>
        {
            float widest = 0;
            var at = Lines(text, s, box.Width, t.Wrap);
            foreach (var l in at) widest = MathF.Max(widest, Width(l, s));
            return (widest, at.Count);
        }));
        var lines = Lines(text, size, box.Width, t.Wrap);
        float widest = 0;
        foreach (var l in lines) widest = MathF.Max(widest, Width(l, size));
        if (widest > box.Width * (1 + slack) + 1)
            return $"{lines.Count} line(s), {widest:0} px wide in a box {box.Width:0} px wide";
        // the last line's gap below it is not ink
        float height = lines.Count * size * UiText.LineSpacing - size * (UiText.LineSpacing - 1f);
        if (height > box.Height * (1 + slack) + 1 && lines.Count > 1)
            return $"{lines.Count} lines, {height:0} px tall in a box {box.Height:0} px tall";
        return null;
    }

    /// <summary>The path of an object from its root, for messages.</summary>
    public static string PathOf(SceneObject o)
    {
        var parts = new List<string>();
        for (var p = o; p != null; p = p.Parent) parts.Add(p.Name);
        parts.Reverse();
        return string.Join("/", parts);
    }

    /// <summary>Every text below <paramref name="root"/>, shown or not.</summary>
    public static void Collect(SceneObject root, List<UiText> into)
    {
        if (root.Get<UiText>() is { } t) into.Add(t);
        foreach (var c in root.Children) Collect(c, into);
    }
}
