/*
 * Spoils data files in a DataCopy, loads the result and checks which levels survive and which
 * problem lines are reported. Maps are checked when their chapter is asked for or when a full
 * check runs, so the order of calls decides what Problems and the log hold at a given moment. The
 * later tests put the loaded data into a world with GameData.Use and compare the whole start-up
 * check with the split one, where CheckData logs the data files' lines and hands back the map
 * check to be run and reported later.
 */
using Cagebreak.Game.Data;
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

/// <summary>Level maps are checked as their chapter loads: a broken one is one line and is left out; the rest plays.</summary>
public class LevelMapLoadTests
{
    /// <summary>
    /// This is the last map of its chapter, so leaving it out shortens the chapter by one level
    /// without a gap in the middle.
    /// </summary>
    const string Tenth = "levels/chapter5/level10.txt";

    /// <summary>
    /// A missing start has no line of its own, so the problem names the grid's first wall row; the
    /// legend mistakes name the legend line itself.
    /// </summary>
    public static TheoryData<string, string, string, string> BrokenMaps => new()
    {
        // text replaced, replacement, text on the line the problem names, what the line says
        { "#...P...#", "#.......#", "#########", "0 starts; a level has one" },
        { "legend: B enemy Boss5", "legend: B enemy Wyvern5", "legend: B enemy Boss5", "names the unknown template 'Wyvern5'" },
        { "legend: B enemy Boss5", "legend: B enemy", "legend: B enemy Boss5", "'enemy' needs a template name" },
    };

    [Theory]
    [MemberData(nameof(BrokenMaps))]
    public void A_broken_map_is_one_line_and_its_chapter_plays_on_without_it(string what, string with, string lineText, string says)
    {
        using var copy = new DataCopy();
        // The line is looked up before the edit, because two of the cases replace the very text
        // being searched for. Each replacement stays on one line, so the number remains right.
        int line = copy.LineOf(Tenth, lineText);
        copy.Replace(Tenth, what, with);
        var data = copy.Load();
        // Asking for a chapter is what checks its maps, so Problems is read only after these
        // calls. Chapter 1 keeps all ten, which shows that the damage stays within chapter 5.
        Assert.Equal(9, data.Maps.Of(5).Count);
        Assert.Equal(10, data.Maps.Of(1).Count);
        var problem = Assert.Single(data.Problems);
        Assert.Equal($"assets/levels/chapter5/level10.txt:{line}: ", problem[..$"assets/levels/chapter5/level10.txt:{line}: ".Length]);
        Assert.Contains(says, problem);
        Assert.EndsWith("(the level is left out)", problem);
    }

    [Fact]
    public void A_chapter_with_a_map_left_out_ends_after_its_last_good_level()
    {
        using var copy = new DataCopy();
        copy.Replace(Tenth, "#...P...#", "#.......#");
        using var k = new LevelKit(5, data: copy.Load());
        Assert.Equal(9, k.Game.levelsPrefabs.Count);
        // Nine wins use up the nine remaining levels, and the last one must open the chapter's end
        // panel. That panel serves chapter 5 too, whatever its name says.
        for (int i = 0; i < 9; i++) { k.Game.gameWinFunction(); k.Run.Frame(); }
        Assert.True(k.Game.ChapterOnePanelCom!.ActiveInHierarchy);
    }

