/*
 * Covers the settings store as a running world uses it: values set in memory, written to
 * settings.json at the end of a frame, and read back by a later world or a fresh store on the same
 * folder. The tests share one pattern, which is to change values, run a frame, then compare
 * WriteCount, the log and the file itself. They also cover damaged files, a save path that cannot
 * be written, and the memory cost of a write. Quitting and FlushIfChanged are the two ways shown
 * here to write without running a frame.
 */
using Cagebreak.Platform;

namespace Cagebreak.Platform.Tests;

/// <summary>The settings file as the game sees it across runs.</summary>
public class AppSettingsStoreTests
{
    [Fact]
    public void Values_survive_into_a_new_world_on_the_same_data_folder()
    {
        var dir = TestWorlds.TempDir();
        using var w = TestWorlds.New(out var run, dir);
        w.Settings.SetInt("caprefs", 5000);
        w.Settings.SetFloat("HighScore", 12.5f);
        w.Settings.SetString("ok", "RewardedVideo");
        w.Settings.SetFloat("whole", 3f);
        run.Frame(); // written at the end of the frame
        Assert.Equal(1, w.Settings.WriteCount);

        // The first world is still open here, so the values must come from the file written by the
        // frame above, not from anything done on Dispose.
        using var again = TestWorlds.New(out _, dir);
        Assert.Equal(5000, again.Settings.GetInt("caprefs"));
        Assert.Equal(12.5f, again.Settings.GetFloat("HighScore"));
        Assert.Equal("RewardedVideo", again.Settings.GetString("ok", ""));
        Assert.Equal(3f, again.Settings.GetFloat("whole")); // a whole float stays a float
        // Reading the key as an int gives the default 0, not 3: the type was kept in the file
        // although the value is whole.
        Assert.Equal(0, again.Settings.GetInt("whole"));
    }

