using Cagebreak.Game.Content;
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// The screen tour: walks the game through every screen a player can reach (splash, the menu and each of its
/// panels and popups, the opening cutscene, the story, a fight in every chapter and every panel that can end a
/// level) and asks for one picture of each. Screens are reached the way a player reaches them (their buttons,
/// a real win or loss) with a saved profile set up first, so one run gives the same pictures on any machine
/// when the host steps the game by a fixed time per frame.
/// </summary>
public sealed class ScreenTour
{
    /// <summary>The game time of one tour frame.</summary>
    public const float FrameTime = 1f / 60f;

    readonly World w;
    int shots;
    /// <summary>What went wrong on the way (a button that was not there, a screen that never opened).</summary>
    public List<string> Problems { get; } = new();

    public ScreenTour(World world) => w = world;

    /// <summary>The whole tour, in order.</summary>
    public IEnumerable<TourStep> Steps()
    {
        foreach (var s in Splash()) yield return s;
        foreach (var s in Menu()) yield return s;
        foreach (var s in Stories()) yield return s;
        foreach (var s in Fights()) yield return s;
        foreach (var s in LevelEnds()) yield return s;
    }

    /// <summary>
    /// Runs the whole tour: <paramref name="advance"/> runs game frames without a picture, <paramref name="shoot"/>
    /// draws the screen and writes the step's picture (false when it could not). Returns the index page.
    /// </summary>
    public string Run(Action<int> advance, Func<TourStep, bool> shoot)
    {
        var index = new System.Text.StringBuilder();
        index.Append("# Screen tour\n\nOne picture of each screen, in the order the tour visits them.\n\n| picture | what it shows |\n| --- | --- |\n");
        foreach (var step in Steps())
        {
            if (!step.IsShot)
            {
                for (int i = 0; i < step.Frames; i++) { advance(1); PassAds(index, shoot); }
                continue;
            }
            // a picture shows the game, not an ad that happens to stand over it
            for (int i = 0; i < 600 && w.AdOverlay.Current != null; i++) { advance(1); PassAds(index, shoot); }
            Record(index, step, shoot);
        }
        if (Problems.Count > 0)
        {
            index.Append("\n## Problems\n\n");
            foreach (var p in Problems) index.Append("- ").Append(p).Append('\n');
        }
        return index.ToString();
    }

    bool adShot;

    /// <summary>
    /// A full-screen ad the game opened on the way (an interstitial between levels) is pictured once, then
    /// closed as soon as its close button shows, as a player would; a video is skipped.
    /// </summary>
    void PassAds(System.Text.StringBuilder index, Func<TourStep, bool> shoot)
    {
        var ads = w.AdOverlay;
        if (ads.Current is not { } ad) return;
        if (ad.Kind == FullScreenAdKind.Interstitial && !adShot && ad.Elapsed >= 0.5f)
        {
            adShot = true;
            Record(index, Shot("interstitial", "An interstitial ad between levels, its close button counting down", null), shoot);
        }
        if (ad.CanClose) ads.PressClose();
        else if (ad.Kind == FullScreenAdKind.Video) ads.PressSkip();
    }

    void Record(System.Text.StringBuilder index, TourStep step, Func<TourStep, bool> shoot)
    {
        {
            string note = "";
            // seen as a player sees it: active, and not faded out by a group above it (one message at a time)
            if (step.Expect != null && !(w.FindIncludingInactive(step.Expect) is { } expected && LevelOverlays.IsSeen(expected)))
            {
                Problems.Add($"{step.File}: '{step.Expect}' is not on screen");
                note = $" (NOT SHOWN: {step.Expect})";
            }
            if (!shoot(step)) { Problems.Add($"{step.File}: the picture could not be written"); note += " (NOT WRITTEN)"; }
            index.Append($"| [{step.File}]({step.File}) | {step.Caption}{note} |\n");
        }
    }

    // ---------------- the saved profile ----------------

