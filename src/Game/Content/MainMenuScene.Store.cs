/*
 * Builds the power store: a grid of nine powers for coins, a shelf of owned markers, energy for
 * gems or by video, the daily reward button and the highest level. Store creates the objects and
 * leaves the buttons, markers and level text in StoreManager's fields, which its handlers work on.
 * One index from 0 to 8 ties a power's icon, colour, price, name, button and marker together.
 * Positions are written for a tall window, and a list of shifts at the end rearranges them for a
 * wide one.
 */
using Cagebreak.Game.Data;
using Cagebreak.Platform;

namespace Cagebreak.Game;

public static partial class MainMenuScene
{
    /// <summary>
    /// Runs parallel to PowerColours and to the powers in the price data: reordering one without
    /// the others gives a power the wrong picture, and fewer than nine entries makes the loops in
    /// Store throw.
    /// </summary>
    static readonly string[] PowerIcons = { "single", "twin", "triple", "backfront", "boost", "shield", "poison", "arc", "refill" };
    static readonly Rgba[] PowerColours =
    {
        Rgba.Hex(0x5C8DF0), Rgba.Hex(0x4FB0C6), Rgba.Hex(0x3FA37A), Rgba.Hex(0x8A6FE0), Rgba.Hex(0xF07A3C),
        Rgba.Hex(0x3C9BE0), Rgba.Hex(0x7CB342), Rgba.Hex(0xD9534F), Rgba.Hex(0xE05A8A),
    };

    /// <summary>
    /// The power store ("AchievementPanel"): nine power buttons named "1" to "9", each with its four children
    /// (owned mark, price, coin icon, buy tag) and then its picture and name; the row of owned markers; energy
    /// for gems and by video; the daily reward; the highest level.
    /// </summary>
    static void Store(Ctx c)
    {
        var w = c.W;
        var s = c.Store;
        var store = MenuKit.Layer(w, "AchievementPanel", c.Root, MenuKit.Paper, active: false);
        c.Menu.AchievementPanel = store;
        store.Add<EventsFirebase_Store>();
        MenuKit.Band(w, "Stripe", store, 0f, 0f, 150f, MenuKit.WoodDark);
        var title = MenuKit.Panel(w, "StoreTitle", store, 0.5f, 0f, 0f, 170f, 700f, 120f, MenuKit.Wood, radius: 40f, shadow: true);
        MenuKit.Caption(w, "Text", title, "Power Store", 76f, MenuKit.Cream);
        var close = MenuKit.CloseButton(w, "CrossAcievement", store, c.MenuClick);
        // Replaces the offset the kit gave the cross, bringing it down to the height of the title
        // plate, which starts at 170.
        close.Get<UiRect>()!.Offset = new System.Numerics.Vector2(-24f, 175f);

        var prices = GameData.Of(w).Prices.PowerPrices();
        var buttons = new SceneObject?[9];
        for (int i = 0; i < 9; i++)
        {
            // Fills the grid row by row: i = 5 gives row 1, col 2, so x = -340 + 680 = 340 and y =
            // 310 + 360 = 670. Steps of 340 and 360 leave gaps of 20 between the 320 by 340
            // buttons.
            int row = i / 3, col = i % 3;
            var b = MenuKit.Panel(w, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), store, 0.5f, 0f,
                -340f + col * 340f, 310f + row * 360f, 320f, 340f, Rgba.White, radius: 32f, shadow: true);
            b.Add<UiButton>().Bind(s, nameof(StoreManager.buyButtonClick_Achievement));
            // [0] owned mark, [1] price, [2] coin, [3] buy tag: the order the store relies on
            var owned = MenuKit.Panel(w, "Owned", b, 0.5f, 1f, 0f, -16f, 280f, 80f, MenuKit.Grass, radius: 40f, active: false);
            MenuKit.Caption(w, "Text", owned, "OWNED", 46f, Rgba.White, outline: true);
            // Price and coin share the bottom strip with the owned mark, which starts hidden, so a
            // power shows either its price or "OWNED" there.
            MenuKit.Label(w, "Price", b, prices[i].ToString(System.Globalization.CultureInfo.InvariantCulture), 0.5f, 1f, 30f, -20f, 200f, 74f, 54f, MenuKit.Ink, bold: true);
            MenuKit.Icon(w, "Coin", b, "coin", 0.5f, 1f, -90f, -22f, 70f, MenuKit.Gold);
            var tag = MenuKit.Panel(w, "BuyTag", b, 1f, 0f, 10f, -10f, 110f, 60f, MenuKit.Red, radius: 30f);
            MenuKit.Caption(w, "Text", tag, "BUY", 38f, Rgba.White);
            // Added after the four children that are reached by position; anything new on the
            // button belongs after them as well, or those positions shift.
            var picture = MenuKit.Panel(w, "Picture", b, 0.5f, 0f, 0f, 20f, 150f, 150f, PowerColours[i], radius: 75f);
            MenuKit.Icon(w, "Icon", picture, PowerIcons[i], 0.5f, 0.5f, 0f, 0f, 100f, Rgba.White);
            MenuKit.Label(w, "Name", b, GameData.Of(w).Prices.Powers[i].Name, 0.5f, 0f, 0f, 180f, 310f, 56f, 42f, MenuKit.Ink, bold: true);
            buttons[i] = b;
        }
        s.Item_Buttons = buttons;

