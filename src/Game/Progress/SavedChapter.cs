using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// "ChaptersCount" as the level scene takes it: 0 (no chapter chosen: the tutorial) to the last chapter. A saved
/// value outside that range (a damaged or hand-edited save) would open an arena with no level in it; it is put back
/// in range (below 0 to the tutorial, above the last chapter to the last one) with one line in the log.
/// </summary>
public static class SavedChapter
{
    /// <summary>Puts the saved chapter in 0 to <paramref name="lastChapter"/>; returns the chapter to play.</summary>
    public static int Checked(World w, int lastChapter)
    {
        int saved = w.Settings.GetInt(PP.Chaptersprefs);
        int chapter = Math.Clamp(saved, 0, lastChapter);
        if (chapter != saved)
        {
            w.Log.Warning($"settings: the saved chapter {saved} is not one of 0 to {lastChapter}; playing chapter {chapter}");
            w.Settings.SetInt(PP.Chaptersprefs, chapter);
        }
        return chapter;
    }
}
