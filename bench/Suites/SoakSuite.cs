using Cagebreak.Game;
using Cagebreak.Platform;

namespace Cagebreak.Bench;

/// <summary>
/// The bot plays every chapter in turn (to its tenth level, or for four game minutes), again and again, for 30
/// minutes of game time at 60 Hz (as fast as the machine goes; whole rounds, so a little more), passing through
/// the main menu between chapters, with a real data folder. Checked: no exception
/// is logged; the managed heap after a full collection at the end of each round stays within 10 % of where it
/// was after the first round (the first round fills the caches of first use); and every scene load leaves the
/// same number of scene objects and colliders as the first load of that scene and chapter did.
/// </summary>
public static class SoakSuite
{
    const int Chapters = 6;

    sealed class ErrorCount : ILogSink
    {
        public int Errors;
        public string? First;
        public void Write(LogLevel level, string line)
        {
            if (level < LogLevel.Error) return;
            Errors++;
            First ??= line.Split('\n')[0];
        }
    }

    public static int Run(BenchArgs args)
    {
        double gameMinutes = args.Int("--minutes", args.Quick ? 3 : 30);
        long totalFrames = (long)(gameMinutes * 60 * 60);
        // a chapter is played to its end (ten levels) or for four game minutes, whichever comes first
        int visitFrames = args.Int("--visit-frames", args.Quick ? 900 : 4 * 3600);
        using var dir = new TempFolder("soak");
        using var world = GameWorlds.Create(args.Seed, dir.Path, "--autoplay");
        if (!GameWorlds.Has(world, "GamePlay")) { Console.WriteLine("soak: no \"GamePlay\" scene in this build"); return 1; }
        var errors = new ErrorCount();
        world.Log.AddSink(errors);
        bool hasMenu = GameWorlds.Has(world, "MainMenu");

        var baseline = new Dictionary<string, (int Objects, int Colliders)>();
        var mismatches = new List<string>();
        int loads = 0;
        int chapterNow = 0;
        world.SceneLoaded += name =>
        {
            loads++;
            string key = name == "GamePlay" ? $"GamePlay chapter {chapterNow}" : name;
            var now = (world.ObjectCount, world.Physics.ColliderCount);
            if (!baseline.TryGetValue(key, out var b)) baseline[key] = now;
            else if (b != now && mismatches.Count < 20)
                mismatches.Add($"{key}: {now.Item1} objects, {now.Item2} colliders after load {loads}; the first load had {b.Objects} and {b.Colliders}");
        };

        long startHeap = FullHeap();
        long roundOneHeap = 0, peakHeap = 0;
        var heaps = new List<long>();
        var bot = new AutoplayBot(world);
        long frames = 0;
        int rounds = 0, levels = 0, deaths = 0;
        var levelsByChapter = new int[Chapters];
        var wall = System.Diagnostics.Stopwatch.StartNew();
        var step = new Stats(16);
        double worstFrameUs = 0;
        while (frames < totalFrames)
        {
            for (int c = 0; c < Chapters; c++)
            {
                chapterNow = c;
                world.Settings.SetInt("ChaptersCount", c);
                world.LoadScene("GamePlay");
                bot = new AutoplayBot(world);
                for (int i = 0; i < visitFrames; i++)
                {
                    bot.BeforeStep();
                    long t = Us.Now;
                    world.Step(1f / 60f);
                    world.Ui.RunGuiPass();
                    double us = Us.Since(t);
                    if (us > worstFrameUs && i > 2) worstFrameUs = us;
                    frames++;
                    if (i > 60 && world.SceneName != "GamePlay") break; // the game went back to the menu by itself
                    if (bot.LevelsWon >= 10 && i % 60 == 0) break;        // the chapter is done
                }
                levels += bot.LevelsWon;
                deaths += bot.Deaths;
                levelsByChapter[c] += bot.LevelsWon;
                if (hasMenu)
                {
                    world.LoadScene("MainMenu");
                    for (int i = 0; i < 120; i++) { world.Step(1f / 60f); world.Ui.RunGuiPass(); frames++; }
                }
                if (args.Verbose) Console.WriteLine($"  chapter {c}: levels won {bot.LevelsWon}, heap {Fmt.N(FullHeap() / 1048576.0, "0.00")} MB");
            }
            rounds++;
            long heap = FullHeap();
            if (args.Int("--hold-after", 0) == rounds) { Console.WriteLine($"holding process {Environment.ProcessId} for 30 s"); Thread.Sleep(30000); }
            heaps.Add(heap);
            peakHeap = Math.Max(peakHeap, heap);
            if (rounds == 1) roundOneHeap = heap;
            Console.WriteLine($"round {rounds}: {Fmt.N(frames / 3600.0, "0.0")} game minutes, heap after a full collection {Fmt.N(heap / 1048576.0, "0.00")} MB, objects {world.ObjectCount}, timers {world.Timers.Count}, routines {world.Routines.Count}, store writes {world.Settings.WriteCount}, log lines kept {world.Memory.Lines.Count}");
        }
        double growth = roundOneHeap == 0 ? 0 : (heaps[^1] - roundOneHeap) * 100.0 / roundOneHeap;
        bool heapOk = rounds < 2 || Math.Abs(growth) <= 10.0;
        int exceptions = world.Log.ExceptionCount;
        Console.WriteLine($"played {Fmt.N(frames / 3600.0, "0.0")} game minutes ({Fmt.I(frames)} frames) in {Fmt.N(wall.Elapsed.TotalSeconds, "0.0")} s wall time; {rounds} rounds of {Chapters} chapters; {loads} scene loads; worst frame {Fmt.N(worstFrameUs / 1000, "0.00")} ms");
        Console.WriteLine($"levels won {levels} (by chapter: {string.Join(" ", levelsByChapter)}), deaths {deaths}");
        Console.WriteLine($"heap: at the start {Fmt.N(startHeap / 1048576.0, "0.00")} MB, after round 1 {Fmt.N(roundOneHeap / 1048576.0, "0.00")} MB, at the end {Fmt.N(heaps[^1] / 1048576.0, "0.00")} MB ({(growth >= 0 ? "+" : "")}{Fmt.N(growth, "0.0")} % since round 1), peak {Fmt.N(peakHeap / 1048576.0, "0.00")} MB");
        Console.WriteLine($"scene loads: {baseline.Count} kinds, {mismatches.Count} left a different number of objects than their first load");
        foreach (var m in mismatches) Console.WriteLine("  " + m);
        Console.WriteLine($"logged: {exceptions} exceptions, {errors.Errors} error lines{(errors.First != null ? " (first: " + errors.First + ")" : "")}");
        bool ok = exceptions == 0 && heapOk && mismatches.Count == 0;
        Console.WriteLine($"soak: {Fmt.N(frames / 3600.0, "0")} game minutes, {exceptions} exceptions, heap {(growth >= 0 ? "+" : "")}{Fmt.N(growth, "0.00")} % after round 1 (bar 10 %), {mismatches.Count} scene loads off their object baseline{(ok ? "" : ", FAILED")}");
        return ok ? 0 : 1;
    }

    static long FullHeap()
    {
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(true);
    }
}