    /// <summary>A player some way into the game: chapter one open, a few levels won, money to spend.</summary>
    void Profile(int chapter = 1, int energy = 30, int farms = 0)
    {
        var p = w.Settings;
        p.SetInt(PP.Chaptersprefs, chapter);
        p.SetInt(PP.CashPrefs, 1250);
        p.SetInt(PP.GemsPrefsV, 340);
        p.SetInt(PP.AmimalsCountprefs, 120);
        p.SetInt(PP.EnergyDeathCount, energy);
        p.SetInt(PP.Cutscene, 1);
        p.SetInt(PP.tutoruials1sttime, 1);
        p.SetInt(FrontKeys.FarmsBought, farms);
        p.SetInt(FrontKeys.ChapterCompleted, 0);
        p.SetInt(FrontKeys.OpenMap, 0);
        p.SetInt(FrontKeys.HeroDemoShown, 2);
        p.SetInt(FrontKeys.UnlockedLevels, 4);
    }

    void Load(string scene)
    {
        w.Clock.TimeScale = 1f;
        if (!w.LoadSceneNow(scene)) Problems.Add($"the scene '{scene}' did not load");
    }

    void Press(string button)
    {
        var b = w.Ui.FindButton(button);
        if (b == null || !b.IsInteractable) { Problems.Add($"no button '{button}' to press in '{w.SceneName}'"); return; }
        b.Press();
    }

    bool Shown(string name) => w.FindIncludingInactive(name) is { ActiveInHierarchy: true };

    TourStep Shot(string name, string caption, string? expect)
    {
        shots++;
        return TourStep.Shot($"{shots:00}-{name}.png", caption, expect);
    }

    static TourStep Seconds(float s) => TourStep.Run(Math.Max(1, (int)MathF.Round(s / FrameTime)));

    /// <summary>Runs frames until <paramref name="done"/> holds, at most <paramref name="seconds"/> of game time.</summary>
    IEnumerable<TourStep> Until(Func<bool> done, float seconds, string what)
    {
        int left = (int)(seconds / FrameTime);
        while (!done())
        {
            if (left-- <= 0) { Problems.Add($"{what} did not happen within {seconds:0} s"); yield break; }
            yield return TourStep.Run(1);
        }
    }

    // ---------------- splash and menu ----------------

    IEnumerable<TourStep> Splash()
    {
        Profile();
        Load(SplashScene.Name);
        yield return Seconds(0.8f);
        yield return Shot("splash", "Splash: the title card over the cage while the game starts", "SplashCanvas");
    }

    /// <summary>The menu's panels and popups: each from a fresh menu, opened by the buttons a player presses.</summary>
    internal static readonly (string Name, string Caption, string[] Buttons, string Expect)[] MenuScreens =
    {
        ("map", "Chapter map: the five chapters, the open ones to pick", new[] { "MapSelection" }, "MapPanel"),
        ("store", "Store: the nine powers with their prices and the daily-reward button", new[] { "Acievement" }, "AchievementPanel"),
        ("heroes", "Heroes: the character selection with the hero on its stand", new[] { "Characterslection" }, "CharacterSelection"),
        ("levels", "Levels: the chapter's ten levels, the open ones to pick", new[] { "Levels" }, "levelsPanel"),
        ("guns", "Guns: the three guns to choose from", new[] { "Levels", "gunsp" }, "gunsSelectionPanel"),
        ("daily", "Daily reward: the calendar of gifts with today's to claim", new[] { "Acievement", "Dailyreward" }, "dailyRewarPanel"),
        ("options", "Options: the \"...\" dropdown of the header", new[] { "Option" }, "OptionsPanel"),
        ("settings", "Settings: the sound and music switches, the music volume and effects volume sliders, the fullscreen and screen shake switches", new[] { "Option", "settings" }, "settingsPanel"),
        ("leaderboard", "Leaderboard: the best levels reached", new[] { "LeaderBoard" }, "LeaderBoardPanel"),
    };

