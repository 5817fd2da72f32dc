using System.Runtime;
using Cagebreak.Game;
using Cagebreak.Platform;

namespace Cagebreak.Bench;

/// <summary>
/// A chapter of the level scene played by the autoplay bot for 10,000 frames at 60 Hz, saving to a real data
/// folder as the game does: the frame step time (the world's step and the GUI pass, not the bot), the managed
/// bytes allocated per frame and the gen-0 collections. Steady play is the fight: it leaves out the frames
/// of a cleared level (its last point, cutscene and win panel), a level change or a scene load, and the
/// second after each, where new things are built on purpose. The bar: 0 bytes per
/// frame in steady play.
/// </summary>
public static class FrameSuite
{
    const int SettleFrames = 60;

    public static int Run(BenchArgs args)
    {
        int frames = args.Int("--frames", args.Quick ? 2000 : 10000);
        int chapter = args.Int("--chapter", 1);
        using var dir = new TempFolder("frame");
        using var world = GameWorlds.Create(args.Seed, dir.Path, "--autoplay", "--set", $"ChaptersCount={chapter}");
        if (!GameWorlds.Has(world, "GamePlay")) { Console.WriteLine("frame: no \"GamePlay\" scene in this build"); return 1; }
        world.LoadSceneNow("GamePlay");
        var bot = new AutoplayBot(world);
        // warm the code paths once so the figures are of compiled code, then play from a fresh load
        for (int i = 0; i < 600; i++) { bot.BeforeStep(); world.Step(1f / 60f); world.Ui.RunGuiPass(); }
        world.LoadSceneNow("GamePlay");
        world.Settings.SetInt("ChaptersCount", chapter);
        bot = new AutoplayBot(world);
        using var why = args.Raw.Contains("--why") ? new AllocationTypes() : null;

        var all = new Stats(frames);
        var steady = new Stats(frames);
        long allocAll = 0, allocSteady = 0;
        int steadyFrames = 0, allocatingSteadyFrames = 0;
        int lastWins = 0, lastGeneration = world.SceneGeneration, settle = SettleFrames;
        long worstSteadyAlloc = 0;
        long worstAt = -1;
        var scenesSeen = new HashSet<string> { world.SceneName };
        var biggest = new List<(long Bytes, int Frame, int NewObjects)>();
        var byKind = new Dictionary<string, (int Frames, long Bytes)>();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
        int exceptions = world.Log.ExceptionCount;
        for (int i = 0; i < frames; i++)
        {
            bot.BeforeStep();
            bool counting = settle <= 0;
            if (why != null) why.Recording = counting;
            int objectsBefore = why != null ? world.ObjectCount : 0;
            int writesBefore = world.Settings.WriteCount;
            bool fighting = world.CountWithTag("Enemy") > 0;
            long a = GC.GetAllocatedBytesForCurrentThread();
            long t = Us.Now;
            world.Step(1f / 60f);
            world.Ui.RunGuiPass();
            double us = Us.Since(t);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - a;
            if (why != null) why.Recording = false;
            all.Add(us);
            allocAll += bytes;
            // a level won or a scene loaded in this frame: the next second is not steady play
            if (bot.LevelsWon != lastWins || world.SceneGeneration != lastGeneration)
            {
                lastWins = bot.LevelsWon;
                lastGeneration = world.SceneGeneration;
                scenesSeen.Add(world.SceneName);
                settle = SettleFrames;
                continue;
            }
            if (!counting) { settle--; continue; }
            // a cleared level (its last point, the cutscene, the win panel) is a change of level too
            if (!fighting || world.CountWithTag("Enemy") == 0) { settle = SettleFrames; continue; }
            steady.Add(us);
            steadyFrames++;
            allocSteady += bytes;
            if (bytes > 0) allocatingSteadyFrames++;
            if (bytes > worstSteadyAlloc) { worstSteadyAlloc = bytes; worstAt = i; }
            if (why != null && bytes > 0)
            {
                int made = world.ObjectCount - objectsBefore;
                biggest.Add((bytes, i, made));
                string kind = world.Settings.WriteCount != writesBefore ? "a settings write" : made != 0 ? "objects made or destroyed" : "neither";
                var k = byKind.GetValueOrDefault(kind);
                byKind[kind] = (k.Frames + 1, k.Bytes + bytes);
            }
        }
        gen0 = GC.CollectionCount(0) - gen0;
        gen1 = GC.CollectionCount(1) - gen1;
        gen2 = GC.CollectionCount(2) - gen2;
        exceptions = world.Log.ExceptionCount - exceptions;
        double perFrame = steadyFrames == 0 ? 0 : (double)allocSteady / steadyFrames;

        Console.WriteLine($"chapter {chapter}: {frames} frames, {bot.SummaryLine()}; scenes: {string.Join(", ", scenesSeen)}");
        Console.WriteLine($"every frame:  {all.Summary("us")}; allocated {Fmt.N((double)allocAll / frames, "0")} B/frame");
        Console.WriteLine($"steady play ({steadyFrames} frames): {steady.Summary("us")}");
        Console.WriteLine($"steady play allocated {Fmt.I(allocSteady)} B, {Fmt.Exact(perFrame)} B/frame; {allocatingSteadyFrames} frames allocated anything, the most {Fmt.I(worstSteadyAlloc)} B (frame {worstAt})");
        Console.WriteLine($"collections during the run: gen0 {gen0}, gen1 {gen1}, gen2 {gen2}; heap now {Fmt.N(GC.GetTotalMemory(false) / 1048576.0)} MB; exceptions logged {exceptions}");
        Console.WriteLine($"settings file written {world.Settings.WriteCount} times");
        if (why != null)
        {
            Console.WriteLine("allocation samples in steady play, by type:");
            why.Print();
            Console.WriteLine("steady frames that allocated, by what else happened in them: " +
                string.Join(", ", byKind.OrderByDescending(k => k.Value.Bytes).Select(k => $"{k.Key} {k.Value.Frames} frames, {k.Value.Bytes} B")));
            biggest.Sort((x, y) => y.Bytes.CompareTo(x.Bytes));
            long top = 0;
            foreach (var b in biggest.Take(10)) top += b.Bytes;
            Console.WriteLine($"the 10 steady frames that allocated most hold {Fmt.N(top * 100.0 / Math.Max(1, allocSteady), "0")} % of it: " +
                string.Join(", ", biggest.Take(10).Select(b => $"{b.Bytes} B at {b.Frame} ({(b.NewObjects >= 0 ? "+" : "")}{b.NewObjects} objects)")));
        }
        bool ok = allocSteady == 0 && exceptions == 0;
        string missed = ok ? "" : allocSteady != 0 ? $" (bar 0 B/frame missed: {allocatingSteadyFrames} frames allocated {Fmt.I(allocSteady)} B)" : $" ({exceptions} exceptions logged)";
        Console.WriteLine($"frame: mean {Fmt.N(steady.Mean)} us, p99 {Fmt.N(steady.Percentile(99))} us, allocated {Fmt.Exact(perFrame)} B/frame, gen0 {gen0}{missed}");
        return ok ? 0 : 1;
    }
}
