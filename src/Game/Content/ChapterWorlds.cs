using Cagebreak.Platform;

namespace Cagebreak.Game.Content;

/// <summary>How one chapter looks and how hard it is: its title, its colours and the factors on its enemies.</summary>
public sealed record ChapterTheme(
    string Title, string Ambience,
    Rgba Ground, Rgba GroundAlt, Rgba Outside, Rgba Wall, Rgba WallTop,
    Rgba EnemyBody, Rgba EnemyLimb, Rgba EnemySkin, Rgba EnemyAccent, Rgba Glow,
    float HealthScale, float DamageScale, float SpeedScale);

/// <summary>
/// The chapters' worlds: titles, palettes and difficulty, the scenery around the arena for chapters 2 to 5, and
/// the animals' pen that every chapter shows. Chapter 2 is a desert, 3 a snowfield, 4 a volcano, 5 a swamp at night.
/// </summary>
public static partial class ChapterWorlds
{
    /// <summary>
    /// Index = chapter ("ChaptersCount"); 0 is the tutorial. Chapters 4 and 5 bring more beamers, cannons and
    /// dragons than chapter 3, so their factors rise only a little past chapter 3's: the deaths then rise evenly.
    /// </summary>
    public static readonly ChapterTheme[] Themes =
    {
        new("Tutorial", "ambience_meadow",
            Rgba.Hex(0x96C86E), Rgba.Hex(0xA0D276), Rgba.Hex(0x78B95F), Rgba.Hex(0xA69680), Rgba.Hex(0x827462),
            Rgba.Hex(0xCD463C), Rgba.Hex(0x782828), Rgba.Hex(0x96C86E), Rgba.Hex(0xF4B942), Rgba.Hex(0xFFF0A0), 1f, 1f, 1f),
        new("Chapter 1: The Woods", "ambience_woods",
            Rgba.Hex(0x96C86E), Rgba.Hex(0xA0D276), Rgba.Hex(0x5FA35A), Rgba.Hex(0xA69680), Rgba.Hex(0x827462),
            Rgba.Hex(0xCD463C), Rgba.Hex(0x782828), Rgba.Hex(0x96C86E), Rgba.Hex(0xE07A3F), Rgba.Hex(0xFFF0A0), 1f, 1f, 1f),
        new("Chapter 2: The Burning Sands", "ambience_desert",
            Rgba.Hex(0xD4B070), Rgba.Hex(0xDDBE80), Rgba.Hex(0xCFA862), Rgba.Hex(0xC0925E), Rgba.Hex(0xA07348),
            Rgba.Hex(0xC2563A), Rgba.Hex(0x7A3A22), Rgba.Hex(0xD8A060), Rgba.Hex(0xF2D060), Rgba.Hex(0xFFB040), 1.05f, 1.20f, 1.00f),
        new("Chapter 3: The Frozen Pass", "ambience_snow",
            Rgba.Hex(0xA9BFD0), Rgba.Hex(0xB9CCDB), Rgba.Hex(0x9DB4C6), Rgba.Hex(0x8AA2BA), Rgba.Hex(0xEEF4FA),
            Rgba.Hex(0x2F62B0), Rgba.Hex(0x1C3354), Rgba.Hex(0x9CCDEB), Rgba.Hex(0xFFFFFF), Rgba.Hex(0x7FE0FF), 1.15f, 1.25f, 1.05f),
        new("Chapter 4: The Fire Mountain", "ambience_lava",
            Rgba.Hex(0x6E5E5A), Rgba.Hex(0x5E504C), Rgba.Hex(0x4A3C3A), Rgba.Hex(0x3E3434), Rgba.Hex(0x2A2222),
            Rgba.Hex(0x2E2626), Rgba.Hex(0x1C1616), Rgba.Hex(0xFF6A2A), Rgba.Hex(0xFFB040), Rgba.Hex(0xFF5A1A), 1.16f, 1.26f, 1.05f),
        new("Chapter 5: The Night Swamp", "ambience_night",
            Rgba.Hex(0x4E6B5C), Rgba.Hex(0x456052), Rgba.Hex(0x34493E), Rgba.Hex(0x4A5560), Rgba.Hex(0x38424C),
            Rgba.Hex(0x5A3A7A), Rgba.Hex(0x2E1E44), Rgba.Hex(0x8AD060), Rgba.Hex(0x9BE15D), Rgba.Hex(0xB8FF70), 1.18f, 1.27f, 1.06f),
    };

    /// <summary>The chapters' titles as the HUD shows them (index = chapter).</summary>
    public static readonly string[] Titles = Array.ConvertAll(Themes, t => t.Title);

    /// <summary>The first chapter whose world, maps and enemies this file makes.</summary>
    public const int FirstChapter = 2, LastChapter = 5;

    public static ChapterTheme Theme(int chapter) => Themes[Math.Clamp(chapter, 0, Themes.Length - 1)];
}
