using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Cagebreak.Desktop.Ui;

/// <summary>
/// A text broken into lines that fit a width, each kept as null-terminated UTF-8 with its measured width.
/// Made again only when the text, the size or the width changes, so drawing allocates nothing.
/// </summary>
internal sealed unsafe class TextLayout
{
    public readonly List<byte[]> Lines = new();
    public readonly List<float> Widths = new();
    public string Text = "";
    public float Size, MaxWidth;
    public bool Wrap, Bold;
    public Font Font;
    public float LineHeight;

    public bool Matches(string text, float size, float maxWidth, bool wrap, bool bold)
        => ReferenceEquals(text, Text) && size == Size && (!wrap || MathF.Abs(maxWidth - MaxWidth) < 0.5f) && wrap == Wrap && bold == Bold;

    public void Build(string text, float size, float maxWidth, bool wrap, bool bold, FontCache fonts)
    {
        Text = text; Size = size; MaxWidth = maxWidth; Wrap = wrap; Bold = bold;
        Font = fonts.For(size, bold, out _);
        LineHeight = size * 1.15f;
        Lines.Clear(); Widths.Clear();
        foreach (var para in text.Split('\n'))
        {
            if (!wrap) { AddLine(para); continue; }
            var words = para.Split(' ');
            var line = new StringBuilder();
            foreach (var w in words)
            {
                string trial = line.Length == 0 ? w : line + " " + w;
                if (line.Length > 0 && Measure(trial) > maxWidth)
                {
                    AddLine(line.ToString());
                    line.Clear().Append(w);
                }
                else line.Clear().Append(trial);
            }
            AddLine(line.ToString());
        }
    }

    float Measure(string s)
    {
        var bytes = Encoding.UTF8.GetBytes(s + "\0");
        fixed (byte* p = bytes) return Raylib.MeasureTextEx(Font, (sbyte*)p, Size, Size * 0.02f).X;
    }

    void AddLine(string s)
    {
        var bytes = Encoding.UTF8.GetBytes(s + "\0");
        Lines.Add(bytes);
        fixed (byte* p = bytes) Widths.Add(Raylib.MeasureTextEx(Font, (sbyte*)p, Size, Size * 0.02f).X);
    }

    public static void DrawLine(Font font, byte[] line, Vector2 at, float size, Color colour)
    {
        fixed (byte* p = line) Raylib.DrawTextEx(font, (sbyte*)p, at, size, size * 0.02f, colour);
    }
}
