using System.Numerics;
using System.Text;
using Cagebreak.Platform;
using Raylib_cs;

namespace Cagebreak.Desktop.Ui;

/// <summary>
/// A text broken into lines, measured at the atlas size and scaled to whatever size it is drawn at, so a
/// pulsing or growing text keeps its layout. Lines are kept as null-terminated UTF-8. It is made again only
/// when the string, the boldness or the wrapping width (relative to the size) changes, so drawing allocates nothing.
/// </summary>
internal sealed unsafe class TextLayout
{
    const float Unit = FontCache.AtlasSize;
    public readonly List<byte[]> Lines = new();
    /// <summary>Line widths at the atlas size.</summary>
    public readonly List<float> Widths = new();
    public string Text = "";
    public float WrapUnits;
    public bool Wrap, Bold;
    public Font Font;
    /// <summary>Line height at the atlas size.</summary>
    public const float LineHeightUnits = Unit * UiText.LineSpacing;

    // the size a shrinking text was fitted at, and for what
    string? fitText;
    float fitSize, fitWidth, fitHeight, fitted;
    bool fitWrap;

    /// <summary>The size to draw a shrinking text at: measured once per string, size and box, then remembered.</summary>
    public float Fit(string text, float size, float width, float height, bool wrap, FontCache fonts)
    {
        if (ReferenceEquals(text, fitText) && size == fitSize && width == fitWidth && height == fitHeight && wrap == fitWrap) return fitted;
        return Refit(text, size, width, height, wrap, fonts);
    }

    // apart from Fit, so a text that keeps its fit makes no closure
    float Refit(string text, float size, float width, float height, bool wrap, FontCache fonts)
    {
        fitted = UiText.FittedSize(size, width, height, s =>
        {
            if (!Matches(text, s, width, wrap, true)) Build(text, s, width, wrap, true, fonts);
            float widest = 0;
            foreach (var w in Widths) widest = MathF.Max(widest, w);
            return (widest * s / Unit, Lines.Count);
        });
        fitText = text; fitSize = size; fitWidth = width; fitHeight = height; fitWrap = wrap;
        return fitted;
    }

    /// <summary>Outlined lines drawn once into textures (premultiplied) at a size step, redrawn when the look changes.</summary>
    public readonly List<RenderTexture2D> Outlined = new();
    Color outlinedFill, outlinedEdge;
    float outlinedSize;

    public void DropOutlined()
    {
        foreach (var rt in Outlined) Raylib.UnloadRenderTexture(rt);
        Outlined.Clear();
    }

    static float ToUnits(float maxWidth, float size) => maxWidth * Unit / MathF.Max(1f, size);

    public bool Matches(string text, float size, float maxWidth, bool wrap, bool bold)
        => ReferenceEquals(text, Text) && wrap == Wrap && bold == Bold
           && (!wrap || MathF.Abs(ToUnits(maxWidth, size) - WrapUnits) <= WrapUnits * 0.01f + 0.5f);

    public void Build(string text, float size, float maxWidth, bool wrap, bool bold, FontCache fonts)
    {
        Text = text; Wrap = wrap; Bold = bold;
        WrapUnits = ToUnits(maxWidth, size);
        DropOutlined();
        Font = fonts.For(Unit, bold, out _);
        Lines.Clear(); Widths.Clear();
        foreach (var para in text.Split('\n'))
        {
            if (!wrap) { AddLine(para); continue; }
            var words = para.Split(' ');
            var line = new StringBuilder();
            foreach (var w in words)
            {
                string trial = line.Length == 0 ? w : line + " " + w;
                if (line.Length > 0 && Measure(trial) > WrapUnits)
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
        fixed (byte* p = bytes) return Raylib.MeasureTextEx(Font, (sbyte*)p, Unit, Unit * 0.02f).X;
    }

    void AddLine(string s)
    {
        var bytes = Encoding.UTF8.GetBytes(s + "\0");
        Lines.Add(bytes);
        fixed (byte* p = bytes) Widths.Add(Raylib.MeasureTextEx(Font, (sbyte*)p, Unit, Unit * 0.02f).X);
    }

    public void DrawPlain(int line, Vector2 at, float size, Color colour) => DrawLine(Font, Lines[line], at, size, colour);

    const int SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, One = 1, FuncAdd = 0x8006;
    const float Step = 1.125f;

    /// <summary>
    /// Draws an outlined line from its texture, making the textures first when needed: eight offset copies in
    /// the edge colour under the fill, composited once at the next size step up and scaled down to
    /// <paramref name="size"/>, so a frame pays for one quad per line and a pulsing title is drawn once.
    /// </summary>
    public void DrawOutlined(int line, Vector2 at, float size, Color fill, Color edge, float widthFactor, float opacity)
    {
        float bucket = Unit * MathF.Pow(Step, MathF.Ceiling(MathF.Log(MathF.Max(size, 4f) / Unit) / MathF.Log(Step)));
        if (Outlined.Count != Lines.Count || !Same(fill, outlinedFill) || !Same(edge, outlinedEdge) || bucket != outlinedSize)
        {
            DropOutlined();
            outlinedFill = fill; outlinedEdge = edge; outlinedSize = bucket;
            float width = MathF.Max(1.5f, bucket * widthFactor);
            int pad = (int)MathF.Ceiling(width) + 2;
            float scale = bucket / Unit;
            for (int i = 0; i < Lines.Count; i++)
            {
                var rt = Raylib.LoadRenderTexture(Math.Max(1, (int)MathF.Ceiling(Widths[i] * scale) + pad * 2), Math.Max(1, (int)MathF.Ceiling(LineHeightUnits * scale) + pad * 2));
                Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
                Raylib.BeginTextureMode(rt);
                Raylib.ClearBackground(new Color(0, 0, 0, 0));
                Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
                Raylib.BeginBlendMode(BlendMode.CustomSeparate);
                var o = new Vector2(pad, pad);
                for (int k = 0; k < 8; k++)
                {
                    float ang = k * MathF.PI / 4f;
                    DrawLine(Font, Lines[i], o + new Vector2(MathF.Cos(ang) * width, MathF.Sin(ang) * width), bucket, edge);
                }
                DrawLine(Font, Lines[i], o, bucket, fill);
                Raylib.EndBlendMode();
                Raylib.EndTextureMode();
                UiLayerCache.ResumeTarget();
                Outlined.Add(rt);
            }
        }
        var tex = Outlined[line].Texture;
        float k2 = size / outlinedSize;
        float padding = ((int)MathF.Ceiling(MathF.Max(1.5f, outlinedSize * widthFactor)) + 2) * k2;
        byte a = (byte)(255 * Math.Clamp(opacity, 0f, 1f));
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height), new Rectangle(at.X - padding, at.Y - padding, tex.Width * k2, tex.Height * k2), Vector2.Zero, 0, new Color(a, a, a, a));
        UiLayerCache.EndOwnBlend();
    }

    static bool Same(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    public static void DrawLine(Font font, byte[] line, Vector2 at, float size, Color colour)
    {
        fixed (byte* p = line) Raylib.DrawTextEx(font, (sbyte*)p, at, size, size * 0.02f, colour);
    }
}