    IEnumerable<TourStep> Menu()
    {
        Profile();
        Load(MainMenuScene.Name);
        yield return Seconds(1f);
        yield return Shot("menu-home", "Menu home: title, the four tiles, Play with its energy cost, Levels and Best", "HomeTiles");

        foreach (var (name, caption, buttons, expect) in MenuScreens)
        {
            Profile();
            Load(MainMenuScene.Name);
            yield return Seconds(0.3f);
            foreach (var b in buttons) { Press(b); yield return Seconds(0.4f); }
            yield return Seconds(0.6f);
            yield return Shot(name, caption, expect);
        }

        // the other guns, each by its tab
        Profile();
        Load(MainMenuScene.Name);
        yield return Seconds(0.3f);
        Press("Levels");
        yield return Seconds(0.3f);
        Press("gunsp");
        yield return Seconds(0.3f);
        foreach (var (tab, gun) in new[] { ("rocket", 1), ("autofire", 2) })
        {
            Press(tab);
            yield return Seconds(0.6f);
            yield return Shot("guns-" + tab, $"Guns: the {tab} shown, its own picture, its tab marked, its price and Buy", "GunPicture" + gun);
        }

        // a tap that does nothing says why: a locked chapter on the map
        Profile();
        Load(MainMenuScene.Name);
        yield return Seconds(0.3f);
        Press("MapSelection");
        yield return Seconds(0.5f);
        Press("ChapterLock3");
        yield return Seconds(0.4f);
        yield return Shot("map-locked-toast", "Chapter map: a tap on a locked chapter says what opens it (a toast)", "ToastCard");

        // the other heroes, one ">" at a time
        Profile();
        Load(MainMenuScene.Name);
        yield return Seconds(0.3f);
        Press("Characterslection");
        yield return Seconds(0.4f);
        for (int i = 1; i < HeroLooks.Count; i++)
        {
            Press("Next");
            yield return Seconds(0.8f);
            yield return Shot("heroes-" + HeroLooks.Names[i].ToLowerInvariant(), $"Heroes: {HeroLooks.Names[i]}, its own outline, locked with its price", "CharacterSelection");
        }

        // farms: none bought, then two
        Profile(farms: 0);
        Load(MainMenuScene.Name);
        yield return Seconds(0.3f);
        Press("Farm");
        yield return Seconds(1f);
        yield return Shot("farms-none", "Farms, none bought yet: the first farm to buy with freed animals", "farmhouse");
        Profile(farms: 2);
        Load(MainMenuScene.Name);
        yield return Seconds(0.3f);
        Press("Farm");
        yield return Seconds(1f);
        yield return Shot("farms-some", "Farms, two bought: their buildings and animals", "farmhouse");

        // out of energy: Play opens the buy-energy popup with its countdown
        Profile(energy: 0);
        Load(MainMenuScene.Name);
        yield return Seconds(0.3f);
        Press("Play");
        yield return Seconds(1f);
        yield return Shot("energy", "Out of energy: buy energy with gems or by video, the free-refill countdown", "BuyEnergyPopup");

        // the quit question, where the menu asks one before Escape quits
        Profile();
        Load(MainMenuScene.Name);
        yield return Seconds(0.3f);
        if (w.FindIncludingInactive(QuitQuestion) != null)
        {
            w.Input.SetKey(Key.Escape, true);
            yield return TourStep.Run(1);
            w.Input.SetKey(Key.Escape, false);
            yield return Seconds(0.6f);
            yield return Shot("quit-question", "The quit question Escape asks on the home view", QuitQuestion);
        }
    }

    /// <summary>The menu's question before quitting, when it has one.</summary>
    const string QuitQuestion = "QuitPanel";

    // ---------------- cutscene and story ----------------

