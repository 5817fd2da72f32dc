/*
 * Builds the farm page of the main menu: a view of the current farm, six cards, a purchase popup
 * for each farm and three message popups. Farm creates the objects, then hands them to a
 * FarmSlection on the page through its fields, while FarmPicture and Popup are helpers that build
 * one picture and one dialog. Index i stands for farm i + 1 in the arrays here, so names, colours,
 * prices, handler names and fields must keep the same order. Farm has to run before Header, which
 * looks up the "farmhouse" object and its FarmSlection.
 */
using Cagebreak.Game.Data;
using Cagebreak.Platform;

namespace Cagebreak.Game;

public static partial class MainMenuScene
{
    /// <summary>
    /// Indexed by farm together with FarmColours and the prices; the loops below run to six, so a
    /// shorter list would throw while the page is being built.
    /// </summary>
    static readonly string[] FarmNames = { "Chicken Run", "Sheep Field", "Pig Pen", "Cow Pasture", "Horse Ranch", "Grand Farm" };
    static readonly Rgba[] FarmColours =
    {
        Rgba.Hex(0xF6C26B), Rgba.Hex(0xB8E07A), Rgba.Hex(0xF4A6B8), Rgba.Hex(0x9BD0F0), Rgba.Hex(0xD9A86C), Rgba.Hex(0xC9A0F0),
    };

