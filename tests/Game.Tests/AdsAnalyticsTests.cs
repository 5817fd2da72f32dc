/*
 * Checks which analytics events the menu panels and the start-up handler log, what is written to
 * the data folder, and how often the social service is initialised and activated. Each test gets
 * its own world and runner from New, puts the behaviour under test on a fresh object, and steps
 * frames so that start-up code and delayed answers can run. It then reads the counters of the
 * services that belong to that world, reached through Of.
 */
using Cagebreak.Game;
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

public class AdsAnalyticsTests
{
    /// <summary>
    /// The fixed seed keeps runs repeatable. A null dir leaves the world without a data directory;
    /// the caller owns the returned world and disposes it.
    /// </summary>
    static World New(out HeadlessRunner run, string? dir = null)
    {
        var w = new World(new WorldOptions { DataDirectory = dir, Seed = 1 });
        run = new HeadlessRunner(w);
        return w;
    }

    [Theory]
    [InlineData(typeof(EventsFirebase_Farm), "Farm_Onenable", "MainMenuFarm")]
    [InlineData(typeof(EventsFirebase_Hero), "Hero_Enable", "MainMenuHero")]
    [InlineData(typeof(EventsFirebase_Map), "Map_Onetest", "MainMenuMap")]
    [InlineData(typeof(EventsFirebase_Store), "StoreOnenable", "MainMenuStore")]
    public void Three_activations_of_a_panel_log_three_enable_events_and_one_start_event(Type behaviour, string enable, string start)
    {
        using var w = New(out var run);
        var panel = w.CreateObject("panel");
        // Switched off before the behaviour is attached, so attaching logs nothing and the first
        // pass of the loop is the first activation.
        panel.SetActive(false);
        panel.Attach((Behaviour)Activator.CreateInstance(behaviour)!);
        var a = AnalyticsService.Of(w);
        for (int i = 0; i < 3; i++)
        {
            panel.SetActive(true);
            run.Frames(2);
            panel.SetActive(false);
            run.Frame();
        }
        // Three activations give four events: the start event comes once, after the first enable
        // event, and later activations add only their enable event.
        Assert.Equal(new[] { enable, start, enable, enable }, a.Events);
    }

    [Theory]
    [InlineData(AnalyticsStatus.Available, 1)]
    [InlineData(AnalyticsStatus.UnavailableMissing, 0)]
    [InlineData(AnalyticsStatus.UnavailableUpdating, 0)]
    public void Test_Event_is_logged_only_when_the_service_reports_available(AnalyticsStatus status, int expected)
    {
        using var w = New(out var run);
        AnalyticsService.Of(w).StatusToReport = status;
        var h = w.CreateObject("Handler").Add<UIHandler>();
        run.Frames(4);
        Assert.Equal(status, h.dependencyStatus);
        Assert.Equal(expected, AnalyticsService.Of(w).Count("Test_Event"));
        // The warning is the mirror of the event: an available service gives 1 - 1 = 0 warnings,
        // either unavailable status gives 1 - 0 = 1.
        Assert.Equal(1 - expected, w.Memory.Count("Could not resolve all analytics dependencies: " + status));
    }

    [Fact]
    public void The_escape_key_quits()
    {
        using var w = New(out var run);
        w.CreateObject("Handler").Add<UIHandler>();
        run.Frame();
        Assert.False(w.App.QuitRequested);
        w.Input.SetKey(Key.Escape, true);
        run.Frame();
        Assert.True(w.App.QuitRequested);
    }

    [Fact]
    public void Logged_events_land_in_the_data_folder_one_line_each()
    {
        // A new GUID per run keeps lines left by earlier runs out of the count below.
        var dir = Path.Combine(Path.GetTempPath(), "cagebreak-tests", Guid.NewGuid().ToString("N"));
        using var w = New(out var run, dir);
        var panel = w.CreateObject("Farm");
        panel.Add<EventsFirebase_Farm>();
        w.CreateObject("Handler").Add<UIHandler>();
        run.Frames(4);
        var lines = File.ReadAllLines(Path.Combine(dir, "analytics.jsonl"));
        // The panel's enable and start events make two lines, and the handler's Test_Event is the
        // third.
        Assert.Equal(3, lines.Length);
        Assert.Contains("\"Test_Event\"", lines[2]);
    }

    [Fact]
    public void The_social_service_is_started_and_the_app_activated_at_creation_and_on_each_resume()
    {
        using var w = New(out var run);
        var social = SocialService.Of(w);
        w.CreateObject("Social").Add<FaceBookSDKActivate>();
        // Initialisation is requested as soon as the behaviour is added, but its answer needs
        // frames, so nothing is activated yet.
        Assert.Equal(1, social.InitCalls);
        Assert.Equal(0, social.Activations);
        run.Frames(3);
        Assert.Equal(1, social.Activations); // in the completion callback
        w.SetPaused(true);
        Assert.Equal(1, social.Activations);
        w.SetPaused(false);
        Assert.Equal(2, social.Activations); // already initialised: at once
        Assert.Equal(1, social.InitCalls);
    }

    [Fact]
    public void Resuming_before_the_service_is_ready_initialises_again_and_activates_when_done()
    {
        using var w = New(out var run);
        var social = SocialService.Of(w);
        w.CreateObject("Social").Add<FaceBookSDKActivate>();
        w.SetPaused(true);
        w.SetPaused(false);
        // The resume finds the service not ready and asks again. Both requests then complete, and
        // each completion activates once, hence 2 activations below.
        Assert.Equal(2, social.InitCalls);
        run.Frames(3);
        Assert.Equal(2, social.Activations);
    }
}
