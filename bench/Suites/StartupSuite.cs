using Cagebreak.Desktop;
using Raylib_cs;

namespace Cagebreak.Bench;

/// <summary>
/// How long after a bare raylib program the game shows its first frame: the time from process start to the end of
/// the first frame drawn in a window at the default size, of (a) a bare raylib program (this bench in its hidden
/// child mode <c>__bare-window</c>: open the window, clear it, swap, quit), (b) the game on its first scene
/// ("Splash") and (c) the game started on the level ("--scene GamePlay"). The runs take turns, so a busy moment of
/// the machine falls on all three; the figures are medians. The game timed is the one players get: the suite runs
/// packaging/build-release into a temporary folder first (about 20 s). <c>--game DIR</c> times the program in DIR
/// instead (an unpacked release), <c>--game beside</c> the one built beside the bench (compiled at run time).
/// The bar: each game start within <see cref="BarMs"/> of the bare program.
/// </summary>
public static class StartupSuite
{
    public const string ChildMode = "__bare-window";
    public const double BarMs = 150;

    /// <summary>The bare program: a window, one cleared frame, its figures line, gone.</summary>
    public static int Child(string[] args)
    {
        int w = int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture), h = int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(w, h, "bare");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkGreen);
        Raylib.EndDrawing();
        Console.WriteLine("frames 1, mean 0 ms, p99 0 ms, worst 0 ms");
        Console.Out.Flush();
        Raylib.CloseWindow();
        return 0;
    }

    public static int Run(BenchArgs args)
    {
        if (!Display.Available)
        {
            Console.WriteLine("startup: no display; run it as: xvfb-run -a -s \"-screen 0 1280x2000x24\" dotnet run -c Release --project bench -- startup");
            return 2;
        }
        int runs = args.Int("--runs", args.Quick ? 3 : 9);
        string? gameDir = args.Value("--game");
        using var release = gameDir == null ? new TempFolder("release") : null; // only when the suite builds the release itself
        string game, which;
        if (gameDir == "beside") (game, which) = (GameProgram.Path, "the build beside the bench, compiled at run time");
        else if (gameDir != null) (game, which) = (Path.Combine(gameDir, "cagebreak"), gameDir);
        else
        {
            Console.WriteLine("building the release (packaging/build-release) ...");
            var folder = ReleaseBuild.Make(release!.Path, out var why);
            if (folder == null)
            {
                Console.WriteLine($"startup: the release build failed ({why}); --game beside times the build beside the bench");
                return 1;
            }
            (game, which) = (Path.Combine(folder, "cagebreak"), "the release build of packaging/build-release");
        }
        var (w, h) = WindowSizing.Default(1920, 1080);
        using var data = new TempFolder("startup");
        var size = $"{w}x{h}";
        var kinds = new (string Name, Func<GameProgram.RunResult> Start)[]
        {
            ("bare raylib program", () => GameProgram.Run(SelfProcess.StartInfo(ChildMode, w.ToString(System.Globalization.CultureInfo.InvariantCulture), h.ToString(System.Globalization.CultureInfo.InvariantCulture)), 60)),
            ("game, first scene (Splash)", () => GameProgram.Run(game, new[] { "--frames", "1", "--size", size, "--no-vsync", "--data-dir", data.Path }, 60)),
            ("game, the level (GamePlay)", () => GameProgram.Run(game, new[] { "--frames", "1", "--size", size, "--no-vsync", "--data-dir", data.Path, "--scene", "GamePlay" }, 60)),
        };
        var times = kinds.Select(_ => new List<double>()).ToArray();
        // one start of each first, thrown away: the files are in the page cache for every timed run
        foreach (var k in kinds) k.Start();
        for (int r = 0; r < runs; r++)
            for (int i = 0; i < kinds.Length; i++)
            {
                var res = kinds[i].Start();
                if (res.ExitCode != 0 || res.SecondsToSummary < 0)
                {
                    Console.WriteLine($"startup: {kinds[i].Name} did not show a frame (exit {res.ExitCode}): {res.Errors.Trim()}");
                    return 1;
                }
                times[i].Add(res.SecondsToSummary * 1000);
            }
        double Median(List<double> v) { var s = v.OrderBy(x => x).ToList(); return s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2; }
        Console.WriteLine($"game: {which}");
        Console.WriteLine($"window {size}, {runs} runs each in turns; process start to the end of the first frame, median (best .. worst):");
        for (int i = 0; i < kinds.Length; i++)
            Console.WriteLine($"  {kinds[i].Name,-28} {Fmt.N(Median(times[i]), "0")} ms ({Fmt.N(times[i].Min(), "0")} .. {Fmt.N(times[i].Max(), "0")})");
        double bare = Median(times[0]), splash = Median(times[1]) - bare, level = Median(times[2]) - bare;
        bool ok = splash <= BarMs && level <= BarMs;
        Console.WriteLine($"startup: first frame {Fmt.N(splash, "0")} ms (Splash) and {Fmt.N(level, "0")} ms (GamePlay) after a bare raylib program's ({Fmt.N(bare, "0")} ms){(ok ? "" : $" (bar {Fmt.N(BarMs, "0")} ms missed)")}");
        return ok ? 0 : 1;
    }
}