    IEnumerable<TourStep> Stories()
    {
        Profile(chapter: 0);
        w.Settings.SetInt(PP.Cutscene, 0);
        Load(CutSceneScene.Name);
        yield return Seconds(2f);
        yield return Shot("cutscene-path", "Opening cutscene: the ranger walks the forest path", "CutSceneSet");
        yield return Seconds(5f);
        yield return Shot("cutscene-elder", "Opening cutscene: the elder asks for help", "CutSceneSet");
        yield return Seconds(9f);
        yield return Shot("cutscene-gang", "Opening cutscene: the woodcutter and his gang", "CutSceneSet");

        Profile();
        Load(StoryScene.Name);
        yield return Seconds(3.5f);
        yield return Shot("story", "The story: the first shot with its caption", "Story");
    }

    // ---------------- fights ----------------

    IEnumerable<TourStep> Fights()
    {
        for (int chapter = 0; chapter < GamePlayScene.ChapterWorldNames.Length; chapter++)
        {
            Profile(chapter: chapter);
            Load(GamePlayScene.Name);
            yield return Seconds(chapter == 0 ? 1.5f : 2.5f);
            string title = chapter == 0 ? "the tutorial chapter" : "chapter " + chapter;
            yield return Shot("fight-" + (chapter == 0 ? "tutorial" : "chapter" + chapter),
                $"A fight in {title}: its world, the hero, the first level's enemies and the HUD", GamePlayScene.ChapterWorldNames[chapter]);
        }
    }

    // ---------------- the panels that end a level ----------------

    IEnumerable<TourStep> LevelEnds()
    {
        // pause
        Profile();
        Load(GamePlayScene.Name);
        yield return Seconds(1.5f);
        Press("Pause");
        yield return Seconds(0.5f);
        yield return Shot("pause", "Pause: resume, back to the chapter map, levels, home", "PausePanel");

        // out of health: the revive offer, then the loss
        Profile();
        Load(GamePlayScene.Name);
        yield return Seconds(1.5f);
        PlayerHealth.instance?.PlayerDamager(100000f);
        foreach (var s in Until(() => Shown("RewardedvideoPanel"), 6f, "the revive offer")) yield return s;
        yield return Seconds(1f);
        yield return Shot("revive", "Out of health: revive by video or for free, with its countdown bar", "RewardedvideoPanel");
        Press("NotNowrevive");
        yield return Seconds(1f);
        yield return Shot("failed", "Level failed: back to the map or home", "LosePanel");

        // an enemy falls: the hit burst, the swelling ring, the hopping coins and the "60+"
        Profile();
        Load(GamePlayScene.Name);
        yield return Seconds(1.5f);
        // the one nearest the hero, in the middle of the picture
        EnemyHealth? first = null;
        float best = float.MaxValue;
        var heroAt = PlayerControler.Instance?.Owner.Position ?? default;
        foreach (var e in w.FindAllWithTag("Enemy"))
            if (e.Get<EnemyHealth>() is { } h && System.Numerics.Vector3.DistanceSquared(e.Position, heroAt) is var d && d < best) { first = h; best = d; }
        if (first == null) Problems.Add("no enemy to fall");
        else first.enemydamager(100000f);
        yield return Seconds(0.3f);
        yield return Shot("enemy-falls", "An enemy falls: its burst, a swelling ring, coins hopping out, \"60+\"", null);

        // a level won, with its cut-in, then the well-done moment
        Profile();
        Load(GamePlayScene.Name);
        yield return Seconds(1.5f);
        foreach (var s in ClearLevel()) yield return s;
        yield return Seconds(0.5f);
        yield return Shot("level-clear", "Level cleared: the last point to walk into once no enemy is left", null);
        foreach (var s in EnterLastPoint()) yield return s;
        yield return Seconds(1.2f);
        yield return Shot("level-won-cutin", "Level won: the cage breaks in the chapter's world", null);
        foreach (var s in Until(() => GameController.levelToLoad >= 1, 8f, "the next level")) yield return s;
        yield return Shot("level-won", "Level won: the next level starts, its coins counted", null);

        // the gems bonus of a chapter run (it follows the first win)
        foreach (var s in Until(() => Shown("GemsPanel"), 1f, "the bonus panel")) yield return s;
        foreach (var s in WinUntil(() => Shown("GemsPanel"), 10)) yield return s;
        yield return Seconds(0.3f);
        yield return Shot("gems", "Bonus: gems and animals to collect, or more by video", "GemsPanel");
        Press("Addgems");

        // a later chapter's win: its cut-in in that chapter's world, with the hero the player chose
        Profile(chapter: 4);
        w.Settings.SetInt(FrontKeys.SelectedCharacter, 3);
        Load(GamePlayScene.Name);
        yield return Seconds(1.5f);
        foreach (var s in ClearLevel()) yield return s;
        foreach (var s in EnterLastPoint()) yield return s;
        yield return Seconds(1.2f);
        yield return Shot("chapter4-won-cutin", "Chapter 4 level won: the cut-in in the fire mountain's world, with the chosen hero (Shadow); the HUD steps aside", null);
        w.Settings.SetInt(FrontKeys.SelectedCharacter, 0);

        // the tutorial chapter done
        Profile(chapter: 0);
        Load(GamePlayScene.Name);
        yield return Seconds(1f);
        foreach (var s in WinUntil(() => Shown("TutorialComplete"), 10)) yield return s;
        yield return Seconds(1f);
        yield return Shot("tutorial-done", "Tutorial done: on to the map", "TutorialComplete");
        yield return Seconds(0.8f);
        yield return Shot("freed-animals", "Tutorial done: the freed animals' 50 points, collected on the way to the map (time stands still)", "FreedAnimalsPanel");

        // a chapter cleared
        Profile(chapter: 1);
        Load(GamePlayScene.Name);
        yield return Seconds(1f);
        foreach (var s in WinUntil(() => Shown("Chapter1Complete"), 10)) yield return s;
        yield return Seconds(1f);
        yield return Shot("chapter-clear", "Chapter one clear: the star and the next chapter's banner", "Chapter1Complete");
    }

