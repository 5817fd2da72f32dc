using Cagebreak.Bench.Arena;

namespace Cagebreak.Bench;

/// <summary>
/// Two arenas with N enemies of the shooting and chasing kinds and their bullets in flight, N = 50 to 800, in
/// interleaved passes: the frame step time against N and its growth per doubling (about 2 is linear, 4 is all
/// pairs). The game's arena is a real fight: the hero kills, every shooter fires, the fallen are replaced.
/// Bars (under 1.5 times the figures of the runs on the machine of BENCHMARKS.md after the physics grids began
/// passing over the layers a query does not meet, so a regression of 50 % breaks them): see the constants below.
/// </summary>
public static class StressSuite
{
    /// <summary>The game's arena at 400 enemies, mean step.</summary>
    public const double GameBarMs = 0.36;
    /// <summary>The engine's arena at 400 enemies, mean step.</summary>
    public const double EngineBarMs = 0.42;
    /// <summary>Mean growth per doubling from 50 to 800 enemies, in each arena.</summary>
    public const double GrowthBar = 2.2;
    /// <summary>The game's hero kills at least this many enemies a second of play at 400 enemies.</summary>
    public const double KillsPerSecondBar = 0.5;
    /// <summary>Bullets in flight at 800 enemies over those at 400, in the game's arena: they grow with the enemies.</summary>
    public const double BulletGrowthBar = 1.6;

    static readonly int[] Counts = { 50, 100, 200, 400, 800 };

    public static int Run(BenchArgs args)
    {
        int warm = args.Quick ? 60 : 180, frames = args.Int("--frames", args.Quick ? 200 : 600);
        int passes = args.Int("--passes", args.Quick ? 1 : 5);
        var counts = args.Value("--n") is string only ? new[] { int.Parse(only, System.Globalization.CultureInfo.InvariantCulture) } : Counts;
        var arenas = args.Value("--arena") is string chosen ? new List<string> { chosen } : ArenaRun.Available(args.Seed);
        Console.WriteLine($"{passes} interleaved passes; {warm} warm-up frames, then {frames} measured frames at 60 Hz per arena and N; step times are the CPU time of the bench thread (wall time beside it), figures the best pass of each");
        var all = ArenaRun.Interleaved(arenas, counts, passes, warm, frames, args.Seed, args.Raw.Contains("--why"));

        var misses = new List<string>();
        string head = "", engine = "";
        foreach (var arena in arenas)
        {
            var rows = all[arena];
            ArenaRun.PrintTable(arena, rows);
            double growth = ArenaRun.MeanGrowth(rows);
            var at400 = rows.Find(r => r.N == 400) ?? rows[^1];
            var at800 = rows.Find(r => r.N == 800);
            double ms = at400.MeanUs / 1000.0;
            int exceptions = rows.Sum(r => r.Exceptions);
            Console.WriteLine($"{arena} arena: {at400.N} enemies {Fmt.N(ms, "0.000")} ms, growth per doubling {Fmt.N(growth, "0.000")}, kills {at400.Kills}, bullets {Fmt.N(at400.Bullets, "0")}");
            double bar = arena == ArenaRun.Game ? GameBarMs : EngineBarMs;
            if (at400.N == 400 && ms > bar) misses.Add($"{arena} 400 enemies {Fmt.N(ms, "0.000")} ms > {Fmt.N(bar, "0.00")} ms");
            if (rows.Count > 1 && growth > GrowthBar) misses.Add($"{arena} growth {Fmt.N(growth, "0.000")} > {Fmt.N(GrowthBar, "0.0")}");
            if (exceptions > 0) misses.Add($"{arena} {exceptions} exceptions");
            if (arena == ArenaRun.Game)
            {
                double perSecond = at400.Kills / (frames / 60.0);
                if (at400.N == 400 && perSecond < KillsPerSecondBar) misses.Add($"kills {Fmt.N(perSecond, "0.00")} a second < {Fmt.N(KillsPerSecondBar, "0.0")}");
                if (at800 != null && at400.N == 400 && at800.Bullets < at400.Bullets * BulletGrowthBar)
                    misses.Add($"bullets at 800 x{Fmt.N(at800.Bullets / Math.Max(1, at400.Bullets), "0.00")} of 400 < x{Fmt.N(BulletGrowthBar, "0.0")}");
                head = $"stress: {at400.N} enemies {Fmt.N(ms, "0.000")} ms, growth per doubling {Fmt.N(growth, "0.000")}, kills {at400.Kills}, bullets {Fmt.N(at400.Bullets, "0")}";
            }
            else engine = $"engine arena: {at400.N} enemies {Fmt.N(ms, "0.000")} ms, growth {Fmt.N(growth, "0.000")}";
        }
        if (head.Length == 0) { head = "stress: " + engine; engine = ""; }
        string bars = $"bars: 400 enemies <= {Fmt.N(GameBarMs, "0.00")} ms (game), <= {Fmt.N(EngineBarMs, "0.00")} ms (engine); growth <= {Fmt.N(GrowthBar, "0.0")}";
        Console.WriteLine(misses.Count == 0 ? $"all bars met ({bars})" : $"MISSED: {string.Join("; ", misses)} ({bars})");
        Console.WriteLine($"{head}{(engine.Length > 0 ? $" ({engine})" : "")}{(misses.Count == 0 ? "" : $" (missed: {string.Join("; ", misses)})")}");
        return misses.Count == 0 ? 0 : 1;
    }
}
