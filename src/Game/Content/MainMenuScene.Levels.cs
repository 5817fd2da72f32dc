/*
 * Builds the level page and, nested inside it, the gun shop with its pictures. LevelSelection
 * creates both pages, puts one SelectionController on the level page, binds the buttons to it and
 * fills its fields with the objects it works on; GunArt draws a single gun and is called once for
 * each. LevelSelection must run after PlayGroup, because it looks up the "Levels" button made
 * there. Guns are known by index 0 to 2 across names, buttons, pictures and tabs, so a change of
 * order has to be made in all of them, including the switch in GunArt.
 */
using Cagebreak.Game.Data;
using Cagebreak.Platform;

namespace Cagebreak.Game;

public static partial class MainMenuScene
{
    /// <summary>
    /// The captions, in the order of the cases in GunArt. GunButtons below holds the object names
    /// of the tabs in the same order.
    /// </summary>
    static readonly string[] GunNames = { "Minigun", "Rocket", "Autofire" };
    static readonly string[] GunButtons = { "minigun", "rocket", "autofire" };

    /// <summary>
    /// Each gun's own picture, built from rounded plates: the minigun's bundle of barrels and drum, the rocket
    /// launcher's fat tube with its warhead and fins, the autofire rifle's long barrel, magazine, scope and stock.
    /// Every picture has a "Barrel", a "Body" and a "Grip".
    /// </summary>
    static void GunArt(World w, SceneObject pic, int gun)
    {
        // Shared by the three guns for their dark metal parts. All offsets below are measured from
        // the centre of the picture, with negative y upwards.
        var dark = Rgba.Hex(0x263238);
        // Only 0 and 1 have their own case; any other index draws the autofire rifle, so a fourth
        // gun without a new case would look like the third.
        switch (gun)
        {
            case 0: // minigun: grey, three barrels, a drum
            {
                var steel = Rgba.Hex(0xB0BEC5);
                MenuKit.Panel(w, "Body", pic, 0.5f, 0.5f, -150f, -60f, 300f, 190f, steel, radius: 34f, shadow: true);
                // The barrels lie at y = -110, -60 and -10, so the middle one lines up with the
                // body and the muzzle. Only that one is named plain "Barrel", the name every gun
                // picture has to contain; the outer two become "Barrel0" and "Barrel2" and are
                // darker.
                for (int i = 0; i < 3; i++)
                    MenuKit.Panel(w, i == 1 ? "Barrel" : "Barrel" + i, pic, 0.5f, 0.5f, 130f, -110f + i * 50f, 440f, 36f, i == 1 ? steel.Scaled(0.85f) : steel.Scaled(0.7f), radius: 18f);
                // Caps all three barrels: it reaches from -145 to 25, while the barrels together
                // take up -128 to 8.
                MenuKit.Panel(w, "Muzzle", pic, 0.5f, 0.5f, 350f, -60f, 50f, 170f, dark, radius: 16f);
                MenuKit.Panel(w, "Drum", pic, 0.5f, 0.5f, -190f, 80f, 170f, 130f, Rgba.Hex(0x78909C), radius: 65f);
                MenuKit.Panel(w, "Handle", pic, 0.5f, 0.5f, -150f, -185f, 200f, 44f, dark, radius: 22f);
                MenuKit.Panel(w, "Grip", pic, 0.5f, 0.5f, -40f, 80f, 80f, 150f, MenuKit.WoodDark, radius: 20f);
                break;
            }
            case 1: // rocket launcher: an orange tube, a red warhead, fins
            {
                var tube = Rgba.Hex(0xFF7043);
                MenuKit.Panel(w, "Body", pic, 0.5f, 0.5f, -60f, -70f, 560f, 150f, tube, radius: 75f, shadow: true);
                // A collar that joins tube and warhead. The tube ends at x = 220, the collar spans
                // 205 to 295 and the warhead begins at 265, so the parts overlap without a gap.
                MenuKit.Panel(w, "Barrel", pic, 0.5f, 0.5f, 250f, -70f, 90f, 170f, tube.Scaled(0.8f), radius: 30f);
                MenuKit.Panel(w, "Warhead", pic, 0.5f, 0.5f, 320f, -70f, 110f, 110f, Rgba.Hex(0xD32F2F), radius: 55f);
                // The fins sit 80 above and 80 below the tube's centre line at -70; moving the
                // tube means moving both.
                MenuKit.Panel(w, "FinTop", pic, 0.5f, 0.5f, -320f, -150f, 90f, 70f, Rgba.Hex(0xFFCA28), radius: 18f);
                MenuKit.Panel(w, "FinBottom", pic, 0.5f, 0.5f, -320f, 10f, 90f, 70f, Rgba.Hex(0xFFCA28), radius: 18f);
                MenuKit.Panel(w, "Sight", pic, 0.5f, 0.5f, 40f, -170f, 110f, 50f, dark, radius: 14f);
                MenuKit.Panel(w, "Grip", pic, 0.5f, 0.5f, -60f, 60f, 80f, 130f, MenuKit.WoodDark, radius: 20f);
                break;
            }
            default: // autofire rifle: gold, long and slim, magazine, scope, stock
            {
                var gold = Rgba.Hex(0xFFD54F);
                MenuKit.Panel(w, "Body", pic, 0.5f, 0.5f, -60f, -70f, 330f, 120f, gold, radius: 26f, shadow: true);
                MenuKit.Panel(w, "Barrel", pic, 0.5f, 0.5f, 230f, -90f, 300f, 40f, gold.Scaled(0.8f), radius: 20f);
                MenuKit.Panel(w, "Muzzle", pic, 0.5f, 0.5f, 385f, -90f, 40f, 60f, dark, radius: 12f);
                MenuKit.Panel(w, "Scope", pic, 0.5f, 0.5f, -40f, -165f, 200f, 56f, dark, radius: 28f);
                // The factor above 1 makes the magazine lighter than the other dark parts, so it
                // stands out from the scope and muzzle.
                MenuKit.Panel(w, "Magazine", pic, 0.5f, 0.5f, 30f, 40f, 70f, 140f, dark.Scaled(1.4f), radius: 14f);
                MenuKit.Panel(w, "Stock", pic, 0.5f, 0.5f, -290f, -50f, 160f, 110f, MenuKit.WoodDark, radius: 30f);
                MenuKit.Panel(w, "Grip", pic, 0.5f, 0.5f, -120f, 50f, 70f, 130f, MenuKit.WoodDark, radius: 18f);
                break;
            }
        }
    }

