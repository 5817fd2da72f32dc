/*
 * Checks the shipped level maps and the rules they are held to. One group loads the real files
 * from the assets folder; the other builds a small valid map as text with Grid, breaks one thing
 * in it and looks at the outcome. Mistakes in the text itself make LevelMapParser throw a
 * FormatException, while a map that parses but breaks an arena rule comes back from LevelMapCheck
 * as a list of problems.
 */
using Cagebreak.Game.Content;

namespace Cagebreak.Game.Tests;

public class LevelMapTests
{
    /// <summary>
    /// The cases come from the folder, so a new map file is tested without a change here. Ordinal
    /// sorting keeps their order the same on every machine.
    /// </summary>
    public static IEnumerable<object[]> MapFiles()
    {
        foreach (var dir in Directory.GetDirectories(AssetFolder.Levels).OrderBy(d => d, StringComparer.Ordinal))
            foreach (var f in Directory.GetFiles(dir, "*.txt").OrderBy(f => f, StringComparer.Ordinal))
                yield return new object[] { Path.GetRelativePath(AssetFolder.Levels, f) };
    }

    [Theory]
    [MemberData(nameof(MapFiles))]
    public void Every_map_loads_and_keeps_the_arena_rules(string file)
    {
        var map = LevelMapLoader.LoadFile(Path.Combine(AssetFolder.Levels, file));
        var problems = LevelMapCheck.Problems(map, GamePlayTemplates.Known);
        Assert.True(problems.Count == 0, file + ": " + string.Join("; ", problems));
        Assert.False(string.IsNullOrWhiteSpace(map.Title));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_tutorial_and_chapter_one_have_ten_levels(int chapter)
        => Assert.Equal(10, LevelMapLoader.LoadChapter(chapter).Count);

    [Fact]
    public void The_last_level_of_chapter_one_has_a_big_enemy_that_splits()
    {
        // The list counts from 0, so index 9 is the tenth level.
        var map = LevelMapLoader.LoadChapter(1)[9];
        var divide = Assert.Single(map.Divides);
        // A divide line names only a map symbol; the legend tells which enemy stands behind it.
        Assert.Equal(CellKind.Enemy, map.Legend[divide.Symbol].Kind);
        Assert.Equal("Brute", map.Legend[divide.Symbol].Template);
        Assert.True(divide.Waves >= 2);
    }

    const string Legend = "legend: # block Wall\nlegend: . floor\nlegend: P start\nlegend: L lastpoint\nlegend: g enemy Grunt\n";

    /// <summary>
    /// Builds a valid arena nine cells wide, with the last point in row 1, an enemy in row 3 and
    /// the start in row 15. The changes come last and replace whole rows, counted from 0, so a
    /// plain row 15 removes the start and a P in row 14 adds a second one.
    /// </summary>
    static string Grid(params (int row, string text)[] changes)
    {
        var rows = new string[LevelMapCheck.ArenaHeight];
        for (int r = 0; r < rows.Length; r++)
            rows[r] = r == 0 || r == rows.Length - 1 ? new string('#', 9) : "#.......#";
        rows[1] = "#...L...#";
        rows[3] = "#...g...#";
        rows[15] = "#...P...#";
        foreach (var (row, text) in changes) rows[row] = text;
        return "title: test\n" + Legend + "map:\n" + string.Join("\n", rows) + "\n";
    }

    static List<string> Check(string text) => LevelMapCheck.Problems(LevelMapParser.Parse(text, "test"), GamePlayTemplates.Known);

    [Fact]
    public void A_good_map_has_no_problems() => Assert.Empty(Check(Grid()));

    [Theory]
    [InlineData(1, "#.......#", "last points")]        // no last point
    [InlineData(2, "#...L...#", "last points")]        // two
    [InlineData(15, "#.......#", "starts")]            // no start
    [InlineData(14, "#...P...#", "start")]             // a second start
    [InlineData(8, "#........", "right wall has a gap")] // a hole in the arena's wall
    [InlineData(2, "###...###", "")]                  // narrows the arena but keeps a way through: fine
    [InlineData(3, "#...g.q.#", "")]                  // unknown character: a parse error
    public void A_broken_rule_is_reported(int row, string text, string fragment)
    {
        // The unknown character fails while parsing, before there is a map to check, so this case
        // expects an exception instead of a problem list.
        if (text.Contains('q'))
        {
            var e = Assert.Throws<FormatException>(() => LevelMapParser.Parse(Grid((row, text)), "test"));
            Assert.Contains("no legend line", e.Message);
            return;
        }
        var problems = Check(Grid((row, text)));
        // An empty fragment marks a map that must pass without problems.
        if (fragment.Length == 0) Assert.Empty(problems);
        else Assert.Contains(problems, p => p.Contains(fragment));
    }

    [Fact]
    public void An_enemy_walled_off_from_the_start_is_reported()
    {
        // The three rows close a box around the enemy but leave columns 1 and 7 open, so the last
        // point can still be reached and only the enemy is cut off.
        var problems = Check(Grid((2, "#.#####.#"), (3, "#.#.g.#.#"), (4, "#.#####.#")));
        Assert.Contains(problems, p => p.Contains("cannot be reached"));
    }

    [Fact]
    public void An_unknown_template_is_reported()
    {
        // The legend line must stand before "map:", where the grid begins. With it the symbol
        // parses, and only the check against the known templates fails.
        var text = Grid((5, "#...z...#")).Replace("map:\n", "legend: z enemy Nobody\nmap:\n");
        Assert.Contains(Check(text), p => p.Contains("unknown template 'Nobody'"));
    }

    [Theory]
    [InlineData("legend: g enemy\n", "needs a template")]
    [InlineData("legend: x wobble\n", "unknown kind")]
    [InlineData("divide: b Grunt 0 2\n", "divide needs")]
    [InlineData("colour: red\n", "unknown key")]
    public void Header_mistakes_name_the_file_and_line(string line, string fragment)
    {
        var e = Assert.Throws<FormatException>(() => LevelMapParser.Parse(line + Grid(), "maps/x.txt"));
        Assert.StartsWith("maps/x.txt:1:", e.Message);
        Assert.Contains(fragment, e.Message);
    }

    [Fact]
    public void The_assets_folder_is_found_from_the_binary()
    {
        Assert.True(Directory.Exists(Path.Combine(AssetFolder.Path, "levels")));
        // A search that finds no assets folder gives null and does not throw; the root of the temp
        // folder's drive serves as such a place.
        Assert.Null(AssetFolder.Find(Path.GetPathRoot(Path.GetTempPath())!));
    }
}
