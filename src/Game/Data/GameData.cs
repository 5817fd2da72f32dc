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
    /// <summary>One line per problem found while loading, "file:line: what is wrong".</summary>
    public IReadOnlyList<string> Problems { get; }
    /// <summary>The folder the files came from.</summary>
    public string Folder { get; }

    GameData(string folder, RosterData roster, ChaptersData chapters, EconomyData? economy, List<string> problems)
    {
        Folder = folder; Roster = roster; Chapters = chapters; Economy = economy; Problems = problems;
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

    /// <summary>Reads and checks the three files of a data folder.</summary>
    public static GameData Load(string folder)
    {
        var problems = new List<string>();
        string Shown(string file) => "assets/data/" + file;

        var kinds = new List<EnemyKind>();
        var roster = DataFile.Read(System.IO.Path.Combine(folder, RosterFile), Shown(RosterFile), problems);
        if (roster != null)
            foreach (var (el, path) in Entries(roster, "kinds"))
                if (roster.Read<EnemyKind>(el, path) is EnemyKind k && DataCheck.Kind(roster, path, k, kinds)) kinds.Add(k);

        var chapters = new List<ChapterData>();
        var chapterFile = DataFile.Read(System.IO.Path.Combine(folder, ChaptersFile), Shown(ChaptersFile), problems);
        var rosterData = new RosterData(kinds);
        if (chapterFile != null)
            foreach (var (el, path) in Entries(chapterFile, "chapters"))
                if (chapterFile.Read<ChapterData>(el, path) is ChapterData c && DataCheck.Chapter(chapterFile, path, c, chapters, roster != null ? rosterData : null)) chapters.Add(c);

        EconomyData? economy = null;
        var economyFile = DataFile.Read(System.IO.Path.Combine(folder, EconomyFile), Shown(EconomyFile), problems);
        if (economyFile != null && economyFile.Read<EconomyData>(economyFile.Root, "$") is EconomyData e && DataCheck.Economy(economyFile, e))
            economy = e;

        return new GameData(folder, rosterData, new ChaptersData(chapters), economy, problems);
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
