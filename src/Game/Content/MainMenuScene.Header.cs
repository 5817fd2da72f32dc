using Cagebreak.Platform;

namespace Cagebreak.Game;

public static partial class MainMenuScene
{
    /// <summary>The wallet bar along the top (coins, gems, energy, freed animals) with the options button.</summary>
    static void Header(Ctx c)
    {
        var w = c.W;
        var header = MenuKit.Panel(w, "Header", c.Root, 0.5f, 0f, 0f, 0f, 1080f, 150f, new Rgba(0, 0, 0, 0), radius: 0f);
        header.Get<UiImage>()!.RaycastTarget = false;
        c.Menu.Header = header;
        // across both columns of a wide window: the counters at the left, the options at the right
        c.WideTop = header.Add<WideLayout>();
        c.WideTop.grows.Add((header.Get<UiRect>()!, new System.Numerics.Vector2(1080f, 0f)));
        var coins = MenuKit.Pill(w, "CoinsPill", header, "coin", MenuKit.Gold, 0f, 0.5f, 16f, 0f, 250f, "Cointext");
        var gems = MenuKit.Pill(w, "GemsPill", header, "gem", MenuKit.GemBlue, 0f, 0.5f, 276f, 0f, 210f, "gemspanel");
        var energy = MenuKit.Pill(w, "EnergyPill", header, "energy", MenuKit.EnergyGreen, 0f, 0.5f, 496f, 0f, 180f, "EnergyText");
        // the time to the free refill hangs under the energy counter while energy is empty
        var refill = MenuKit.Panel(w, "EnergyTimer", energy.Parent!, 0.5f, 1f, 0f, 32f, 150f, 50f, MenuKit.EnergyGreen, radius: 25f, active: false);
        var refillText = MenuKit.Caption(w, "EnergyTimerText", refill, "02:00", 38f, MenuKit.Ink);
        header.Add<timerscriptt>(t => { t.timetext = refillText; t.pendingOnly = refill; });
        var animals = MenuKit.Pill(w, "AnimalsPill", header, "animal", MenuKit.Cream, 0f, 0.5f, 686f, 0f, 210f, "Animalsreward");
        // the menu and the store keep the same texts current
        c.Menu.rewardcoin = coins;
        c.Store.Cointext = coins;
        c.Menu.gemspanel = gems;
        c.Store.Gemstext = gems;
        c.Store.EnergyText = energy;
        c.Menu.Animalsreward = animals;
        c.W.FindIncludingInactive("farmhouse")!.Get<FarmSlection>()!.Animalsreward = animals;
        var option = MenuKit.Button(w, "Option", header, "", 1f, 0.5f, -16f, 0f, 150f, 110f, MenuKit.Wood, 0f, c.MenuClick);
        MenuKit.Icon(w, "Icon", option, "gear", 0.5f, 0.5f, 0f, 0f, 80f, Rgba.White);
    }

    /// <summary>The options drop-down's height in reference units.</summary>
    public const float OptionsPanelHeight = 474f;

