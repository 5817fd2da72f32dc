using Cagebreak.Platform;

namespace Cagebreak.Bench;

/// <summary>
/// The settings store at the end of a frame. A world with a data folder and a store the size of a played game
/// (about 120 keys) runs frames that change a value (the file is written: temporary file, flush to disk, rename)
/// and frames that change nothing; the difference is the cost of a saving frame. Then every kind of write that
/// leaves the values as they are (the same int, float, NaN, string; deleting a missing key; clearing an empty
/// store) runs for many frames, and the file must not be touched.
/// </summary>
public static class StoreSuite
{
    /// <summary>Sets values each frame as told: a stand-in for the game's wallet and progress writes.</summary>
    sealed class Writer : Behaviour
    {
        public int Mode; // 0 nothing, 1 change one int, 2 rewrite the same values of every kind
        int n;
        public override void FrameStep()
        {
            var p = Prefs;
            switch (Mode)
            {
                case 1:
                    p.SetInt("caprefs", ++n);
                    break;
                case 2:
                    p.SetInt("caprefs", 500);
                    p.SetInt("GemsPrefs", 0);
                    p.SetFloat("soprefs", 0.75f);
                    p.SetFloat("nanvalue", float.NaN);
                    p.SetString("ok", "revive");
                    p.SetString("empty", "");
                    p.DeleteKey("never-there");
                    break;
            }
        }
    }

    public static int Run(BenchArgs args)
    {
        int frames = args.Quick ? 300 : 3000;
        using var dir = new TempFolder("store");
        using var world = new World(new WorldOptions { DataDirectory = dir.Path, Seed = args.Seed });
        SeedLikeAPlayedGame(world.Settings);
        world.Settings.SetFloat("nanvalue", float.NaN);
        world.Settings.SetString("empty", "");
        world.Settings.SetInt("caprefs", 500);
        world.Settings.SetInt("GemsPrefs", 0);
        world.Settings.SetFloat("soprefs", 0.75f);
        world.Settings.SetString("ok", "revive");
        world.LoadSceneNow(RegisterEmptyScene(world));
        var writer = world.CreateObject("Writer").Add<Writer>();
        var runner = new HeadlessRunner(world);
        runner.Frames(10);
        string file = world.Settings.FilePath!;
        long fileBytes = new FileInfo(file).Length;

        // frames that change nothing, and frames that write the file, interleaved in blocks so drift hits both
        var quiet = new Stats(frames);
        var saving = new Stats(frames);
        long savingAlloc = 0;
        int writesBefore = world.Settings.WriteCount;
        for (int block = 0; block < frames / 100; block++)
        {
            writer.Mode = 0;
            for (int i = 0; i < 50; i++) { long t = Us.Now; runner.Frame(); quiet.Add(Us.Since(t)); }
            writer.Mode = 1;
            for (int i = 0; i < 50; i++)
            {
                long a = GC.GetAllocatedBytesForCurrentThread();
                long t = Us.Now;
                runner.Frame();
                saving.Add(Us.Since(t));
                savingAlloc += GC.GetAllocatedBytesForCurrentThread() - a;
            }
        }
        int writes = world.Settings.WriteCount - writesBefore;
        bool everySavingFrameWrote = writes == saving.Count;
        var reread = new SettingsStore(file, new EngineLog());
        reread.Load();
        bool lastValueOnDisk = reread.GetInt("caprefs") == world.Settings.GetInt("caprefs");

        // unchanged values: the file must not be touched at all
        writer.Mode = 2;
        runner.Frame(); // the first frame may differ only by type: none here, so nothing is written
        var stamp = File.GetLastWriteTimeUtc(file);
        var bytes = File.ReadAllBytes(file);
        int before = world.Settings.WriteCount;
        long unchangedAlloc = GC.GetAllocatedBytesForCurrentThread();
        runner.Frames(frames);
        unchangedAlloc = GC.GetAllocatedBytesForCurrentThread() - unchangedAlloc;
        world.Settings.DeleteKey("never-there");
        world.Settings.FlushIfChanged();
        int unchangedWrites = world.Settings.WriteCount - before;
        bool untouched = unchangedWrites == 0 && File.GetLastWriteTimeUtc(file) == stamp && File.ReadAllBytes(file).AsSpan().SequenceEqual(bytes)
                         && !File.Exists(file + ".tmp");

        // the write itself, without the frame around it
        var flush = new Stats(frames);
        for (int i = 0; i < Math.Min(frames, 1000); i++)
        {
            world.Settings.SetInt("caprefs", 100000 + i);
            long t = Us.Now;
            world.Settings.FlushIfChanged();
            flush.Add(Us.Since(t));
        }

        double extra = saving.Mean - quiet.Mean;
        Console.WriteLine($"store file: {world.Settings.Count} keys, {Fmt.I(fileBytes)} bytes");
        Console.WriteLine($"frame that changes nothing: {quiet.Summary("us")}");
        Console.WriteLine($"frame that writes the file: {saving.Summary("us")}");
        Console.WriteLine($"the write alone (serialise, write, flush to disk, rename): {flush.Summary("us")}");
        Console.WriteLine($"allocated per saving frame: {Fmt.I(savingAlloc / Math.Max(1, saving.Count))} B (the serialised file and its writer; quiet frames: see frame suite)");
        Console.WriteLine($"saving frames {saving.Count}, files written {writes}: {(everySavingFrameWrote ? "one write per changed frame" : "MISMATCH")}; last value on disk: {(lastValueOnDisk ? "yes" : "NO")}");
        Console.WriteLine($"unchanged values (same int, float, NaN, string, empty string, delete of a missing key) for {frames} frames: {unchangedWrites} writes, file {(untouched ? "untouched" : "TOUCHED")}, {Fmt.I(unchangedAlloc / frames)} B/frame allocated");
        bool ok = everySavingFrameWrote && lastValueOnDisk && untouched;
        Console.WriteLine($"store: saving frame {Fmt.N(saving.Mean)} us ({Fmt.N(extra)} us over a quiet frame, p99 {Fmt.N(saving.Percentile(99))} us), unchanged values wrote {unchangedWrites} files in {frames} frames{(ok ? "" : ", FAILED")}");
        return ok ? 0 : 1;
    }

    /// <summary>About the keys a player's file holds after a few chapters: balances, unlocks, levels, guns, farms.</summary>
    public static void SeedLikeAPlayedGame(SettingsStore s)
    {
        s.SetInt("GemsPrefs", 40); s.SetInt("caprefs", 500); s.SetInt("AnimalCount", 23); s.SetInt("ChaptersCount", 2);
        s.SetFloat("soprefs", 0.75f); s.SetString("ok", "revive");
        for (int i = 0; i < 60; i++) s.SetInt("levellockprefs" + i, i % 3);
        for (int i = 0; i < 30; i++) s.SetInt("veloprefs" + i, i & 1);
        for (int i = 0; i < 20; i++) s.SetFloat("farmtimer" + i, i * 1.5f);
        for (int i = 0; i < 4; i++) s.SetString("note" + i, "chapter " + i + " done");
    }

    internal static string RegisterEmptyScene(World world)
    {
        world.Scenes.Register("BenchEmpty", _ => { });
        return "BenchEmpty";
    }
}