    /// <summary>
    /// The level selection ("levelsPanel", opened by "Levels") with its ten level buttons, and inside it the gun
    /// selection ("gunsSelectionPanel") with three guns bought with coins.
    /// </summary>
    static void LevelSelection(Ctx c)
    {
        var w = c.W;
        // The home view's wide layout lists "levelsPanel" in unlessShown, so the name must stay
        // the same in both places.
        var panel = MenuKit.Layer(w, "levelsPanel", c.Root, Rgba.Hex(0x5A7FBF), active: false);
        var sel = panel.Add<SelectionController>();
        sel.levelsPanel = panel;
        sel.prices = GameData.Of(w).Prices.GunPrices.ToArray();
        // PlayGroup creates this button without a click handler, and it gets its only one here. If
        // no object named "Levels" exists yet, the lookup result is dereferenced as null and
        // building the menu fails.
        w.FindIncludingInactive("Levels")!.Get<UiButton>()!.Bind(sel, nameof(SelectionController.levelsPanelShow));
        // One handler serves the back buttons of both pages, the way to the guns and the gun
        // shop's Select button.
        var pick = (sel, nameof(SelectionController.LevelSelectionbuttonClick));

        MenuKit.Band(w, "Stripe", panel, 0f, 0f, 150f, MenuKit.WoodDark);
        var title = MenuKit.Panel(w, "LevelsTitle", panel, 0.5f, 0f, 0f, 170f, 600f, 120f, MenuKit.Wood, radius: 40f, shadow: true);
        MenuKit.Caption(w, "Text", title, "Levels", 76f, MenuKit.Cream);
        var back = MenuKit.CloseButton(w, "back", panel, pick);
        back.Get<UiRect>()!.Offset = new System.Numerics.Vector2(-24f, 175f);
        var cash = MenuKit.Panel(w, "LevelCoins", panel, 0.5f, 0f, 0f, 320f, 320f, 96f, new Rgba(40, 26, 12, 200), radius: 48f);
        MenuKit.Label(w, "Coins", cash, "0", 1f, 0.5f, -30f, 0f, 200f, 80f, 52f, Rgba.White, bold: true, align: UiAlign.Right);
        MenuKit.Icon(w, "Icon", cash, "coin", 0f, 0.5f, 8f, 0f, 84f, MenuKit.Gold);
        // the coin text must be the first child of the coins plate
        sel.cashGO = cash;

        var grid = MenuKit.Group(w, "LevelButtons", panel);
        sel.levelsButtonGo = grid;
        for (int i = 0; i < 10; i++)
        {
            // Two rows of five. For i = 7, n is 8, row is 1 and col is 2, which gives x = 0 and y
            // = 730.
            int n = i + 1, row = i / 5, col = i % 5;
            var b = MenuKit.Panel(w, n.ToString(System.Globalization.CultureInfo.InvariantCulture), grid, 0.5f, 0f, -400f + col * 200f, 500f + row * 230f,
                180f, 200f, Rgba.Hex(0xFFB74D), radius: 30f, shadow: true);
            // Every level starts disabled and under its lock cover, level 1 included. Opening a
            // level therefore takes two changes: making the button interactable and hiding the
            // cover.
            b.Add<UiButton>(u => u.Interactable = false).Bind(sel, nameof(SelectionController.levelButtonClick));
            // [0] the lock icon, then the number
            var lockCover = MenuKit.Panel(w, "Lock", b, 0.5f, 0.5f, 0f, 0f, 180f, 200f, MenuKit.Locked, radius: 30f);
            MenuKit.Icon(w, "Icon", lockCover, "lock", 1f, 0f, -8f, 8f, 64f, Rgba.White);
            // Added after the lock cover, which fills the whole button, so that the number stays
            // readable on a locked level. The order also fixes the child indexes: cover 0, number
            // 1.
            MenuKit.Label(w, "Number", b, n.ToString(System.Globalization.CultureInfo.InvariantCulture), 0.5f, 0.5f, 0f, 0f, 170f, 150f, 90f, Rgba.White, bold: true, outline: true);
            // the ring of the level chosen for the next play
            var ring = MenuKit.Panel(w, "LevelChosen", b, 0.5f, 1f, 0f, -4f, 150f, 50f, Rgba.White, radius: 25f, active: false);
            // The ring lies over the lower part of the button; without this it would catch taps
            // meant for the level.
            ring.Get<UiImage>()!.RaycastTarget = false;
            MenuKit.Caption(w, "Text", ring, "NEXT", 34f, MenuKit.Orange);
        }

        var hint = MenuKit.Label(w, "Hint", panel, "Each level you win opens the next one.", 0.5f, 0f, 0f, 990f, 960f, 80f, 50f, Rgba.White, bold: true);
        // Starts empty and is kept in a field so the controller can write the chosen level into
        // it.
        sel.chosenText = MenuKit.Label(w, "ChosenLevel", panel, "", 0.5f, 0f, 0f, 1070f, 960f, 80f, 54f, MenuKit.Gold, bold: true, outline: true);
        var guns = MenuKit.Button(w, "gunsp", panel, "", 0.5f, 0f, 0f, 1200f, 560f, 170f, MenuKit.Red, 0f, pick);
        MenuKit.Icon(w, "Icon", guns, "gun", 0f, 0.5f, 30f, 0f, 110f, Rgba.White);
        MenuKit.Label(w, "Caption", guns, "Guns", 0.5f, 0.5f, 50f, 0f, 360f, 120f, 80f, Rgba.White, bold: true, outline: true);
        // a wide window: the level grid on the left, the hint, the chosen level and the guns on the right
        Wide(panel, (grid, -WideColumn, 100f), (cash, -WideColumn, 0f), (hint, WideColumn, -490f), (sel.chosenText, WideColumn, -490f),
            (guns, WideColumn, -450f), (back, 540f, 0f));

        // the gun selection
        var gp = MenuKit.Layer(w, "gunsSelectionPanel", panel, Rgba.Hex(0x3E4E6E), active: false);
        // The gun shop is a child of the level page, so it can be seen only while that page is
        // active as well.
        sel.gunsSelectionPanel = gp;
        MenuKit.Band(w, "Stripe", gp, 0f, 0f, 150f, MenuKit.WoodDark);
        var gt = MenuKit.Panel(w, "GunsTitle", gp, 0.5f, 0f, 0f, 170f, 600f, 120f, MenuKit.Wood, radius: 40f, shadow: true);
        MenuKit.Caption(w, "Text", gt, "Guns", 76f, MenuKit.Cream);
        var gback = MenuKit.CloseButton(w, "gunsback", gp, pick);
        gback.Get<UiRect>()!.Offset = new System.Numerics.Vector2(-24f, 175f);
        // The tabs and the Buy button use this second handler; Select and the back button on the
        // same page stay with pick.
        var shoot = (sel, nameof(SelectionController.gunsButtonClick));
        // the stage fills the page's upper half: a spotlit stand with the shown gun on it
        var stage = MenuKit.Panel(w, "GunStage", gp, 0.5f, 0f, 0f, 330f, 960f, 620f, Rgba.Hex(0x2A3550), radius: 40f, shadow: true);
        MenuKit.Panel(w, "Spot", stage, 0.5f, 0.5f, 0f, -10f, 760f, 420f, Rgba.Hex(0x34426A), radius: 210f);
        MenuKit.Panel(w, "Stand", stage, 0.5f, 1f, 0f, -130f, 620f, 60f, Rgba.Hex(0x1E2740), radius: 30f);
        var pictures = new SceneObject?[3];
        for (int g = 0; g < 3; g++)
        {
            // Only the first gun is shown at the start. This has to agree with the mark under the
            // first tab further down, which uses the same test.
            var pic = MenuKit.Group(w, "GunPicture" + g, stage, active: g == 0);
            GunArt(w, pic, g);
            MenuKit.Label(w, "Name", pic, GunNames[g], 0.5f, 1f, 0f, -30f, 800f, 90f, 72f, Rgba.White, bold: true, outline: true);
            pictures[g] = pic;
        }
        sel.imagesToHide = pictures;
        // narrower than the stage: the lock stands at its top-right corner
        sel.effectText = MenuKit.Label(w, "GunEffect", stage, "", 0.5f, 0f, 0f, 30f, 660f, 70f, 42f, MenuKit.Gold, bold: true);
        var inUse = MenuKit.Panel(w, "GunInUse", stage, 1f, 1f, -30f, -30f, 200f, 70f, MenuKit.Grass, radius: 35f, active: false);
        MenuKit.Caption(w, "Text", inUse, "IN USE", 40f, Rgba.White);
        sel.inUseTag = inUse;
        // The toast is not at hand at this point, so a callback is queued that stores it in the
        // controller once it is supplied. Until then sel.toast is not set by this code.
        c.NeedToast.Add(t => sel.toast = t);
        var tabs = new SceneObject[3];
        for (int g = 0; g < 3; g++)
        {
            // The tab's object name comes from GunButtons and its caption from GunNames. The tabs
            // stand at x = -330, 0 and 330, each 300 wide, with gaps of 30.
            tabs[g] = MenuKit.Button(w, GunButtons[g], gp, GunNames[g], 0.5f, 0f, -330f + g * 330f, 990f, 300f, 140f, MenuKit.Teal, 52f, shoot);
            // the shown gun's tab is marked: a gold bar under it
            MenuKit.Panel(w, "Mark", tabs[g], 0.5f, 1f, 0f, 26f, 220f, 16f, MenuKit.Gold, radius: 8f, active: g == 0);
        }
        // Receives the same pictures array as the controller and pairs it with the tabs by index,
        // so this must come after both loops have filled their arrays.
        gp.Add<GunTabMarks>(m => { m.pictures = pictures; m.tabs = tabs; m.shown = MenuKit.Gold; m.other = MenuKit.Teal; });

        var priceGo = MenuKit.Panel(w, "GunPrice", gp, 0.5f, 0f, 0f, 1170f, 400f, 100f, new Rgba(40, 26, 12, 200), radius: 50f);
        MenuKit.Label(w, "Price", priceGo, "0", 1f, 0.5f, -40f, 0f, 260f, 80f, 56f, Rgba.White, bold: true, align: UiAlign.Right);
        MenuKit.Icon(w, "Coin", priceGo, "coin", 0f, 0.5f, 10f, 0f, 84f, MenuKit.Gold);
        sel.priceTextGo = priceGo;
        // The lock is a child of the stage but not of any gun picture, so one icon serves all
        // three guns. It spans 820 to 930 across the stage, and the effect text ends at 810, so
        // they do not touch.
        sel.LockGo = MenuKit.Icon(w, "GunLock", stage, "lock", 1f, 0f, -30f, 30f, 110f, Rgba.White);
        // Buy and Select share one position and size, so only one of them should be active at a
        // time.
        sel.buyButtonGo = MenuKit.Button(w, "buy", gp, "Buy", 0.5f, 0f, 0f, 1300f, 460f, 160f, MenuKit.Grass, 72f, shoot);
        sel.SelectButtonGo = MenuKit.Button(w, "select", gp, "Select", 0.5f, 0f, 0f, 1300f, 460f, 160f, MenuKit.Orange, 72f, pick);
        var gunsHint = MenuKit.Label(w, "GunsHint", gp, "The gun you select is the one your hero carries into the levels.", 0.5f, 0f, 0f, 1500f, 940f, 120f, 46f, MenuKit.Cream, bold: true);
        // The page opens in the Buy state; the Select button exists but stays hidden until it is
        // switched on in place of Buy.
        sel.SelectButtonGo.SetActive(false);
        // a wide window: the stage on the left, the tabs, the price and the buttons on the right
        Wide(gp, (stage, -WideColumn, 100f), (tabs[0], WideColumn, -570f), (tabs[1], WideColumn, -570f), (tabs[2], WideColumn, -570f),
            (priceGo, WideColumn, -570f), (sel.buyButtonGo, WideColumn, -570f), (sel.SelectButtonGo, WideColumn, -570f), (gunsHint, WideColumn, -570f),
            (gback, 540f, 0f));
    }
}
