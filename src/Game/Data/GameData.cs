using System.Text.Json;
using Cagebreak.Game.Content;
using Cagebreak.Platform;

namespace Cagebreak.Game.Data;

/// <summary>
/// Everything a designer tunes outside the level maps: the enemy roster, the chapters and the economy, read from
/// the JSON files of assets/data and checked as they load. A broken entry is left out with one line in
/// <see cref="Problems"/>; a file that cannot be read at all leaves out all it feeds.
/// </summary>
public sealed class GameData
{
    public const string RosterFile = "roster.json", ChaptersFile = "chapters.json", EconomyFile = "economy.json";

    public RosterData Roster { get; }
    public ChaptersData Chapters { get; }
    /// <summary>Null when economy.json cannot be read: the game cannot price anything and says so.</summary>
    public EconomyData? Economy { get; }
    /// <summary>One line per problem found while loading, "file:line: what is wrong" (the maps' lines join as their chapters load).</summary>
    public IReadOnlyList<string> Problems
    {
        get { lock (problems) return problems.ToArray(); }
    }
    readonly List<string> problems;

    internal void AddProblem(string line)
    {
        lock (problems) problems.Add(line);
    }

    /// <summary>The chapters' level maps, read and checked a chapter at a time.</summary>
    public ChapterMaps Maps { get; }

    /// <summary>
    /// False when the game cannot be played at all: no enemy kind, no chapter or no economy could be read.
    /// </summary>
    public bool Playable => Roster.Kinds.Count > 0 && Chapters.Chapters.Count > 0 && Economy != null;
    /// <summary>The folder the files came from.</summary>
    public string Folder { get; }

    GameData(string folder, string levels, RosterData roster, ChaptersData chapters, EconomyData? economy, List<string> problems)
    {
        Folder = folder; Roster = roster; Chapters = chapters; Economy = economy; this.problems = problems;
        Maps = new ChapterMaps(this, levels);
    }

    static readonly Lazy<GameData> shipped = new(() => Load(System.IO.Path.Combine(AssetFolder.Path, "data")));

    /// <summary>The data the game ships with (read once per process).</summary>
    public static GameData Shipped => shipped.Value;

    /// <summary>The data of one world: the shipped data unless a test or tool gave it its own.</summary>
    public static GameData Of(World world)
        => world.Services.TryGetValue(typeof(GameData), out var d) ? (GameData)d : Shipped;

    /// <summary>Gives a world its own data (before its scenes are built).</summary>
    public static void Use(World world, GameData data) => world.SetService(data);

    /// <summary>The economy, or the reason there is none.</summary>
    public EconomyData Prices => Economy ?? throw new InvalidOperationException($"no economy: {string.Join("; ", Problems)}");

    /// <summary>
    /// Reads and checks the three files of a data folder; the level maps are those of <paramref name="levels"/>,
    /// else of a "levels" folder beside the data folder, else the shipped ones.
    /// </summary>
    public static GameData Load(string folder, string? levels = null)
    {
        levels ??= Directory.Exists(System.IO.Path.Combine(folder, "..", "levels")) ? System.IO.Path.GetFullPath(System.IO.Path.Combine(folder, "..", "levels")) : AssetFolder.Levels;
        var problems = new List<string>();
        string Shown(string file) => "assets/data/" + file;

        var kinds = new List<EnemyKind>();
        var roster = DataFile.Read(System.IO.Path.Combine(folder, RosterFile), Shown(RosterFile), problems);
        if (roster != null)
            foreach (var (el, path) in Entries(roster, "kinds"))
                if (roster.Read<EnemyKind>(el, path, Named(el, "kind", "name")) is EnemyKind k && DataCheck.Kind(roster, path, k, kinds)) kinds.Add(k);

        var chapters = new List<ChapterData>();
        var chapterFile = DataFile.Read(System.IO.Path.Combine(folder, ChaptersFile), Shown(ChaptersFile), problems);
        var rosterData = new RosterData(kinds);
        if (chapterFile != null)
            foreach (var (el, path) in Entries(chapterFile, "chapters"))
                if (chapterFile.Read<ChapterData>(el, path, Named(el, "chapter", "number")) is ChapterData c && DataCheck.Chapter(chapterFile, path, c, chapters, roster != null ? rosterData : null)) chapters.Add(c);

        EconomyData? economy = null;
        var economyFile = DataFile.Read(System.IO.Path.Combine(folder, EconomyFile), Shown(EconomyFile), problems);
        if (economyFile != null && economyFile.Read<EconomyData>(economyFile.Root, "$") is EconomyData e && DataCheck.Economy(economyFile, e))
            economy = e;

        return new GameData(folder, levels, rosterData, new ChaptersData(chapters), economy, problems);
    }

    /// <summary>"kind 'Chaser'" or "chapter 4" for a problem's line, when the entry says its name.</summary>
    static string? Named(JsonElement el, string what, string key)
    {
        if (el.ValueKind != JsonValueKind.Object || !el.TryGetProperty(key, out var v)) return null;
        return v.ValueKind switch
        {
            JsonValueKind.String => $"{what} '{v.GetString()}'",
            JsonValueKind.Number => $"{what} {v.GetRawText()}",
            _ => null,
        };
    }

    static IEnumerable<(JsonElement, string)> Entries(DataFile file, string list)
    {
        if (file.Root.ValueKind != JsonValueKind.Object || !file.Root.TryGetProperty(list, out var arr) || arr.ValueKind != JsonValueKind.Array)
        {
            file.Problem("$", $"the file needs a list \"{list}\": [ ... ]");
            yield break;
        }
        int i = 0;
        foreach (var el in arr.EnumerateArray()) yield return (el, $"$.{list}[{i++}]");
    }
}