        // the owned powers, one marker each, under the grid
        var shelf = MenuKit.Panel(w, "OwnedShelf", store, 0.5f, 0f, 0f, 1390f, 1020f, 100f, new Rgba(107, 66, 32, 60), radius: 50f);
        MenuKit.Label(w, "Text", shelf, "Owned:", 0f, 0.5f, 24f, 0f, 180f, 80f, 42f, MenuKit.WoodDark, bold: true, align: UiAlign.Left);
        var markers = new SceneObject?[9];
        for (int i = 0; i < 9; i++)
        {
            // an empty socket for each power, so the owned ones fill a row instead of floating with gaps between
            MenuKit.Panel(w, "Socket" + (i + 1), shelf, 0f, 0.5f, 210f + i * 88f, 0f, 76f, 76f, new Rgba(107, 66, 32, 50), radius: 38f);
            // Lies exactly over its socket and starts hidden, so the empty socket shows until the
            // power is owned. The ninth ends at 210 + 8 * 88 + 76 = 990, inside the 1020 wide
            // shelf.
            var mk = MenuKit.Panel(w, "OwnedPower" + (i + 1), shelf, 0f, 0.5f, 210f + i * 88f, 0f, 76f, 76f, PowerColours[i], radius: 38f, active: false);
            MenuKit.Icon(w, "Icon", mk, PowerIcons[i], 0.5f, 0.5f, 0f, 0f, 52f, Rgba.White);
            markers[i] = mk;
        }
        s.Purchased_items = markers;

        // energy for gems or by video
        var economy = GameData.Of(w).Prices;
        var energy = MenuKit.Panel(w, "EnergyShop", store, 0.5f, 0f, 0f, 1510f, 1020f, 170f, Rgba.White, radius: 36f, shadow: true);
        MenuKit.Icon(w, "Energy", energy, "energy", 0f, 0.5f, 16f, 0f, 110f, MenuKit.EnergyGreen);
        // Named and bound like the button in the energy popup, so the same handlers serve both.
        var buy = MenuKit.Button(w, "BuyEnergy", energy, "", 0f, 0.5f, 140f, 0f, 420f, 130f, MenuKit.GemBlue, 0f, c.StoreClick, c.MenuClick);
        MenuKit.Label(w, "Caption", buy, $"+{NumberText.Of(economy.Energy.GemsBuy)} for {NumberText.Of(economy.Energy.GemsPrice)}", 0.5f, 0.5f, -34f, 0f, 340f, 100f, 50f, Rgba.White, bold: true, outline: true);
        MenuKit.Icon(w, "Gem", buy, "gem", 1f, 0.5f, -14f, 0f, 66f, Rgba.White);
        var video = MenuKit.Button(w, "RewardedVideo", energy, "", 1f, 0.5f, -20f, 0f, 420f, 130f, MenuKit.Orange, 0f, c.StoreClick);
        MenuKit.Label(w, "Caption", video, $"+{NumberText.Of(economy.VideoRewards.Energy)} by video", 0.5f, 0.5f, 30f, 0f, 330f, 100f, 50f, Rgba.White, bold: true, outline: true);
        MenuKit.Icon(w, "Video", video, "video", 0f, 0.5f, 16f, 0f, 66f, Rgba.White);
        var relay = video.Add<RewardSetUpsVidAds>();
        video.Get<UiButton>()!.Bind(relay, nameof(RewardSetUpsVidAds.Reward_Items));

        // the daily reward and the highest level
        var daily = MenuKit.Button(w, "Dailyreward", store, "", 0f, 0f, 30f, 1710f, 500f, 150f, MenuKit.Gold, 0f, c.StoreClick);
        MenuKit.Icon(w, "Gift", daily, "gift", 0f, 0.5f, 20f, 0f, 100f, Rgba.White);
        MenuKit.Label(w, "Caption", daily, "Daily Reward", 0.5f, 0.5f, 50f, 0f, 380f, 100f, 54f, Rgba.White, bold: true, outline: true);
        var level = MenuKit.Panel(w, "LevelPlate", store, 1f, 0f, -30f, 1720f, 480f, 130f, new Rgba(107, 66, 32, 60), radius: 40f);
        // The store keeps this label to write the level into; the 0 is only its starting text.
        s.LastLoadedLevel = MenuKit.Caption(w, "LastLoadedLevel", level, "Highest Level = 0", 46f, MenuKit.WoodDark);

        // a wide window: the grid in the left column, the rest stacked in the right one
        var wideMoves = new List<(SceneObject, float, float)>();
        // Each entry is an object with its shift in x and y, not a new position: the grid's top
        // goes from 310 to 490.
        foreach (var b in buttons) wideMoves.Add((b!, -WideColumn, 180f));
        // The y shifts are written as new centre minus old centre. The shelf's centre is 1390 + 50
        // = 1440 and moves to 560; energy's is 1510 + 85 = 1595 and moves to 780. If a height or y
        // changes above, the subtracted number must change too.
        wideMoves.Add((shelf, WideColumn, 560f - 1440f));
        wideMoves.Add((energy, WideColumn, 780f - 1595f));
        // These two hang on opposite edges, so x needs a correction as well. The centre of daily
        // is 30 + 250 = 280 from the left and that of level 30 + 240 = 270 from the right; 260 and
        // 270 inwards bring both to 540, the middle of a column 1080 wide.
        wideMoves.Add((daily, WideColumn + 260f, 1040f - 1785f));
        wideMoves.Add((level, WideColumn - 270f, 1260f - 1785f));
        wideMoves.Add((close, 540f, 0f));
        Wide(store, wideMoves.ToArray());
    }
}
