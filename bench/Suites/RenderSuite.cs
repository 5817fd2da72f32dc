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

    static double Ms(long ticks) => ticks * 1000.0 / System.Diagnostics.Stopwatch.Frequency;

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
        int worst = args.Int("--worst", 0); // prints the slowest game frames, split into their phases
        // the 3D view is drawn at the window's size, its budget not settled by the warm-up: for comparing two builds
        // at the same number of pixels, whatever the machine's load in the warm-up
        bool fullView = args.Raw.Contains("--full-view");
        int viewPixels = args.Int("--view-pixels", 0); // the 3D view held at no more than this many pixels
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
            if (viewPixels > 0) { renderer.HoldViewPixels(viewPixels); fullView = true; }
            var watch = System.Diagnostics.Stopwatch.StartNew();
            // the phases of each measured game frame: step (input, bot, world), gui, 3d, ui and overlays, present
            var phases = new double[frames, 5];
            var gcs = new int[frames];
            var levels = new int[frames];
            var verts = new int[frames, 3]; // the view's vertices, the shadow map's, the particles alive
            int measured = 0;

            void GameFrame(Stats? into, bool adapt, string? picture = null)
            {
                long t = Us.Now;
                int gc0 = GC.CollectionCount(0);
                int shapes0 = world.Live<Cagebreak.Platform.Shape>().Count;
                input.Feed();
                float dt = 1f / 60f;
                AdOverlayRenderer.BeginFrame(world, ref dt);
                bot.BeforeStep();
                world.Step(dt);
                long t1 = Us.Now;
                world.Ui.RunGuiPass();
                long t2 = Us.Now;
                Raylib.BeginDrawing();
                renderer.Draw(ui.WillCoverScreen());
                long t3 = Us.Now;
                ui.Draw(renderer.PlainBackdrop);
                SaveNoticeRenderer.Draw(world);
                AdOverlayRenderer.Draw(world);
                if (picture != null) { Rlgl.DrawRenderBatchActive(); Screenshots.Write(picture, world); }
                long t4 = Us.Now;
                Raylib.EndDrawing();
                long t5 = Us.Now;
                double ms = Ms(t5 - t);
                if (adapt) renderer.NoteFrameTime(ms); // the warm-up settles the view size as a player's game would
                if (into != null && measured < frames)
                {
                    phases[measured, 0] = Ms(t1 - t); phases[measured, 1] = Ms(t2 - t1);
                    phases[measured, 2] = Ms(t3 - t2); phases[measured, 3] = Ms(t4 - t3);
                    phases[measured, 4] = Ms(t5 - t4);
                    gcs[measured] = GC.CollectionCount(0) - gc0;
                    levels[measured] = world.Live<Cagebreak.Platform.Shape>().Count - shapes0;
                    verts[measured, 0] = renderer.LastVertices; verts[measured, 1] = renderer.LastShadowVertices;
                    var emitters = world.Live<Cagebreak.Platform.ParticleEmitter>();
                    for (int e = 0; e < emitters.Count; e++) verts[measured, 2] += ((Cagebreak.Platform.ParticleEmitter)emitters[e]).ParticleCount;
                    measured++;
                }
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
            for (int i = 0; i < WarmUp; i++) GameFrame(null, adapt: !fullView); // into the fight, the view size settled
            viewSize = renderer.LastViewSize;
            var proc = System.Diagnostics.Process.GetCurrentProcess();
            TimeSpan gameCpu = default, bareCpu = default;
            for (int done = 0; done < frames; done += Block)
            {
                int n = Math.Min(Block, frames - done);
                proc.Refresh(); var c0 = proc.TotalProcessorTime;
                for (int i = 0; i < n; i++) GameFrame(game, adapt: false);
                proc.Refresh(); var c1 = proc.TotalProcessorTime;
                for (int i = 0; i < n; i++) BareFrame(bare);
                proc.Refresh(); var c2 = proc.TotalProcessorTime;
                gameCpu += c1 - c0; bareCpu += c2 - c1;
            }
            if (pictures != null)
            {
                Directory.CreateDirectory(pictures);
                GameFrame(null, false, Path.Combine(pictures, "game.png"));
                BareFrame(new Stats(1), Path.Combine(pictures, "bare.png"));
            }
            if (worst > 0)
            {
                var order = Enumerable.Range(0, measured).OrderByDescending(i => phases[i, 0] + phases[i, 1] + phases[i, 2] + phases[i, 3] + phases[i, 4]).Take(worst);
                Console.WriteLine("  slowest game frames (ms): frame total = step + gui + 3d + ui + present");
                foreach (int i in order)
                    Console.WriteLine($"  {i,4} {phases[i, 0] + phases[i, 1] + phases[i, 2] + phases[i, 3] + phases[i, 4],7:0.00} = {phases[i, 0]:0.00} + {phases[i, 1]:0.00} + {phases[i, 2]:0.00} + {phases[i, 3]:0.00} + {phases[i, 4]:0.00}{(gcs[i] > 0 ? $", gen0 x{gcs[i]}" : "")}; {verts[i, 0]} + {verts[i, 1]} vertices, {verts[i, 2]} particles{(levels[i] != 0 ? $", shapes {levels[i]:+0;-0}" : "")}");
                var mean = new double[5];
                for (int i = 0; i < measured; i++) for (int k = 0; k < 5; k++) mean[k] += phases[i, k] / measured;
                Console.WriteLine($"  process CPU (all threads, the software renderer's included) per frame: game {gameCpu.TotalMilliseconds / frames:0.00} ms, bare loop {bareCpu.TotalMilliseconds / frames:0.00} ms");
                double mv = 0, ms = 0, mp = 0;
                for (int i = 0; i < measured; i++) { mv += verts[i, 0]; ms += verts[i, 1]; mp += verts[i, 2]; }
                Console.WriteLine($"  mean: {mv / measured:0} + {ms / measured:0} vertices (view + shadow map), {mp / measured:0.0} particles");
                Console.WriteLine($"  mean phases: step {mean[0]:0.00} gui {mean[1]:0.00} 3d {mean[2]:0.00} ui {mean[3]:0.00} present {mean[4]:0.00} ms; gen0 collections in the measured frames {gcs.Sum()}");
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
