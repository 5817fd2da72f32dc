using System.Globalization;
using Cagebreak.Game.Content;

namespace Cagebreak.Game.Data;

/// <summary>
/// The level maps of the chapters, read and checked a chapter at a time when it is first asked for. A map that
/// cannot be read, or that breaks a rule of <see cref="LevelMapCheck"/> or names a template the game cannot
/// make, is one line of <see cref="GameData.Problems"/> and is left out of its chapter; the rest of it plays.
/// </summary>
public sealed class ChapterMaps
{
    readonly GameData data;
    readonly Dictionary<int, IReadOnlyList<LevelMap>> chapters = new();

    internal ChapterMaps(GameData data, string folder)
    {
        this.data = data;
        Folder = folder;
    }

    /// <summary>The folder with one "chapterN" folder of map files per chapter.</summary>
    public string Folder { get; }

    public string ChapterFolder(int chapter) => Path.Combine(Folder, "chapter" + chapter.ToString(CultureInfo.InvariantCulture));

    /// <summary>The good maps of a chapter in file-name order (level01.txt to level10.txt); none for a chapter the data lacks.</summary>
    public IReadOnlyList<LevelMap> Of(int chapter)
    {
        lock (chapters)
        {
            if (chapters.TryGetValue(chapter, out var maps)) return maps;
            chapters[chapter] = maps = Load(chapter);
            return maps;
        }
    }

    /// <summary>Reads and checks the maps of every chapter the data has (the start-up check).</summary>
    public void CheckAll()
    {
        foreach (var c in data.Chapters.Chapters) Of(c.Number);
    }

    IReadOnlyList<LevelMap> Load(int chapter)
    {
        var dir = ChapterFolder(chapter);
        if (data.Chapters.Find(chapter) == null || !Directory.Exists(dir)) return Array.Empty<LevelMap>();
        var files = Directory.GetFiles(dir, "*.txt");
        Array.Sort(files, StringComparer.Ordinal);
        var maps = new List<LevelMap>(files.Length);
        foreach (var f in files)
        {
            string shown = "assets/levels/" + Path.GetRelativePath(Folder, f).Replace('\\', '/');
            LevelMap map;
            try { map = LevelMapParser.Parse(File.ReadAllText(f), shown); }
            catch (FormatException e) { data.AddProblem(e.Message + " (the level is left out)"); continue; }
            catch (IOException e) { data.AddProblem($"{shown}: cannot be read ({e.Message}); the level is left out"); continue; }
            var problems = LevelMapCheck.Check(map, name => GamePlayTemplates.Known(name, data));
            if (problems.Count > 0)
            {
                // one line per map: the line of the first broken rule, then every rule it breaks
                data.AddProblem($"{shown}:{problems[0].Line}: {string.Join("; ", problems.Select(p => p.Text))} (the level is left out)");
                continue;
            }
            maps.Add(map);
        }
        return maps;
    }
}
