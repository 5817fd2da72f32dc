/*
 * Takes a ready world from HostWorld.Create, steps it in a loop with the optional bot acting ahead
 * of each step, then prints the timing and bot lines; the exit code is 1 when no world could be
 * made, else 0.
 */
using System.Diagnostics;
using Cagebreak.Game;
using Cagebreak.Platform;

namespace Cagebreak.Desktop;

/// <summary>Runs the game without a window: fixed 60 Hz steps as fast as the machine allows. Never touches raylib.</summary>
public static class HeadlessHost
{
    public static int Run(GameOptions options)
    {
        using var world = HostWorld.Create(options);
        if (world == null) return 1;
        if (options.Screenshot != null) Console.Error.WriteLine("cagebreak: --screenshot needs a window; ignored with --headless");
        var stats = new FrameStats(options.Frames);
        var watch = new Stopwatch();
        int frame = 0;
        var bot = options.Autoplay ? new AutoplayBot(world) : null;
        // With Frames at 0 there is no frame limit, and only the game's own quit request ends the
        // loop.
        while (options.Frames == 0 || frame < options.Frames)
        {
            watch.Restart();
            bot?.BeforeStep();
            world.Step(1f / 60f);
            world.Ui.RunGuiPass();
            stats.Add(watch.Elapsed.TotalMilliseconds);
            frame++;
            if (HostWorld.QuitRequested(world)) break;
        }
        if (options.Frames > 0) Console.WriteLine(stats.Summary(frame));
        if (bot != null) { foreach (var line in bot.LevelLines) Console.WriteLine(line); Console.WriteLine(bot.SummaryLine()); }
        return 0;
    }
}
