/*
 * Checks the level's power panel, built by PowerPanelBuilder in a bare world with a StoreManager
 * beside it. Open stores the settings first, then builds the panel and the store and runs one
 * frame; the tests press the buttons by name and read the panel, the settings and the clock.
 * Ownership is stored per power under ItemsPrfs with a number from 0, while button names and the
 * chosen power in GamePlayItemPrefs count from 1. The offer spot picks among the owned powers once
 * a power has been chosen.
 */
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

/// <summary>The level's power panel as the level scene builds it: owned powers only, the choice, the offer spot, the slots.</summary>
public class StorePowerPanelTests
{
    sealed class Level : IDisposable
    {
        public World W = null!;
        public void Dispose() => W.Dispose();
        public HeadlessRunner Run = null!;
        public PowerPanelBuilder.PowerPanel Panel = null!;
        public StoreManager Store = null!;
    }

    static Level Open(Action<SettingsStore>? seed = null)
    {
        var l = new Level();
        l.W = FrontendKit.NewWorld(out l.Run);
        l.W.Settings.SetInt(PP.PrefsForeneryOneTime, 1);
        // Runs before anything is built, so the behaviours find the seeded values when they start,
        // and after the default above, so a test can override it.
        seed?.Invoke(l.W.Settings);
        l.W.Build(w =>
        {
            var canvas = w.CreateCanvas("Canvas");
            l.Panel = PowerPanelBuilder.Build(w, canvas);
            // the level's store comes after the panel and is handed nothing
            l.Store = w.CreateObject("Store", canvas).Add<StoreManager>();
        });
        l.Run.Frame();
        return l;
    }

    [Fact]
    public void The_panel_offers_owned_powers_only()
    {
        using var l = Open(s => { s.SetInt("ItemsPrfs1", 1); s.SetInt("ItemsPrfs3", 1); });
        l.Run.PressButton("Achievements");
        l.Run.Frame();
        Assert.True(l.Panel.Items.ActiveSelf);
        // ItemsPrfs1 and ItemsPrfs3 are the entries at index 1 and 3, the buttons named 2 and 4;
        // the other seven stay hidden.
        for (int i = 0; i < 9; i++) Assert.Equal(i == 1 || i == 3, l.Panel.PowerButtons[i]!.ActiveSelf);
    }

    [Fact]
    public void Choosing_a_power_sets_it_closes_the_panel_and_runs_time_again()
    {
        using var l = Open(s => s.SetInt("ItemsPrfs3", 1));
        l.Run.PressButton("Achievements");
        l.Run.Frame();
        // Stopped by hand, so the scale of 1 further down shows that the choice set time running
        // again.
        l.W.Clock.TimeScale = 0f;
        l.Run.PressButton("4");
        Assert.Equal(4, l.W.Settings.GetInt(PP.GamePlayItemPrefs));
        Assert.False(l.Panel.Items.ActiveSelf);
        Assert.False(l.Panel.Achievements.ActiveSelf);
        Assert.True(l.Panel.SelectPowers.ActiveSelf);
        Assert.Equal(1f, l.W.Clock.TimeScale);
        // The power is already owned, so choosing it must work with no coins at all.
        Assert.Equal(0, l.W.Settings.GetInt(PP.CashPrefs));
        // a power above 3 makes the slot indicator give way for good
        l.Run.Frame();
        Assert.Equal(2, l.W.Settings.GetInt(PP.dummyforchapirandom));
        l.Run.Frame();
        // The swap shows one frame after the setting reaches 2, hence the second frame. One of the
        // two objects is inactive at this point, so both are looked up with inactive ones
        // included.
        Assert.True(l.W.FindIncludingInactive("random_org")!.ActiveSelf);
        Assert.False(l.W.FindIncludingInactive("PowerSlots")!.ActiveSelf);
    }

    [Theory]
    [InlineData(9, 1)]
    [InlineData(3, 0)]
    public void Power_9_gives_the_weapon_its_one_time_refill(int power, int refill)
    {
        using var l = Open(s => s.SetInt("ItemsPrfs" + (power - 1), 1));
        var weapon = FrontendKit.Obj(l.W, "Weapon").Add<AutoFire>();
        // Cleared after the weapon is added, so a 1 can only come from the store.
        weapon.OnetimeHealth = 0;
        // The handler is called directly with the button, so the panel need not be open. Power 9
        // is the button at index 8.
        l.Store.ButtonClick_Achievement_gamePlay(l.Panel.PowerButtons[power - 1]!);
        Assert.Equal(refill, weapon.OnetimeHealth);
        l.W.DestroyImmediate(weapon.Owner);
    }

