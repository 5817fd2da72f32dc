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
        // the tour plays in a save of its own, on a known seed, unless told otherwise
        string? tourData = null;
        if (options.Tour != null)
        {
            if (options.DataDirectory == null)
                options.DataDirectory = tourData = Path.Combine(Path.GetTempPath(), "cagebreak-tour-" + Guid.NewGuid().ToString("N"));
            options.Seed ??= 1;
        }
        // the first frame comes sooner when the work that needs no window is done while it opens: the fonts are
        // rasterised on one thread, the game's data files read on another, and the world made, the content checked
        // and the first scene built on a third (the world is theirs until the window is open). The window's size
        // and edges come from a first read of the saved settings, so it opens before the world exists
        WindowStart.SkipComposeTable();
        RaylibInternals.Prepare();
        var fonts = Task.Run(FontCache.Prepare);
        // the audio device opens and the sounds are made on a worker too (raylib's log kept quiet until the
        // device was tried: a machine without a sound card makes it complain)
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        var audioOpening = AudioBackend.Opening.Start();
        var icon = Task.Run(WindowIcon.Load);
        _ = Task.Run(() => Game.Data.GameData.Shipped);
        var savedWindow = Task.Run(() =>
        {
            var copy = SettingsStore.ReadOnlyCopy(Path.Combine(options.DataDirectory ?? SettingsStore.DefaultDataDirectory(), World.SettingsFileName));
            options.ApplySettings(copy);
            StartTrace.Mark("window settings read");
            return copy;
        });
        // every chapter's maps are checked after the first frame (see below); the first scene's own are checked as it loads
        GameSetup.MapsCheck? mapsLeft = null;
        var begun = Task.Run(() => HostWorld.Begin(options));
        HashSet<Type>? firstSceneTypes = null;
        var finishing = begun.ContinueWith(t =>
        {
            if (t.Result == null || !HostWorld.Finish(t.Result, options, out mapsLeft, mapsLater: true)) return false;
            firstSceneTypes = CodeWarmup.ComponentTypes(t.Result);
            return true;
        }, TaskScheduler.Default);
        // the code of the first frames is made ready on another worker once the window is open (before, its
        // compiling would contend with the window's opening for the process's memory map)
        var windowOpened = new TaskCompletionSource();
        CodeWarmup.Start(Task.WhenAll(finishing, windowOpened.Task).ContinueWith(_ => finishing.Result ? firstSceneTypes : null, TaskScheduler.Default));

        int width = 540, height = 960;
        bool sized = false;
        (int, int, ConfigFlags) Shape()
        {
            var saved = savedWindow.GetAwaiter().GetResult();
            sized = options.HasSize || WindowMode.TryGetSavedSize(saved, out width, out height);
            if (options.HasSize) { width = options.Width; height = options.Height; }
            if (!sized) { width = 540; height = 960; }
            var flags = ConfigFlags.ResizableWindow;
            if (options.VSync) flags |= ConfigFlags.VSyncHint;
            // smooth edges (4x multisampling) where the GL gives them and is not software: a software renderer pays
            // four times for every pixel of a multisampled window. Which one draws is known once a window is open,
            // so each run remembers it for the next (the first run opens without)
            if (WindowMode.SavedSmoothEdges(saved)) flags |= ConfigFlags.Msaa4xHint;
            return (width, height, flags);
        }
        StartTrace.Mark("world begun on a worker; opening the window");
        string? problem = WindowStart.Open(GameInfo.Title, Shape, audioOpening.WaitForDevice);
        StartTrace.Mark("window open");
        windowOpened.SetResult();
        bool? software = problem == null ? Rendering.GpuInfo.IsSoftware(Rendering.GpuInfo.Renderer()) : null;
        var world = begun.GetAwaiter().GetResult();
        StartTrace.Mark("world begun");
        if (world == null)
        {
            // the reason is printed
            if (problem == null) Raylib.CloseWindow();
            return 1;
        }
        var window = world.App.Window;
        // the fonts go to the GPU while the first scene may still be building (the UI renderer only keeps the world)
        var fontsReady = fonts.GetAwaiter().GetResult();
        StartTrace.Mark("fonts joined");
        var earlyUi = problem == null ? new UiRenderer(world, fontsReady) : null;
        StartTrace.Mark("ui renderer made");
        // so are the 3D renderer (its shaders, meshes and shadow map) and the mouse's event hook
        var earlyRenderer = problem == null ? new SceneRenderer(world, sayLater: true) : null;
        if (problem == null) MouseButtonEvents.Install();
        StartTrace.Mark("scene renderer made");
        if (!finishing.GetAwaiter().GetResult())
        {
            earlyRenderer?.Dispose();
            earlyUi?.Dispose();
            if (problem == null) Raylib.CloseWindow();
            return 1; // the reason is printed, the world disposed
        }
        StartTrace.Mark("finish joined");
        if (software is bool sw) window.SmoothEdges = !sw;
        if (problem != null)
        {
            Console.Error.WriteLine("cagebreak: " + problem);
            world.Dispose();
            return 3;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        WindowIcon.Set(icon.GetAwaiter().GetResult());
        // the world read the same file; should its size differ (nothing else writes the locked folder), it wins
        if (!options.HasSize && window.TryGetSavedSize(out int ww, out int wh) && (!sized || ww != width || wh != height))
        {
            Raylib.SetWindowSize(ww, wh);
            sized = true;
        }
        if (!sized)
        {
            int monitor = Raylib.GetCurrentMonitor();
            var (w, h) = WindowSizing.Default(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.SetWindowSize(w, h);
            var mp = Raylib.GetMonitorPosition(monitor);
            Raylib.SetWindowPosition((int)mp.X + (Raylib.GetMonitorWidth(monitor) - w) / 2, (int)mp.Y + Math.Max(0, (Raylib.GetMonitorHeight(monitor) - h) / 2));
        }
        Raylib.SetWindowMinSize(WindowSizing.MinWidth / 2, WindowSizing.MinWidth / 2);
        // a window size asked for on the command line wins over the saved fullscreen
        if (window.Fullscreen && !options.HasSize) Raylib.ToggleBorderlessWindowed();

        StartTrace.Mark("window set up");
        var mapsCheck = new LaterMapsCheck(mapsLeft!);
        int code = 0;
        using (var audio = new AudioBackend(world, audioOpening))
        using (var renderer = earlyRenderer!)
        using (var ui = earlyUi!)
        {
            renderer.SayWhatDraws();
            var input = new InputBackend(world);
            StartTrace.Mark("input made");
            if (options.Tour != null) mapsCheck.Start();
            code = options.Tour != null
                ? TourHost.Run(world, options.Tour, renderer, ui, audio)
                : Loop(world, options, renderer, ui, input, audio, mapsCheck);
        }
        mapsCheck.Finish(world);
        world.Dispose();
        Raylib.CloseWindow();
        if (tourData != null)
            try { Directory.Delete(tourData, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        return code;
    }

    static int Loop(World world, GameOptions options, SceneRenderer renderer, UiRenderer ui, InputBackend input, AudioBackend audio, LaterMapsCheck mapsCheck)
    {
        var stats = new FrameStats(options.Frames);
        var frameWatch = Stopwatch.StartNew();
        var clock = Stopwatch.StartNew();
        double last = clock.Elapsed.TotalSeconds;
        bool everFocused = false, focused = true;
        int frame = 0;
        // CAGEBREAK_PROFILE=1 prints where a frame's time goes (with --frames)
        bool prof = Environment.GetEnvironmentVariable("CAGEBREAK_PROFILE") == "1";
        var pt = new long[5];
        var pa = new long[6];
        TimeSpan cpu0 = default;
        long alloc0 = 0;
        var bot = options.Autoplay ? new AutoplayBot(world) : null;
        while (!Raylib.WindowShouldClose())
        {
            double now = clock.Elapsed.TotalSeconds;
            float dt = (float)(now - last);
            last = now;
            if (options.Frames > 0) dt = Math.Min(dt, 1f / 30f); // scripted runs step evenly even on a slow renderer
            if (options.FixedStep) dt = 1f / 60f;

            bool f = Raylib.IsWindowFocused();
            if (f) everFocused = true;
            if (everFocused && f != focused && options.Frames == 0)
            {
                focused = f;
                world.SetFocus(f);
                world.SetPaused(!f);
            }

            long p0 = Stopwatch.GetTimestamp(); long a0 = GC.GetAllocatedBytesForCurrentThread();
            input.Feed();
            HandleWindowKeys(world, options, input);
            AdOverlayRenderer.BeginFrame(world, ref dt);
            // developer runs: F8 hands the controls to the bot and takes them back
            if (options.Developer && world.Input.GetKeyDown(Key.F8))
            {
                bot = bot == null ? new AutoplayBot(world) : null;
                if (bot == null) world.Input.SetGamepadStick(0, 0);
                world.Log.Info(bot != null ? "autoplay: on" : "autoplay: off");
            }
            bot?.BeforeStep();
            if (frame == 0) StartTrace.Mark("first frame: input fed");
            world.Step(dt);
            if (frame == 0) StartTrace.Mark("first frame: stepped");
            audio.Update();
            long p1 = Stopwatch.GetTimestamp(); long a1 = GC.GetAllocatedBytesForCurrentThread();

            bool lastFrame = options.Frames > 0 && frame + 1 >= options.Frames;
            // the immediate-mode GUI pass collects this frame's labels; the UI drawing shows them
            world.Ui.RunGuiPass();
            long p2 = Stopwatch.GetTimestamp(); long a2 = GC.GetAllocatedBytesForCurrentThread();
            if (frame == 0) StartTrace.Mark("first frame: gui pass");
            Raylib.BeginDrawing();
            // an unchanged menu over a flat colour covers the whole screen: the view then draws nothing
            renderer.Draw(ui.WillCoverScreen());
            long p3 = Stopwatch.GetTimestamp(); long a3 = GC.GetAllocatedBytesForCurrentThread();
            if (frame == 0) StartTrace.Mark("first frame: 3d drawn");
            ui.Draw(renderer.PlainBackdrop);
            SaveNoticeRenderer.Draw(world);
            long aUi = GC.GetAllocatedBytesForCurrentThread();
            AdOverlayRenderer.Draw(world);
            if (prof && frame > 30) pa[5] += GC.GetAllocatedBytesForCurrentThread() - aUi;
            long p4 = Stopwatch.GetTimestamp(); long a4 = GC.GetAllocatedBytesForCurrentThread();
            double screenshotMs = 0;
            if (lastFrame && options.Screenshot != null)
            {
                // writing the picture is not part of the frame's cost
                long s0 = Stopwatch.GetTimestamp();
                Rlgl.DrawRenderBatchActive();
                Screenshots.Write(options.Screenshot, world);
                screenshotMs = Stopwatch.GetElapsedTime(s0).TotalMilliseconds;
            }
            Raylib.EndDrawing();
            if (frame == 0) StartTrace.Mark("first frame: presented");
            long p5 = Stopwatch.GetTimestamp(); long a5 = GC.GetAllocatedBytesForCurrentThread();
            if (prof && frame == 30) { Array.Clear(pt); cpu0 = Process.GetCurrentProcess().TotalProcessorTime; alloc0 = GC.GetAllocatedBytesForCurrentThread(); }
            if (prof && frame == options.Frames - 1)
                Console.WriteLine($"process cpu {(Process.GetCurrentProcess().TotalProcessorTime - cpu0).TotalMilliseconds / (frame - 30):0.00} ms/frame, allocated {(GC.GetAllocatedBytesForCurrentThread() - alloc0) / (frame - 30)} bytes/frame, UI from its cache in {ui.CachedFrames} frames");
            if (prof && frame > 30)
            {
                pt[0] += p1 - p0; pt[1] += p2 - p1; pt[2] += p3 - p2; pt[3] += p4 - p3; pt[4] += p5 - p4;
                pa[0] += a1 - a0; pa[1] += a2 - a1; pa[2] += a3 - a2; pa[3] += a4 - a3; pa[4] += a5 - a4;
                if (frame % 60 == 59) Console.WriteLine($"step {pt[0] / 1e6 / (frame - 30):0.00} gui {pt[1] / 1e6 / (frame - 30):0.00} 3d {pt[2] / 1e6 / (frame - 30):0.00} ui {pt[3] / 1e6 / (frame - 30):0.00} end {pt[4] / 1e6 / (frame - 30):0.00} ms; allocated step {pa[0] / (frame - 30)} gui {pa[1] / (frame - 30)} 3d {pa[2] / (frame - 30)} ui {pa[3] / (frame - 30)} end {pa[4] / (frame - 30)} bytes (ads {pa[5] / (frame - 30)})");
            }

            for (int i = 0; i < input.ScreenshotRequests; i++) Screenshots.WriteToDataFolder(world, options);

            double ms = frameWatch.Elapsed.TotalMilliseconds - screenshotMs;
            stats.Add(ms);
            renderer.NoteFrameTime(ms);
            if (prof && ms > 60) Console.WriteLine($"long frame {frame}: {ms:0.0} ms");
            frameWatch.Restart();
            if (frame == 0) mapsCheck.Start();
            else mapsCheck.Poll(world);
            frame++;
            if (options.Frames > 0 && frame >= options.Frames) break;
            if (HostWorld.QuitRequested(world)) break;
        }
        if (options.Frames > 0) Console.WriteLine(stats.Summary(frame));
        if (bot != null) { foreach (var line in bot.LevelLines) Console.WriteLine(line); Console.WriteLine(bot.SummaryLine()); }
        return 0;
    }

    /// <summary>F11 and Alt+Enter switch fullscreen (as the settings switch does); a window's size is remembered.</summary>
    static void HandleWindowKeys(World world, GameOptions options, InputBackend input)
    {
        var window = world.App.Window;
        for (int i = 0; i < input.FullscreenToggles; i++) window.ToggleFullscreen();
        bool now = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (window.TakeRequest(out bool full) && full != now)
        {
            Raylib.ToggleBorderlessWindowed();
            now = full;
        }
        window.Shows(now);
        if (!options.HasSize && !now && !Raylib.IsWindowMaximized())
            window.RememberSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>
    /// The check of every chapter's maps, run on a worker after the first frame; its lines are logged on this
    /// thread once it is done (and at the latest when the game ends). A chapter asked for before the worker got to
    /// it is checked then, on the spot, so a broken level is never played.
    /// </summary>
    sealed class LaterMapsCheck(GameSetup.MapsCheck maps)
    {
        Task? running;
        bool reported;

        public void Start() => running ??= Task.Run(maps.Run);

        public void Poll(World world)
        {
            if (reported || running is not { IsCompleted: true }) return;
            Finish(world);
        }

        public void Finish(World world)
        {
            if (reported) return;
            reported = true;
            Start();
            running!.GetAwaiter().GetResult();
            maps.Report(world);
        }
    }
}
