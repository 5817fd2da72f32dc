using Cagebreak.Game;
using Cagebreak.Platform;

namespace Cagebreak.Bench.Arena;

/// <summary>
/// One measured run of an arena at N enemies, in a fresh world: warm-up frames, then measured frames at 60 Hz.
/// Only the world's step is timed (not the bot, not the arena's upkeep between frames).
/// </summary>
public static class ArenaRun
{
    public const string Game = "game", Engine = "engine";

    /// <summary>One run: <paramref name="Step"/> is the step's CPU time on the bench's thread, <paramref name="Wall"/> its wall time;
    /// <paramref name="Phases"/> is the wall time of each of the world's frame phases per frame, when asked for.</summary>
    public readonly record struct Row(int N, Stats Step, Stats Wall, double BytesPerFrame, int Gen0, double Bullets, double Pairs, int Kills, int Colliders, int Exceptions, double[]? Phases = null);

    /// <summary>The arenas this build has: the game's (when its enemies exist) and the engine's own.</summary>
    public static List<string> Available(int seed)
    {
        var arenas = new List<string>();
        using var probe = GameWorlds.Create(seed);
        if (GameArena.Available(probe)) arenas.Add(Game);
        else Console.WriteLine("the game has no chasing and shooting enemies yet: only the engine's own arena runs");
        arenas.Add(Engine);
        return arenas;
    }

    public static Row Measure(string arena, int n, int warm, int frames, int seed, bool why = false, bool phases = false)
        => arena == Game ? MeasureGame(n, warm, frames, seed, why, phases) : MeasureEngine(n, warm, frames, seed, phases);

    static void StartPhases(World world, bool on)
    {
        world.Phases.Enabled = on;
        world.Phases.Reset();
    }

    static double[]? PhaseMeans(World world)
        => world.Phases.Enabled ? Enum.GetValues<FramePhases.Phase>().Select(world.Phases.MeanUs).ToArray() : null;

    /// <summary>The game's own enemies in the level scene, the bot playing the hero.</summary>
    static Row MeasureGame(int n, int warm, int frames, int seed, bool showWhy, bool phases)
    {
        using var world = GameWorlds.Create(seed);
        var arena = new GameArena(world, n, seed);
        var bot = new AutoplayBot(world);
        for (int i = 0; i < warm; i++) { bot.BeforeStep(); world.Step(1f / 60f); arena.Keep(); }
        var timer = new StepTimer(frames);
        double bullets = 0, pairs = 0;
        int kills = arena.Kills;
        StartPhases(world, phases);
        int exceptions = world.Log.ExceptionCount;
        using var why = showWhy ? new AllocationTypes() : null;
        if (why != null) why.Recording = true;
        for (int i = 0; i < frames; i++)
        {
            bot.BeforeStep();
            timer.Begin();
            world.Step(1f / 60f);
            timer.End();
            arena.Keep();
            bullets += world.Live<enemyBullet>().Count + world.Live<PlayerBullet>().Count;
            pairs += world.Physics.TouchingPairCount;
        }
        if (why != null) { why.Recording = false; Console.WriteLine($"N={n}: allocation samples by type (bot and arena upkeep included):"); why.Print(8); }
        exceptions = world.Log.ExceptionCount - exceptions;
        if (exceptions > 0) Console.WriteLine($"  N={n}: {exceptions} exceptions logged: {world.Log.LastException?.Message}");
        return new Row(n, timer.Step, timer.Wall, (double)timer.Allocated / frames, timer.Gen0, bullets / frames, pairs / frames, arena.Kills - kills, world.Physics.ColliderCount, exceptions, PhaseMeans(world));
    }

    static Row MeasureEngine(int n, int warm, int frames, int seed, bool phases)
    {
        using var world = new World(new WorldOptions { Seed = seed });
        ArenaState? st = null;
        world.Scenes.Register("StressArena", w => st = EngineArena.Build(w, n, seed));
        world.LoadSceneNow("StressArena");
        var runner = new HeadlessRunner(world);
        runner.Frames(warm);
        var timer = new StepTimer(frames);
        double bullets = 0, pairs = 0;
        int kills = st!.Kills;
        StartPhases(world, phases);
        int exceptions = world.Log.ExceptionCount;
        for (int i = 0; i < frames; i++)
        {
            timer.Begin();
            runner.Frame();
            timer.End();
            bullets += world.Live<ArenaBullet>().Count;
            pairs += world.Physics.TouchingPairCount;
        }
        exceptions = world.Log.ExceptionCount - exceptions;
        if (exceptions > 0) Console.WriteLine($"  N={n}: {exceptions} exceptions logged: {world.Log.LastException?.Message}");
        return new Row(n, timer.Step, timer.Wall, (double)timer.Allocated / frames, timer.Gen0, bullets / frames, pairs / frames, st.Kills - kills, world.Physics.ColliderCount, exceptions, PhaseMeans(world));
    }

