using Cagebreak.Game.Data;
using Cagebreak.Platform;
using static Cagebreak.Game.Content.GamePlayUi;

namespace Cagebreak.Game.Content;

// The panels of the level: pause, revive offer (with its watcher and the missed-revive panel), loss, win, the
// gems panel, the chapter-complete panels, the loading screen, and the store's video-not-available popup.
public static partial class GamePlayScene
{
    static void BuildPanels(World w, LevelSceneObjects p)
    {
        var canvas = p.PanelCanvas = w.CreateCanvas("Panels", 10);
        var g = p.Controller;
        const string click = nameof(GameController.gamePlayButtonClick);

        // pause
        var pause = Panel(w, canvas, "PausePanel", "PAUSED", 1000, Blue);
        Label(w, pause, "Text", "Take a breath.", 0.5f, 0f, 0, 150, 800, 90, 50, Ink, bold: false);
        Button(w, pause, "Resume", "RESUME", 270, Green, g, click);
        Button(w, pause, "Restart", "CHAPTER MAP", 440, Orange, g, click);
        Button(w, pause, "Levels", "LEVELS", 610, Blue, g, click);
        Button(w, pause, "Home", "HOME", 780, Grey, g, click);
        g.pausePanel = pause.Parent;

        // the revive offer
        var revive = Panel(w, canvas, "RewardedvideoPanel", "OUT OF HEALTH!", 1000, Red);
        Label(w, revive, "Text", "Get back up where you started, with 150 health.", 0.5f, 0f, 0, 150, 820, 140, 48, Ink, bold: false);
        Label(w, revive, "LevelWord", "LEVEL", 0.5f, 0f, -60, 300, 240, 80, 52, Ink, align: UiAlign.Right);
        g.Levelecleardrevive = Label(w, revive, "Levelecleardrevive", "1", 0.5f, 0f, 130, 300, 120, 80, 60, Ink, align: UiAlign.Left);
        var video = Button(w, revive, "revive", "WATCH & REVIVE", 420, Orange, g, click);
        Image(w, video, "Icon", 0f, 0.5f, 24, 0, 70, 70, Rgba.White, icon: "play");
        RewardSetUpsVidAds.AttachTo(video);
        Button(w, revive, "revivegems", "REVIVE NOW - FREE", 600, Green, g, click);
        Button(w, revive, "NotNowrevive", "NO, THANKS", 780, Grey, g, click, height: 120);
        var missed = Panel(w, canvas, "ReviveMissed", "TOO SLOW!", 860, Orange);
        Label(w, missed, "Text", "Watch a video to keep going, or choose again.", 0.5f, 0f, 0, 150, 820, 140, 48, Ink, bold: false);
        var npc = Button(w, missed, "NPCGameplay1", "WATCH & GO ON", 330, Orange, g, click);
        RewardSetUpsVidAds.AttachTo(npc); // its reward is a revive, whatever video was watched before
        var okay = Button(w, missed, "Okay", "OKAY", 510, Grey, g, click);
        var closer = missed.Parent!.Add<ClosePanel>(c => c.panel = missed.Parent);
        npc.Get<UiButton>()!.Bind(closer, nameof(ClosePanel.close));
        okay.Get<UiButton>()!.Bind(closer, nameof(ClosePanel.close));
        var again = missed.Parent!.Add<ReviveOfferAgain>();
        okay.Get<UiButton>()!.Bind(again, nameof(ReviveOfferAgain.Offer)); // "choose again": back to the offer
        var timer = w.CreateUi("ReviveTimer", revive, 0.5f, 1f, 0, -40, 700, 16);
        timer.Add<UiImage>(i => { i.Color = Red; i.CornerRadius = 8; i.FillMethod = UiFillMethod.Horizontal; });
        timer.Add<ClipPlayer>(cp => { cp.AddClip(new AnimClip("run", 8f).Scale("", (0f, System.Numerics.Vector3.One), (8f, new System.Numerics.Vector3(0, 1, 1)))); cp.PlayOnEnable = true; });
        timer.Add<RewardedReviveWait>(r => { r.failedpanel = missed.Parent; r.wait = 8f; });
        g.RewardedvideoPanel = revive.Parent;

        // the loss
        var lose = Panel(w, canvas, "LosePanel", "LEVEL FAILED", 760, Red);
        var best = Label(w, lose, "showyourbest", "Show them your best next time!", 0.5f, 0f, 0, 160, 820, 120, 50, Ink);
        best.Owner.SetActive(false);
        g.showyourbest = best.Owner;
        Button(w, lose, "Restart", "BACK TO MAP", 330, Green, g, click);
        Button(w, lose, "Home", "HOME", 510, Grey, g, click);
        g.losePanel = lose.Parent;

        // the win (offered to scene events)
        var win = Panel(w, canvas, "WinPanel", "LEVEL CLEAR!", 640, Green);
        Label(w, win, "Text", "The animals are free.", 0.5f, 0f, 0, 150, 820, 90, 50, Ink, bold: false);
        Label(w, win, "LevelWord", "LEVEL", 0.5f, 0f, -60, 240, 240, 80, 52, Ink, align: UiAlign.Right);
        g.LevelsCleared = Label(w, win, "LevelsCleared", "1", 0.5f, 0f, 130, 240, 120, 80, 60, Ink, align: UiAlign.Left);
        Button(w, win, "Next", "NEXT", 380, Green, g, click);
        g.winPanel = win.Parent;

        // the gems panel
        var gems = Panel(w, canvas, "GemsPanel", "BONUS!", 980, Blue);
        var row = w.CreateUi("Rewards", gems, 0.5f, 0f, 0, 170, 800, 200);
        Image(w, row, "GemIcon", 0.5f, 0.5f, -250, 0, 150, 150, Rgba.White, icon: "gem");
        Label(w, row, "Gems", "+" + GameData.Of(w).Prices.GemsPanel.Gems, 0.5f, 0.5f, -90, 0, 170, 120, 80, Ink, align: UiAlign.Left);
        Image(w, row, "AnimalIcon", 0.5f, 0.5f, 130, 0, 150, 150, Rgba.White, icon: "animal");
        Label(w, row, "Animals", "+" + GameData.Of(w).Prices.GemsPanel.Animals, 0.5f, 0.5f, 290, 0, 170, 120, 80, Ink, align: UiAlign.Left);
        Button(w, gems, "Addgems", "COLLECT", 430, Green, g, click);
        Button(w, gems, "addgemsrewardevideo", "COLLECT & WATCH", 610, Orange, g, click);
        g.gemspanel = gems.Parent;
        BuildCollectFlash(w, g, canvas);

        // chapter complete, one per chapter
        for (int k = 0; k < ChapterWorldNames.Length; k++) BuildChapterPanel(w, p, canvas, k);

        // the achievements panel closed by "CrossAchievement"
        var ach = Panel(w, canvas, "AchievementPanel", "ACHIEVEMENTS", 700, Blue);
        Button(w, ach, "CrossAchievement", "CLOSE", 420, Grey, g, click);
        g.ACHIEVEITEMS = ach.Parent;

        // loading
        var loading = w.CreateUiFill("loadingPanel", canvas);
        loading.Add<UiImage>(i => i.Color = Rgba.Hex(0x2B2D42));
        Label(w, loading, "Text", "LOADING...", 0.5f, 0.5f, 0, 0, 900, 140, 80, Rgba.White, outline: true);
        loading.SetActive(false);
        g.loadingPanel = loading;
        if (w.FindIncludingInactive("FreedAnimalsPanel")?.Get<gameobjectfalseanimals1>() is { } freed) freed.loading = loading;

        BuildStore(w, p, canvas);
    }

