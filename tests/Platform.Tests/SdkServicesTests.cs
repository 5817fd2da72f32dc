/*
 * Checks the services around the game that are not ads themselves: the analytics log, the social
 * stub and the parsing of ad options. The service tests fetch their service from a headless world
 * and run frames where an answer is due later, while the option tests call AdSettings directly and
 * need no world. Analytics is judged by the file it leaves in the world's directory, read back
 * line by line.
 */
using System.Text.Json;
using Cagebreak.Platform;

namespace Cagebreak.Platform.Tests;

public class SdkServicesTests
{
    [Fact]
    public void Analytics_writes_one_whole_json_line_per_event_with_its_name_and_time()
    {
        var dir = TestWorlds.TempDir();
        using var w = TestWorlds.New(out _, dir);
        var a = AnalyticsService.Of(w);
        a.LogEvent("Farm");
        a.LogEvent("quote \" and ünïcode");
        a.LogEvent("back\\slash, tab\t, new\nline and <tag>");
        // The file is read while the world is still alive, so each event has to be on disk when
        // LogEvent returns. The newline inside the third event must be escaped, or there would be
        // more than three lines.
        var lines = File.ReadAllLines(Path.Combine(dir, "analytics.jsonl"));
        Assert.Equal(3, lines.Length);
        using var doc = JsonDocument.Parse(lines[1]);
        Assert.Equal("quote \" and ünïcode", doc.RootElement.GetProperty("event").GetString());
        Assert.True(DateTime.TryParse(doc.RootElement.GetProperty("time").GetString(), out _));
        using var odd = JsonDocument.Parse(lines[2]);
        Assert.Equal("back\\slash, tab\t, new\nline and <tag>", odd.RootElement.GetProperty("event").GetString());
    }

    [Fact]
    public void A_partial_line_left_by_a_crashed_run_does_not_swallow_the_next_event()
    {
        var dir = TestWorlds.TempDir();
        var file = Path.Combine(dir, "analytics.jsonl");
        // The second record stops in the middle of a string and has no line end, as a killed write
        // would leave it.
        File.WriteAllText(file, "{\"event\":\"A\",\"time\":\"2024-01-01T00:00:00Z\"}\n{\"event\":\"Hal");
        using var w = TestWorlds.New(out _, dir);
        AnalyticsService.Of(w).LogEvent("Next");
        AnalyticsService.Of(w).LogEvent("Again");
        var lines = File.ReadAllLines(file);
        // Four lines: the whole record A, the broken half on a line of its own, then Next and
        // Again. Without a line break before the first new event, Next would be glued to the half
        // record and could not be parsed.
        Assert.Equal(4, lines.Length);
        Assert.Equal("Next", JsonDocument.Parse(lines[2]).RootElement.GetProperty("event").GetString());
        Assert.Equal("Again", JsonDocument.Parse(lines[3]).RootElement.GetProperty("event").GetString());
    }

    [Fact]
    public void Analytics_reports_its_dependency_status_on_a_later_frame()
    {
        using var w = TestWorlds.New(out var run);
        var a = AnalyticsService.Of(w);
        a.StatusToReport = AnalyticsStatus.UnavailableMissing;
        AnalyticsStatus? got = null;
        a.CheckAndFixDependencies(s => got = s);
        // The callback must not run inside the call itself; callers may rely on finishing their
        // own set-up first.
        Assert.Null(got);
        run.Frames(3);
        Assert.Equal(AnalyticsStatus.UnavailableMissing, got);
    }

    [Fact]
    public void Social_initialises_later_and_counts_activations()
    {
        using var w = TestWorlds.New(out var run);
        var s = SocialService.Of(w);
        int done = 0;
        s.Init(() => done++);
        Assert.False(s.IsInitialized);
        run.Frames(3);
        Assert.True(s.IsInitialized);
        Assert.Equal(1, done);
        s.ActivateApp();
        Assert.Equal(1, s.Activations);
    }

    /// <summary>
    /// ApplyArguments returns null on success or the message to show. A rejected value leaves its
    /// setting alone, so "maybe" keeps Fill at true, and options of other parts such as --scene are
    /// passed over without an error.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--ads", "nofill" }, null, false, false)]
    [InlineData(new[] { "--scene", "X", "--ads", "fill", "--ads-fail-show" }, null, true, true)]
    [InlineData(new[] { "--ads", "maybe" }, "--ads takes fill or nofill", true, false)]
    [InlineData(new[] { "--ads-video" }, "--ads-video takes a number of seconds", true, false)]
    public void Ad_options_of_the_command_line(string[] args, string? error, bool fill, bool failShow)
    {
        var s = new AdSettings();
        Assert.Equal(error, s.ApplyArguments(args));
        Assert.Equal(fill, s.Fill);
        Assert.Equal(failShow, s.VideoShowFails);
    }

    [Fact]
    public void Timing_options_take_seconds()
    {
        var s = new AdSettings();
        Assert.Null(s.ApplyArguments(new[] { "--ads-ready", "0.5", "--ads-video", "2", "--ads-close", "1.5" }));
        Assert.Equal(0.5f, s.VideoReadySeconds);
        Assert.Equal(2f, s.VideoSeconds);
        Assert.Equal(1.5f, s.InterstitialCloseSeconds);
    }
}
