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

    /// <summary>Outlined lines drawn once into textures (straight colour, premultiplied), redrawn when the look changes.</summary>
    public readonly List<RenderTexture2D> Outlined = new();
    public Color OutlinedFill, OutlinedEdge;
    public float OutlineWidth;

    public void DropOutlined()
    {
        foreach (var rt in Outlined) Raylib.UnloadRenderTexture(rt);
        Outlined.Clear();
    }

    public bool Matches(string text, float size, float maxWidth, bool wrap, bool bold)
        => ReferenceEquals(text, Text) && size == Size && (!wrap || MathF.Abs(maxWidth - MaxWidth) < 0.5f) && wrap == Wrap && bold == Bold;

    public void Build(string text, float size, float maxWidth, bool wrap, bool bold, FontCache fonts)
    {
        Text = text; Size = size; MaxWidth = maxWidth; Wrap = wrap; Bold = bold;
        DropOutlined();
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

    const int SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, One = 1, FuncAdd = 0x8006;

    /// <summary>
    /// Draws the outlined lines, making their textures first when needed: eight offset copies in the edge colour
    /// under the fill, composited once, so a frame pays for one quad per line instead of nine passes of glyphs.
    /// </summary>
    public void DrawOutlined(int line, Vector2 at, Color fill, Color edge, float width, float opacity)
    {
        if (Outlined.Count != Lines.Count || !fill.Equals(OutlinedFill) || !edge.Equals(OutlinedEdge) || width != OutlineWidth)
        {
            DropOutlined();
            OutlinedFill = fill; OutlinedEdge = edge; OutlineWidth = width;
            int pad = (int)MathF.Ceiling(width) + 2;
            for (int i = 0; i < Lines.Count; i++)
            {
                var rt = Raylib.LoadRenderTexture(Math.Max(1, (int)MathF.Ceiling(Widths[i]) + pad * 2), Math.Max(1, (int)MathF.Ceiling(LineHeight) + pad * 2));
                Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
                Raylib.BeginTextureMode(rt);
                Raylib.ClearBackground(new Color(0, 0, 0, 0));
                Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
                Raylib.BeginBlendMode(BlendMode.CustomSeparate);
                var o = new Vector2(pad, pad);
                for (int k = 0; k < 8; k++)
                {
                    float ang = k * MathF.PI / 4f;
                    DrawLine(Font, Lines[i], o + new Vector2(MathF.Cos(ang) * width, MathF.Sin(ang) * width), Size, edge);
                }
                DrawLine(Font, Lines[i], o, Size, fill);
                Raylib.EndBlendMode();
                Raylib.EndTextureMode();
                Outlined.Add(rt);
            }
        }
        var tex = Outlined[line].Texture;
        float padding = (int)MathF.Ceiling(width) + 2;
        byte a = (byte)(255 * Math.Clamp(opacity, 0f, 1f));
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height), new Rectangle(at.X - padding, at.Y - padding, tex.Width, tex.Height), Vector2.Zero, 0, new Color(a, a, a, a));
        Raylib.EndBlendMode();
    }

    public static void DrawLine(Font font, byte[] line, Vector2 at, float size, Color colour)
    {
        fixed (byte* p = line) Raylib.DrawTextEx(font, (sbyte*)p, at, size, size * 0.02f, colour);
    }
}