    static void BuildChapterPanel(World w, LevelSceneObjects p, SceneObject canvas, int k)
    {
        var g = p.Controller;
        string title = k == 0 ? "TUTORIAL DONE!" : "CHAPTER " + k + " CLEAR!";
        // the tutorial's card holds its line and the star only (no banner of a next chapter below them)
        var card = Panel(w, canvas, k == 0 ? "TutorialComplete" : "Chapter" + k + "Complete", title, k == 0 ? 600 : 980, Green);
        Label(w, card, "Text", k == 0 ? "You are ready for the woods." : "All the cages are open!", 0.5f, 0f, 0, 150, 820, 100, 50, Ink, bold: false);
        Image(w, card, "Star", 0.5f, 0f, 0, 290, 220, 220, Rgba.White, icon: "star");
        if (k == 0)
        {
            // no button here: the freed-animals card that follows is the tutorial's way out (a press of "Next"
            // in the first 1.5 s would leave while that card stops time, and the menu would never load)
            BuildFreedAnimals(w, p, canvas, card.Parent!);
        }
        else
        {
            // the banner of the chapter that opens next; the chapter set-up shows the one of the chosen chapter
            var banner = w.CreateUi("Chap" + (k + 1) + "_Image", card, 0.5f, 0f, 0, 560, 800, 320);
            banner.Add<UiImage>(i => i.Color = Rgba.Hex(k == 5 ? 0x8E6BD8u : 0xF0E1C4u));
            banner.Get<UiImage>()!.CornerRadius = 30;
            Label(w, banner, "Text", k == 5 ? "Every chapter cleared!" : "Chapter " + (k + 1) + " is open", 0.5f, 0f, 0, 30, 760, 90, 54, Ink);
            Button(w, banner, "NextChap" + Math.Min(k + 1, 5), "ON TO THE MAP", 150, Green, g, nameof(GameController.gamePlayButtonClick));
            banner.SetActive(false);
            p.Banners[k] = banner;
        }
        p.ChapterPanels[k] = card.Parent;
    }

