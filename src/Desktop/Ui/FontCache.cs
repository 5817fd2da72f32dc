using Raylib_cs;

namespace Cagebreak.Desktop.Ui;

/// <summary>
/// DejaVu Sans (bold and regular) loaded at a few pixel sizes, with the code points the game shows, filtered
/// bilinearly; text picks the nearest size at or above what it needs, so it stays crisp at every window size.
/// </summary>
internal sealed unsafe class FontCache : IDisposable
{
    static readonly int[] Sizes = { 14, 20, 28, 40, 56, 80, 112, 160 };
    static readonly int[] CodePoints = BuildCodePoints();
    readonly Font?[] bold = new Font?[Sizes.Length], regular = new Font?[Sizes.Length];
    readonly string boldPath, regularPath;
    readonly bool haveFiles;

    public FontCache()
    {
        string dir = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
        boldPath = Path.Combine(dir, "DejaVuSans-Bold.ttf");
        regularPath = Path.Combine(dir, "DejaVuSans.ttf");
        haveFiles = File.Exists(boldPath) && File.Exists(regularPath);
        if (!haveFiles) Console.Error.WriteLine($"cagebreak: fonts missing in {dir}; using raylib's built-in font");
    }

    static int[] BuildCodePoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        foreach (char c in "×•…©®™°±²³€£¥¢→←↑↓★☆♥✓✔✕✖·–—‘’“”«»¡¿éèêëàâäáãåçíìîïñóòôöõúùûüýÿÉÈÀÇÖÜßæøÆØ") list.Add(c);
        return list.ToArray();
    }

    /// <summary>The font to draw at <paramref name="pixels"/> and the factor to scale it by.</summary>
    public Font For(float pixels, bool isBold, out float loadedSize)
    {
        int i = 0;
        while (i < Sizes.Length - 1 && Sizes[i] < pixels * 0.98f) i++;
        loadedSize = Sizes[i];
        var table = isBold ? bold : regular;
        if (table[i] is Font f) return f;
        Font font;
        if (!haveFiles) font = Raylib.GetFontDefault();
        else
        {
            fixed (int* cp = CodePoints)
            {
                var path = isBold ? boldPath : regularPath;
                var bytes = System.Text.Encoding.UTF8.GetBytes(path + "\0");
                fixed (byte* p = bytes) font = Raylib.LoadFontEx((sbyte*)p, Sizes[i], cp, CodePoints.Length);
            }
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        }
        table[i] = font;
        if (!haveFiles) loadedSize = 10;
        return font;
    }

    public void Dispose()
    {
        if (!haveFiles) return;
        foreach (var f in bold) if (f is Font b) Raylib.UnloadFont(b);
        foreach (var f in regular) if (f is Font r) Raylib.UnloadFont(r);
    }
}
