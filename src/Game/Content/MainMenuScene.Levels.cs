using Cagebreak.Game.Data;
using Cagebreak.Platform;

namespace Cagebreak.Game;

public static partial class MainMenuScene
{
    static readonly string[] GunNames = { "Minigun", "Rocket", "Autofire" };
    static readonly string[] GunButtons = { "minigun", "rocket", "autofire" };

    /// <summary>
    /// The level selection ("levelsPanel", opened by "Levels") with its ten level buttons, and inside it the gun
    /// selection ("gunsSelectionPanel") with three guns bought with coins.
    /// </summary>
    static void LevelSelection(Ctx c)
    {
        var w = c.W;
        var panel = MenuKit.Layer(w, "levelsPanel", c.Root, Rgba.Hex(0x5A7FBF), active: false);
        var sel = panel.Add<SelectionController>();
        sel.levelsPanel = panel;
        sel.prices = GameData.Of(w).Prices.GunPrices.ToArray();
        w.FindIncludingInactive("Levels")!.Get<UiButton>()!.Bind(sel, nameof(SelectionController.levelsPanelShow));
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
            int n = i + 1, row = i / 5, col = i % 5;
            var b = MenuKit.Panel(w, n.ToString(System.Globalization.CultureInfo.InvariantCulture), grid, 0.5f, 0f, -400f + col * 200f, 500f + row * 230f,
                180f, 200f, Rgba.Hex(0xFFB74D), radius: 30f, shadow: true);
            b.Add<UiButton>(u => u.Interactable = false).Bind(sel, nameof(SelectionController.levelButtonClick));
            // [0] the lock icon, then the number
            var lockCover = MenuKit.Panel(w, "Lock", b, 0.5f, 0.5f, 0f, 0f, 180f, 200f, MenuKit.Locked, radius: 30f);
            MenuKit.Icon(w, "Icon", lockCover, "lock", 1f, 0f, -8f, 8f, 64f, Rgba.White);
            MenuKit.Label(w, "Number", b, n.ToString(System.Globalization.CultureInfo.InvariantCulture), 0.5f, 0.5f, 0f, 0f, 170f, 150f, 90f, Rgba.White, bold: true, outline: true);
            // the ring of the level chosen for the next play
            var ring = MenuKit.Panel(w, "LevelChosen", b, 0.5f, 1f, 0f, -4f, 150f, 50f, Rgba.White, radius: 25f, active: false);
            ring.Get<UiImage>()!.RaycastTarget = false;
            MenuKit.Caption(w, "Text", ring, "NEXT", 34f, MenuKit.Orange);
        }

        MenuKit.Label(w, "Hint", panel, "Each level you win opens the next one.", 0.5f, 0f, 0f, 990f, 960f, 80f, 50f, Rgba.White, bold: true);
        sel.chosenText = MenuKit.Label(w, "ChosenLevel", panel, "", 0.5f, 0f, 0f, 1070f, 960f, 80f, 54f, MenuKit.Gold, bold: true, outline: true);
        var guns = MenuKit.Button(w, "gunsp", panel, "", 0.5f, 0f, 0f, 1200f, 560f, 170f, MenuKit.Red, 0f, pick);
        MenuKit.Icon(w, "Icon", guns, "gun", 0f, 0.5f, 30f, 0f, 110f, Rgba.White);
        MenuKit.Label(w, "Caption", guns, "Guns", 0.5f, 0.5f, 50f, 0f, 360f, 120f, 80f, Rgba.White, bold: true, outline: true);