    /// <summary>
    /// The farm screen ("farmhouse"): the picture of the farm built so far and six farm cards bought in order with
    /// freed animals; each card is covered by a fade and a lock until the farm before it is bought.
    /// </summary>
    static void Farm(Ctx c)
    {
        var w = c.W;
        // Header finds this object by the name "farmhouse", and the home view lists the same name
        // in its wide layout's unlessShown, so renaming it means changing both. The layer starts
        // inactive, which is why Header searches inactive objects too.
        var house = MenuKit.Layer(w, "farmhouse", c.Root, Rgba.Hex(0xA5D880), active: false);
        c.Menu.farmhouse = house;
        house.Add<EventsFirebase_Farm>();
        var f = house.Add<FarmSlection>();
        // At least six prices are needed: index 5 is read just below, and a shorter list throws
        // before any card exists. Entries past the sixth are ignored. The same array feeds the
        // component, the cards and the popups, so the shown price and the stored one agree.
        var prices = GameData.Of(w).Prices.FarmPrices.ToArray();
        f.farm1Price = prices[0]; f.farm2Price = prices[1]; f.farm3Price = prices[2];
        f.farm4Price = prices[3]; f.farm5Price = prices[4]; f.farm6Price = prices[5];

        MenuKit.Band(w, "Stripe", house, 0f, 0f, 150f, MenuKit.WoodDark);
        var title = MenuKit.Panel(w, "FarmTitle", house, 0.5f, 0f, 0f, 170f, 600f, 120f, MenuKit.Wood, radius: 40f, shadow: true);
        MenuKit.Caption(w, "Text", title, "Farms", 76f, MenuKit.Cream);
        var close = MenuKit.CloseButton(w, "FarmClose", house, c.MenuClick);
        // Replaces the offset CloseButton gave it, so that the button sits beside the title plate,
        // below the stripe that is 150 units high.
        close.Get<UiRect>()!.Offset = new System.Numerics.Vector2(-24f, 175f);
        var help = MenuKit.Button(w, "Farm1", house, "?", 0f, 0f, 24f, 175f, 110f, 110f, MenuKit.Teal, 64f, c.MenuClick);
        _ = help;
        var hint = MenuKit.Group(w, "farmmappanel", house);
        c.Menu.farmmappanel = hint;

        // the farm built so far: a plain field, then one picture per farm level
        var view = MenuKit.Panel(w, "FarmView", house, 0.5f, 0f, 0f, 310f, 1020f, 480f, Rgba.Hex(0x7CB85A), radius: 36f, shadow: true);
        // before the first purchase: an empty meadow with a sign that points at the first farm's card
        MenuKit.Panel(w, "EmptyMeadow", view, 0.5f, 1f, 0f, 0f, 1020f, 200f, Rgba.Hex(0x6AA84F), radius: 36f);
        MenuKit.Panel(w, "SignPost", view, 0f, 1f, 170f, -60f, 30f, 220f, MenuKit.WoodDark, radius: 10f);
        var sign = MenuKit.Panel(w, "Sign", view, 0f, 0f, 40f, 60f, 300f, 140f, MenuKit.Wood, radius: 20f, shadow: true);
        MenuKit.Caption(w, "Text", sign, "FOR SALE", 54f, MenuKit.Cream);
        // The text is shifted 175 right of the centre to clear the sign: in a view 1020 wide the
        // sign spans 40 to 340, and this label spans 385 to 985.
        MenuKit.Label(w, "Empty", view, "Buy your first farm!", 0.5f, 0f, 175f, 60f, 600f, 90f, 58f, Rgba.White, bold: true, outline: true);
        MenuKit.Label(w, "EmptyHint", view, "Freed animals buy farms: tap the Chicken Run below.", 0.5f, 0f, 175f, 160f, 600f, 120f, 44f, Rgba.White, bold: true);
        FarmArt.Animal(w, view, "Waiting", FarmArt.Kind.Chicken, 1f, 1f, -80f, -40f, 100f);
        FarmArt.Animal(w, view, "Waiting2", FarmArt.Kind.Chicken, 1f, 1f, -230f, -30f, 80f);
        var images = new SceneObject[6];
        // The pictures are created inactive and after the meadow, the sign and the waiting
        // chickens. Each has the full 1020 by 480 size of the view, so an active one covers that
        // empty-field scene without it having to be switched off.
        for (int i = 0; i < 6; i++) images[i] = FarmPicture(w, view, i);
        f.cahpter1img = images[0]; f.chapter2img = images[1]; f.chapter3img = images[2];
        f.chapter4img = images[3]; f.chapter5img = images[4]; f.chapter6img = images[5];

        // Collects the parts of each card so they can be copied to the numbered fields after the
        // loop. fade and lockIcon stay null for the first farm.
        var cards = new (SceneObject btn, SceneObject animals, SceneObject? fade, SceneObject? lockIcon)[6];
        // Handlers are bound by method name, and the spelling is not regular ("Farm1Panel..." but
        // "Farm2Pane..."), so the names are listed instead of being composed from the number.
        // nameof makes the compiler catch a renamed method.
        string[] open = { nameof(FarmSlection.Farm1PanelPurchaseFun), nameof(FarmSlection.Farm2PanePurchaseFun), nameof(FarmSlection.Farm3PanePurchaseFun),
                          nameof(FarmSlection.Farm4PanePurchaseFun), nameof(FarmSlection.Farm5PanePurchaseFun), nameof(FarmSlection.Farm6PanePurchaseFun) };
        for (int i = 0; i < 6; i++)
        {
            // Lays the cards out in two rows of three. For i = 4, n is 5, row is 1 and col is 1,
            // which puts the fifth card at x = 0 and y = 1280. Columns are 340 apart for cards 320
            // wide, leaving a gap of 20.
            int n = i + 1, row = i / 3, col = i % 3;
            var card = MenuKit.Panel(w, "FarmCard" + n, house, 0.5f, 0f, -340f + col * 340f, 830f + row * 450f, 320f, 420f, Rgba.White, radius: 32f, shadow: true);
            var pic = MenuKit.Panel(w, "Picture", card, 0.5f, 0f, 0f, 16f, 288f, 150f, FarmColours[i], radius: 24f);
            FarmArt.Building(w, pic, "Barn", i, 0.5f, 0.5f, -40f, 0f, 110f);
            FarmArt.Animal(w, pic, "Kind", FarmArt.AnimalOf(i, 0), 0.5f, 0.5f, 80f, 20f, 70f);
            MenuKit.Label(w, "Name", card, FarmNames[i], 0.5f, 0f, 0f, 176f, 310f, 56f, 42f, MenuKit.Ink, bold: true);
            // This "Yours!" plate has the same anchor, offset and size as the buy button below, so
            // the two are alternatives for one place. The plate starts inactive and the button
            // active, which is the state of a farm not yet bought.
            var animals = MenuKit.Panel(w, "FarmAnimals" + n, card, 0.5f, 1f, 0f, -20f, 280f, 130f, MenuKit.Grass, radius: 30f, active: false);
            for (int a = 0; a < 3; a++) MenuKit.Icon(w, "Animal" + a, animals, "animal", 0.5f, 0f, -80f + a * 80f, 10f, 64f, Rgba.White);
            MenuKit.Label(w, "Owned", animals, "Yours!", 0.5f, 1f, 0f, -6f, 260f, 50f, 38f, Rgba.White, bold: true);
            var btn = MenuKit.Button(w, "Farm" + n + "Btn", card, "", 0.5f, 1f, 0f, -20f, 280f, 130f, MenuKit.Orange, 0f, (f, open[i]));
            MenuKit.Icon(w, "Animal", btn, "animal", 0f, 0.5f, 20f, 0f, 70f, Rgba.White);
            MenuKit.Label(w, "Price", btn, prices[i].ToString(System.Globalization.CultureInfo.InvariantCulture), 1f, 0.5f, -24f, 0f, 160f, 90f, 60f, Rgba.White, bold: true, outline: true);
            SceneObject? fade = null, lockIcon = null;
            // The first farm has no farm before it, so its card gets neither fade nor lock and can
            // be bought from the start.
            if (n > 1)
            {
                fade = MenuKit.Panel(w, "Farm" + n + "Fade", card, 0.5f, 0.5f, 0f, 0f, 320f, 420f, new Rgba(60, 60, 60, 170), radius: 32f);
                // The fade is itself a button the size of the whole card, added after the buy
                // button. While it is shown, a tap on the card goes to lockedbtn and not to the
                // purchase handler underneath.
                fade.Add<UiButton>().Bind(f, nameof(FarmSlection.lockedbtn));
                // The lock is a child of the card, not of the fade, so hiding the fade leaves it
                // visible; unlocking a farm has to hide both.
                lockIcon = MenuKit.Icon(w, "Mapfarm" + n + "Lock", card, "lock", 0.5f, 0f, 0f, 20f, 140f, Rgba.White);
            }
            cards[i] = (btn, animals, fade, lockIcon);
        }
        // a wide window: the farm's picture on the left, its cards on the right
        var farmMoves = new List<(SceneObject, float, float)> { (view, -WideColumn, 350f), (close, 540f, 0f), (help, -540f, 0f) };
        // Cards are found again by the name given in the loop above, so both strings must match.
        // The values are shifts, not positions: the rows at 830 and 1280 move up by 300 to 530 and
        // 980, keeping their distance.
        for (int i = 0; i < 6; i++) farmMoves.Add((house.FindChild("FarmCard" + (i + 1))!, WideColumn, -300f));
        Wide(house, farmMoves.ToArray());
        f.Farm1Btn = cards[0].btn; f.Farm2Btn = cards[1].btn; f.Farm3Btn = cards[2].btn; f.Farm4Btn = cards[3].btn; f.Farm5Btn = cards[4].btn; f.Farm6Btn = cards[5].btn;
        f.FarmAnimals1 = cards[0].animals; f.FarmAnimals2 = cards[1].animals; f.FarmAnimals3 = cards[2].animals;
        f.FarmAnimals4 = cards[3].animals; f.FarmAnimals5 = cards[4].animals; f.FarmAnimals6 = cards[5].animals;
        // The fade and lock fields begin at farm 2, because the entries of cards[0] are null.
        f.Farm2Fade = cards[1].fade; f.Farm3Fade = cards[2].fade; f.Farm4Fade = cards[3].fade; f.Farm5Fade = cards[4].fade; f.Farm6Fade = cards[5].fade;
        f.Mapfarm2Lock = cards[1].lockIcon; f.Mapfarm3Lock = cards[2].lockIcon; f.Mapfarm4Lock = cards[3].lockIcon;
        f.Mapfarm5Lock = cards[4].lockIcon; f.Mapfarm6Lock = cards[5].lockIcon;

        // one purchase panel per farm
        string[] buy = { nameof(FarmSlection.UnlockFarm1), nameof(FarmSlection.UnlockFarm2), nameof(FarmSlection.UnlockFarm3),
                         nameof(FarmSlection.UnlockFarm4), nameof(FarmSlection.UnlockFarm5), nameof(FarmSlection.UnlockFarm6) };
        // Same order as buy and open. The prefixes differ from farm to farm ("CloseFarm1",
        // "Close2", "Close_Farm4"), so a name cannot be derived from the index.
        string[] shut = { nameof(FarmSlection.CloseFarm1PanelFun), nameof(FarmSlection.Close2PanePurchaseFun), nameof(FarmSlection.CloseFarm3PanePurchaseFun),
                          nameof(FarmSlection.Close_Farm4PanePurchaseFun), nameof(FarmSlection.Close_Farm5PanePurchaseFun), nameof(FarmSlection.Close_Farm6PanePurchaseFun) };
        // From the second name on, the number that counts is the one after "Pane"; the "farm1" in
        // front does not change. "farm1Pane4Purchae" is therefore the popup of farm 4.
        string[] panelNames = { "farm1PanelPurchae", "farm1Pane2Purchae", "farm1Pane3Purchae", "farm1Pane4Purchae", "farm1Pane5Purchae", "farm1Pane6Purchae" };
        var panels = new SceneObject[6];
        var counts = new SceneObject[6];
        for (int i = 0; i < 6; i++)
        {
            // The popups are children of the page and are added after the cards, so they lie over
            // them and disappear with the page when it is closed.
            var (panel, card) = Popup(w, house, panelNames[i], "Buy " + FarmNames[i] + "?", 620f);
            MenuKit.Label(w, "Price", card, "Price: " + prices[i] + " animals", 0.5f, 0f, 0f, 170f, 800f, 80f, 56f, MenuKit.Ink, bold: true);
            var have = MenuKit.Panel(w, "Have", card, 0.5f, 0f, 0f, 270f, 520f, 96f, new Rgba(40, 26, 12, 200), radius: 48f);
            MenuKit.Label(w, "Text", have, "You have", 0f, 0.5f, 30f, 0f, 240f, 80f, 46f, Rgba.White, align: UiAlign.Left);
            MenuKit.Icon(w, "Icon", have, "animal", 0.5f, 0.5f, 40f, 0f, 70f, MenuKit.Cream);
            // Each popup has its own counter of freed animals, so an update of the total has to
            // reach the label of the popup being opened. The "0" is only the starting text.
            counts[i] = MenuKit.Label(w, "TotalEarninganimals" + (i + 1), have, "0", 1f, 0.5f, -30f, 0f, 140f, 80f, 52f, Rgba.White, bold: true, align: UiAlign.Right);
            MenuKit.Button(w, "Buy", card, "Buy", 0.5f, 1f, 0f, -50f, 420f, 140f, MenuKit.Grass, 64f, (f, buy[i]));
            MenuKit.CloseButton(w, "Close", card, (f, shut[i]));
            panels[i] = panel;
        }
        f.farm1PanelPurchae = panels[0]; f.farm1Pane2Purchae = panels[1]; f.farm1Pane3Purchae = panels[2];
        f.farm1Pane4Purchae = panels[3]; f.farm1Pane5Purchae = panels[4]; f.farm1Pane6Purchae = panels[5];
        f.TotalEarninganimals1 = counts[0]; f.TotalEarninganimals2 = counts[1]; f.TotalEarninganimals3 = counts[2];
        f.TotalEarninganimals4 = counts[3]; f.TotalEarninganimals5 = counts[4]; f.TotalEarninganimals6 = counts[5];

        var (cash, cashCard) = Popup(w, house, "cashDialog", "Not enough animals", 560f);
        MenuKit.Label(w, "Text", cashCard, "Free more caged animals in the levels.", 0.5f, 0f, 0f, 180f, 820f, 140f, 50f, MenuKit.Ink);
        MenuKit.Button(w, "Ok", cashCard, "OK", 0.5f, 1f, 0f, -50f, 360f, 130f, MenuKit.Teal, 60f, (f, nameof(FarmSlection.Ok)));
        f.cashDialog = cash;

        var (locked, lockedCard) = Popup(w, house, "MapfarmPanel", "Farm locked", 560f);
        MenuKit.Label(w, "Text", lockedCard, "Buy the farm before it first.", 0.5f, 0f, 0f, 180f, 820f, 140f, 50f, MenuKit.Ink);
        MenuKit.Button(w, "Ok", lockedCard, "OK", 0.5f, 1f, 0f, -50f, 360f, 130f, MenuKit.Teal, 60f, (f, nameof(FarmSlection.CrossLockedbtn)));
        f.MapfarmPanel = locked;

        // Unlike the other popups here, this one is given to the main menu and its OK button uses
        // the menu's click handler, so FarmSlection holds no reference to it.
        var (info, infoCard) = Popup(w, house, "purchasefarmpanel", "Farms", 620f);
        MenuKit.Label(w, "Text", infoCard, "Spend freed animals on farms. Each farm you buy opens the next one.", 0.5f, 0f, 0f, 170f, 820f, 220f, 50f, MenuKit.Ink);
        MenuKit.Button(w, "FarmPanlOff", infoCard, "OK", 0.5f, 1f, 0f, -50f, 360f, 130f, MenuKit.Teal, 60f, c.MenuClick);
        c.Menu.purchasefarmpanel = info;
    }

