/*
 * Times scene loads and program starts, prints a table and returns 0 only if nothing failed. For
 * each scene, Run calls ColdLoad, which starts this program again in the child mode; Child prints
 * one line of figures that ColdLoad parses, so the two must agree on its fields. Run then repeats
 * the load in its own process, and StartToFirstFrame times the game program last. Units differ
 * along the way: Child reports microseconds, the table shows milliseconds and Starts holds
 * seconds.
 */
using System.Diagnostics;
using System.Globalization;
using Cagebreak.Platform;

namespace Cagebreak.Bench;

/// <summary>
/// How long every scene takes to build and load: the first load in a fresh process (the hidden child mode
/// <c>__load-child SCENE</c>, so each scene pays its own first-use costs) and repeated loads in a warm process;
/// then the time from process start to the end of the first frame of the game program, headless and windowed.
/// </summary>
public static class LoadSuite
{
    public const string ChildMode = "__load-child";

    /// <summary>In a fresh process: the first load of one scene and its first frame, in microseconds.</summary>
    public static int Child(string[] args)
    {
        // The scene name is the second argument, after the mode itself.
        if (args.Length < 2) return 2;
        using var world = GameWorlds.Create(1);
        // The world is created before the clock starts, so its cost is not in the build figure.
        long t = Us.Now;
        bool ok = world.LoadSceneNow(args[1]);
        double build = Us.Since(t);
        t = Us.Now;
        world.Step(1f / 60f);
        double first = Us.Since(t);
        // Five fields in a fixed order, in the invariant culture: "1 12300 800 42 0" means loaded,
        // 12.3 ms to build, 0.8 ms for the first frame, 42 objects and no exceptions.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{(ok ? 1 : 0)} {build:0} {first:0} {world.ObjectCount} {world.Log.ExceptionCount}"));
        return ok ? 0 : 1;
    }

    public static int Run(BenchArgs args)
    {
        int repeats = args.Quick ? 3 : 20;
        // Used only to list the scenes; each scene is measured in a world of its own.
        using var probe = GameWorlds.Create(1);
        var scenes = GameWorlds.SceneNames(probe);
        bool ok = true;
        double worstWarm = 0;
        string worstScene = "";
        Console.WriteLine("scene              objects  first load ms  its first frame ms  warm load ms (mean / worst of " + repeats + ")");
        foreach (var scene in scenes)
        {
            var cold = ColdLoad(scene);
            // A scene that fails cold fails the suite, but the remaining scenes are still
            // measured.
            if (cold == null) { ok = false; Console.WriteLine($"{scene,-18} FAILED in its own process"); continue; }
            using var world = GameWorlds.Create(1);
            // This first load and frame are not timed, so first-use costs stay out of the warm
            // figures.
            world.LoadSceneNow(scene);
            world.Step(1f / 60f);
            var warm = new Stats(repeats);
            for (int i = 0; i < repeats; i++)
            {
                long t = Us.Now;
                world.LoadSceneNow(scene);
                warm.Add(Us.Since(t) / 1000.0);
                // Runs a frame between loads, outside the timed part.
                world.Step(1f / 60f);
            }
            if (world.Log.ExceptionCount > 0 || cold.Value.Exceptions > 0) { ok = false; Console.WriteLine($"  {scene}: exceptions logged while loading: {world.Log.LastException?.Message}"); }
            // The slowest scene is chosen by its mean, not by its single worst load.
            if (warm.Mean > worstWarm) { worstWarm = warm.Mean; worstScene = scene; }
            Console.WriteLine($"{scene,-18} {cold.Value.Objects,7} {Fmt.N(cold.Value.BuildMs, "0.0"),14} {Fmt.N(cold.Value.FirstFrameMs, "0.0"),19}   {Fmt.N(warm.Mean, "0.00")} / {Fmt.N(warm.Worst, "0.00")}");
        }

        int starts = args.Quick ? 2 : 5;
        using var data = new TempFolder("load");
        var headless = StartToFirstFrame(starts, data.Path, "--headless");
        Console.WriteLine($"process start to the end of the first frame, headless (--headless --frames 1), median of {starts}: {Fmt.N(headless.Median * 1000, "0")} ms (best {Fmt.N(headless.Best * 1000, "0")} ms)");
        string windowed = "no display";
        if (Display.Available)
        {
            var (w, h) = Cagebreak.Desktop.WindowSizing.Default(1920, 1080);
            var win = StartToFirstFrame(starts, data.Path, "--size", $"{w}x{h}", "--no-vsync");
            windowed = win.Median < 0 ? "failed" : $"{Fmt.N(win.Median * 1000, "0")} ms";
            Console.WriteLine($"process start to the end of the first frame, windowed {w}x{h}, median of {starts}: {windowed} (best {Fmt.N(win.Best * 1000, "0")} ms)");
            if (win.Median < 0) ok = false;
        }
        else Console.WriteLine("windowed start: skipped (no display; run the suite under xvfb-run for it)");
        // A negative median is the mark of a failed series, not a time.
        if (headless.Median < 0) ok = false;
        Console.WriteLine($"load: slowest warm scene load {worstScene} {Fmt.N(worstWarm, "0.0")} ms, start to first frame headless {Fmt.N(headless.Median * 1000, "0")} ms, windowed {windowed}{(ok ? "" : ", FAILED")}");
        return ok ? 0 : 1;
    }

    readonly record struct Cold(double BuildMs, double FirstFrameMs, int Objects, int Exceptions);

    static Cold? ColdLoad(string scene)
    {
        var psi = SelfProcess.StartInfo(ChildMode, scene);
        using var p = Process.Start(psi)!;
        // Reads to the end before waiting: a child blocked on a full output pipe would never exit.
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        // Takes the last non-empty line, so anything printed before the figures is ignored.
        var line = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault()?.Split(' ');
        if (p.ExitCode != 0 || line == null || line.Length < 5) return null;
        return new Cold(double.Parse(line[1], CultureInfo.InvariantCulture) / 1000, double.Parse(line[2], CultureInfo.InvariantCulture) / 1000,
            int.Parse(line[3], CultureInfo.InvariantCulture), int.Parse(line[4], CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Both values are in seconds, or -1 when a run failed.
    /// </summary>
    readonly record struct Starts(double Median, double Best);

    /// <summary>
    /// Runs share dataDir, so whatever one start leaves there is present for the next. One failed
    /// run discards the whole series.
    /// </summary>
    static Starts StartToFirstFrame(int runs, string dataDir, params string[] extra)
    {
        var times = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            var args = new List<string> { "--frames", "1", "--data-dir", dataDir };
            args.AddRange(extra);
            var r = GameProgram.Run(args, 60);
            if (r.ExitCode != 0 || r.SecondsToSummary < 0)
            {
                Console.WriteLine($"  the game did not print its figures (exit {r.ExitCode}): {r.Errors.Trim()}");
                return new Starts(-1, -1);
            }
            times.Add(r.SecondsToSummary);
        }
        times.Sort();
        // After sorting, five runs give the middle one, index 2; two runs give index 1, the
        // slower. At least one run is needed.
        return new Starts(times[times.Count / 2], times[0]);
    }
}