    /// <summary>Takes every enemy of the running level off (as if they fell) until the last point shows.</summary>
    IEnumerable<TourStep> ClearLevel()
    {
        // after a win the next last point waits until the freed animals are back (8 s)
        for (int tries = 0; tries < 48; tries++)
        {
            var hero = PlayerControler.Instance;
            if (hero?.LastPoint is { ActiveInHierarchy: true }) yield break;
            foreach (var e in w.FindAllWithTag("Enemy")) w.DestroyImmediate(e);
            yield return Seconds(0.25f);
        }
        Problems.Add($"the last point never showed ({w.CountWithTag("Enemy")} enemies left, time scale {w.Clock.TimeScale}, level {GameController.levelToLoad})");
    }

    IEnumerable<TourStep> EnterLastPoint()
    {
        var hero = PlayerControler.Instance;
        if (hero?.LastPoint is not { ActiveInHierarchy: true } lp) { Problems.Add("no last point to walk into"); yield break; }
        hero.Owner.Position = lp.Position;
        yield return TourStep.Run(3);
    }

    /// <summary>Wins levels one after another until <paramref name="done"/> holds, at most <paramref name="levels"/> of them.</summary>
    IEnumerable<TourStep> WinUntil(Func<bool> done, int levels)
    {
        for (int i = 0; i < levels && !done(); i++)
        {
            int before = GameController.levelToLoad;
            foreach (var s in ClearLevel()) yield return s;
            foreach (var s in EnterLastPoint()) yield return s;
            foreach (var s in Until(() => GameController.levelToLoad != before || done(), 10f, "the next level")) yield return s;
            if (done()) yield break;
            // let the next level settle; a bonus panel that stands in the way is collected
            yield return Seconds(0.6f);
            if (!done() && Shown("GemsPanel")) { Press("Addgems"); yield return Seconds(0.3f); }
        }
        if (!done()) Problems.Add("the screen after the wins never showed");
    }
}
