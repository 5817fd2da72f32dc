/*
 * Checks how the save is written through a temporary file, and what happens when a symbolic link
 * sits where the save or its temporary file would go. The link tests point at a victim file in a
 * subdirectory and compare its text afterwards. Names are drawn from a seeded Random, so a test
 * can work out a temporary name in advance and occupy it. The first test drives AtomicFileWriter
 * directly; the others go through a world's settings.
 */
using Cagebreak.Platform;

namespace Cagebreak.Platform.Tests;

/// <summary>The save's temporary file and links planted beside it: nothing the game writes goes through a link.</summary>
public class SettingsTemporaryFileTests
{
    /// <summary>
    /// The subdirectory keeps the victim out of the listings of dir that the tests make.
    /// </summary>
    static string Victim(string dir, string text = "the player's other file")
    {
        var victim = Path.Combine(dir, "elsewhere", "victim.txt");
        Directory.CreateDirectory(Path.GetDirectoryName(victim)!);
        File.WriteAllText(victim, text);
        return victim;
    }

    [Theory]
    [InlineData("settings.json.tmp")] // the name older versions used
    [InlineData("next")]              // the very name the next write draws
    public void A_link_planted_under_a_temporary_name_is_never_followed(string planted)
    {
        var dir = TestWorlds.TempDir();
        var file = Path.Combine(dir, "settings.json");
        var victim = Victim(dir);
        // The same seed yields the same first name, so this is the one the writer below will try
        // first; it must then move on to another.
        string name = planted == "next" ? AtomicFileWriter.TemporaryName(file, new Random(7)) : Path.Combine(dir, planted);
        File.CreateSymbolicLink(name, victim);

        var writer = new AtomicFileWriter(file, new Random(7));
        writer.Write("{\"ints\":{\"caprefs\":5}}"u8);
        writer.Write("{\"ints\":{\"caprefs\":6}}"u8);

        Assert.Equal("the player's other file", File.ReadAllText(victim));
        Assert.Equal("{\"ints\":{\"caprefs\":6}}", File.ReadAllText(file));
        Assert.Null(new FileInfo(file).LinkTarget); // a file of its own
        Assert.NotNull(new FileInfo(name).LinkTarget); // the planted link itself is left alone
        // The listing has three entries: the save, the planted link and the "elsewhere" directory,
        // which the subtraction leaves out.
        Assert.Equal(2, Directory.GetFileSystemEntries(dir).Length - 1); // the file and the link; no temporary left
    }

    [Fact]
    public void A_save_that_is_a_link_is_read_but_neither_it_nor_its_target_is_replaced_and_the_log_says_so_once()
    {
        var dir = TestWorlds.TempDir();
        var file = Path.Combine(dir, "settings.json");
        var target = Victim(dir, "{\"ints\":{\"caprefs\":500}}");
        File.CreateSymbolicLink(file, target);
        using var w = TestWorlds.New(out var run, dir);
        Assert.Equal(500, w.Settings.GetInt("caprefs"));
        // Changes the value over 600 frames, giving the save many chances to be tried again; the
        // log must still mention the link only once.
        for (int i = 0; i < 600; i++) { w.Settings.SetInt("caprefs", 500 + i); run.Frame(); }
        Assert.Equal("{\"ints\":{\"caprefs\":500}}", File.ReadAllText(target));
        Assert.Equal(target, new FileInfo(file).LinkTarget);
        Assert.True(w.Settings.SaveFailing);
        Assert.Equal(SaveNotice.CantSave, SaveNotice.Current(w));
        Assert.Equal(1, w.Memory.Count("is a symbolic link"));
        Assert.DoesNotContain(Directory.GetFiles(dir), f => f.EndsWith(".tmp", StringComparison.Ordinal));
    }

    [Fact]
    public void Temporary_files_left_by_a_killed_run_are_removed_at_the_next_start_and_others_are_kept()
    {
        var dir = TestWorlds.TempDir();
        var file = Path.Combine(dir, "settings.json");
        // Built by the writer's own naming, so the clean-up at start recognises it. The backup
        // file below also ends in .tmp but does not follow that naming, and stays.
        var leftover = AtomicFileWriter.TemporaryName(file, new Random(3));
        File.WriteAllText(leftover, "{\"ints\":{\"ca");
        var linkLeftover = AtomicFileWriter.TemporaryName(file, new Random(4));
        var victim = Victim(dir);
        File.CreateSymbolicLink(linkLeftover, victim);
        var notOurs = Path.Combine(dir, "settings.json.backup.tmp");
        File.WriteAllText(notOurs, "kept");
        using var w = TestWorlds.New(out _, dir);
        Assert.False(File.Exists(leftover));
        // LinkTarget reads the link itself, so this also notices a link that is left behind.
        Assert.False(File.Exists(linkLeftover) || new FileInfo(linkLeftover).LinkTarget != null);
        Assert.Equal("the player's other file", File.ReadAllText(victim));
        Assert.True(File.Exists(notOurs));
        // With no settings.json in the directory, loading still counts as clean: the half-written
        // leftover is not taken for a save.
        Assert.Equal(SettingsLoadOutcome.Clean, w.Settings.LoadOutcome);
    }
}
