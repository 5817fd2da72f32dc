using System.Numerics;
using Cagebreak.Game.Data;
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// Builds the level scene's power panel under its canvas. "Achievements" is the powers button shown while no power
/// is chosen in this level; "SelectPowers" takes its place once one is (with the power-slot indicator); both open
/// "Items", the panel of the owned powers ("1" to "9", each shown once owned) with the health refill and the offer
/// spot where one owned power is highlighted after each level. The buttons reach the level's store through
/// <see cref="PowerPanelLink"/>, so the store may be made before or after the panel.
/// </summary>
public static class PowerPanelBuilder
{
    public sealed class PowerPanel
    {
        public SceneObject Root = null!;
        public SceneObject Items = null!;
        public SceneObject Achievements = null!;
        public SceneObject SelectPowers = null!;
        /// <summary>The nine power buttons of "Items", by index; the store shows those owned.</summary>
        public SceneObject?[] PowerButtons = Array.Empty<SceneObject?>();
        /// <summary>The offer spot; the hero re-arms it at each last point (its <c>findPoerarray</c>).</summary>
        public FindPowerArray Offer = null!;
        public PowerPanelLink Link = null!;

        /// <summary>Hands a store made by the caller the panel's parts (prices, owned-power buttons, panels).</summary>
        public void Wire(StoreManager store) => Link.Wire(store);
    }

    static readonly string[] Icons = { "single", "twin", "triple", "backfront", "boost", "shield", "poison", "arc", "refill" };

    public static PowerPanel Build(World w, SceneObject canvas)
    {
        var p = new PowerPanel();
        var root = MenuKit.Group(w, "PowerPanel", canvas);
        var link = root.Add<PowerPanelLink>();
        p.Root = root;
        p.Link = link;

        // the HUD button while no power is chosen
        var achievements = MenuKit.Button(w, "Achievements", root, "", 1f, 0f, -30f, 420f, 190f, 190f, MenuKit.Purple, 0f, (link, nameof(PowerPanelLink.Open)));
        achievements.Get<UiImage>()!.CornerRadius = 95f;
        MenuKit.Icon(w, "Icon", achievements, "star", 0.5f, 0f, 0f, 20f, 100f, MenuKit.Gold);
        MenuKit.Label(w, "Caption", achievements, "Powers", 0.5f, 1f, 0f, -14f, 190f, 50f, 38f, Rgba.White, bold: true, outline: true);
        p.Achievements = achievements;

        // the HUD once a power is chosen: reopens the panel, shows the power slots
        var select = MenuKit.Button(w, "SelectPowers", root, "", 1f, 0f, -30f, 420f, 190f, 190f, MenuKit.Teal, 0f, (link, nameof(PowerPanelLink.Open)));
        select.Get<UiImage>()!.CornerRadius = 95f;
        MenuKit.Icon(w, "Icon", select, "star", 0.5f, 0f, 0f, 16f, 80f, Rgba.White);
        var slots = MenuKit.Group(w, "PowerSlots", select);
        var e1 = MenuKit.Panel(w, "empty1", slots, 0.5f, 1f, -36f, -24f, 56f, 56f, new Rgba(0, 0, 0, 110), radius: 28f);
        var e2 = MenuKit.Panel(w, "empty2", slots, 0.5f, 1f, 36f, -24f, 56f, 56f, new Rgba(0, 0, 0, 110), radius: 28f);
        var one = MenuKit.Panel(w, "one", slots, 0.5f, 1f, -36f, -24f, 56f, 56f, MenuKit.Gold, radius: 28f, active: false);
        var two = MenuKit.Panel(w, "two", slots, 0.5f, 1f, 36f, -24f, 56f, 56f, MenuKit.Gold, radius: 28f, active: false);
        var random = MenuKit.Label(w, "random_org", select, "?", 0.5f, 1f, 0f, -20f, 120f, 70f, 60f, MenuKit.Gold, bold: true, outline: true);
        random.SetActive(false);
        slots.Add<FindPowerChapi>(f => { f.empty1 = e1; f.empty2 = e2; f.one = one; f.two = two; f.random_org = random; });
        select.SetActive(false);
        p.SelectPowers = select;

        // the panel of owned powers
        var items = MenuKit.Layer(w, "Items", root, MenuKit.Shade, active: false);
        var card = MenuKit.Panel(w, "Card", items, 0.5f, 0.5f, 0f, 0f, 960f, 1360f, MenuKit.Cream, radius: 40f, shadow: true);
        var head = MenuKit.Panel(w, "Head", card, 0.5f, 0f, 0f, 30f, 860f, 110f, MenuKit.Wood, radius: 36f);
        MenuKit.Caption(w, "Title", head, "Choose a power", 62f, MenuKit.Cream);
        MenuKit.CloseButton(w, "ItemsClose", card, (link, nameof(PowerPanelLink.Close)));

        var grid = MenuKit.Group(w, "Owned", card);
        // the offer spot and its hint, shown while a power stands on it (none before the first power is chosen)
        var marks = MenuKit.Group(w, "OfferMarks", grid, active: false);
        var spot = MenuKit.Panel(w, "PowerOfferSpot", marks, 0.5f, 0f, 0f, 170f, 280f, 280f, new Rgba(255, 200, 61, 120), radius: 140f);
        spot.Get<UiImage>()!.RaycastTarget = false;
        // where the offered button goes: a button's size, centred on the spot
        var place = w.CreateUi("OfferPlace", marks, 0.5f, 0f, 0f, 170f + (280f - 210f) / 2f, 250f, 210f);
        MenuKit.Label(w, "Hint", marks, "Try this one!", 0.5f, 0f, 260f, 280f, 300f, 60f, 42f, MenuKit.Orange, bold: true);
        var buttons = new SceneObject?[9];
        for (int i = 0; i < 9; i++)
        {
            int row = i / 3, col = i % 3;
            var b = MenuKit.Button(w, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), grid, "", 0.5f, 0f,
                -290f + col * 290f, 480f + row * 230f, 250f, 210f, MenuKit.Teal, 0f, (link, nameof(PowerPanelLink.Choose)));
            MenuKit.Icon(w, "Icon", b, Icons[i], 0.5f, 0f, 0f, 16f, 110f, Rgba.White);
            // the store's names, on one line (shrunk to the button where long)
            MenuKit.Label(w, "Name", b, GameData.Of(w).Prices.Powers[i].Name, 0.5f, 1f, 0f, -10f, 240f, 60f, 44f, Rgba.White, bold: true, outline: true)
                .Get<UiText>()!.Wrap = false;
            b.SetActive(false);
            buttons[i] = b;
        }
        var offer = grid.Add<FindPowerArray>(f => { f.Pos = place; f.offerMarks = marks; });
        var refill = MenuKit.Button(w, "HealthRefill", card, "", 0.5f, 1f, 0f, -50f, 600f, 140f, MenuKit.Red, 0f, (link, nameof(PowerPanelLink.StoreButton)));
        MenuKit.Icon(w, "Heart", refill, "heart", 0f, 0.5f, 24f, 0f, 90f, Rgba.White);
        MenuKit.Label(w, "Caption", refill, "Refill health", 0.5f, 0.5f, 40f, 0f, 460f, 100f, 56f, Rgba.White, bold: true, outline: true);

        link.Items = items;
        link.SelectPowers = select;
        link.PowerButtons = buttons;
        p.Items = items;
        p.PowerButtons = buttons;
        p.Offer = offer;
        return p;
    }
}