    [Fact]
    public void Buying_power_9_in_the_menu_store_gives_a_present_weapon_its_refill()
    {
        // Exactly the price of power 9, which stands at index 8.
        using var m = new MenuFixture(seed: s => s.SetInt(PP.CashPrefs, ShippedData.Economy.PowerPrices()[8]));
        var weapon = FrontendKit.Obj(m.W, "Weapon").Add<AutoFire>();
        weapon.OnetimeHealth = 0;
        m.Press("Acievement");
        m.Press("9");
        Assert.Equal(1, weapon.OnetimeHealth);
        m.W.DestroyImmediate(weapon.Owner);
    }

    [Fact]
    public void After_a_level_one_owned_power_is_placed_on_the_offer_spot()
    {
        using var l = Open(s => { s.SetInt("ItemsPrfs0", 1); s.SetInt("ItemsPrfs4", 1); s.SetInt(PP.GamePlayItemPrefs, 1); });
        l.Run.PressButton("Achievements");
        l.Run.Frame();
        var offer = l.Panel.Offer;
        // The value 2 goes with a button having been placed, and howmany counts the two owned
        // powers. With no power chosen it stays at 1, as a later test checks.
        Assert.Equal(2, offer.a);
        Assert.Equal(2, offer.howmany);
        var chosen = offer.currentPoint!;
        // the chosen button stands in the middle of the highlighted spot
        var spot = UiRect.ScreenRectOf(l.W.FindIncludingInactive("PowerOfferSpot")!);
        var at = UiRect.ScreenRectOf(chosen);
        // Centres are compared, not corners, so the button and the spot may differ in size; one
        // unit of tolerance absorbs rounding.
        Assert.Equal(spot.X + spot.Width / 2, at.X + at.Width / 2, 1f);
        Assert.Equal(spot.Y + spot.Height / 2, at.Y + at.Height / 2, 1f);
        var placed = chosen.Get<UiRect>()!.Offset;

        // shown again: the buttons go home; re-armed at the next last point, one is placed again
        l.Panel.Items.SetActive(false);
        l.Panel.Items.SetActive(true);
        // Read before a frame runs: showing the items again must itself send the button home. The
        // frame after that places one anew.
        Assert.NotEqual(placed, chosen.Get<UiRect>()!.Offset);
        l.Run.Frame();
        Assert.Equal(2, offer.a);
    }

    [Fact]
    public void No_power_chosen_moves_nothing()
    {
        using var l = Open(s => s.SetInt("ItemsPrfs0", 1));
        l.Run.PressButton("Achievements");
        l.Run.Frames(3);
        // Over three frames nothing is picked, although one power is owned: the offer waits for a
        // chosen power and not just an owned one.
        Assert.Equal(1, l.Panel.Offer.a);
        Assert.Null(l.Panel.Offer.currentPoint);
    }

    [Fact]
    public void The_health_refill_closes_the_panel()
    {
        using var l = Open();
        l.Run.PressButton("Achievements");
        l.W.Clock.TimeScale = 0f;
        l.Run.PressButton("HealthRefill");
        Assert.False(l.Panel.Items.ActiveSelf);
        Assert.False(l.Panel.Achievements.ActiveSelf);
        Assert.Equal(1f, l.W.Clock.TimeScale);
    }

    [Fact]
    public void The_offer_spot_and_its_hint_show_only_while_a_power_stands_on_it()
    {
        using var l = Open(s => s.SetInt("ItemsPrfs0", 1));
        var marks = l.W.FindIncludingInactive("OfferMarks")!;
        l.Run.PressButton("Achievements");
        l.Run.Frame();
        Assert.False(marks.ActiveInHierarchy, "no power chosen yet: an empty spot saying 'Try this one!' is not shown");

        // Written while the panel is open, so the offer has to notice the choice on the next frame
        // without being shown again.
        l.W.Settings.SetInt(PP.GamePlayItemPrefs, 1);
        l.Run.Frame();
        Assert.True(marks.ActiveInHierarchy);
        // Only one power is owned, so the pick has a single candidate and the result is certain.
        Assert.Same(l.Panel.PowerButtons[0], l.Panel.Offer.currentPoint);
    }
}
