using System.Diagnostics;
using System.Numerics;
using Cagebreak.Desktop.Ads;
using Cagebreak.Desktop.Audio;
using Cagebreak.Desktop.Input;
using Cagebreak.Desktop.Rendering;
using Cagebreak.Desktop.Ui;
using Cagebreak.Game;
using Cagebreak.Platform;
using Raylib_cs;

namespace Cagebreak.Desktop;

/// <summary>The windowed game: a raylib window, the renderer, the UI, input and audio around one world.</summary>
public static class DesktopHost
{
    public static int Run(GameOptions options)
    {
        if (DisplayCheck.Problem() is string problem)
        {
            Console.Error.WriteLine("cagebreak: " + problem);
            return 3;
        }

        // raylib's own lines about a display it cannot open would bury ours
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var flags = ConfigFlags.ResizableWindow;
        if (Environment.GetEnvironmentVariable("CAGEBREAK_MSAA") == "1") flags |= ConfigFlags.Msaa4xHint;
        if (options.VSync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.HasSize ? options.Width : 540, options.HasSize ? options.Height : 960, GameInfo.Title);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("cagebreak: the window could not be opened (no usable display or OpenGL 3.3)");
            return 3;
        }
        if (!options.HasSize)
        {
            int monitor = Raylib.GetCurrentMonitor();
            var (w, h) = WindowSizing.Default(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.SetWindowSize(w, h);
            var mp = Raylib.GetMonitorPosition(monitor);
            Raylib.SetWindowPosition((int)mp.X + (Raylib.GetMonitorWidth(monitor) - w) / 2, (int)mp.Y + Math.Max(0, (Raylib.GetMonitorHeight(monitor) - h) / 2));
        }
        Raylib.SetWindowMinSize(WindowSizing.MinWidth / 2, WindowSizing.MinWidth / 2);

        var world = HostWorld.Create(options);
        if (world == null) { Raylib.CloseWindow(); return 1; }

        int code = 0;
        using (var audio = new AudioBackend(world))
        using (var renderer = new SceneRenderer(world))
        using (var ui = new UiRenderer(world))
        {
            var input = new InputBackend(world, ui);
            code = Loop(world, options, renderer, ui, input, audio);
        }
        world.Dispose();
        Raylib.CloseWindow();
        return code;
    }

    static int Loop(World world, GameOptions options, SceneRenderer renderer, UiRenderer ui, InputBackend input, AudioBackend audio)
    {
        var stats = new FrameStats(options.Frames);
        var frameWatch = Stopwatch.StartNew();
        var clock = Stopwatch.StartNew();
        double last = clock.Elapsed.TotalSeconds;
        bool everFocused = false, focused = true;
        int frame = 0;
        var bot = options.Autoplay ? new AutoplayBot(world) : null;
        while (!Raylib.WindowShouldClose())
        {
            double now = clock.Elapsed.TotalSeconds;
            float dt = (float)(now - last);
            last = now;
            if (options.Frames > 0) dt = Math.Min(dt, 1f / 30f); // scripted runs step evenly even on a slow renderer

            HandleWindowKeys(world, options);
            bool f = Raylib.IsWindowFocused();
            if (f) everFocused = true;
            if (everFocused && f != focused && options.Frames == 0)
            {
                focused = f;
                world.SetFocus(f);
                world.SetPaused(!f);
            }

            if (!AdOverlayRenderer.BeginFrame(world, ref dt)) input.Feed(dt);
            bot?.BeforeStep();
            world.Step(dt);
            audio.Update();

            bool lastFrame = options.Frames > 0 && frame + 1 >= options.Frames;
            // the immediate-mode GUI pass collects this frame's labels; the UI drawing shows them
            world.Ui.RunGuiPass();
            Raylib.BeginDrawing();
            renderer.Draw();
            if (Environment.GetEnvironmentVariable("CB_NOUI") != "1") ui.Draw();
            AdOverlayRenderer.Draw(world);
            if (lastFrame && options.Screenshot != null)
            {
                Rlgl.DrawRenderBatchActive();
                Screenshots.Write(options.Screenshot, world);
            }
            long te = System.Diagnostics.Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            if (Environment.GetEnvironmentVariable("CB_PROFILE") == "1" && frame % 60 == 59) Console.WriteLine($"end {(System.Diagnostics.Stopwatch.GetTimestamp() - te) / 1e4:0.00} ms");

            if (Raylib.IsKeyPressed(KeyboardKey.F12)) Screenshots.WriteToDataFolder(world, options);

            stats.Add(frameWatch.Elapsed.TotalMilliseconds);
            frameWatch.Restart();
            frame++;
            if (options.Frames > 0 && frame >= options.Frames) break;
            if (HostWorld.QuitRequested(world)) break;
        }
        if (options.Frames > 0) Console.WriteLine(stats.Summary(frame));
        if (bot != null) Console.WriteLine(bot.SummaryLine());
        return 0;
    }

    static void HandleWindowKeys(World world, GameOptions options)
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
            Raylib.ToggleBorderlessWindowed();
    }
}
