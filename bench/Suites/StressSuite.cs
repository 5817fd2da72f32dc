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

    public static int Run(BenchArgs args)
    {
        int warm = args.Quick ? 60 : 180, frames = args.Int("--frames", args.Quick ? 200 : 600);
        string arena = args.Value("--arena") ?? "engine";
        Console.WriteLine($"arena: {arena}; {warm} warm-up frames, then {frames} measured frames at 60 Hz per N");
        var counts = args.Value("--n") is string only ? new[] { int.Parse(only, System.Globalization.CultureInfo.InvariantCulture) } : Counts;
        // a first pass that is thrown away, so every N runs on fully compiled code
        foreach (int n in counts) Measure(n, 30, 60, args.Seed);
        var rows = new List<Row>();
        foreach (int n in counts) rows.Add(Measure(n, warm, frames, args.Seed));
        Console.WriteLine("    N   mean us    p50 us    p99 us  worst us   B/frame  gen0  bullets  pairs  colliders  kills");
        foreach (var r in rows)
            Console.WriteLine($"{r.N,5} {Fmt.N(r.Step.Mean),9} {Fmt.N(r.Step.Percentile(50)),9} {Fmt.N(r.Step.Percentile(99)),9} {Fmt.N(r.Step.Worst),9} {Fmt.N(r.BytesPerFrame, "0"),9} {r.Gen0,5} {Fmt.N(r.Bullets, "0"),8} {Fmt.N(r.Pairs, "0"),6} {r.Colliders,10} {r.Kills,6}");
        for (int i = 1; i < rows.Count; i++)
            Console.WriteLine($"growth {rows[i - 1].N} -> {rows[i].N}: x{Fmt.N(rows[i].Step.Mean / rows[i - 1].Step.Mean, "0.00")}");
        double growth = rows.Count < 2 ? 0 : Math.Pow(rows[^1].Step.Mean / rows[0].Step.Mean, 1.0 / (rows.Count - 1));
        var at400 = rows.Find(r => r.N == 400);
        if (at400.Step == null) at400 = rows[^1];
        double ms400 = at400.Step.Mean / 1000.0;
        bool ok = ms400 < BarMs;
        Console.WriteLine($"stress: 400 enemies {Fmt.N(ms400, "0.00")} ms, growth per doubling {Fmt.N(growth, "0.00")}{(ok ? "" : $" (bar {BarMs} ms missed)")}");
        return ok ? 0 : 1;
    }

    static Row Measure(int n, int warm, int frames, int seed)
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