    /// <summary>The options drop-down, the settings with the sound and music toggles, the best levels, the hero showcase.</summary>
    static void Options(Ctx c)
    {
        var w = c.W;
        var m = c.Menu;
        // the drop-down hangs under the "..." button and ends above the home view's tiles (they start at 700)
        var options = MenuKit.Panel(w, "OptionsPanel", c.Root, 1f, 0f, -16f, 150f, 400f, OptionsPanelHeight, MenuKit.WoodDark, radius: 30f, shadow: true, active: false);
        m.OptionsPanel = options;
        // it hangs under the "..." button, which a wide window moves out to its right
        c.WideTop?.moves.Add((options.Get<UiRect>()!, new System.Numerics.Vector2(540f, 0f)));
        MenuKit.Button(w, "settings", options, "Settings", 0.5f, 0f, 0f, 16f, 360f, 100f, MenuKit.Teal, 48f, c.MenuClick);
        MenuKit.Button(w, "RateUs", options, "Rate us", 0.5f, 0f, 0f, 130f, 360f, 100f, MenuKit.Gold, 48f, (m, nameof(MainMenu.RateUs)));
        MenuKit.Button(w, "More", options, "Privacy", 0.5f, 0f, 0f, 244f, 360f, 100f, MenuKit.Purple, 48f, (m, nameof(MainMenu.More)));
        MenuKit.Button(w, "Exit", options, "Quit", 0.5f, 0f, 0f, 358f, 360f, 100f, MenuKit.Red, 48f, (m, nameof(MainMenu.Exit)));

        var (settings, card) = Popup(w, c.Root, "settingsPanel", "Settings", SettingsCardHeight);
        m.settingsPanel = settings;
        MenuKit.CloseButton(w, "Crosssettings", card, c.MenuClick);
        MenuKit.Label(w, "SoundLabel", card, "Sound", 0f, 0f, 80f, 220f, 360f, 120f, 64f, MenuKit.Ink, bold: true, align: UiAlign.Left);
        MenuKit.Label(w, "MusicLabel", card, "Music", 0f, 0f, 80f, 420f, 360f, 120f, 64f, MenuKit.Ink, bold: true, align: UiAlign.Left);
        // each toggle shows the state it stands for: "soundon" is the one seen while sound is on, and mutes
        var soundOn = MenuKit.Button(w, "soundon", card, "ON", 1f, 0f, -80f, 215f, 300f, 130f, MenuKit.Grass, 60f, c.MenuClick);
        var soundOff = MenuKit.Button(w, "soundoff", card, "OFF", 1f, 0f, -80f, 215f, 300f, 130f, MenuKit.Locked, 60f, c.MenuClick);
        var musicOn = MenuKit.Button(w, "sfxon", card, "ON", 1f, 0f, -80f, 415f, 300f, 130f, MenuKit.Grass, 60f, c.MenuClick);
        var musicOff = MenuKit.Button(w, "sfxoff", card, "OFF", 1f, 0f, -80f, 415f, 300f, 130f, MenuKit.Locked, 60f, c.MenuClick);
        soundOff.SetActive(false);
        musicOff.SetActive(false);
        m.soundOn = new SceneObject?[] { soundOn, soundOff, musicOn, musicOff };
        SettingsRows(c, settings, card);

        var (board, boardCard) = Popup(w, c.Root, "LeaderBoardPanel", "Best Levels", 900f);
        m.LeaderBoardPanel = board;
        MenuKit.CloseButton(w, "crossLeader", boardCard, c.MenuClick);
        var display = board.Add<LeaderBoardDisplay>();
        display.bestLevel = BoardRow(w, boardCard, 0, "trophy", "Best level reached");
        display.highestLevel = BoardRow(w, boardCard, 1, "star", "Last level won");
        display.chapters = BoardRow(w, boardCard, 2, "map", "Chapters open");
        display.farms = BoardRow(w, boardCard, 3, "farm", "Farms built");

        var (demo, demoCard) = Popup(w, c.Root, "heroDemo", "New heroes!", 440f);
        MenuKit.Label(w, "Text", demoCard, "Chapter 2 is open, and new heroes wait for you in Heroes.", 0.5f, 0f, 0f, 170f, 820f, 240f, 52f, MenuKit.Ink);
        var hide = demo.Add<ClipPlayer>(p => p.PlayOnEnable = true);
        hide.AddClip(new AnimClip("show", 4f).Active("", (0f, true), (3.9f, false)));
        m.heroDemo = demo;
    }

    static SceneObject BoardRow(World w, SceneObject card, int row, string icon, string caption)
    {
        var plate = MenuKit.Panel(w, "Row" + row, card, 0.5f, 0f, 0f, 180f + row * 170f, 820f, 140f, Rgba.White, radius: 30f);
        MenuKit.Icon(w, "Icon", plate, icon, 0f, 0.5f, 20f, 0f, 100f, MenuKit.Wood);
        MenuKit.Label(w, "Caption", plate, caption, 0f, 0.5f, 140f, 0f, 500f, 100f, 46f, MenuKit.Ink, align: UiAlign.Left);
        return MenuKit.Label(w, "Value", plate, "0", 1f, 0.5f, -30f, 0f, 150f, 100f, 64f, MenuKit.Orange, bold: true, align: UiAlign.Right);
    }
}
