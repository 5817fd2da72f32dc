using Raylib_cs;

namespace Cagebreak.Desktop.Ui;

/// <summary>
/// DejaVu Sans (bold and regular), each rendered once at a large size into an atlas with mipmaps and
/// trilinear filtering, so text stays crisp from small labels to titles at every window size. The bold atlas
/// also carries a white block that raylib's shape drawing samples, so panels, icons and text share one
/// texture and the UI draws in few batches.
/// </summary>
internal sealed unsafe class FontCache : IDisposable
{
    public const int AtlasSize = 96;
    /// <summary>The UI's fonts, once the UI has loaded them (the ad overlays draw with them too).</summary>
    public static FontCache? Shared { get; set; }
    const int Padding = 8;
    static readonly int[] CodePoints = BuildCodePoints();
    readonly Font bold, regular;
    readonly bool loaded;

    /// <summary>
    /// The fonts read, checked and rasterised into their atlas images: the part of loading that needs no window,
    /// so the host can do it on another thread while the window opens (see <see cref="Prepare"/>).
    /// </summary>
    internal sealed class Prepared
    {
        public string? Problem;          // why the built-in font is used instead, or null
        public Font Bold, Regular;       // glyphs and rectangles; their textures come at upload
        public Image BoldAtlas, RegularAtlas;
        public Rectangle White;
    }

    /// <summary>Reads, checks and rasterises both fonts; safe on any thread (it draws nothing).</summary>
    public static Prepared Prepare()
    {
        var p = new Prepared();
        string dir = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
        string boldPath = Path.Combine(dir, "DejaVuSans-Bold.ttf"), regularPath = Path.Combine(dir, "DejaVuSans.ttf");
        if (!File.Exists(boldPath) || !File.Exists(regularPath))
        {
            p.Problem = $"fonts missing in {dir}; using raylib's built-in font";
            return p;
        }
        byte[] boldData, regularData;
        string? problem;
        try
        {
            boldData = File.ReadAllBytes(boldPath);
            regularData = File.ReadAllBytes(regularPath);
            problem = FontFileCheck.Problem(boldData) is string b ? $"{boldPath}: {b}"
                : FontFileCheck.Problem(regularData) is string r ? $"{regularPath}: {r}" : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            boldData = regularData = [];
            problem = e.Message;
        }
        if (problem != null)
        {
            p.Problem = $"a font cannot be used ({problem}); using raylib's built-in font";
            return p;
        }
        p.Bold = Rasterise(boldData, withWhiteBlock: true, out p.BoldAtlas, out p.White);
        p.Regular = Rasterise(regularData, withWhiteBlock: false, out p.RegularAtlas, out _);
        return p;
    }

    /// <summary>The fonts, from <paramref name="prepared"/> when the host made them ahead, else read now.</summary>
    public FontCache(Prepared? prepared = null)
    {
        var p = prepared ?? Prepare();
        if (p.Problem != null)
        {
            Console.Error.WriteLine("cagebreak: " + p.Problem);
            bold = regular = Raylib.GetFontDefault();
            return;
        }
        bold = Upload(p.Bold, p.BoldAtlas);
        regular = Upload(p.Regular, p.RegularAtlas);
        loaded = true;
        Raylib.SetShapesTexture(bold.Texture, p.White);
    }

    static int[] BuildCodePoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        foreach (char c in "×•…©®™°±²³€£¥¢→←↑↓★☆♥✓✔✕✖·–—‘’“”«»¡¿éèêëàâäáãåçíìîïñóòôöõúùûüýÿÉÈÀÇÖÜßæøÆØ") list.Add(c);
        return list.ToArray();
    }

    static Font Rasterise(byte[] data, bool withWhiteBlock, out Image atlas, out Rectangle white)
    {
        var font = new Font { BaseSize = AtlasSize, GlyphCount = CodePoints.Length, GlyphPadding = Padding };
        fixed (byte* d = data)
        fixed (int* cp = CodePoints)
            font.Glyphs = Raylib.LoadFontData(d, data.Length, AtlasSize, cp, CodePoints.Length, FontType.Default);
        Rectangle* recs = null;
        atlas = Raylib.GenImageFontAtlas(font.Glyphs, &recs, CodePoints.Length, AtlasSize, Padding, 1);
        font.Recs = recs;
        white = default;
        if (withWhiteBlock)
        {
            // a 16 x 16 white block in a new strip under the glyphs, sampled at its centre by shapes. The atlas
            // stays two bytes a pixel (white, and the glyphs' cover as alpha), half what a colour atlas would
            // take to upload; the block's pixels are written as they are (opaque white)
            int glyphRows = atlas.Height;
            Raylib.ImageResizeCanvas(ref atlas, atlas.Width, glyphRows + 32, 0, 0, new Color(255, 255, 255, 0));
            if (atlas.Format == PixelFormat.UncompressedGrayAlpha)
            {
                var px = (byte*)atlas.Data;
                for (int y = glyphRows + 8; y < glyphRows + 24; y++)
                    for (int x = 8; x < 24; x++) { px[(y * atlas.Width + x) * 2] = 255; px[(y * atlas.Width + x) * 2 + 1] = 255; }
            }
            else Raylib.ImageDrawRectangle(ref atlas, 8, glyphRows + 8, 16, 16, Color.White);
            white = new Rectangle(14, glyphRows + 14, 4, 4);
        }
        // the smaller sizes are made here too: a software GL takes a tenth of a second per atlas for them
        Raylib.ImageMipmaps(ref atlas);
        return font;
    }

    /// <summary>Makes the atlas, its mipmaps included, a texture (needs the window's GL) and frees the image.</summary>
    static Font Upload(Font font, Image atlas)
    {
        font.Texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    /// <summary>The font to draw at <paramref name="pixels"/>; the atlas is scaled to any size.</summary>
    public Font For(float pixels, bool isBold, out float loadedSize)
    {
        loadedSize = loaded ? AtlasSize : 10;
        return isBold ? bold : regular;
    }

    public void Dispose()
    {
        if (Shared == this) Shared = null;
        if (!loaded) return;
        Raylib.SetShapesTexture(default, default);
        Raylib.UnloadFont(bold);
        Raylib.UnloadFont(regular);
    }
}
