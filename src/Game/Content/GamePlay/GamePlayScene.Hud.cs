using System.Numerics;
using Cagebreak.Game.Data;
using Cagebreak.Platform;
using static Cagebreak.Game.Content.GamePlayUi;

namespace Cagebreak.Game.Content;

// The level controller and the HUD: coins, gems, animal points, the level number and the levels bar, the
// hero's health bar, the pause button, the pop-up text and the small counters of the collection.
public static partial class GamePlayScene
{
    static void BuildController(World w, LevelSceneObjects p)
    {
        var o = w.CreateObject("GameController");
        p.Controller = o.Add<GameController>(g =>
        {
            g.reward = new List<int>(GameData.Of(w).Prices.LevelRewards);
            g.AfterLevelsRewardGems = GameData.Of(w).Prices.GemsPanel.FirstLevel;
            g.TotalRewardGems = GameData.Of(w).Prices.GemsPanel.Gems;
            g.TotalAnimals = GameData.Of(w).Prices.GemsPanel.Animals;
        });
    }

    /// <summary>The top of the "+N" badges, in reference units: just under the counter pills (40 to 140).</summary>
    public const float BadgeTop = 150f;

    static void BuildHud(World w, LevelSceneObjects p)
    {
        var hud = p.Hud = w.CreateCanvas("HUD", 0);
        var g = p.Controller;
        var c = p.Controler;

        // the top bar
        g.RewardScore = Counter(w, hud, "Coin", "coin", 24, 290);
        g.RewardGems = Counter(w, hud, "Diamond", "gem", 330, 250);
        g.Animalsreward = Counter(w, hud, "animalsrewad", "animal", 596, 230);
        var pause = w.CreateUi("Pause", hud, 1f, 0f, -24, 34, 112, 112);
        pause.Add<UiImage>(i => { i.Color = Pill; i.CornerRadius = 56; });
        pause.Add<UiButton>(b => b.Bind(g, nameof(GameController.gamePlayButtonClick)));
        Image(w, pause, "BarLeft", 0.5f, 0.5f, -17, 0, 20, 56, Rgba.White, 6);
        Image(w, pause, "BarRight", 0.5f, 0.5f, 17, 0, 20, 56, Rgba.White, 6);

        // chapter caption and level number
        for (int k = 0; k < ChapterWorldNames.Length; k++)
        {
            var t = Label(w, hud, k == 0 ? "TutorialCaption" : "Chpter" + k + "text", ChapterWorlds.Title(w, k).ToUpperInvariant(), 0f, 0f, 40, 162, 700, 56, 40, Gold, outline: true, align: UiAlign.Left);
            t.Owner.SetActive(false);
            p.Captions[k] = t.Owner;
        }
        var levelRow = w.CreateUi("LevelRow", hud, 0f, 0f, 40, 222, 720, 80);
        Label(w, levelRow, "LevelWord", "LEVEL", 0f, 0.5f, 0, 0, 180, 70, 52, Rgba.White, outline: true, align: UiAlign.Left);
        g.levelcleardhighest = Label(w, levelRow, "levelcleardhighest", "1", 0f, 0.5f, 185, 0, 120, 70, 60, Rgba.White, outline: true, align: UiAlign.Left);
        var barBack = Image(w, levelRow, "LevelsBarBack", 1f, 0.5f, 0, 0, 400, 40, new Rgba(20, 24, 40, 180), 20).Owner;
        var bar = Image(w, barBack, "LevelsBar", 0.5f, 0.5f, 0, 0, 392, 32, Gold, 16);
        bar.FillMethod = UiFillMethod.Horizontal;
        bar.FillAmount = 0;
        g.LevelsBar = bar.Owner;
        for (int i = 1; i < 10; i++) Image(w, barBack, "Tick" + i, 0f, 0.5f, 40 * i - 2, 0, 4, 30, new Rgba(255, 255, 255, 70));

        // the hero's health bar
        var healthGroup = w.CreateUi("HealthBarGroup", hud, 0.5f, 1f, 0, -70, 720, 64);
        var glow = Image(w, healthGroup, "barlight", 0.5f, 0.5f, 0, 0, 740, 84, new Rgba(255, 70, 60, 150), 42).Owner;
        glow.SetActive(false);
        var back = Image(w, healthGroup, "barbg", 0.5f, 0.5f, 0, 0, 720, 64, new Rgba(120, 20, 20, 220), 32).Owner;
        back.SetActive(false);
        var hal = w.CreateUi("hal", healthGroup, 1f, 0.5f, -8, 0, 650, 44);
        hal.Add<UiSlider>(s =>
        {
            s.Configure(0f, GamePlayValues.HeroHealthMax, GamePlayValues.HeroHealthStart);
            s.Color = new Rgba(30, 30, 44, 200); s.FillColor = Rgba.Hex(0x57CC5B); s.CornerRadius = 22;
        });
        Image(w, healthGroup, "Heart", 0f, 0.5f, -8, 0, 76, 76, Rgba.White, icon: "heart");
        healthGroup.Add<ClipPlayer>(cp => cp.AddClip(new AnimClip("hurt", 0.6f)
            .Move("", (0f, Vector3.Zero), (0.1f, new Vector3(-14, 0, 0)), (0.2f, new Vector3(14, 0, 0)), (0.3f, new Vector3(-8, 0, 0)), (0.6f, Vector3.Zero))));
        p.Health.hal = hal;
        p.Health.barlight = glow;
        p.Health.barbg = back;
        p.Health.healthbar = healthGroup;

        // the collection counters (shown after a last point and after the gems panel): under the pills, clear
        // of them, and gone within a second
        var coinsCount = w.CreateUi("CoinsCount", hud, 0f, 0f, 190, BadgeTop, 170, 60);
        coinsCount.Add<UiImage>(i => { i.Color = new Rgba(255, 201, 60, 230); i.CornerRadius = 35; });
        Label(w, coinsCount, "Plus", "+", 0f, 0.5f, 14, 0, 36, 54, 44, Ink, align: UiAlign.Left);
        c.Coins_Text = Label(w, coinsCount, "Coins_Text", " 0", 0f, 0.5f, 40, 0, 120, 54, 44, Ink, align: UiAlign.Left);
        coinsCount.Add<ClipPlayer>(cp => cp.AddClip(Pulse("pop")));
        coinsCount.Add<BadgeFade>();
        coinsCount.SetActive(false);
        c.CoinsCount = coinsCount;
        var gemsCount = w.CreateUi("GemsCount", hud, 0f, 0f, 470, BadgeTop, 140, 60);
        gemsCount.Add<UiImage>(i => { i.Color = new Rgba(110, 200, 255, 230); i.CornerRadius = 35; });
        Label(w, gemsCount, "Text", "+" + GameData.Of(w).Prices.GemsPanel.Gems, 0.5f, 0.5f, 0, 0, 130, 54, 44, Ink);
        gemsCount.Add<BadgeFade>();
        gemsCount.SetActive(false);
        c.GemsCount = gemsCount;
        var animalsCount = w.CreateUi("Animalscount", hud, 0f, 0f, 720, BadgeTop, 130, 60);
        animalsCount.Add<UiImage>(i => { i.Color = new Rgba(150, 230, 120, 230); i.CornerRadius = 35; });
        Label(w, animalsCount, "Text", "+" + GameData.Of(w).Prices.GemsPanel.Animals, 0.5f, 0.5f, 0, 0, 120, 54, 44, Ink);
        animalsCount.Add<BadgeFade>();
        animalsCount.SetActive(false);
        c.Animalscount = animalsCount;

        BuildLastPointIndicator(w, hud, p);

        // the pop-up text of an enemy's fall
        var popup = Label(w, hud, "popupTextGo", "", 0.5f, 0f, 0, 470, 600, 120, 96, Gold, outline: true);
        popup.Owner.SetActive(false);
        g.popupTextGo = popup.Owner;

        // best score, new best, the first tutorial prompt
        // on the levels row, right of the bar, so the chapter caption above has the whole width
        var best = w.CreateUi("BestRow", hud, 1f, 0f, -30, 232, 250, 60);
        Label(w, best, "BestWord", "BEST", 0f, 0.5f, 0, 0, 140, 56, 38, new Rgba(255, 255, 255, 230), outline: true, align: UiAlign.Right);
        c.txt = Label(w, best, "txt", "0", 1f, 0.5f, 0, 0, 100, 56, 46, Rgba.White, outline: true, align: UiAlign.Left);
        var newBest = Label(w, hud, "newbestPanel", "NEW BEST!", 0.5f, 0f, 0, 600, 800, 130, 96, Gold, outline: true);
        // the news of a new best goes by itself after a moment
        newBest.Owner.Add<gameobjectfalse1>(f => f.time = 2.5f);
        newBest.Owner.SetActive(false);
        c.newbestPanel = newBest.Owner;
        var hint = w.CreateUi("tutorails1", hud, 0.5f, 1f, 0, -330, 920, 190);
        hint.Add<UiImage>(i => { i.Color = new Rgba(20, 24, 40, 190); i.CornerRadius = 40; });
        Label(w, hint, "Text", "Drag low on the screen to walk.\nLet go near an enemy: you shoot on your own!", 0.5f, 0.5f, 0, 0, 880, 170, 44, Rgba.White);
        hint.SetActive(false);
        g.tutorails1 = hint;

        // the white flash of a last point and a won level
        var splash = w.CreateUiFill("splash", hud);
        splash.Add<UiImage>(i => i.Color = new Rgba(255, 255, 255, 120));
        splash.SetActive(false);
        c.splash = splash;

        // decorative HUD images do not catch pointers, so the joystick works under them
        NoPointerCatch(hud);
    }

