using Cagebreak.Desktop;
using Cagebreak.Desktop.Ads;
using Cagebreak.Desktop.Input;
using Cagebreak.Desktop.Rendering;
using Cagebreak.Desktop.Ui;
using Cagebreak.Game;
using Raylib_cs;

namespace Cagebreak.Bench;

/// <summary>
/// A busy level drawn in a window at the default size (the size the game picks on a 1920 x 1080 monitor), under a
/// virtual screen. One window, one renderer, one UI renderer, two loops taking turns in blocks of frames:
/// <list type="bullet">
/// <item>the game: the bot plays chapter 1; each frame feeds input, steps the world, runs the GUI pass, walks the
/// scene and uploads its batches, draws the 3D view, the UI, the save notice and the ad overlays, as the desktop
/// host does;</item>
/// <item>the bare loop: the last game frame drawn again and again with nothing else: the same 3D batches, effects
/// and shadow pass at the same view size (<see cref="SceneRenderer.Redraw"/>), the same UI and overlays, no
/// step, no scene walk, no upload.</item>
/// </list>
/// Both sides draw the same pixels: the UI and the overlays are in both, and the 3D view is drawn at the same
/// reduced size on both (the size the game's software-renderer budget settled on in the warm-up, then held for
/// the whole run). The ratio says what the game's own work adds to the GPU's. Taking turns spreads a busy moment
/// of the machine over both sides.
/// </summary>
public static class RenderSuite
{
    const int Block = 60, WarmUp = 180;

    public static int Run(BenchArgs args)
    {
        if (!Display.Available)
        {
            Console.WriteLine("render: no display; run it as: xvfb-run -a -s \"-screen 0 1280x2000x24\" dotnet run -c Release --project bench -- render");
            return 2;
        }
        int frames = args.Int("--frames", args.Quick ? 240 : 600);
        int chapter = args.Int("--chapter", 1);
        string? pictures = args.Value("--pictures"); // writes game.png and bare.png, the last frame of each side
        var (w, h) = WindowSizing.Default(1920, 1080);
        using var data = new TempFolder("render");

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(w, h, "render benchmark");
        if (!Raylib.IsWindowReady()) { Console.WriteLine("render: the window did not open"); return 1; }
        Raylib.SetExitKey(KeyboardKey.Null);
        var game = new Stats(frames);
        var bare = new Stats(frames);
        int exceptions;
        (int W, int H) viewSize;
        using (var world = GameWorlds.Create(args.Seed, data.Path, "--autoplay", "--set", $"ChaptersCount={chapter}"))
        {
            world.LoadSceneNow("GamePlay");
            var bot = new AutoplayBot(world);
            var input = new InputBackend(world);
            using var renderer = new SceneRenderer(world);
            using var ui = new UiRenderer(world);
            var watch = System.Diagnostics.Stopwatch.StartNew();

            void GameFrame(Stats? into, bool adapt, string? picture = null)
            {
                long t = Us.Now;
                input.Feed();
                float dt = 1f / 60f;
                AdOverlayRenderer.BeginFrame(world, ref dt);
                bot.BeforeStep();
                world.Step(dt);
                world.Ui.RunGuiPass();
                Raylib.BeginDrawing();
                renderer.Draw(ui.WillCoverScreen());
                ui.Draw(renderer.PlainBackdrop);
                SaveNoticeRenderer.Draw(world);
                AdOverlayRenderer.Draw(world);
                if (picture != null) { Rlgl.DrawRenderBatchActive(); Screenshots.Write(picture, world); }
                Raylib.EndDrawing();
                double ms = Us.Since(t) / 1000.0;
                if (adapt) renderer.NoteFrameTime(ms); // the warm-up settles the view size as a player's game would
                into?.Add(ms);
            }

            void BareFrame(Stats into, string? picture = null)
            {
                long t = Us.Now;
                Raylib.BeginDrawing();
                renderer.Redraw();
                ui.Draw(renderer.PlainBackdrop);
                SaveNoticeRenderer.Draw(world);
                AdOverlayRenderer.Draw(world);
                if (picture != null) { Rlgl.DrawRenderBatchActive(); Screenshots.Write(picture, world); }
                Raylib.EndDrawing();
                into.Add(Us.Since(t) / 1000.0);
            }

            exceptions = world.Log.ExceptionCount;
            for (int i = 0; i < WarmUp; i++) GameFrame(null, adapt: true); // into the fight, the view size settled
            viewSize = renderer.LastViewSize;
            for (int done = 0; done < frames; done += Block)
            {
                int n = Math.Min(Block, frames - done);
                for (int i = 0; i < n; i++) GameFrame(game, adapt: false);
                for (int i = 0; i < n; i++) BareFrame(bare);
            }
            if (pictures != null)
            {
                Directory.CreateDirectory(pictures);
                GameFrame(null, false, Path.Combine(pictures, "game.png"));
                BareFrame(new Stats(1), Path.Combine(pictures, "bare.png"));
            }
            exceptions = world.Log.ExceptionCount - exceptions;
            if (exceptions > 0) Console.WriteLine($"render: {exceptions} exceptions logged: {world.Log.LastException?.Message}");
            Console.WriteLine("  " + bot.SummaryLine());
        }
        Raylib.CloseWindow();

        Console.WriteLine($"window {w}x{h}, 3D view drawn at {viewSize.W}x{viewSize.H} on both sides, UI and ad overlays on both sides; chapter {chapter}, {frames} frames each, in turns of {Block}, after {WarmUp} warm-up frames");
        Console.WriteLine($"game:      {game.Summary("ms", "0.00")}");
        Console.WriteLine($"bare loop: {bare.Summary("ms", "0.00")}");
        double ratio = game.Mean / bare.Mean;
        Console.WriteLine($"ratio game / bare: mean x{Fmt.N(ratio, "0.00")}, p99 x{Fmt.N(game.Percentile(99) / bare.Percentile(99), "0.00")}");
        Console.WriteLine($"render: game mean {Fmt.N(game.Mean, "0.00")} ms, p99 {Fmt.N(game.Percentile(99), "0.00")} ms; bare loop mean {Fmt.N(bare.Mean, "0.00")} ms, p99 {Fmt.N(bare.Percentile(99), "0.00")} ms; ratio x{Fmt.N(ratio, "0.00")} ({w}x{h}, 3D at {viewSize.W}x{viewSize.H}){(exceptions > 0 ? ", FAILED" : "")}");
        return exceptions > 0 ? 1 : 0;
    }
}
