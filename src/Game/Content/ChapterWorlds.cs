using Cagebreak.Game.Data;
using Cagebreak.Platform;

namespace Cagebreak.Game.Content;

/// <summary>
/// The chapters' worlds: the scenery around the arena for chapters 2 to 5, and the animals' pen that every
/// chapter shows. Chapter 2 is a desert, 3 a snowfield, 4 a volcano, 5 a swamp at night. Titles, palettes and
/// difficulty are data: assets/data/chapters.json.
/// </summary>
public static partial class ChapterWorlds
{
    /// <summary>The first and last chapter whose world this file dresses with its own scenery.</summary>
    public const int FirstChapter = 2, LastChapter = 5;

    /// <summary>The chapter of that number in the world's data, else the nearest one it has.</summary>
    public static ChapterData Theme(World w, int chapter) => GameData.Of(w).Chapters.Nearest(chapter);

    /// <summary>The title of a chapter as the HUD and the map show it; empty when the data has no such chapter.</summary>
    public static string Title(World w, int chapter) => GameData.Of(w).Chapters.Find(chapter)?.Title ?? "";
}
