using Cagebreak.Bench.Arena;

namespace Cagebreak.Bench;

/// <summary>
/// Both stress arenas at 100, 200, 400, 800, 1,600 and 3,200 enemies, in interleaved passes: does the cost of a
/// frame stay linear in the number of enemies all the way up? Each step of the table doubles N; its growth is
/// the ratio of the step times (2 is linear). The bar: no step grows more than <see cref="GrowthBar"/> in either arena.
/// </summary>
public static class ScaleSuite
{
    public const double GrowthBar = 2.2;
    static readonly int[] Counts = { 100, 200, 400, 800, 1600, 3200 };
    const int Warm = 300;

    public static int Run(BenchArgs args)
    {
        // the warm-up outlasts a bullet's life (the game's enemy shots live 3 s, the engine arena's 2.5 s), so the
        // bullets in flight and the pools behind them have stopped growing when the measured frames start
        int warm = args.Quick ? 40 : Warm, frames = args.Int("--frames", args.Quick ? 120 : 300);
        int passes = args.Int("--passes", args.Quick ? 1 : 5);
        var arenas = args.Value("--arena") is string chosen ? new List<string> { chosen } : ArenaRun.Available(args.Seed);
        Console.WriteLine($"{passes} interleaved passes; {warm} warm-up frames, then {frames} measured frames at 60 Hz per arena and N; step times are the CPU time of the bench thread (wall time beside it), figures the best pass of each");
        // --counts 1600,3200 runs only those N (to look at one step of the table); the bar is judged on the whole table only
        var counts = args.Value("--counts") is string only ? only.Split(",").Select(x => int.Parse(x, System.Globalization.CultureInfo.InvariantCulture)).ToArray() : Counts;
        bool phases = args.Raw.Contains("--phases");
        var all = ArenaRun.Interleaved(arenas, counts, passes, warm, frames, args.Seed, phases: phases);

        double worst = 0;
        string where = "";
        var per = new List<string>();
        int exceptions = 0;
        foreach (var arena in arenas)
        {
            var rows = all[arena];
            ArenaRun.PrintTable(arena, rows);
            if (phases) ArenaRun.PrintPhases(arena, rows);
            var growths = ArenaRun.Growths(rows);
            if (growths.Count == 0) continue; // one N alone (--counts 3200): its table is all there is
            var w = growths.MaxBy(g => g.Growth);
            Console.WriteLine($"{arena} arena: worst growth per doubling {Fmt.N(w.Growth, "0.000")} ({w.From} -> {w.To}), mean {Fmt.N(ArenaRun.MeanGrowth(rows), "0.000")}");
            per.Add($"{arena} {Fmt.N(w.Growth, "0.000")} at {w.From} -> {w.To}");
            if (w.Growth > worst) { worst = w.Growth; where = arena; }
            exceptions += rows.Sum(r => r.Exceptions);
        }
        bool whole = counts == Counts;
        bool ok = worst <= GrowthBar && exceptions == 0 && whole;
        string missed = ok ? "" : worst > GrowthBar ? $" (bar {Fmt.N(GrowthBar, "0.0")} missed in the {where} arena)" : exceptions > 0 ? $" ({exceptions} exceptions logged)" : " (not judged: only some N ran)";
        Console.WriteLine($"scale: {counts[0]}..{counts[^1]} enemies, worst growth per doubling {Fmt.N(worst, "0.000")} ({string.Join("; ", per)}){missed}");
        return ok ? 0 : 1;
    }
}
