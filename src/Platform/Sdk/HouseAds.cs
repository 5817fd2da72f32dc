namespace Cagebreak.Platform;

/// <summary>How a piece of house-ad art is animated by the host.</summary>
public enum AdMotif { Bubbles = 0, Stripes = 1, Rings = 2, Stars = 3, Waves = 4 }

/// <summary>
/// A picture of the stand-in ad networks: drawn by the host from two colours, a motif and a short mark,
/// so no image file is needed. Used for banners, full-screen ads and the native ad's icon and logo.
/// </summary>
public sealed record AdPicture(string Name, uint Colour, uint Accent, AdMotif Motif, string Mark);

/// <summary>An advert of one of our own made-up products.</summary>
public sealed record HouseAd(string Headline, string Advertiser, string Store, string Body, AdPicture Art, AdPicture Icon);

/// <summary>The catalogue of house ads the stand-in networks serve, in turn. All products are fictional.</summary>
public static class HouseAds
{
    /// <summary>The small "ad" mark shown in the corner of native ads.</summary>
    public static readonly AdPicture ChoicesLogo = new("ad-choices", 0x3A7BD5FF, 0xFFFFFFFF, AdMotif.Rings, "i");

    public static readonly IReadOnlyList<HouseAd> All = new HouseAd[]
    {
        new("Pebble Pals", "Little Rock Studio", "Free", "Collect tiny rock friends and build them a garden.",
            new("pebble-pals", 0x6C8EBFFF, 0xF2D16BFF, AdMotif.Bubbles, "PP"), new("pebble-icon", 0xF2D16BFF, 0x6C8EBFFF, AdMotif.Bubbles, "P")),
        new("Moonbrew Cocoa", "Moonbrew Kitchen", "In stores", "A warm cup for cold evenings. Now with marshmallow stars.",
            new("moonbrew", 0x3B2A4DFF, 0xE8B96BFF, AdMotif.Stars, "MC"), new("moonbrew-icon", 0xE8B96BFF, 0x3B2A4DFF, AdMotif.Stars, "M")),
        new("Tidy Turtle", "Slow & Steady Games", "Free", "Slide the turtle home in 200 calm puzzles.",
            new("tidy-turtle", 0x2E8B57FF, 0xBFE3A5FF, AdMotif.Waves, "TT"), new("turtle-icon", 0xBFE3A5FF, 0x2E8B57FF, AdMotif.Waves, "T")),
        new("Lantern Lake", "Quiet Pond Co.", "Free", "Fish by lantern light and fill your lake journal.",
            new("lantern-lake", 0x1D3557FF, 0xF4A261FF, AdMotif.Rings, "LL"), new("lantern-icon", 0xF4A261FF, 0x1D3557FF, AdMotif.Rings, "L")),
        new("Skyloom Kites", "Skyloom Workshop", "In stores", "Hand-stitched kites that love a windy day.",
            new("skyloom", 0xE76F51FF, 0xFFF1C1FF, AdMotif.Stripes, "SK"), new("skyloom-icon", 0xFFF1C1FF, 0xE76F51FF, AdMotif.Stripes, "S")),
    };

    /// <summary>Texture names of ad pictures start with this; the host draws them from <see cref="TryGetPicture"/>.</summary>
    public const string TexturePrefix = "ad:";

    static readonly Dictionary<string, AdPicture> pictures = BuildPictures();

    static Dictionary<string, AdPicture> BuildPictures()
    {
        var d = new Dictionary<string, AdPicture> { [TexturePrefix + ChoicesLogo.Name] = ChoicesLogo };
        foreach (var a in All) { d[TexturePrefix + a.Art.Name] = a.Art; d[TexturePrefix + a.Icon.Name] = a.Icon; }
        return d;
    }

    /// <summary>The texture name under which a UI raw image shows this picture.</summary>
    public static string TextureName(AdPicture p) => TexturePrefix + p.Name;

    /// <summary>The picture of a texture name made by <see cref="TextureName"/>.</summary>
    public static bool TryGetPicture(string textureName, out AdPicture picture)
    {
        if (textureName.StartsWith(TexturePrefix, StringComparison.Ordinal) && pictures.TryGetValue(textureName, out var p)) { picture = p; return true; }
        picture = null!;
        return false;
    }

    /// <summary>The ad for the n-th fill (wraps around).</summary>
    public static HouseAd For(int n) => All[(int)((uint)n % (uint)All.Count)];
}