    /// <summary>Under the level row: the metres to the shown last point and a bar that fills on the way there.</summary>
    static void BuildLastPointIndicator(World w, SceneObject hud, LevelSceneObjects p)
    {
        var holder = w.CreateUi("LastPointIndicator", hud, 0.5f, 0f, 0, 310, 520, 68);
        var pill = Image(w, holder, "Pill", 0.5f, 0.5f, 0, 0, 520, 68, Pill, 34).Owner;
        var fill = Image(w, pill, "ProgressImage", 0.5f, 0.5f, 0, 0, 508, 56, Gold.WithAlpha(0.55f), 28);
        fill.FillMethod = UiFillMethod.Horizontal;
        fill.FillAmount = 0;
        Image(w, pill, "Ring", 0f, 0.5f, 14, 0, 44, 44, Gold, 22);
        Image(w, pill, "RingHole", 0f, 0.5f, 24, 0, 24, 24, Pill, 12);
        Label(w, pill, "Word", "TO THE RING", 0f, 0.5f, 72, 0, 280, 56, 36, Rgba.White, outline: true, align: UiAlign.Left);
        var metres = Label(w, pill, "Metres", "0", 1f, 0.5f, -70, 0, 110, 56, 40, Rgba.White, outline: true, align: UiAlign.Right);
        Label(w, pill, "Unit", "m", 1f, 0.5f, -22, 0, 44, 56, 36, Rgba.White, outline: true, align: UiAlign.Left);
        pill.SetActive(false);
        p.Controler.ProgressImage = fill.Owner;
        holder.Add<LastPointIndicator>(i => { i.lastPoint = p.LastPoint; i.hero = p.Hero; i.body = pill; i.metres = metres; });
    }
}