    /// <summary>
    /// Every arena at every N, <paramref name="passes"/> times, interleaved (each pass runs every N of every arena
    /// before the next pass starts, every other pass from the largest N down), so a busy moment of the machine
    /// spreads over all figures instead of landing on one N. A first short pass is thrown away so every N runs on compiled code. The figure of each arena and N
    /// is the best of its passes' means: other work on a shared machine only ever adds time, so the best pass is
    /// the one nearest to what the code costs. The step is timed as the thread's CPU time (see <see cref="ThreadCpu"/>),
    /// its wall time beside it.
    /// </summary>
    public static Dictionary<string, List<Passes>> Interleaved(IReadOnlyList<string> arenas, IReadOnlyList<int> counts, int passes, int warm, int frames, int seed, bool why = false, bool phases = false)
    {
        foreach (var arena in arenas)
            foreach (int n in counts) Measure(arena, Math.Min(n, 400), 20, 40, seed);
        var result = arenas.ToDictionary(a => a, a => counts.Select(n => new Passes(n)).ToList());
        for (int p = 0; p < passes; p++)
            // every other pass runs the largest N first, so a machine getting busier (or quieter) over a pass
            // does not always land on the same end of the table
            foreach (int n in p % 2 == 0 ? counts : counts.Reverse())
                foreach (var arena in arenas)
                {
                    var row = Measure(arena, n, warm, frames, seed, why, phases);
                    result[arena].Find(x => x.N == n)!.Rows.Add(row);
                }
        return result;
    }

    /// <summary>The runs of one arena at one N.</summary>
    public sealed class Passes(int n)
    {
        public int N { get; } = n;
        public List<Row> Rows { get; } = new();
        /// <summary>The best of the passes' mean step times, in microseconds (see <see cref="Interleaved"/>).</summary>
        public double MeanUs => Rows.Count == 0 ? 0 : Rows.Min(r => r.Step.Mean);
        /// <summary>The p99 of the pass with the best mean.</summary>
        public double P99Us => Rows.Count == 0 ? 0 : Rows.MinBy(r => r.Step.Mean).Step.Percentile(99);
        /// <summary>The wall time of the pass with the best mean (the machine's other work included).</summary>
        public double WallUs => Rows.Count == 0 ? 0 : Rows.MinBy(r => r.Step.Mean).Wall.Mean;
        public double Bullets => Median(Rows.Select(r => r.Bullets));
        public double Pairs => Median(Rows.Select(r => r.Pairs));
        public double Bytes => Median(Rows.Select(r => r.BytesPerFrame));
        public int Kills => (int)Median(Rows.Select(r => (double)r.Kills));
        public int Colliders => Rows.Count == 0 ? 0 : Rows[^1].Colliders;
        public int Gen0 => Rows.Sum(r => r.Gen0);
        public int Exceptions => Rows.Sum(r => r.Exceptions);

        static double Median(IEnumerable<double> values)
        {
            var v = values.OrderBy(x => x).ToArray();
            if (v.Length == 0) return 0;
            return v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
        }
    }

    /// <summary>The growth of the step time from each N to the next (x2 in N): about 2 is linear, 4 is all pairs.</summary>
    public static List<(int From, int To, double Growth)> Growths(List<Passes> rows)
    {
        var g = new List<(int, int, double)>();
        for (int i = 1; i < rows.Count; i++) g.Add((rows[i - 1].N, rows[i].N, rows[i].MeanUs / rows[i - 1].MeanUs));
        return g;
    }

    /// <summary>The geometric mean growth per doubling over the whole range.</summary>
    public static double MeanGrowth(List<Passes> rows)
        => rows.Count < 2 ? 0 : Math.Pow(rows[^1].MeanUs / rows[0].MeanUs, 1.0 / (rows.Count - 1));

    /// <summary>
    /// The world's frame phases of the best pass at each N, in wall microseconds per frame, with the growth of each
    /// from the N before: the phase whose growth is far above 2 is the one to look at.
    /// </summary>
    public static void PrintPhases(string arena, List<Passes> rows)
    {
        var names = Enum.GetNames<FramePhases.Phase>();
        var best = rows.Select(r => r.Rows.Count == 0 ? null : r.Rows.MinBy(x => x.Step.Mean).Phases).ToList();
        if (best.Any(p => p == null)) return;
        Console.WriteLine($"{arena} arena, frame phases of the best pass (wall us per frame, growth from the N before):");
        Console.WriteLine($"  {"phase",-16}" + string.Join("", rows.Select(r => $"{r.N,15}")));
        for (int p = 0; p < names.Length; p++)
        {
            var cells = new List<string>();
            for (int i = 0; i < rows.Count; i++)
            {
                double v = best[i]![p];
                string g = i == 0 || best[i - 1]![p] < 1 ? "" : " x" + Fmt.N(v / best[i - 1]![p], "0.0");
                cells.Add($"{Fmt.N(v, "0") + g,15}");
            }
            Console.WriteLine($"  {names[p],-16}" + string.Join("", cells));
        }
    }

    public static void PrintTable(string arena, List<Passes> rows)
    {
        Console.WriteLine($"{arena} arena:");
        Console.WriteLine($"      N   mean us    p99 us  growth   wall us   B/frame  gen0  bullets  pairs  colliders  kills   passes (mean us){(ThreadCpu.Available ? "" : "   (no thread clock: wall time)")}");
        for (int i = 0; i < rows.Count; i++)
        {
            var r = rows[i];
            string growth = i == 0 ? "" : "x" + Fmt.N(r.MeanUs / rows[i - 1].MeanUs, "0.00");
            string each = string.Join(" ", r.Rows.Select(x => Fmt.N(x.Step.Mean, "0")));
            Console.WriteLine($"{r.N,7} {Fmt.N(r.MeanUs),9} {Fmt.N(r.P99Us),9} {growth,7} {Fmt.N(r.WallUs),9} {Fmt.N(r.Bytes, "0"),9} {r.Gen0,5} {Fmt.N(r.Bullets, "0"),8} {Fmt.N(r.Pairs, "0"),6} {r.Colliders,10} {r.Kills,6}   {each}");
        }
    }
}