    /// <summary>The picture of the farm built so far (farm level i + 1): its building, fields and its animals.</summary>
    static SceneObject FarmPicture(World w, SceneObject view, int i)
    {
        var pic = MenuKit.Panel(w, "Level" + (i + 1), view, 0.5f, 0.5f, 0f, 0f, 1020f, 480f, FarmColours[i], radius: 36f, active: false);
        // Replaces the "Level" name passed at creation with the name of the FarmSlection field
        // that will hold the picture. The first is spelled "cahpter1img"; i = 2 gives
        // "chapter3img".
        pic.Name = i == 0 ? "cahpter1img" : "chapter" + (i + 1) + "img";
        MenuKit.Panel(w, "Meadow", pic, 0.5f, 1f, 0f, 0f, 1020f, 200f, FarmColours[i].Scaled(0.85f), radius: 36f);
        // Four strips start at 40, 290, 540 and 790. Each is 220 wide, so the last ends at 1010,
        // just inside the picture's 1020.
        for (int s = 0; s < 4; s++) MenuKit.Panel(w, "Field" + s, pic, 0f, 1f, 40f + s * 250f, -30f, 220f, 60f, new Rgba(255, 255, 255, 70), radius: 20f);
        FarmArt.Building(w, pic, "Barn", i, 0f, 0f, 60f, 40f, 240f);
        // The herd grows with the farm: farm 1 shows one animal and farm 6 shows six. They stand
        // 150 apart, so the sixth starts at x = 810, still within the picture.
        for (int a = 0; a <= i && a < 6; a++)
            FarmArt.Animal(w, pic, "Animal" + a, FarmArt.AnimalOf(i, a), 0f, 1f, 60f + a * 150f, -120f, 110f);
        var plate = MenuKit.Panel(w, "Plate", pic, 1f, 0f, -20f, 20f, 360f, 90f, new Rgba(40, 26, 12, 190), radius: 45f);
        MenuKit.Caption(w, "Text", plate, "Farm level " + (i + 1), 48f, Rgba.White);
        return pic;
    }

    /// <summary>A popup: a shade over everything and a card with a title; inactive until opened.</summary>
    static (SceneObject panel, SceneObject card) Popup(World w, SceneObject parent, string name, string title, float height)
    {
        // The caller gets both objects because they serve different ends: the panel is what is
        // switched on and off, shade included, and the card is the parent for the content. Options
        // in the header code builds its dialogs with this method too.
        var panel = MenuKit.Layer(w, name, parent, MenuKit.Shade, active: false);
        var card = MenuKit.Panel(w, "Card", panel, 0.5f, 0.5f, 0f, 0f, 900f, height, MenuKit.Cream, radius: 40f, shadow: true);
        var head = MenuKit.Panel(w, "Head", card, 0.5f, 0f, 0f, 30f, 820f, 110f, MenuKit.Wood, radius: 36f);
        MenuKit.Caption(w, "Title", head, title, 62f, MenuKit.Cream);
        return (panel, card);
    }
}
