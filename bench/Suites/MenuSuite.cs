using Cagebreak.Desktop;
using Raylib_cs;

namespace Cagebreak.Bench;

/// <summary>
/// The main menu drawn at the default window size beside an empty raylib frame of the same size, under a
/// virtual screen: the game program shows the menu for a few hundred frames without waiting for the display
/// and prints its frame figures; then, in the same run, a bare loop clears and presents a window of the same
/// size and does nothing else. The menu draws no 3D, so its UI is all it adds; the bar is twice the empty frame.
/// </summary>
public static class MenuSuite
{
    const double Bar = 2.0;

    public static int Run(BenchArgs args)
    {
        if (!Display.Available)
        {
            Console.WriteLine("menu: no display; run it as: xvfb-run -a -s \"-screen 0 1280x2000x24\" dotnet run -c Release --project bench -- menu");
            return 2;
        }
        int frames = args.Int("--frames", args.Quick ? 200 : 600);
        int rounds = args.Int("--rounds", args.Quick ? 1 : 3);
        var (w, h) = WindowSizing.Default(1920, 1080);
        string n = frames.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // menu and empty frame take turns, so that a busy moment of the machine falls on both alike
        var menuMeans = new List<double>();
        var menuP99s = new List<double>();
        var emptyMeans = new List<double>();
        for (int round = 1; round <= rounds; round++)
        {
            using var data = new TempFolder("menu");
            var game = GameProgram.Run(new[] { "--scene", "MainMenu", "--frames", n, "--size", $"{w}x{h}", "--no-vsync", "--data-dir", data.Path });
            if (game.ExitCode != 0 || !GameProgram.TryParseSummary(game.Summary, out _, out double gMean, out double gP99, out _))
            {
                Console.WriteLine($"menu: the game did not run (exit {game.ExitCode}): {game.Errors.Trim()}");
                return 1;
            }
            var empty = EmptyLoop(w, h, frames);
            if (empty == null) return 1;
            Console.WriteLine($"round {round}: menu ({w}x{h}, {frames} frames, the first 30 left out): {game.Summary}; empty raylib frame, same size: {empty.Summary("ms", "0.00")}");
            menuMeans.Add(gMean); menuP99s.Add(gP99); emptyMeans.Add(empty.Mean);
        }
        double menu = Median(menuMeans), blank = Median(emptyMeans), ratio = menu / blank;
        bool met = ratio <= Bar;
        Console.WriteLine($"menu: menu frame mean {Fmt.N(menu, "0.00")} ms (p99 {Fmt.N(Median(menuP99s), "0.00")}), empty frame mean {Fmt.N(blank, "0.00")} ms, medians of {rounds}; ratio x{Fmt.N(ratio, "0.000")} (bar x{Fmt.N(Bar, "0.0")}: {(met ? "met" : "missed")})");
        return met ? 0 : 1;
    }

    static double Median(List<double> v)
    {
        v.Sort();
        return v.Count % 2 == 1 ? v[v.Count / 2] : (v[v.Count / 2 - 1] + v[v.Count / 2]) / 2;
    }

    /// <summary>Clear and present, nothing else, timed the way the game times its frames (loop to loop).</summary>
    static Stats? EmptyLoop(int width, int height, int frames)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, "empty frame");
        if (!Raylib.IsWindowReady()) { Console.WriteLine("menu: the empty loop's window did not open"); return null; }
        var stats = new Stats(frames);
        long t = Us.Now;
        for (int i = 0; i < frames; i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(120, 190, 240, 255));
            Raylib.EndDrawing();
            long now = Us.Now;
            if (i >= 30) stats.Add((now - t) * 1000.0 / System.Diagnostics.Stopwatch.Frequency);
            t = now;
        }
        Raylib.CloseWindow();
        return stats;
    }
}
