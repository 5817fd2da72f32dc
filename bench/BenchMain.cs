/*
 * Picks what to run from the first command-line word and hands back an exit code. Run tests that
 * word in a fixed order: help, then the child modes, then "all", then a suite name looked up in
 * the Suites table. The same table drives the "all" loop and the usage text, so a suite added
 * there is picked up by all three.
 */
namespace Cagebreak.Bench;

/// <summary>
/// The benchmark and soak harness. <c>dotnet run -c Release --project bench -- SUITE [options]</c>; every suite
/// prints its figures, the last line being its summary, and exits non-zero when it crashed or missed a bar.
/// </summary>
public static class BenchMain
{
    /// <summary>The suites by name, in the order <c>all</c> runs them.</summary>
    public static readonly (string Name, string About, Func<BenchArgs, int> Run)[] Suites =
    {
        ("store", "cost of a frame that writes the settings file; unchanged values write nothing", StoreSuite.Run),
        ("kill", "a child plays and saves; SIGKILL at random moments; the file always holds one whole write", KillSuite.Run),
        ("fuzz", "the settings loader against broken files; the game on a player's machine; random input in every scene", FuzzSuite.Run),
        ("stress", "N shooting and chasing enemies with bullets in flight, N = 50 to 800", StressSuite.Run),
        ("scale", "both stress arenas from 100 to 3,200 enemies: the growth of a frame per doubling", ScaleSuite.Run),
        ("frame", "a chapter level played by the bot for 10,000 frames: step time and allocations", FrameSuite.Run),
        ("load", "build and load time of every scene; process start to first frame", LoadSuite.Run),
        ("soak", "the bot plays every chapter for 30 minutes of game time: exceptions, heap, live objects", SoakSuite.Run),
        ("render", "a busy level drawn in a window beside a bare raylib loop (run under xvfb-run)", RenderSuite.Run),
        ("startup", "the game's first frame after a bare raylib program's, in a window (run under xvfb-run)", StartupSuite.Run),
        ("menu", "the main menu beside an empty raylib frame of the same size (run under xvfb-run)", MenuSuite.Run),
    };

    public static int Run(string[] args)
    {
        // The length test comes first, so args[0] is not read when there are no arguments.
        if (args.Length == 0 || args[0] is "--help" or "-h" or "help")
        {
            Usage();
            return args.Length == 0 ? 2 : 0;
        }
        // hidden child modes used by the suites themselves
        if (args[0] == KillSuite.ChildMode) return KillSuite.Child(args);
        // Child modes get the whole array, mode word included, and must return before the suite
        // lookup, which would reject that word.
        if (args[0] == LoadSuite.ChildMode) return LoadSuite.Child(args);
        if (args[0] == StartupSuite.ChildMode) return StartupSuite.Child(args);

        // The suite name is dropped, leaving only the options; under "all" every suite shares this
        // one instance.
        var rest = new BenchArgs(args.Skip(1).ToArray());
        if (args[0] == "all")
        {
            int worst = 0;
            foreach (var s in Suites)
            {
                // A skip leaves the exit code alone. Only "all" checks for a display here; a suite
                // asked for by name starts regardless.
                if (s.Name is "render" or "menu" or "startup" && !Display.Available) { Console.WriteLine($"{s.Name}: skipped (no display; run it under xvfb-run)"); continue; }
                Console.WriteLine($"==== {s.Name}");
                // A failing suite does not stop the rest, and the highest code wins: 0, 1, 0 gives
                // 1.
                worst = Math.Max(worst, s.Run(rest));
            }
            return worst;
        }
        // Suite names match in any case, but "all" is compared exactly, so "ALL" ends up as an
        // unknown suite with code 2.
        foreach (var s in Suites)
            if (string.Equals(s.Name, args[0], StringComparison.OrdinalIgnoreCase))
            {
                Console.WriteLine($"# {s.Name}: {s.About}");
                Console.WriteLine($"# {Machine.Describe()}");
                return s.Run(rest);
            }
        Console.Error.WriteLine($"bench: no suite '{args[0]}'");
        Usage();
        return 2;
    }

    static void Usage()
    {
        Console.WriteLine("usage: dotnet run -c Release --project bench -- SUITE [--quick] [--seed N]");
        foreach (var s in Suites) Console.WriteLine($"  {s.Name,-7} {s.About}");
        Console.WriteLine("  all     every suite in turn (render only with a display)");
    }
}
