using Cagebreak.Game.Data;
using Cagebreak.Platform;

namespace Cagebreak.Game.Content;

/// <summary>
/// The chapters' worlds: the scenery around the arena for chapters 2 to 5, and the animals' pen that every
/// chapter shows. Chapter 2 is a desert, 3 a snowfield, 4 a volcano, 5 a swamp at night. Which world a chapter
/// stands in, its title, palette and difficulty are data: assets/data/chapters.json.
/// </summary>
public static partial class ChapterWorlds
{
    /// <summary>The first and last chapter whose world this file dresses with its own scenery.</summary>
    public const int FirstChapter = 2, LastChapter = 5;

    /// <summary>
    /// The worlds a chapter can name in its data ("world"), in the order of the chapters they were made for: the
    /// woods are the arena as the scene builds it (the tutorial's and chapter 1's), the others dress it.
    /// </summary>
    public static readonly IReadOnlyList<string> Worlds = new[] { "woods", "desert", "snow", "volcano", "swamp" };

    /// <summary>
    /// Which world's scenery stands around chapter <paramref name="chapter"/>'s arena, as the number of the chapter
    /// that world was made for (1 the woods, 2 the desert, ... 5 the swamp): the scenery code is keyed by it.
    /// </summary>
    public static int WorldOf(World w, int chapter)
    {
        int i = ((IList<string>)Worlds).IndexOf(Theme(w, chapter).World);
        return i < 0 ? 1 : i + 1;
    }

    /// <summary>The chapter of that number in the world's data, else the nearest one it has.</summary>
    public static ChapterData Theme(World w, int chapter) => GameData.Of(w).Chapters.Nearest(chapter);

    /// <summary>The title of a chapter as the HUD and the map show it; empty when the data has no such chapter.</summary>
    public static string Title(World w, int chapter) => GameData.Of(w).Chapters.Find(chapter)?.Title ?? "";
}
