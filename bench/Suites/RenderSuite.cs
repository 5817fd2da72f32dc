using System.Numerics;
using System.Reflection;
using Cagebreak.Desktop;
using Cagebreak.Desktop.Rendering;
using Cagebreak.Game;
using Cagebreak.Platform;
using Raylib_cs;

namespace Cagebreak.Bench;

/// <summary>
/// A busy level drawn at the default window size (the size the game picks on a 1920 x 1080 monitor), run under
/// a virtual screen: the game program itself plays a chapter level with the bot for a few hundred frames and
/// prints its frame figures; then, in the same run, a bare raylib loop draws the very same meshes with the same
/// shaders (the renderer's own batches of that level's frame, shadow pass included, uploaded once) and nothing
/// else: no game, no scene walk, no uploads, no UI. That loop is the limit of this machine's GL; the ratio says
/// how far the game is from it.
/// </summary>
public static class RenderSuite
{
    public static int Run(BenchArgs args)
    {
        if (!Display.Available)
        {
            Console.WriteLine("render: no display; run it as: xvfb-run -a -s \"-screen 0 1280x2000x24\" dotnet run -c Release --project bench -- render");
            return 2;
        }
        int frames = args.Int("--frames", args.Quick ? 200 : 600);
        int chapter = args.Int("--chapter", 1);
        var (w, h) = WindowSizing.Default(1920, 1080);
        using var data = new TempFolder("render");

        // the game, as a player runs it
        var game = GameProgram.Run(new[] { "--scene", "GamePlay", "--autoplay", "--set", $"ChaptersCount={chapter}", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--size", $"{w}x{h}", "--no-vsync", "--data-dir", data.Path, "--seed", args.Seed.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        if (game.ExitCode != 0 || !GameProgram.TryParseSummary(game.Summary, out _, out double gMean, out double gP99, out double gWorst))
        {
            Console.WriteLine($"render: the game did not run (exit {game.ExitCode}): {game.Errors.Trim()}");
            return 1;
        }
        Console.WriteLine($"game ({w}x{h}, chapter {chapter}, {frames} frames, the first 30 left out): {game.Summary}");
        foreach (var line in game.Output.Split('\n')) if (line.StartsWith("autoplay:", StringComparison.Ordinal)) Console.WriteLine("  " + line.Trim());

        var bare = BareLoop(w, h, frames, chapter, args.Seed, out int triangles, out int batches);
        if (bare == null) return 1;
        Console.WriteLine($"bare raylib loop, the same {Fmt.I(triangles)} triangles in {batches} batches with the same shaders: {bare.Summary("ms", "0.00")}");
        double ratio = gMean / bare.Mean;
        Console.WriteLine($"ratio game / bare: mean x{Fmt.N(ratio, "0.00")}, p99 x{Fmt.N(gP99 / bare.Percentile(99), "0.00")}");
        Console.WriteLine($"render: game mean {Fmt.N(gMean, "0.00")} ms, p99 {Fmt.N(gP99, "0.00")} ms; bare loop mean {Fmt.N(bare.Mean, "0.00")} ms, p99 {Fmt.N(bare.Percentile(99), "0.00")} ms; ratio x{Fmt.N(ratio, "0.00")}");
        return 0;
    }

    /// <summary>The renderer's batches of one frame of the same level, drawn again and again with nothing else.</summary>
    static Stats? BareLoop(int width, int height, int frames, int chapter, int seed, out int triangles, out int batches)
    {
        triangles = batches = 0;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "bare loop");
        if (!Raylib.IsWindowReady()) { Console.WriteLine("render: the bare loop's window did not open"); return null; }
        using var world = GameWorlds.Create(seed, null, "--autoplay", "--set", $"ChaptersCount={chapter}");
        world.Input.SetScreenSize(width, height);
        world.LoadSceneNow("GamePlay");
        var bot = new AutoplayBot(world);
        for (int i = 0; i < 300; i++) { bot.BeforeStep(); world.Step(1f / 60f); } // into the fight
        var stats = new Stats(frames);
        using (var renderer = new SceneRenderer(world))
        {
            // one real frame fills and uploads the renderer's batches
            Raylib.BeginDrawing();
            renderer.Draw();
            Raylib.EndDrawing();
            var flags = BindingFlags.NonPublic | BindingFlags.Instance;
            var list = (DrawList?)typeof(SceneRenderer).GetField("list", flags)?.GetValue(renderer);
            var pipeline = (LitPipeline?)typeof(SceneRenderer).GetField("pipeline", flags)?.GetValue(renderer);
            var shadowPass = typeof(SceneRenderer).GetMethod("ShadowPass", flags);
            if (list == null || pipeline == null || shadowPass == null)
            {
                Console.WriteLine("render: the renderer's batches could not be reached (its fields changed); the bare loop needs updating");
                return null;
            }
            var shadow = shadowPass.CreateDelegate<Func<RenderSettings, CameraView, Matrix4x4>>(renderer);
            var rs = RenderSettings.Of(world);
            var view = CameraView.Drawing(world)!;
            var camera = renderer.Camera;
            triangles = CountTriangles(list, out batches);
            bool shadows = rs.Shadows && pipeline.ShadowsAvailable;
            var clear = view.ClearColour ?? rs.ClearColour;
            for (int i = 0; i < frames + 30; i++)
            {
                long t = Us.Now;
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(clear.R, clear.G, clear.B, (byte)255));
                var lightVP = shadows ? shadow(rs, view) : Matrix4x4.Identity;
                Rlgl.SetClipPlanes(view.NearClip, view.FarClip);
                Raylib.BeginMode3D(camera);
                pipeline.SetFrame(rs, camera.Position, shadows, lightVP);
                list.Casters.Draw(pipeline.LitMaterial);
                list.Plain.Draw(pipeline.LitMaterial);
                Rlgl.DisableDepthMask();
                list.Blended.Draw(pipeline.LitMaterial);
                Rlgl.EnableDepthMask();
                Raylib.EndMode3D();
                if (shadows) pipeline.UnbindShadow();
                Rlgl.SetClipPlanes(0.01, 1000.0);
                Raylib.EndDrawing();
                if (i >= 30) stats.Add(Us.Since(t) / 1000.0); // the same warm-up the game leaves out
            }
        }
        Raylib.CloseWindow();
        return stats;
    }

    static int CountTriangles(DrawList list, out int batches)
    {
        batches = 0;
        int tris = 0;
        var flags = BindingFlags.NonPublic | BindingFlags.Instance;
        foreach (var g in new[] { list.Casters, list.Plain, list.Blended })
        {
            var items = (List<BatchMesh>?)typeof(DrawList.Group).GetField("batches", flags)?.GetValue(g);
            int used = (int?)typeof(DrawList.Group).GetField("used", flags)?.GetValue(g) ?? 0;
            if (items == null) continue;
            for (int i = 0; i < used; i++)
            {
                batches++;
                tris += (int)typeof(BatchMesh).GetField("indices", flags)!.GetValue(items[i])! / 3;
            }
        }
        return tris;
    }
}
