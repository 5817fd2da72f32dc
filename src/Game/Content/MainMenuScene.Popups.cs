/*
 * Builds what lies over the menu's views: the store's popups, the daily reward, the toast, the
 * quit question, the loading screen and the short popup text. The methods share one Ctx and pass
 * finished objects on through it, mostly as fields of the menu and the store, which show and hide
 * them later. That makes the order of calls matter: ToastLayer runs after the builders that add to
 * NeedToast, and BackKey runs after QuitQuestion and Loading, because it reads c.Quit and the
 * menu's loadingScreenBG. Click handlers are bound as pairs of a target and a method name.
 */
using System.Numerics;
using Cagebreak.Game.Data;
using Cagebreak.Platform;

namespace Cagebreak.Game;

public static partial class MainMenuScene
{
    /// <summary>The popups over every view: buy energy with its countdown, not enough coins or gems, no video, the daily reward, the popup text.</summary>
    static void Popups(Ctx c)
    {
        var w = c.W;
        var s = c.Store;
        var p = c.Popups;

        var (energy, card) = Popup(w, p, "BuyEnergyPopup", "Out of energy!", 1020f);
        // The menu and the store hold the same popup object, so hiding it through one field hides
        // it for the other too.
        c.Menu.BuyEnergy = energy;
        s.BuyEnergycahpi = energy;
        MenuKit.Icon(w, "Energy", card, "energy", 0.5f, 0f, 0f, 160f, 160f, MenuKit.EnergyGreen);
        MenuKit.Label(w, "Wait", card, "Free refill in", 0.5f, 0f, 0f, 330f, 800f, 70f, 50f, MenuKit.Ink);
        var clock = MenuKit.Panel(w, "Clock", card, 0.5f, 0f, 0f, 410f, 360f, 120f, MenuKit.Ink, radius: 60f);
        // The clock is built showing the full countdown from the price data; the timer added below
        // gets this label to write to and the popup to close on a refill.
        var timeText = MenuKit.Caption(w, "timetext", clock, timerscriptt.Format(GameData.Of(w).Prices.Energy.CountdownSeconds), 80f, MenuKit.Gold);
        energy.Add<timerscriptt>(t => { t.timetext = timeText; t.closeOnRefill = energy; });
        var prices = GameData.Of(w).Prices;
        // The store panel has buttons of the same two names, "BuyEnergy" and "RewardedVideo",
        // bound to the same handlers, so a change to either name or its handling concerns both
        // places.
        var buy = MenuKit.Button(w, "BuyEnergy", card, "", 0.5f, 0f, 0f, 580f, 700f, 140f, MenuKit.GemBlue, 0f, c.StoreClick, c.MenuClick);
        MenuKit.Label(w, "Caption", buy, $"+{NumberText.Of(prices.Energy.GemsBuy)} energy for {NumberText.Of(prices.Energy.GemsPrice)}", 0.5f, 0.5f, -40f, 0f, 600f, 100f, 54f, Rgba.White, bold: true, outline: true);
        MenuKit.Icon(w, "Gem", buy, "gem", 1f, 0.5f, -20f, 0f, 70f, Rgba.White);
        var video = MenuKit.Button(w, "RewardedVideo", card, "", 0.5f, 0f, 0f, 740f, 700f, 140f, MenuKit.Orange, 0f, c.StoreClick);
        MenuKit.Label(w, "Caption", video, $"+{NumberText.Of(prices.VideoRewards.Energy)} energy by video", 0.5f, 0.5f, 30f, 0f, 600f, 100f, 54f, Rgba.White, bold: true, outline: true);
        MenuKit.Icon(w, "Video", video, "video", 0f, 0.5f, 20f, 0f, 70f, Rgba.White);
        // The relay lives on the video button itself, and the press is bound to its Reward_Items
        // by name.
        var relay = video.Add<RewardSetUpsVidAds>();
        video.Get<UiButton>()!.Bind(relay, nameof(RewardSetUpsVidAds.Reward_Items));
        var gemsLeft = MenuKit.Panel(w, "GemsLeft", card, 0.5f, 1f, 0f, -30f, 300f, 90f, new Rgba(40, 26, 12, 200), radius: 45f);
        MenuKit.Icon(w, "Gem", gemsLeft, "gem", 0f, 0.5f, 10f, 0f, 70f, MenuKit.GemBlue);
        // In spite of its name this label stands beside a gem icon on the "GemsLeft" plate; "0" is
        // only the text it is built with.
        s.energytext2 = MenuKit.Label(w, "energytext2", gemsLeft, "0", 1f, 0.5f, -30f, 0f, 180f, 80f, 50f, Rgba.White, bold: true, align: UiAlign.Right);
        MenuKit.CloseButton(w, "EnergyClose", card, c.StoreClick, c.MenuClick);

        var (coins, coinsCard) = Popup(w, p, "notEnoughCoin", "Not enough coins", 640f);
        s.notEnoughCoin = coins;
        MenuKit.Label(w, "Text", coinsCard, "Win levels for coins, or watch a video.", 0.5f, 0f, 0f, 170f, 820f, 120f, 50f, MenuKit.Ink);
        // The name given here belongs to the video button, not to a close button: the cross that
        // closes the card is the "Close" made next.
        VideoOffer(c, coinsCard, "CloseCoins", $"+{NumberText.Of(prices.VideoRewards.Coins)} coins by video");
        MenuKit.CloseButton(w, "Close", coinsCard, c.StoreClick, c.MenuClick);

        var (gems, gemsCard) = Popup(w, p, "notEnoughGems", "Not enough gems", 640f);
        s.notEnoughGems = gems;
        var have = MenuKit.Panel(w, "Have", gemsCard, 0.5f, 0f, 0f, 170f, 300f, 90f, new Rgba(40, 26, 12, 200), radius: 45f);
        MenuKit.Icon(w, "Gem", have, "gem", 0f, 0.5f, 10f, 0f, 70f, MenuKit.GemBlue);
        s.Gemstext2 = MenuKit.Label(w, "Gemstext2", have, "0", 1f, 0.5f, -30f, 0f, 180f, 80f, 50f, Rgba.White, bold: true, align: UiAlign.Right);
        VideoOffer(c, gemsCard, "CloseGems", $"+{NumberText.Of(prices.VideoRewards.Gems)} gems by video");
        MenuKit.CloseButton(w, "Close", gemsCard, c.StoreClick, c.MenuClick);

        var (none, noneCard) = Popup(w, p, "VNot_Available", "No video right now", 520f);
        s.VNot_Available = none;
        MenuKit.Label(w, "Text", noneCard, "Please try again in a little while.", 0.5f, 0f, 0f, 170f, 820f, 120f, 50f, MenuKit.Ink);
        MenuKit.Button(w, "NCB", noneCard, "OK", 0.5f, 1f, 0f, -40f, 360f, 130f, MenuKit.Teal, 60f, c.StoreClick);
        // A second popup with the same words, held in its own store field; it differs in having a
        // hide of its own, which its OK button calls besides the store's handler.
        var (none2, none2Card) = Popup(w, p, "VNot_Available_admob", "No video right now", 520f);
        s.VNot_Available_admob = none2;
        MenuKit.Label(w, "Text", none2Card, "Please try again in a little while.", 0.5f, 0f, 0f, 170f, 820f, 120f, 50f, MenuKit.Ink);
        // the store's "NCB" closes the other popups but not this one: its own hide closes it
        var hide2 = none2.Add<gameobjectfalsethis>();
        MenuKit.Button(w, "NCB", none2Card, "OK", 0.5f, 1f, 0f, -40f, 360f, 130f, MenuKit.Teal, 60f, c.StoreClick, (hide2, nameof(gameobjectfalsethis.falsthis)));

        // The day captions come from this formula, so day 3 reads "300"; they are not taken from
        // the price data as the gem and video figures above are.
        var daily = RewardCalendarPanel.Build(w, p, "dailyRewarPanel", day => (100 * day).ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Relies on Build having made a child named "Card", since both buttons below are placed on
        // it.
        var dailyCard = daily.FindChild("Card")!;
        var claim = MenuKit.Button(w, "Claim", dailyCard, "Claim", 0.5f, 1f, 0f, -50f, 460f, 140f, MenuKit.Grass, 70f, (s, nameof(StoreManager.claimbtn)));
        // The claim press goes to the store, but the panel also needs the button component;
        // closing is the panel's own job, not that of the shared click handlers.
        daily.Get<RewardCalendarPanel>()!.claimButton = claim.Get<UiButton>();
        MenuKit.CloseButton(w, "DailyClose", dailyCard, (daily.Get<RewardCalendarPanel>()!, nameof(RewardCalendarPanel.Close)));
        s.dailyRewarPanel = daily;
    }

    /// <summary>The toast: a short dark line above the Play button, over everything, that says why a tap did nothing.</summary>
    static void ToastLayer(Ctx c)
    {
        var w = c.W;
        var layer = MenuKit.Column(w, "ToastLayer", c.Canvas);
        var card = MenuKit.Panel(w, "ToastCard", layer, 0.5f, 1f, 0f, -360f, 960f, 130f, new Rgba(30, 22, 14, 230), radius: 40f, shadow: true, active: false);
        // The card lies over the buttons near the bottom edge, so it must let taps through to them
        // while it shows.
        card.Get<UiImage>()!.RaycastTarget = false;
        var text = MenuKit.Caption(w, "ToastText", card, "", 44f, Rgba.White);
        // The Toast sits on the layer and not on the card, because the card starts hidden and is
        // what gets switched on and off.
        var toast = layer.Add<Toast>(t => { t.card = card; t.text = text; });
        c.Menu.toast = toast;
        // Hands the toast to builders that ran before it existed, such as the map's note on locked
        // chapters. A callback added to NeedToast after this loop is not called here.
        foreach (var give in c.NeedToast) give(toast);
    }

    /// <summary>The question the back key asks on the home view: "Quit?" with Yes and No, over every other popup.</summary>
    static void QuitQuestion(Ctx c)
    {
        var w = c.W;
        // Only the question is built here; its Yes and No call the back key's behaviour, which
        // does not exist yet, so BackKey adds them.
        var (quit, card) = Popup(w, c.Popups, "QuitPanel", "Quit?", 560f);
        MenuKit.Label(w, "Text", card, "Leave the game? Your progress is saved.", 0.5f, 0f, 0f, 170f, 820f, 120f, 50f, MenuKit.Ink);
        c.Quit = quit;
    }

    /// <summary>The back key's hidden button and its behaviour, which closes the topmost panel or asks "Quit?".</summary>
    static void BackKey(Ctx c)
    {
        var w = c.W;
        var back = c.Canvas.Add<MenuBackKey>(k =>
        {
            // The closers are a shared list from MainMenuKeys. The next two values are plain
            // references, so the quit panel and the loading screen must have been built by the
            // time this callback reads them, or the behaviour is left holding null.
            k.closers = MainMenuKeys.Closers;
            k.quitQuestion = c.Quit;
            k.busy = c.Menu.loadingScreenBG;
        });
        // Width and height are zero, so there is nothing to see or tap; the button exists to be
        // found by its shared name and pressed from code.
        var key = w.CreateUi(MainMenuKeys.BackKeyButton, c.Canvas, 0f, 0f, 0f, 0f, 0f, 0f);
        key.Add<UiButton>().Bind(back, nameof(MenuBackKey.Back));
        var card = c.Quit.FindChild("Card")!;
        // Yes and No sit 220 to either side of the middle and are 360 wide, which leaves 440 - 360
        // = 80 between them.
        MenuKit.Button(w, "QuitYes", card, "Yes", 0.5f, 1f, -220f, -50f, 360f, 140f, MenuKit.Red, 64f, (back, nameof(MenuBackKey.QuitYes)));
        MenuKit.Button(w, "QuitNo", card, "No", 0.5f, 1f, 220f, -50f, 360f, 140f, MenuKit.Grass, 64f, (back, nameof(MenuBackKey.QuitNo)));
    }

    /// <summary>
    /// The store's short popup text ("-5xp" as "Play" takes its energy, "5xp" after an energy video), over
    /// everything else, the loading screen that "Play" shows at the same moment included.
    /// </summary>
    static void PopupText(Ctx c)
    {
        var w = c.W;
        var layer = MenuKit.Column(w, "PopupTextLayer", c.Canvas);
        // between the loading screen's bolt and its "Loading..." line, where it covers nothing of that screen
        var popup = MenuKit.Label(w, "PopUpText", layer, "", 0.5f, 1f, 0f, -600f, 600f, 140f, 110f, MenuKit.EnergyGreen, bold: true, outline: true);
        // Starts hidden and empty; the store gets the whole object, so it can both set the text
        // and switch it on.
        popup.SetActive(false);
        c.Store.popupTextGo = popup;
    }

    /// <summary>
    /// Adds the orange video button to a card. The caller picks the name, because the coins and
    /// gems offers share the store's handler. It spans 320 to 460 from the card's top, so content
    /// above it must end before 320, as the coins text does at 170 + 120 = 290.
    /// </summary>
    static void VideoOffer(Ctx c, SceneObject card, string name, string caption)
    {
        var w = c.W;
        var b = MenuKit.Button(w, name, card, "", 0.5f, 0f, 0f, 320f, 700f, 140f, MenuKit.Orange, 0f, c.StoreClick);
        MenuKit.Label(w, "Caption", b, caption, 0.5f, 0.5f, 30f, 0f, 600f, 100f, 54f, Rgba.White, bold: true, outline: true);
        MenuKit.Icon(w, "Video", b, "video", 0f, 0.5f, 20f, 0f, 70f, Rgba.White);
        var relay = b.Add<RewardSetUpsVidAds>();
        b.Get<UiButton>()!.Bind(relay, nameof(RewardSetUpsVidAds.Reward_Items));
    }

    /// <summary>The loading screen: shown while the level loads, with the power animation filling its bar.</summary>
    static void Loading(Ctx c)
    {
        var w = c.W;
        var m = c.Menu;
        var screen = MenuKit.Layer(w, "loadingScreenBG", c.Canvas, Rgba.Hex(0x24361F), active: false);
        m.loadingScreenBG = screen;
        var body = MenuKit.Column(w, "Body", screen);
        MenuKit.Label(w, "Title", body, "CAGEBREAK", 0.5f, 0f, 0f, 520f, 1000f, 160f, 130f, MenuKit.Gold, bold: true, outline: true);
        MenuKit.Label(w, "Loading", body, "Loading...", 0.5f, 0f, 0f, 1380f, 900f, 90f, 64f, MenuKit.Cream, bold: true);

        // The clip below finds "Fill" and "Bolt" by name under this group, so renaming either
        // child breaks its animation.
        var anim = MenuKit.Group(w, "PowerAnim", body);
        var bolt = MenuKit.Icon(w, "Bolt", anim, "energy", 0.5f, 0f, 0f, 820f, 300f, MenuKit.EnergyGreen);
        _ = bolt;
        MenuKit.Panel(w, "Bar", anim, 0.5f, 0f, 0f, 1500f, 800f, 60f, new Rgba(0, 0, 0, 120), radius: 30f);
        // Anchored to the left edge, unlike the centred bar behind it: 140 + 800 leaves 140 on the
        // right in a column 1080 wide, so the two line up there.
        var fill = w.CreateUi("Fill", anim, 0f, 0f, 140f, 1500f, 800f, 60f);
        fill.Add<UiImage>(i => { i.Color = MenuKit.EnergyGreen; i.CornerRadius = 30f; });
        // Scaling works about the pivot, so with it on the left edge the fill grows to the right
        // instead of outwards from its middle.
        fill.Get<UiRect>()!.Pivot = new Vector2(0f, 0f);
        // Zero width keeps the fill out of sight until the clip starts it at 0.02.
        fill.LocalScale = new Vector3(0f, 1f, 1f);
        // The fill runs on a fixed three seconds and does not measure the loading; meanwhile the
        // bolt swells three times, at 0.5, 1.5 and 2.5 seconds, and ends at its normal size.
        anim.Add<ClipPlayer>().AddClip(new AnimClip("power", 3f)
            .Scale("Fill", (0f, new Vector3(0.02f, 1f, 1f)), (3f, Vector3.One))
            .Scale("Bolt", (0f, Vector3.One), (0.5f, new Vector3(1.15f, 1.15f, 1f)), (1f, Vector3.One), (1.5f, new Vector3(1.15f, 1.15f, 1f)), (2f, Vector3.One), (2.5f, new Vector3(1.15f, 1.15f, 1f)), (3f, Vector3.One)));
        m.poweranim = anim;

        var bar = w.CreateUi("progresBar", body, 0.5f, 0f, 0f, 1600f, 800f, 50f);
        bar.Add<UiSlider>(s => { s.Configure(0f, 1f, 0f); s.FillColor = MenuKit.Gold; s.Color = new Rgba(0, 0, 0, 120); });
        // The real slider stays hidden until something switches it on through the menu's field; it
        // lies 40 below the animated bar, which ends at 1500 + 60 = 1560.
        bar.SetActive(false);
        m.progresBar = bar;
    }
}
