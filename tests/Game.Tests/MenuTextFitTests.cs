/*
 * Looks for texts that overflow their boxes in the menu, the splash and the films.
 * OverflowingTexts gathers the texts of a world and asks TextFit about each visible one; the tests
 * bring the world into many states and pool the answers. They assert only at the end, so one run
 * lists every overflow found.
 */
using Cagebreak.Game.Content;
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

/// <summary>Every text of the front end fits its box as the host draws it, at any window size and with any balance.</summary>
public class MenuTextFitTests
{
    /// <summary>The buttons that open each view and panel of the menu, pressed in order from the home view.</summary>
    static readonly string[][] Routes =
    {
        new string[0], new[] { "MapSelection" }, new[] { "Acievement" }, new[] { "Acievement", "Dailyreward" },
        new[] { "Acievement", "Dailyreward", "Claim" }, new[] { "Acievement", "1", "2" }, new[] { "Characterslection" },
        new[] { "Characterslection", "Next" }, new[] { "Characterslection", "Next", "unlock" }, new[] { "Farm" },
        new[] { "Farm", "Farm1Btn" }, new[] { "Levels" }, new[] { "Levels", "gunsp" }, new[] { "Option" }, new[] { "Option", "settings" },
        new[] { "Option", "LeaderBoard" }, new[] { "Play" },
    };

    /// <summary>
    /// Walks down from every root object and returns one line per overflowing text, with its path
    /// and content. Hidden texts are skipped, and an empty list means that all visible ones fit.
    /// </summary>
    static List<string> OverflowingTexts(World w)
    {
        var texts = new List<UiText>();
        foreach (var r in w.RootObjects) TextFit.Collect(r, texts);
        var problems = new List<string>();
        foreach (var t in texts)
        {
            if (!t.Owner.ActiveInHierarchy) continue;
            // Problem gives null for a text that fits, so the pattern matches only real overflows.
            if (TextFit.Bold.Problem(t) is string p) problems.Add($"{TextFit.PathOf(t.Owner)} \"{t.Text}\": {p}");
        }
        return problems;
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(720, 1280)]
    [InlineData(1280, 720)]
    public void No_menu_text_runs_out_of_its_box_even_with_large_balances(int width, int height)
    {
        var problems = new List<string>();
        foreach (var route in Routes)
        {
            // Each route gets its own menu, so it starts from the home view and with untouched
            // balances, even after a route that buys something.
            using var m = new MenuFixture(seed: s =>
            {
                // Long numbers make the widest texts, so a box that fits these balances has room
                // for ordinary ones.
                s.SetInt(PP.CashPrefs, 9_999_000); s.SetInt(PP.GemsPrefsV, 99_999); s.SetInt(PP.AmimalsCountprefs, 99_999);
                s.SetInt(PP.EnergyDeathCount, 995); s.SetInt(PP.PrefsForeneryOneTime, 1); s.SetInt(PP.Cutscene, 1);
                s.SetFloat("HighScore", 50f); s.SetInt(PP.Chaptersprefs, 5);
            });
            m.W.App.SetScreenSize(width, height);
            foreach (var b in route) { m.Menu.CancelCalls(); m.Press(b); m.Run.Frame(); }
            m.Run.Frames(3);
            // The route goes in front of each problem, because the same text may fit in one view
            // and overflow in another.
            foreach (var p in OverflowingTexts(m.W)) problems.Add($"[{string.Join(">", route)}] {p}");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [InlineData("Splash", 720, 1280)]
    [InlineData("Splash", 1280, 720)]
    [InlineData("CutScene", 720, 1280)]
    [InlineData("CutScene", 1280, 720)]
    [InlineData("Story", 720, 1280)]
    [InlineData("Story", 1280, 720)]
    public void No_story_or_splash_text_runs_out_of_its_box(string scene, int width, int height)
    {
        using var w = new World(new WorldOptions { Seed = 3 });
        var run = new HeadlessRunner(w);
        GameSetup.Register(w, new GameOptions());
        w.App.SetScreenSize(width, height);
        w.LoadSceneNow(scene);
        var problems = new List<string>();
        // every caption of the film shows at some point: look at the screen every half second
        for (int i = 0; i < 120 && w.SceneName == scene; i++)
        {
            run.Seconds(0.5f);
            // A caption stays up over several looks, so repeats are dropped. When the scene
            // changes during the wait, this look already sees the next scene's texts.
            foreach (var p in OverflowingTexts(w)) if (!problems.Contains(p)) problems.Add(p);
        }
        w.Dispose();
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