    /// <summary>
    /// The cases fail at different depths: broken syntax, valid JSON whose root is an array, a
    /// proper root with text where an int belongs, and control characters. A single bad value is
    /// enough to have the whole file moved aside.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"ints\": {\"caprefs\": \"many\"}}")]
    [InlineData("\u0000\u0001\u0002")]
    public void A_corrupt_save_is_moved_aside_and_the_game_starts_empty_with_one_log_line(string content)
    {
        var dir = TestWorlds.TempDir();
        var file = Path.Combine(dir, "settings.json");
        File.WriteAllText(file, content);
        using var w = TestWorlds.New(out var run, dir);
        Assert.Equal(0, w.Settings.Count);
        Assert.Equal(0, w.Settings.GetInt("caprefs"));
        Assert.False(File.Exists(file));
        var aside = Directory.GetFiles(dir, "settings.json.corrupt-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0])); // kept as it was
        Assert.Equal(1, w.Memory.Count("settings: "));
        Assert.Contains(w.Memory.Lines, l => l.Contains("starting with empty settings"));

        // After the bad file is set aside the store must still be able to write, so a new value
        // goes through a full save and load.
        w.Settings.SetInt("caprefs", 1);
        run.Frame();
        using var again = TestWorlds.New(out _, dir);
        Assert.Equal(1, again.Settings.GetInt("caprefs"));
    }

    [Fact]
    public void Each_key_keeps_its_type_and_another_type_reads_the_default()
    {
        using var w = TestWorlds.New(out _);
        w.Settings.SetInt("score", 7);
        Assert.Equal(0f, w.Settings.GetFloat("score"));
        Assert.Equal(-1f, w.Settings.GetFloat("score", -1f));
        Assert.Equal("none", w.Settings.GetString("score", "none"));
        // Setting another type replaces the entry instead of adding a second one under the same
        // name, so the int read falls back to 0.
        w.Settings.SetFloat("score", 7.5f); // the key now holds a float
        Assert.Equal(0, w.Settings.GetInt("score"));
        Assert.Equal(7.5f, w.Settings.GetFloat("score"));
    }

    [Fact]
    public void Every_write_holds_the_keys_of_that_moment_as_keys_come_and_go_and_the_folder_vanishes()
    {
        var dir = TestWorlds.TempDir();
        using var w = TestWorlds.New(out var run, dir);
        w.Settings.SetInt("b", 1);
        w.Settings.SetInt("a", 2);
        run.Frame();
        w.Settings.SetString("c", "three");
        w.Settings.DeleteKey("b");
        w.Settings.SetFloat("a", 2.5f); // the same key, another type
        run.Frame();
        AssertFile(dir, s =>
        {
            // Two keys remain, a and c: b was deleted, and a changed from int to float without
            // leaving its old entry behind.
            Assert.Equal(2, s.Count);
            Assert.Equal(2.5f, s.GetFloat("a"));
            Assert.Equal("three", s.GetString("c"));
            Assert.False(s.HasKey("b"));
        });
        // the folder is removed under the running game: the next write makes it again
        Directory.Delete(dir, recursive: true);
        w.Settings.SetInt("d", 4);
        run.Frame();
        AssertFile(dir, s => Assert.Equal(4, s.GetInt("d")));
        w.Settings.DeleteAll();
        run.Frame();
        AssertFile(dir, s => Assert.Equal(0, s.Count));
        // Four frames ended with changes pending, so there are four writes. Emptying the store
        // counts as a change and is written like the others.
        Assert.Equal(4, w.Settings.WriteCount);
    }

    /// <summary>
    /// Reads the file into a separate store, so the checks see what is on disk and not what the
    /// running world holds in memory. Load has to come before the check.
    /// </summary>
    static void AssertFile(string dir, Action<SettingsStore> check)
    {
        var log = new EngineLog();
        var s = new SettingsStore(Path.Combine(dir, "settings.json"), log);
        s.Load();
        check(s);
    }

    [Fact]
    public void Unchanged_values_write_nothing()
    {
        var dir = TestWorlds.TempDir();
        using var w = TestWorlds.New(out var run, dir);
        w.Settings.SetInt("energydeathcount", 20);
        run.Frame();
        Assert.Equal(1, w.Settings.WriteCount);
        var file = Path.Combine(dir, "settings.json");
        // The time stamp backs up WriteCount: a rewrite with identical content would leave the
        // bytes equal but could still move the stamp.
        var stamp = File.GetLastWriteTimeUtc(file);
        for (int i = 0; i < 30; i++)
        {
            w.Settings.SetInt("energydeathcount", 20); // the menu writes the same value every frame
            run.Frame();
        }
        Assert.Equal(1, w.Settings.WriteCount);
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(file));
        // Two keys change within one frame, yet the count goes only from 1 to 2, because the write
        // waits for the end of the frame and takes both.
        w.Settings.SetInt("energydeathcount", 15);
        w.Settings.SetInt("caprefs", 3);
        run.Frame();
        Assert.Equal(2, w.Settings.WriteCount); // at most one write a frame
    }

