using Cagebreak.Bench.Arena;
using Cagebreak.Platform;

namespace Cagebreak.Bench;

/// <summary>
/// One arena with N enemies of the shooting and chasing kinds and their bullets in flight, for N = 50 to 800:
/// the frame step time against N and its growth per doubling (about 2 is linear, 4 is all pairs).
/// The bar: 400 enemies under 2 ms per frame step.
/// </summary>
public static class StressSuite
{
    public const double BarMs = 2.0;
    static readonly int[] Counts = { 50, 100, 200, 400, 800 };

    public readonly record struct Row(int N, Stats Step, double BytesPerFrame, int Gen0, double Bullets, double Pairs, int Kills, int Colliders);

    static bool Why;

    public static int Run(BenchArgs args)
    {
        Why = args.Raw.Contains("--why");
        int warm = args.Quick ? 60 : 180, frames = args.Int("--frames", args.Quick ? 200 : 600);
        var counts = args.Value("--n") is string only ? new[] { int.Parse(only, System.Globalization.CultureInfo.InvariantCulture) } : Counts;
        var arenas = new List<string>();
        if (args.Value("--arena") is string chosen) arenas.Add(chosen);
        else
        {
            using var probe = GameWorlds.Create(args.Seed);
            if (GameArena.Available(probe)) arenas.Add("game");
            else Console.WriteLine("the game has no chasing and shooting enemies yet: only the engine's own arena runs");
            arenas.Add("engine");
        }
        var results = new List<(string Arena, double Ms400, double Growth)>();
        foreach (var arena in arenas)
        {
            Console.WriteLine($"arena: {arena}; {warm} warm-up frames, then {frames} measured frames at 60 Hz per N");
            // a first pass that is thrown away, so every N runs on fully compiled code
            foreach (int n in counts) Measure(arena, n, 30, 60, args.Seed);
            var rows = new List<Row>();
            foreach (int n in counts) rows.Add(Measure(arena, n, warm, frames, args.Seed));
            Console.WriteLine("    N   mean us    p50 us    p99 us  worst us   B/frame  gen0  bullets  pairs  colliders  kills");
            foreach (var r in rows)
                Console.WriteLine($"{r.N,5} {Fmt.N(r.Step.Mean),9} {Fmt.N(r.Step.Percentile(50)),9} {Fmt.N(r.Step.Percentile(99)),9} {Fmt.N(r.Step.Worst),9} {Fmt.N(r.BytesPerFrame, "0"),9} {r.Gen0,5} {Fmt.N(r.Bullets, "0"),8} {Fmt.N(r.Pairs, "0"),6} {r.Colliders,10} {r.Kills,6}");
            for (int i = 1; i < rows.Count; i++)
                Console.WriteLine($"growth {rows[i - 1].N} -> {rows[i].N}: x{Fmt.N(rows[i].Step.Mean / rows[i - 1].Step.Mean, "0.00")}");
            double growth = rows.Count < 2 ? 0 : Math.Pow(rows[^1].Step.Mean / rows[0].Step.Mean, 1.0 / (rows.Count - 1));
            var at400 = rows.Find(r => r.N == 400);
            if (at400.Step == null) at400 = rows[^1];
            results.Add((arena, at400.Step.Mean / 1000.0, growth));
            Console.WriteLine($"{arena} arena: 400 enemies {Fmt.N(at400.Step.Mean / 1000.0, "0.00")} ms, growth per doubling {Fmt.N(growth, "0.00")}");
        }
        bool ok = results.TrueForAll(r => r.Ms400 < BarMs);
        var head = results[0];
        string rest = string.Join("; ", results.Skip(1).Select(r => $"{r.Arena} arena: 400 enemies {Fmt.N(r.Ms400, "0.00")} ms, growth {Fmt.N(r.Growth, "0.00")}"));
        Console.WriteLine($"stress: 400 enemies {Fmt.N(head.Ms400, "0.00")} ms, growth per doubling {Fmt.N(head.Growth, "0.00")} ({head.Arena} arena{(rest.Length > 0 ? "; " + rest : "")}){(ok ? "" : $" (bar {BarMs} ms missed)")}");
        return ok ? 0 : 1;
    }

    static Row Measure(string arena, int n, int warm, int frames, int seed)
        => arena == "game" ? MeasureGame(n, warm, frames, seed) : MeasureEngine(n, warm, frames, seed);

    /// <summary>The game's own enemies in the level scene, the bot playing the hero.</summary>
    static Row MeasureGame(int n, int warm, int frames, int seed)
    {
        using var world = GameWorlds.Create(seed);
        var arena = new GameArena(world, n, seed);
        var bot = new Cagebreak.Game.AutoplayBot(world);
        for (int i = 0; i < warm; i++) { bot.BeforeStep(); world.Step(1f / 60f); arena.Keep(); }
        var step = new Stats(frames);
        double bullets = 0, pairs = 0;
        long alloc = 0;
        GC.Collect();
        int gen0 = GC.CollectionCount(0);
        int replaced = arena.Replaced;
        int exceptions = world.Log.ExceptionCount;
        using var why = Why ? new AllocationTypes() : null;
        if (why != null) why.Recording = true;
        for (int i = 0; i < frames; i++)
        {
            bot.BeforeStep();
            long a = GC.GetAllocatedBytesForCurrentThread();
            long t = Us.Now;
            world.Step(1f / 60f);
            step.Add(Us.Since(t));
            alloc += GC.GetAllocatedBytesForCurrentThread() - a;
            arena.Keep();
            bullets += world.Live<Cagebreak.Game.enemyBullet>().Count + world.Live<Cagebreak.Game.PlayerBullet>().Count;
            pairs += world.Physics.TouchingPairCount;
        }
        if (why != null) { why.Recording = false; Console.WriteLine($"N={n}: allocation samples by type (bot and arena upkeep included):"); why.Print(8); }
        if (world.Log.ExceptionCount > exceptions) Console.WriteLine($"  N={n}: {world.Log.ExceptionCount - exceptions} exceptions logged: {world.Log.LastException?.Message}");
        return new Row(n, step, (double)alloc / frames, GC.CollectionCount(0) - gen0, bullets / frames, pairs / frames, arena.Replaced - replaced, world.Physics.ColliderCount);
    }

    static Row MeasureEngine(int n, int warm, int frames, int seed)
    {
        using var world = new World(new WorldOptions { Seed = seed });
        ArenaState? st = null;
        world.Scenes.Register("StressArena", w => st = EngineArena.Build(w, n, seed));
        world.LoadSceneNow("StressArena");
        var runner = new HeadlessRunner(world);
        runner.Frames(warm);
        var step = new Stats(frames);
        double bullets = 0, pairs = 0;
        long alloc = 0;
        GC.Collect();
        int gen0 = GC.CollectionCount(0);
        int kills0 = st!.Kills;
        for (int i = 0; i < frames; i++)
        {
            long a = GC.GetAllocatedBytesForCurrentThread();
            long t = Us.Now;
            runner.Frame();
            step.Add(Us.Since(t));
            alloc += GC.GetAllocatedBytesForCurrentThread() - a;
            bullets += world.Live<ArenaBullet>().Count;
            pairs += world.Physics.TouchingPairCount;
        }
        return new Row(n, step, (double)alloc / frames, GC.CollectionCount(0) - gen0, bullets / frames, pairs / frames, st.Kills - kills0, world.Physics.ColliderCount);
    }
}
