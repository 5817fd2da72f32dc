using System.Globalization;
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// Which levels of each chapter are open on the levels panel, and the level chosen there for the next play.
/// A chapter's open count only rises (a level reached in any run stays open); the level scene's own per-run
/// count ("levellockprefs") starts again at every visit and is not used for this. The choice is taken by the
/// level scene when it starts, so it counts for one play.
/// </summary>
public static class LevelProgress
{
    public const int LevelsPerChapter = 10;
    /// <summary>The level number (1 to 10) chosen on the levels panel for the next play; missing or 0 = none.</summary>
    public const string ChosenKey = "levelchosen";

    static readonly string[] openKeys = { "levelsopen0", "levelsopen1", "levelsopen2", "levelsopen3", "levelsopen4", "levelsopen5" };

    /// <summary>The saved key of chapter <paramref name="chapter"/>'s open-level count.</summary>
    public static string OpenKey(int chapter)
        => chapter >= 0 && chapter < openKeys.Length ? openKeys[chapter] : "levelsopen" + chapter.ToString(CultureInfo.InvariantCulture);

    /// <summary>The chapter the levels panel is for: the one chosen for play, chapter 1 before any.</summary>
    public static int PanelChapter(SettingsStore prefs) => Math.Clamp(prefs.GetInt(PP.Chaptersprefs), 1, 5);

    /// <summary>Levels open in the chapter, 1 to 10.</summary>
    public static int Open(SettingsStore prefs, int chapter) => Math.Clamp(prefs.GetInt(OpenKey(chapter)), 1, LevelsPerChapter);

    /// <summary>The run reached level root <paramref name="levelIndex"/> (0-based) of the chapter: it stays open.</summary>
    public static void Reached(SettingsStore prefs, int chapter, int levelIndex)
    {
        int open = Math.Clamp(levelIndex + 1, 1, LevelsPerChapter);
        if (open > prefs.GetInt(OpenKey(chapter))) prefs.SetInt(OpenKey(chapter), open);
    }

    /// <summary>Chooses level <paramref name="level"/> (1 to 10) of the panel's chapter; false when it is not open.</summary>
    public static bool Choose(SettingsStore prefs, int level)
    {
        if (level < 1 || level > Open(prefs, PanelChapter(prefs))) return false;
        prefs.SetInt(ChosenKey, level);
        return true;
    }

    /// <summary>The chosen level number, or 0.</summary>
    public static int Chosen(SettingsStore prefs) => prefs.GetInt(ChosenKey);

    /// <summary>The level root (0-based) the coming play starts at: the chosen level when it is open, else the first.</summary>
    public static int StartIndex(SettingsStore prefs)
    {
        int chapter = prefs.GetInt(PP.Chaptersprefs);
        if (chapter < 1 || chapter > 5) return 0; // the tutorial always starts at its beginning
        int chosen = Chosen(prefs);
        return chosen >= 1 && chosen <= Open(prefs, chapter) ? chosen - 1 : 0;
    }

    /// <summary>The level scene starts: the start level, and the choice is used up.</summary>
    public static int TakeStart(SettingsStore prefs)
    {
        int start = StartIndex(prefs);
        if (prefs.HasKey(ChosenKey)) prefs.DeleteKey(ChosenKey);
        return start;
    }

    public static void ClearChoice(SettingsStore prefs) { if (prefs.HasKey(ChosenKey)) prefs.DeleteKey(ChosenKey); }
}
