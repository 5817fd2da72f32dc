using System.Diagnostics;
using Cagebreak.Platform;

namespace Cagebreak.Platform.Tests;

/// <summary>One running copy of the game per data folder, and never a lock-out by a copy that died.</summary>
public class DataFolderLockTests
{
    [Fact]
    public void A_second_taker_of_a_held_folder_is_told_it_is_busy_until_the_first_lets_go()
    {
        var dir = TestWorlds.TempDir();
        var first = DataFolderLock.TryTake(dir, out bool busy);
        Assert.NotNull(first);
        Assert.False(busy);
        Assert.Null(DataFolderLock.TryTake(dir, out busy));
        Assert.True(busy);
        Assert.NotNull(DataFolderLock.TryTake(TestWorlds.TempDir(), out _)); // another folder is free
        first!.Dispose();
        using var again = DataFolderLock.TryTake(dir, out busy);
        Assert.NotNull(again);
        Assert.False(busy);
    }

    [Fact]
    public void A_lock_file_left_by_a_killed_process_does_not_lock_the_player_out()
    {
        if (!OperatingSystem.IsLinux() || !File.Exists("/usr/bin/flock")) return;
        var dir = TestWorlds.TempDir();
        // another process holds the folder's lock file with the same kind of system lock, then is killed
        // (-o: the lock is flock's own, not its sleeping child's)
        using var holder = Process.Start(new ProcessStartInfo("/usr/bin/flock", ["-o", Path.Combine(dir, DataFolderLock.FileName), "sleep", "60"]))!;
        var wait = Stopwatch.StartNew();
        bool sawBusy = false;
        while (wait.Elapsed.TotalSeconds < 10 && !sawBusy)
        {
            using var l = DataFolderLock.TryTake(dir, out sawBusy);
            if (!sawBusy) Thread.Sleep(20);
        }
        Assert.True(sawBusy, "the other process's lock was not seen");
        holder.Kill(entireProcessTree: true); // SIGKILL: nothing of it runs to let go
        holder.WaitForExit();
        Assert.True(File.Exists(Path.Combine(dir, DataFolderLock.FileName))); // the file stays behind
        using var taken = DataFolderLock.TryTake(dir, out bool busy);
        Assert.NotNull(taken);
        Assert.False(busy);
    }

    [Fact]
    public void A_folder_that_cannot_hold_a_lock_is_not_reported_busy()
    {
        var dir = TestWorlds.TempDir();
        var file = Path.Combine(dir, "a-file");
        File.WriteAllText(file, "");
        Assert.Null(DataFolderLock.TryTake(Path.Combine(file, "data"), out bool busy)); // a file where a folder should be
        Assert.False(busy);
    }
}
