using Cagebreak.Game.Data;
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// The scene "MainMenu": the home view and the chapter map with the decor they switch, the wallet, the power
/// store, the character selection, the farm screen, the level and gun selection, options, settings, the
/// leaderboard, the buy-energy popup with its countdown, the daily-reward calendar, the loading screen and the
/// store's popup text over it.
/// Drawing order is the order of creation: later panels cover earlier ones.
/// </summary>
public static partial class MainMenuScene
{
    public const string Name = "MainMenu";
    /// <summary>With developer keys on, a string saved under this key names a panel to open at once (for screenshots).</summary>
    public const string DevOpenPanelKey = "dev.openpanel";

    /// <summary>What the parts of the builder share while the scene is made.</summary>
    sealed class Ctx
    {
        public World W = null!;
        public SceneObject Canvas = null!, Root = null!, Popups = null!, Quit = null!;
        /// <summary>The behaviours that tell why a tap did nothing, handed the toast once it is made.</summary>
        public readonly List<Action<Toast>> NeedToast = new();
        public MainMenu Menu = null!;
        public StoreManager Store = null!;
        /// <summary>The home view's two-column layout for wide windows.</summary>
        public WideLayout? Wide;
        /// <summary>The wallet bar's layout for wide windows, in every view.</summary>
        public WideLayout? WideTop;
        public (Behaviour, string) MenuClick => (Menu, nameof(MainMenu.soundButtonClick));
        public (Behaviour, string) StoreClick => (Store, nameof(StoreManager.mainButtonClicks));
    }

    public static void Build(World w)
    {
        var c = new Ctx { W = w };
        MainMenuKeys.Bind(w);
        var system = w.CreateObject("MenuSystem");
        c.Store = system.Add<StoreManager>(s => s.Item_Prices = GameData.Of(w).Prices.PowerPrices());
        c.Menu = system.Add<MainMenu>();
        AdsSetup.AddMenuServices(system);
        Sounds(c, system);
        Camera(c);

        c.Canvas = w.CreateCanvas("Canvas");
        c.Root = MenuKit.Column(w, "MainMenu1", c.Canvas);
        c.Menu.MainMenu1 = c.Root;

        Home(c);
        Map(c);
        PlayGroup(c);
        Store(c);
        Farm(c);
        LevelSelection(c);
        Header(c);
        Options(c);
        Characters(c);
        c.Popups = MenuKit.Column(w, "Popups", c.Canvas);
        Popups(c);
        QuitQuestion(c);
        Loading(c);
        PopupText(c);
        ToastLayer(c);
        BackKey(c);
        KeepClearOfBanner(c);
        DevOpenPanel(c);
    }

    /// <summary>
    /// Every view and popup lays out above the banner ad while it shows and down to the screen's bottom when it does
    /// not: each full-height layer of the canvas (the columns, the loading screen) ends where the banner's reserve begins,
    /// and a view laid out from top to bottom shrinks to fit above it.
    /// </summary>
    static void KeepClearOfBanner(Ctx c)
    {
        var keep = c.Canvas.Add<KeepAboveBanner>();
        foreach (var layer in c.Canvas.Children)
            if (layer.Get<UiRect>() is { } rect && rect.AnchorMax.Y > rect.AnchorMin.Y) keep.areas.Add(rect);
        // the power store is one list from the top of the screen to its bottom: it shrinks a little to fit
        keep.fits.Add(c.Menu.AchievementPanel!.Get<UiRect>()!);
    }

    static void Sounds(Ctx c, SceneObject system)
    {
        var w = c.W;
        MenuKit.Sound(w, "Wood_Btn", system, "click", 0.12f);
        MenuKit.Sound(w, "store_btn", system, "click", 0.12f);
        c.Menu.mainmenusound = MenuKit.Sound(w, "MainMenuMusic", system, "menu_music", 32f, loop: true, playOnEnable: true, volume: 0.6f);
        var farm = MenuKit.Sound(w, "FarmMusic", system, "farm_music", 28f, loop: true, playOnEnable: true, volume: 0.6f);
        farm.SetActive(false);
        c.Menu.farmOpenSound = farm;
    }

    static void Camera(Ctx c)
    {
        var cam = c.W.CreateObject("Main Camera");
        cam.Position = new System.Numerics.Vector3(0f, 1.5f, -6.2f);
        cam.LookAt(new System.Numerics.Vector3(0f, 1.0f, 0f));
        cam.Add<CameraView>(v => { v.FieldOfView = 40f; v.Priority = 10; v.ClearColour = new Rgba(143, 211, 244); });
    }

    /// <summary>With developer keys, opens the panel named under <see cref="DevOpenPanelKey"/> once, as its button would.</summary>
    static void DevOpenPanel(Ctx c)
    {
        var w = c.W;
        if (!w.Options.DeveloperKeys) return;
        var panel = w.Settings.GetString(DevOpenPanelKey, "");
        if (panel.Length == 0) return;
        w.Settings.DeleteKey(DevOpenPanelKey);
        c.Root.Add<DevPanelOpener>(d => d.Panel = panel);
    }
}