        // the gun selection
        var gp = MenuKit.Layer(w, "gunsSelectionPanel", panel, Rgba.Hex(0x3E4E6E), active: false);
        sel.gunsSelectionPanel = gp;
        MenuKit.Band(w, "Stripe", gp, 0f, 0f, 150f, MenuKit.WoodDark);
        var gt = MenuKit.Panel(w, "GunsTitle", gp, 0.5f, 0f, 0f, 170f, 600f, 120f, MenuKit.Wood, radius: 40f, shadow: true);
        MenuKit.Caption(w, "Text", gt, "Guns", 76f, MenuKit.Cream);
        var gback = MenuKit.CloseButton(w, "gunsback", gp, pick);
        gback.Get<UiRect>()!.Offset = new System.Numerics.Vector2(-24f, 175f);
        var shoot = (sel, nameof(SelectionController.gunsButtonClick));
        var stage = MenuKit.Panel(w, "GunStage", gp, 0.5f, 0f, 0f, 330f, 960f, 560f, Rgba.Hex(0x2A3550), radius: 40f, shadow: true);
        var pictures = new SceneObject?[3];
        Rgba[] gunColours = { Rgba.Hex(0xB0BEC5), Rgba.Hex(0xFF7043), Rgba.Hex(0xFFD54F) };
        for (int g = 0; g < 3; g++)
        {
            var pic = MenuKit.Group(w, "GunPicture" + g, stage, active: g == 0);
            MenuKit.Panel(w, "Barrel", pic, 0.5f, 0.5f, 60f, -90f, 520f, 90f, gunColours[g], radius: 30f);
            MenuKit.Panel(w, "Body", pic, 0.5f, 0.5f, -100f, -70f, 300f, 170f, gunColours[g], radius: 30f);
            MenuKit.Panel(w, "Grip", pic, 0.5f, 0.5f, -170f, 50f, 90f, 180f, MenuKit.WoodDark, radius: 20f);
            MenuKit.Label(w, "Name", pic, GunNames[g], 0.5f, 1f, 0f, -30f, 800f, 90f, 72f, Rgba.White, bold: true, outline: true);
            pictures[g] = pic;
        }
        sel.imagesToHide = pictures;
        sel.effectText = MenuKit.Label(w, "GunEffect", stage, "", 0.5f, 0f, 0f, 30f, 900f, 70f, 46f, MenuKit.Gold, bold: true);
        var inUse = MenuKit.Panel(w, "GunInUse", stage, 1f, 1f, -30f, -30f, 200f, 70f, MenuKit.Grass, radius: 35f, active: false);
        MenuKit.Caption(w, "Text", inUse, "IN USE", 40f, Rgba.White);
        sel.inUseTag = inUse;
        c.NeedToast.Add(t => sel.toast = t);
        for (int g = 0; g < 3; g++)
            MenuKit.Button(w, GunButtons[g], gp, GunNames[g], 0.5f, 0f, -330f + g * 330f, 930f, 300f, 140f, MenuKit.Teal, 52f, shoot);

        var priceGo = MenuKit.Panel(w, "GunPrice", gp, 0.5f, 0f, 0f, 1110f, 400f, 100f, new Rgba(40, 26, 12, 200), radius: 50f);
        MenuKit.Label(w, "Price", priceGo, "0", 1f, 0.5f, -40f, 0f, 260f, 80f, 56f, Rgba.White, bold: true, align: UiAlign.Right);
        MenuKit.Icon(w, "Coin", priceGo, "coin", 0f, 0.5f, 10f, 0f, 84f, MenuKit.Gold);
        sel.priceTextGo = priceGo;
        sel.LockGo = MenuKit.Icon(w, "GunLock", stage, "lock", 1f, 0f, -30f, 30f, 110f, Rgba.White);
        sel.buyButtonGo = MenuKit.Button(w, "buy", gp, "Buy", 0.5f, 0f, 0f, 1240f, 460f, 160f, MenuKit.Grass, 72f, shoot);
        sel.SelectButtonGo = MenuKit.Button(w, "select", gp, "Select", 0.5f, 0f, 0f, 1240f, 460f, 160f, MenuKit.Orange, 72f, pick);
        sel.SelectButtonGo.SetActive(false);
    }
}