    /// <summary>Seconds the gems panel's collect flash and its rising reward show.</summary>
    public const float CollectFlashSeconds = 0.25f, CollectRewardSeconds = 1.2f;

    /// <summary>
    /// What the player sees on taking the gems panel's reward: a short white flash over the arena and the reward
    /// itself rising from the middle of the screen towards the counters. Each hides itself after its time.
    /// </summary>
    static void BuildCollectFlash(World w, GameController g, SceneObject canvas)
    {
        var flash = w.CreateUiFill("ItemsFlash", canvas);
        flash.Add<UiImage>(i => i.Color = new Rgba(255, 255, 255, 110));
        flash.Add<gameobjectfalse2>(f => f.time = CollectFlashSeconds);
        flash.SetActive(false);
        g.ItemsPanel = flash;

        var prices = GameData.Of(w).Prices.GemsPanel;
        var reward = w.CreateUi("dummyitemanimn", canvas, 0.5f, 0.5f, 0, -120, 620, 150);
        reward.Add<UiImage>(i => { i.Color = Pill; i.CornerRadius = 75; });
        Image(w, reward, "GemIcon", 0.5f, 0.5f, -230, 0, 110, 110, Rgba.White, icon: "gem");
        Label(w, reward, "Gems", "+" + prices.Gems, 0.5f, 0.5f, -110, 0, 150, 110, 70, Rgba.White, align: UiAlign.Left, outline: true);
        Image(w, reward, "AnimalIcon", 0.5f, 0.5f, 70, 0, 110, 110, Rgba.White, icon: "animal");
        Label(w, reward, "Animals", "+" + prices.Animals, 0.5f, 0.5f, 190, 0, 150, 110, 70, Rgba.White, align: UiAlign.Left, outline: true);
        var one = System.Numerics.Vector3.One;
        reward.Add<ClipPlayer>(c =>
        {
            c.AddClip(new AnimClip("rise", CollectRewardSeconds)
                .Move("", (0f, System.Numerics.Vector3.Zero), (0.35f, System.Numerics.Vector3.Zero), (CollectRewardSeconds, new System.Numerics.Vector3(0, -420, 0)))
                .Scale("", (0f, one * 0.6f), (0.2f, one * 1.1f), (0.35f, one)));
            c.PlayOnEnable = true;
        });
        reward.Add<gameobjectfalseDummyanim>(d => d.time = CollectRewardSeconds);
        reward.SetActive(false);
        g.dummyitemanimn = reward;
    }

