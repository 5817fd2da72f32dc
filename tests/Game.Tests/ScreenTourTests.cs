/*
 * Drives the screen tour headless through a world that is registered and loaded from the game's
 * own options, then checks the index it returns. The first test hands ScreenTour.Run two
 * callbacks: one moves the game on by frames, the other stands in for the camera and only notes
 * each file name. The second test opens the settings card in a menu and compares its visible row
 * labels with the caption written in ScreenTour.MenuScreens.
 */
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

/// <summary>The screen tour reaches every screen it names, headless, in the game as shipped.</summary>
public class ScreenTourTests
{
    [Fact]
    public void The_tour_reaches_every_screen_and_names_each_picture_once()
    {
        var dir = FrontendKit.TempDir();
        using var w = new World(new WorldOptions { DataDirectory = dir, Seed = 1 });
        var options = GameOptions.Parse(new[] { "--tour", Path.Combine(dir, "tour") }, out _)!;
        GameSetup.Register(w, options);
        Assert.True(GameSetup.LoadFirstScene(w, options));
        var run = new HeadlessRunner(w) { FrameTime = ScreenTour.FrameTime, AllowExceptions = false };
        var tour = new ScreenTour(w);
        var files = new List<string>();
        var ads = w.AdOverlay;
        // as the window does: a full-screen ad runs on its own clock while the game waits behind it
        void Advance(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                // Step(0f) still steps the world but gives it no time, so only the ad moves
                // forward.
                if (ads.BlocksInput) { ads.Tick(run.FrameTime); w.Step(0f); }
                else run.Frame();
            }
        }
        string index = tour.Run(Advance, step => { Advance(1); files.Add(step.File!); return true; });

        Assert.True(tour.Problems.Count == 0, string.Join("\n", tour.Problems));
        // The counts match only if no two steps used the same file name, which would overwrite a
        // picture.
        Assert.Equal(files.Count, files.Distinct().Count());
        foreach (var f in files) Assert.Contains($"[{f}]({f})", index);
        // every screen the tour promises is among the pictures
        foreach (var screen in new[] { "splash", "menu-home", "map", "store", "heroes", "farms-none", "farms-some", "levels", "guns",
                     "energy", "daily", "settings", "leaderboard", "cutscene-", "story", "fight-tutorial", "fight-chapter5",
                     "pause", "gems", "revive", "failed", "level-won", "tutorial-done", "chapter-clear" })
            Assert.Contains(files, f => f.Contains(screen, StringComparison.Ordinal));
        Assert.Equal(0, w.Log.ExceptionCount);
    }

    [Fact]
    public void The_settings_caption_names_every_row_the_settings_card_shows()
    {
        using var m = new MenuFixture();
        m.Run.ClickOn("Option");
        m.Run.ClickOn("settings");
        // The card is reached as the parent of one known label, so the rows must stay its direct
        // children.
        var card = m.Obj("settingsPanel").FindDescendant("SoundLabel")!.Parent!;
        var caption = ScreenTour.MenuScreens.Single(s => s.Name == "settings").Caption;
        var rows = card.Children.Where(o => o.Name.EndsWith("Label", StringComparison.Ordinal) && o.ActiveInHierarchy)
            .Select(o => o.Get<UiText>()!.Text).ToList();
        // Without this guard an empty list would pass the loop below unchecked.
        Assert.True(rows.Count >= 6, "the settings card's row labels were not found");
        foreach (var row in rows) Assert.Contains(row.ToLowerInvariant(), caption.ToLowerInvariant());
    }
}