    [Fact]
    public void A_kind_left_out_of_the_roster_leaves_out_the_maps_that_place_it_and_only_those()
    {
        // A health of 0 makes the roster entry invalid, so the kind is dropped while its entry
        // still stands in the file.
        using var copy = new DataCopy().Edit(GameData.RosterFile, r => DataCopy.Kind(r, "Beamer")["health"] = 0);
        var data = copy.Load();
        // Without this call only chapters already asked for would have added their map lines.
        data.Maps.CheckAll();
        var lines = data.Problems;
        Assert.Contains(lines, l => l.StartsWith("assets/data/roster.json:", StringComparison.Ordinal) && l.Contains("kind 'Beamer'"));
        var maps = lines.Where(l => l.StartsWith("assets/levels/", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(maps);
        // Maps name a template as the kind followed by a digit, so one dropped kind can break
        // several template names.
        Assert.All(maps, l => Assert.Matches(@"names the unknown template 'Beamer\d'", l));
        // the woods have no beamer
        Assert.Equal(10, data.Maps.Of(1).Count);
        Assert.True(data.Playable);
    }

    [Fact]
    public void The_start_up_check_logs_each_problem_as_one_line_and_refuses_data_that_cannot_play()
    {
        using var copy = new DataCopy();
        copy.Replace(Tenth, "#...P...#", "#.......#");
        using (var w = new World(new WorldOptions()))
        {
            var log = new MemoryLogSink();
            w.Log.AddSink(log);
            GameData.Use(w, copy.Load());
            // A map left out is logged but does not stop the game from starting.
            Assert.True(GameSetup.CheckContent(w));
            var line = Assert.Single(log.Lines);
            Assert.StartsWith("assets/levels/chapter5/level10.txt:", line);
        }
        // The broken map stays in the copy; the spoiled economy file is what turns the answer to
        // false. The files are loaded again into a new world with its own log.
        copy.Replace(GameData.EconomyFile, "{", "[");
        using (var w = new World(new WorldOptions()))
        {
            var log = new MemoryLogSink();
            w.Log.AddSink(log);
            GameData.Use(w, copy.Load());
            Assert.False(GameSetup.CheckContent(w));
            Assert.Contains(log.Lines, l => l.StartsWith("assets/data/economy.json:", StringComparison.Ordinal) && l.Contains("not valid JSON"));
            Assert.All(log.Lines, l => Assert.DoesNotContain("\n", l));
        }
    }

    [Fact]
    public void The_split_check_reports_the_data_at_once_and_each_map_line_once_and_a_chapter_asked_for_first_leaves_its_broken_maps_out()
    {
        using var copy = new DataCopy().Edit(GameData.RosterFile, r => DataCopy.Kind(r, "Beamer")["health"] = 0);
        copy.Replace(Tenth, "#...P...#", "#.......#");
        // This load is checked in one go and serves as the reference; the world below gets a
        // separate load, so neither check affects the other.
        var whole = copy.Load();
        whole.Maps.CheckAll();
        using var w = new World(new WorldOptions());
        var log = new MemoryLogSink();
        w.Log.AddSink(log);
        GameData.Use(w, copy.Load());
        Assert.True(GameSetup.CheckData(w, out var maps));
        // the data files' lines now, no map's yet
        Assert.NotEmpty(log.Lines);
        Assert.All(log.Lines, l => Assert.StartsWith("assets/data/roster.json:", l));
        // The count marks where the data files' lines end, so that the lines after it can be
        // tested as map lines.
        int dataLines = log.Lines.Count;
        // the played chapter is checked when it is asked for, before the later check gets to it: the same maps left out
        Assert.Equal(whole.Maps.Of(5).Count, GameData.Of(w).Maps.Of(5).Count);
        // Run does the checking and Report writes the lines. The second Report must add nothing,
        // or the comparison below would find duplicates.
        maps.Run();
        maps.Report(w);
        maps.Report(w);
        // every line the whole check gives, each once, the maps' after the data's
        Assert.Equal(whole.Problems.OrderBy(l => l, StringComparer.Ordinal), log.Lines.OrderBy(l => l, StringComparer.Ordinal));
        Assert.All(log.Lines.Skip(dataLines), l => Assert.StartsWith("assets/levels/", l));
        Assert.Contains(log.Lines, l => l.StartsWith("assets/levels/chapter5/level10.txt:", StringComparison.Ordinal));
    }

    [Fact]
    public void The_split_check_refuses_data_that_cannot_play_after_logging_every_chapter_as_the_whole_check_does()
    {
        using var copy = new DataCopy();
        copy.Replace(Tenth, "#...P...#", "#.......#");
        copy.Replace(GameData.EconomyFile, "{", "[");
        using var w = new World(new WorldOptions());
        var log = new MemoryLogSink();
        w.Log.AddSink(log);
        GameData.Use(w, copy.Load());
        // The map check handed back is ignored here: when the data cannot be played, the call
        // itself has to log the map lines before it refuses.
        Assert.False(GameSetup.CheckData(w, out _));
        Assert.Contains(log.Lines, l => l.StartsWith("assets/data/economy.json:", StringComparison.Ordinal));
        Assert.Contains(log.Lines, l => l.StartsWith("assets/levels/chapter5/level10.txt:", StringComparison.Ordinal));
        // The verdict comes last, after the lines that explain it.
        Assert.Contains("cannot be played", log.Lines[^1]);
    }
}
