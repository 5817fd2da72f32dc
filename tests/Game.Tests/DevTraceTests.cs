/*
 * Drives scenes with keys and buttons and reads the trace lines they leave in the log. Start
 * builds the world with its own memory sink, saves the trace switch, loads the scene and runs five
 * frames; the tests then act and search that sink. Tracing needs both developer keys and the saved
 * switch.
 */
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

public class DevTraceTests
{
    static (World, HeadlessRunner, MemoryLogSink) Start(string scene, bool dev = true, int trace = 1)
    {
        var w = new World(new WorldOptions { Seed = 1, DeveloperKeys = dev });
        var log = new MemoryLogSink();
        w.Log.AddSink(log);
        // The settings are written before the scene loads, so that its objects find them when they
        // start.
        w.Settings.SetInt(DevTrace.Key, trace);
        w.Settings.SetInt(PP.Chaptersprefs, 1);
        var options = GameOptions.Parse(new[] { "--scene", scene }, out _)!;
        GameSetup.Register(w, options);
        Assert.True(GameSetup.LoadFirstScene(w, options));
        var run = new HeadlessRunner(w);
        run.Frames(5);
        return (w, run, log);
    }

    [Fact]
    public void A_level_tells_how_the_hero_walks_and_when_the_pause_panel_comes_and_goes()
    {
        var (w, run, log) = Start("GamePlay");
        using var _ = w;
        run.HoldKey(Key.Right, 30);
        Assert.True(log.Contains("trace: hero walking by keys"));
        run.Frames(40);
        Assert.True(log.Contains("trace: hero standing"));
        run.PressButton("Pause");
        run.Frame();
        Assert.True(log.Contains("trace: pause panel shown"));
        run.PressButton("Resume");
        run.Frame();
        Assert.True(log.Contains("trace: pause panel hidden"));
    }

    [Fact]
    public void F7_lists_the_controls_a_click_reaches_at_their_places()
    {
        var (w, run, log) = Start("MainMenu");
        using var _ = w;
        run.PressButton("Option");
        run.PressButton("settings");
        run.Frame();
        run.TapKey(Key.F7);
        var line = log.Lines.Last(l => l.Contains("trace: control musicvolume at "));
        // Takes what follows the last " at " and splits it into numbers: a line ending in
        // "musicvolume at 640 360" gives 640 and 360.
        var xy = line[(line.LastIndexOf(" at ", StringComparison.Ordinal) + 4)..].Split(' ').Select(int.Parse).ToArray();
        // the knob of a slider at full volume stands at the bar's right end, and a click there takes the slider
        var bar = UiRect.ScreenRectOf(w.FindIncludingInactive("musicvolume")!);
        // Only x is compared, with a pixel either way because the traced place is a whole number.
        Assert.InRange(xy[0], (int)(bar.X + bar.Width) - 1, (int)(bar.X + bar.Width) + 1);
        Assert.Contains(log.Lines, l => l.Contains("trace: control soundon at "));
        // what the settings card covers is not listed: a click there would land on the card
        Assert.DoesNotContain(log.Lines, l => l.Contains("trace: control Acievement at "));
        Assert.Contains(log.Lines, l => l.Contains("trace: controls listed "));
    }

    /// <summary>
    /// Each row turns off one of the two switches and leaves the other on, so neither is enough
    /// alone.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Without_developer_keys_or_the_saved_switch_nothing_is_traced(bool dev, int trace)
    {
        var (w, run, log) = Start("GamePlay", dev, trace);
        using var _ = w;
        run.HoldKey(Key.Right, 30);
        run.TapKey(Key.F7);
        Assert.DoesNotContain(log.Lines, l => l.Contains("trace: "));
    }
}
