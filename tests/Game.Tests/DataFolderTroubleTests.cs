/*
 * Puts the data folder into states that writing must survive and checks both the game and the
 * files left behind. The first tests block a file by making a folder with its name, then run a
 * real scene through the Game helper and look for exceptions and log lines. The later ones build a
 * bare World, write events and log lines, and dispose it before reading the files back.
 */
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

/// <summary>What a player's machine does to the data folder, played through the game's own scenes.</summary>
public class DataFolderTroubleTests
{
    static string TempDir()
    {
        var d = Path.Combine(Path.GetTempPath(), "cagebreak-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(d);
        return d;
    }

    /// <summary>
    /// Builds a world on the given folder and loads one scene in it. The caller's arguments are
    /// parsed together with the folder and headless flags, and a parse error or a failed load stops
    /// the test here. Whatever is to be wrong with the folder must be set up before this call.
    /// </summary>
    static World Game(out HeadlessRunner run, string dir, string scene, params string[] args)
    {
        var options = GameOptions.Parse([.. args, "--data-dir", dir, "--headless"], out var error)!;
        Assert.Null(error);
        var w = new World(new WorldOptions { DataDirectory = dir, Seed = 1 });
        GameSetup.Register(w, options);
        Assert.True(w.LoadSceneNow(scene));
        run = new HeadlessRunner(w);
        return w;
    }

    [Theory]
    [InlineData("MainMenu", "Main_Menu_test")]
    [InlineData("GamePlay", "EnterInGameplay")]
    public void An_analytics_file_that_cannot_be_written_never_reaches_the_game(string scene, string firstEvent)
    {
        var dir = TempDir();
        Directory.CreateDirectory(Path.Combine(dir, "analytics.jsonl")); // a folder where the file should be: access denied
        using var w = Game(out var run, dir, scene, "--set", "ChaptersCount=1");
        run.Frames(120);
        Assert.Equal(0, w.Log.ExceptionCount);
        Assert.Contains(firstEvent, AnalyticsService.Of(w).Events);
        Assert.True(AnalyticsService.Of(w).FileFailing);
        // The failure is logged once over the 120 frames, not again for each event that could not
        // be written.
        Assert.Equal(1, w.Memory.Count("analytics: could not write"));
        if (scene == "GamePlay")
        {
            Assert.NotNull(GameController.instance);
            Assert.True(GameController.instance!.levelsPrefabs[0].ActiveInHierarchy); // the arena has its level
        }
        // The using statement disposes the world again at the end of the test, so a second Dispose
        // must do no harm.
        w.Dispose();
    }

    [Fact]
    public void A_log_file_that_cannot_be_written_leaves_the_game_and_its_other_logs_running()
    {
        var dir = TempDir();
        Directory.CreateDirectory(Path.Combine(dir, "cagebreak.log"));
        using var w = Game(out var run, dir, "MainMenu");
        w.Log.Warning("a line for the file");
        run.Frames(30);
        Assert.Equal(0, w.Log.ExceptionCount);
        Assert.True(w.Memory.Contains("a line for the file"));
        w.Dispose(); // closing a log that never opened
    }

    [Fact]
    public void The_log_and_the_analytics_file_start_again_at_their_cap_and_keep_one_older_copy()
    {
        var dir = TempDir();
        var w = new World(new WorldOptions { DataDirectory = dir, Seed = 1, FileCapBytes = 4096 });
        var analytics = AnalyticsService.Of(w);
        // Each log line is over 40 characters, so 2000 of them come to more than 80,000 bytes,
        // about twenty times the cap. The file therefore starts again many times, yet two files
        // may remain.
        for (int i = 0; i < 2000; i++)
        {
            analytics.LogEvent("Level1Complete");
            w.Log.Info("a line of about sixty characters, number " + i);
        }
        // Disposing comes before the sizes and lines are read, so that the files are finished and
        // closed.
        w.Dispose();
        foreach (var name in new[] { "analytics.jsonl", "cagebreak.log" })
        {
            var file = new FileInfo(Path.Combine(dir, name));
            var older = new FileInfo(file.FullName + ".1");
            Assert.True(file.Length <= 4096, $"{name} is {file.Length} bytes");
            // The lower bound shows that a file is set aside when well filled, not after a few
            // lines.
            Assert.True(older.Exists && older.Length <= 4096 && older.Length > 2048, $"{name}.1");
            Assert.Equal(2, Directory.GetFiles(dir, name + "*").Length);
            foreach (var f in new[] { file, older })
                Assert.All(File.ReadAllLines(f.FullName), l => Assert.True(l.EndsWith('}') || l.Contains("number "), l)); // whole lines only
        }
        Assert.EndsWith("number 1999", File.ReadAllLines(Path.Combine(dir, "cagebreak.log"))[^1]);
    }

    [Fact]
    public void A_half_line_left_by_a_crash_gets_its_own_line_end_before_the_next_event()
    {
        var dir = TempDir();
        var file = Path.Combine(dir, "analytics.jsonl");
        File.WriteAllText(file, "{\"event\":\"Main_Menu_test\",\"time\":\"x\"}\n{\"event\":\"Cut");
        var w = new World(new WorldOptions { DataDirectory = dir, Seed = 1 });
        AnalyticsService.Of(w).LogEvent("CutScene");
        w.Dispose();
        var lines = File.ReadAllLines(file);
        // One whole line, the half line and the new event make three. Without the added line end
        // the event would be glued to the half line and there would be two.
        Assert.Equal(3, lines.Length);
        Assert.StartsWith("{\"event\":\"CutScene\"", lines[2]);
    }
}