    [Fact]
    public void A_write_is_the_serialised_store_byte_for_byte_leaves_no_temporary_file_and_allocates_nothing()
    {
        var dir = TestWorlds.TempDir();
        using var w = TestWorlds.New(out var run, dir);
        for (int i = 0; i < 60; i++) w.Settings.SetInt("level" + i, i);
        w.Settings.SetFloat("volume", 0.75f);
        // The accented letter needs more than one byte in UTF-8 and the quotes need escaping, so
        // this value tests the writer beyond plain ASCII.
        w.Settings.SetString("name", "h\u00e9ro \"1\"");
        w.Settings.SetFloat("nan", float.NaN);            // JSON has no number for these: kept as text
        w.Settings.SetFloat("far", float.NegativeInfinity);
        var longKey = new string('k', 300);
        w.Settings.SetFloat(longKey, float.PositiveInfinity);
        run.Frame();
        var file = Path.Combine(dir, "settings.json");
        Assert.Equal(w.Settings.Serialise(), File.ReadAllBytes(file));
        var text = File.ReadAllText(file);
        // A float without a JSON number is stored as text under its key plus "#float". Loading has
        // to undo both, which is why the check below asks for the plain key "nan".
        Assert.Contains("\"nan#float\": \"NaN\"", text);
        Assert.Contains("\"far#float\": \"-Infinity\"", text);
        Assert.Contains($"\"{longKey}#float\": \"Infinity\"", text);
        AssertFile(dir, s =>
        {
            Assert.True(float.IsNaN(s.GetFloat("nan")));
            Assert.Equal(float.NegativeInfinity, s.GetFloat("far"));
            Assert.Equal(float.PositiveInfinity, s.GetFloat(longKey));
        });
        Assert.False(File.Exists(file + ".tmp"));
        // These five writes come first so that one-time costs, such as compiling the methods, fall
        // outside the measured stretch. Each pass sets a different value, since an unchanged one
        // would write nothing and prove nothing.
        for (int i = 0; i < 5; i++) { w.Settings.SetInt("level1", 100 + i); w.Settings.FlushIfChanged(); }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) { w.Settings.SetInt("level1", i); w.Settings.FlushIfChanged(); }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // One write from the frame, five from the warm-up and fifty measured make 56; a lower
        // count would mean that some passes skipped their write.
        Assert.Equal(1 + 5 + 50, w.Settings.WriteCount);
        Assert.Equal(w.Settings.Serialise(), File.ReadAllBytes(file));
        if (OperatingSystem.IsLinux()) Assert.Equal(0, bytes); // elsewhere the runtime's file handle costs an object
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_retried_with_a_growing_delay_logged_once_and_shown_while_it_lasts()
    {
        var dir = TestWorlds.TempDir();
        using var w = TestWorlds.New(out var run, dir);
        var file = Path.Combine(dir, "settings.json");
        Directory.CreateDirectory(file); // a folder where the save should be: every write fails
        Assert.Null(SaveNotice.Current(w));
        for (int i = 0; i < 3000; i++) // 50 s of a menu that changes a value every frame
        {
            w.Settings.SetInt("coins", i);
            run.Frame();
            // The notice must be up after the very first failed write, without waiting for a
            // second try.
            if (i == 0) Assert.Equal(SaveNotice.CantSave, SaveNotice.Current(w));
        }
        Assert.Equal(0, w.Settings.WriteCount);
        Assert.True(w.Settings.SaveFailing);
        Assert.Equal(SaveNotice.CantSave, SaveNotice.Current(w));
        // tries at 0, 1, 3, 7, 15, 31 s, not every frame; one line in the log
        Assert.InRange(w.Settings.FailedWriteCount, 5, 7);
        Assert.Equal(1, w.Memory.Count("settings: "));
        Assert.Contains("could not write", w.Memory.Lines.Single(l => l.StartsWith("settings: ", StringComparison.Ordinal)));

        Directory.Delete(file);
        // About 50 s have passed and the next try is due near 61 s, so 31 more seconds are sure to
        // include it.
        run.Frames(60 * 31); // the next try is at most 30 s away
        Assert.Equal(1, w.Settings.WriteCount);
        Assert.False(w.Settings.SaveFailing);
        Assert.Null(SaveNotice.Current(w));
        Assert.Equal(1, w.Memory.Count("works again"));
        // 2999 is the last value the loop set: the late write saves the current state, not the one
        // that first failed.
        AssertFile(dir, s => Assert.Equal(2999, s.GetInt("coins")));
    }

    [Fact]
    public void Quitting_writes_at_once_even_while_a_failing_save_waits_for_its_next_try()
    {
        var dir = TestWorlds.TempDir();
        using var w = TestWorlds.New(out var run, dir);
        var file = Path.Combine(dir, "settings.json");
        Directory.CreateDirectory(file);
        w.Settings.SetInt("coins", 5);
        run.Frame();
        Directory.Delete(file);
        w.Settings.SetInt("coins", 6);
        // The obstacle is gone, but only a frame or so has passed of the one-second wait, so
        // nothing is written yet. Quit must ignore that wait, and the file must then hold 6, not
        // the 5 of the failed try.
        run.Frame(); // still waiting
        Assert.Equal(0, w.Settings.WriteCount);
        w.App.Quit();
        AssertFile(dir, s => Assert.Equal(6, s.GetInt("coins")));
    }
}