    /// <summary>Seconds of game time the tutorial's end card stays (time stops at 1.5 s, so it stays until the way
    /// out), and the seconds its native ad shows.</summary>
    public const float TutorialCardSeconds = 3f, TutorialNativeAdSeconds = 1.5f;

    /// <summary>
    /// The end of the tutorial hands the player the animals freed so far: 1.5 s after the "TUTORIAL DONE!" card,
    /// time stops under the "FREED ANIMALS!" card; its button adds the points, flashes them and leaves for the
    /// chapter map through the loading screen. The tutorial card shows the native ad for its first moments.
    /// </summary>
    static void BuildFreedAnimals(World w, LevelSceneObjects p, SceneObject canvas, SceneObject tutorialPanel)
    {
        var card = Panel(w, canvas, "FreedAnimalsPanel", "FREED ANIMALS!", 900, Gold);
        Label(w, card, "Text", "They wait for you on the farms.", 0.5f, 0f, 0, 150, 820, 90, 50, Ink, bold: false);
        var row = w.CreateUi("Reward", card, 0.5f, 0f, 0, 270, 800, 200);
        Image(w, row, "AnimalIcon", 0.5f, 0.5f, -110, 0, 170, 170, Rgba.White, icon: "animal");
        Label(w, row, "Points", "+" + gameobjectfalseanimals1.AnimalPoints, 0.5f, 0.5f, 90, 0, 220, 130, 96, Ink, align: UiAlign.Left);
        var flash = Label(w, card, "animalsadd", "+" + gameobjectfalseanimals1.AnimalPoints + " ANIMALS", 0.5f, 0f, 0, 500, 800, 110, 72, Gold, outline: true).Owner;
        flash.Add<ClipPlayer>(c => { c.AddClip(Pulse("pulse")); c.PlayOnEnable = true; });
        flash.SetActive(false);
        var grant = card.Parent!.Add<gameobjectfalseanimals1>(a => a.animalsadd = flash); // its loading screen comes later, above every card
        Button(w, card, "CollectAnimals", "COLLECT", 650, Green, grant, nameof(gameobjectfalseanimals1.falsthis));
        tutorialPanel.Add<gameobjectfalseanimals>(a => { a.time = TutorialCardSeconds; a.animalsadd = card.Parent; });
        tutorialPanel.Add<gameobjectfalseeveilanimal>(a => a.time = TutorialNativeAdSeconds);
    }

    /// <summary>The powers button's share of its full size, and its gap to the screen's corner.</summary>
    public const float PowersButtonScale = 0.68f, PowersButtonMargin = 24f;

    /// <summary>The store of the level: the power panel and its popups, the video-not-available path.</summary>
    static void BuildStore(World w, LevelSceneObjects p, SceneObject canvas)
    {
        // the powers button sits on the HUD, under the panels
        var power = PowerPanelBuilder.Build(w, p.Hud);
        // in the bottom-right corner beside the health bar, off the arena and the top bar
        foreach (var button in new[] { power.Achievements, power.SelectPowers })
        {
            button.Rect().At(1f, 1f, -PowersButtonMargin, -PowersButtonMargin, 190f, 190f);
            button.LocalScale = new System.Numerics.Vector3(PowersButtonScale, PowersButtonScale, 1f);
        }
        var vna = Panel(w, canvas, "VNot_Available", "NO VIDEO", 700, Grey);
        Label(w, vna, "Text", "No video is ready right now. Try again later.", 0.5f, 0f, 0, 160, 820, 140, 48, Ink, bold: false);
        var storeObject = w.CreateObject("Store", canvas);
        var store = storeObject.Add<StoreManager>(s => s.VNot_Available = vna.Parent);
        power.Wire(store);
        p.Controler.findPoerarray = power.Offer;
        var ok = Button(w, vna, "NCB", "OKAY", 400, Green, store, nameof(StoreManager.mainButtonClicks));
        // a revive that found no video is not a dead end: the offer comes back while the hero lies dead
        ok.Get<UiButton>()!.Bind(vna.Parent!.Add<ReviveOfferAgain>(), nameof(ReviveOfferAgain.Offer));
    }
}
