/*
 * Plays the menu's store, hero, farm, level and gun screens through MenuFixture, pressing buttons
 * by name and reading coins, gems, settings and visible objects. Prices come from the shipped
 * economy data, and the seeds are often exactly a price or one short of it, to pin the limit of
 * what can be bought. Many checks run a frame after a press, because the screens refresh their
 * look per frame. The last test uses reflection to make sure that the behaviours received their
 * scene references.
 */
using System.Reflection;
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

/// <summary>The power store, the heroes and the farm as the menu scene wires them, pressed as a player would.</summary>
public class StoreSceneTests
{
    [Fact]
    public void Equal_coins_buy_a_power_through_its_button_and_it_stays_owned_after_a_restart()
    {
        var dir = FrontendKit.TempDir();
        // Price lists count from 0 and buttons from 1, so index 1 belongs to button 2.
        int price = ShippedData.Economy.PowerPrices()[1];
        using (var m = new MenuFixture(dir, s => s.SetInt(PP.CashPrefs, price)))
        {
            m.Press("Acievement");
            Assert.True(m.IsShown("AchievementPanel"));
            m.Press("2");
            Assert.Equal(0, m.Coins);
            Assert.Equal(2, m.Prefs.GetInt(PP.GamePlayItemPrefs));
            m.Run.Frame();
            Assert.False(m.W.Ui.FindButton("2")!.IsInteractable);
            Assert.True(m.Obj("OwnedPower2").ActiveSelf);
        }
        // The same folder without a seed: the ownership seen here can only come from what the
        // first menu saved.
        using (var m = new MenuFixture(dir))
        {
            m.Press("Acievement");
            m.Run.Frame();
            var b = m.W.Ui.FindButton("2")!;
            Assert.False(b.IsInteractable);
            // The first child marks the power as owned and the second carries the price, so
            // exactly one of them shows.
            Assert.True(b.Owner.GetChild(0).ActiveSelf);
            Assert.False(b.Owner.GetChild(1).ActiveSelf);
            Assert.True(m.Obj("OwnedPower2").ActiveSelf);
            Assert.False(m.Obj("OwnedPower1").ActiveSelf);
            // Press throws on a button that cannot be used, so a bought power cannot be bought
            // twice.
            Assert.Throws<InvalidOperationException>(() => m.Press("2"));
        }
    }

    [Fact]
    public void Too_few_coins_show_the_popup_and_its_close_returns()
    {
        // One coin below the first price, the largest sum that must still be refused.
        using var m = new MenuFixture(seed: s => s.SetInt(PP.CashPrefs, ShippedData.Economy.PowerPrices()[0] - 1));
        m.Press("Acievement");
        m.Press("1");
        Assert.True(m.IsShown("notEnoughCoin"));
        Assert.Equal(0, m.Prefs.GetInt("ItemsPrfs0"));
        m.Press("Close");
        Assert.False(m.IsShown("notEnoughCoin"));
    }

    [Fact]
    public void The_store_shows_prices_and_the_highest_level()
    {
        using var m = new MenuFixture(seed: s => s.SetInt(PP.LastLevelChap1, 14));
        m.Press("Acievement");
        m.Run.Frame();
        var prices = ShippedData.Economy.PowerPrices();
        for (int n = 1; n <= 9; n++)
            Assert.Equal(prices[n - 1].ToString(), m.W.Ui.FindButton(n.ToString())!.Owner.GetChild(1).Get<UiText>()!.Text);
        Assert.Equal("Highest Level = 14", m.Text("LastLoadedLevel"));
    }

    [Fact]
    public void The_daily_reward_pays_once_a_day_from_its_panel()
    {
        using var m = new MenuFixture();
        var day = new DateOnly(2026, 5, 4);
        RewardCalendar.Of(m.W).Today = () => day;
        m.Press("Acievement");
        m.Press("Dailyreward");
        m.Run.Frame();
        Assert.True(m.IsShown("dailyRewarPanel"));
        Assert.True(m.Obj("Day1").FindChild("Today")!.ActiveSelf);
        m.Press("Claim");
        // This press still succeeds because the button greys out only when a frame runs, so the
        // store itself has to refuse the second payment.
        m.Press("Claim");
        m.Run.Frame();
        Assert.Equal(100, m.Coins);
        Assert.True(m.Obj("Day1").FindChild("Claimed")!.ActiveSelf);
        Assert.True(m.IsShown("ComeBack"));
        // Today reads this same variable, so changing it moves the calendar to the next day, which
        // pays 200 on top of the 100.
        day = day.AddDays(1);
        m.Run.Frame();
        m.Press("Claim");
        Assert.Equal(300, m.Coins);
        m.Press("DailyClose");
        Assert.False(m.IsShown("dailyRewarPanel"));
    }

    [Fact]
    public void Energy_for_gems_in_the_store()
    {
        using var m = new MenuFixture(seed: s => s.SetInt(PP.GemsPrefsV, 99));
        m.Press("Acievement");
        m.Press("BuyEnergy");
        Assert.True(m.IsShown("notEnoughGems"));
        // With 99 gems nothing is bought and the energy stays at 20. One gem more buys 20 energy
        // and leaves no gems.
        Assert.Equal(20, m.Energy);
        m.Press("Close");
        m.Prefs.SetInt(PP.GemsPrefsV, 100);
        m.Press("BuyEnergy");
        Assert.Equal(40, m.Energy);
        Assert.Equal(0, m.Gems);
    }

    [Fact]
    public void Heroes_page_both_ways_and_unlock_with_gems()
    {
        int price = ShippedData.Economy.CharacterPrices[1];
        using var m = new MenuFixture(seed: s => s.SetInt(PP.GemsPrefsV, price));
        m.Press("Characterslection");
        m.Run.Frame();
        Assert.True(m.IsShown("CharacterSelection"));
        Assert.False(m.IsShown("MainMenu1"));
        Assert.True(m.IsShown("Hero0"));
        Assert.Equal("Free ", m.Text("price"));
        // Going back from the first hero wraps round to the last one, Hero4. The two presses of
        // Next then lead over Hero0 to Hero1, with a frame after each so that the page can follow.
        m.Press("Back");
        m.Run.Frame();
        Assert.True(m.IsShown("Hero4"));
        m.Press("Next");
        m.Run.Frame();
        m.Press("Next");
        m.Run.Frame();
        Assert.True(m.IsShown("Hero1"));
        Assert.True(m.IsShown("Companion1"));
        Assert.False(m.IsShown("Hero0"));
        Assert.Equal(price.ToString(), m.Text("price"));
        // The gems equal the price of hero 1, so unlocking leaves zero. Choosing the hero is a
        // separate press, which stores its index in SelectedCar.
        m.Press("unlock");
        m.Run.Frame();
        Assert.Equal(0, m.Gems);
        Assert.Equal(1, m.Prefs.GetInt("Unlocked1"));
        m.Press("selectHero");
        m.Run.Frame();
        Assert.Equal(1, m.Prefs.GetInt("SelectedCar"));
        Assert.Equal(SelectedHeroNote.SelectedText, m.Text("Chosen"));
        m.Press("CrossCharacterslection");
        Assert.True(m.IsShown("MainMenu1"));
        Assert.True(m.IsShown("MapPanel"));
    }

    [Fact]
    public void A_hero_strikes_a_pose_then_stands_two_seconds_after_it_is_shown()
    {
        using var m = new MenuFixture();
        m.Press("Characterslection");
        m.Run.Frame();
        var anim = m.Obj("Hero0").Get<StateAnimator>()!;
        Assert.Equal("Attack", anim.StateName);
        // Slightly more than the two seconds of the pose, so the change to standing has surely
        // happened.
        m.Run.Seconds(2.1f);
        Assert.Equal("Idle", anim.StateName);
    }

    [Fact]
    public void The_farm_screen_sells_farms_in_order()
    {
        var prices = ShippedData.Economy.FarmPrices;
        // Enough for the first two farms exactly, so each purchase leaves a sum that can be
        // checked: first the second price, then zero.
        using var m = new MenuFixture(seed: s => s.SetInt(PP.AmimalsCountprefs, prices[0] + prices[1]));
        m.Press("Farm");
        m.Run.Frame();
        Assert.True(m.IsShown("farmhouse"));
        Assert.False(m.IsShown("play"));
        // ClickOn returns what really received the click. While farm 1 is not owned, that is the
        // fade lying over the button of farm 2.
        Assert.Equal("Farm2Fade", m.Run.ClickOn("Farm2Btn")!.Owner.Name); // the fade over it answers with the lock message
        Assert.True(m.IsShown("MapfarmPanel"));
        m.Run.PressButton("Ok");
        m.Press("Farm1Btn");
        Assert.True(m.IsShown("farm1PanelPurchae"));
        m.Press("Buy");
        m.Run.Frame();
        Assert.Equal(prices[1], m.Prefs.GetInt(PP.AmimalsCountprefs));
        Assert.True(m.IsShown("FarmAnimals1"));
        Assert.True(m.IsShown("cahpter1img"));
        // The same click now reaches the button itself, since buying farm 1 took the fade away.
        Assert.Equal("Farm2Btn", m.Run.ClickOn("Farm2Btn")!.Owner.Name);
        m.Press("Buy");
        m.Run.Frame();
        Assert.Equal(0, m.Prefs.GetInt(PP.AmimalsCountprefs));
        Assert.Equal(2, m.Prefs.GetInt("IscheckPurchase"));
        // The map picture follows the latest purchase: the one for chapter 2 replaces the first
        // instead of joining it.
        Assert.True(m.IsShown("chapter2img"));
        Assert.False(m.IsShown("cahpter1img"));
        m.Press("FarmClose");
        Assert.True(m.IsShown("play"));
        Assert.True(m.IsShown("MapPanel"));
    }

    [Fact]
    public void Level_and_gun_selection_from_the_menu()
    {
        using var m = new MenuFixture(seed: s => s.SetInt(PP.CashPrefs, 100));
        m.Press("Levels");
        m.Run.Frame();
        Assert.True(m.IsShown("levelsPanel"));
        // Opening the level screen leaves 5000 coins where 100 were seeded, and the gun's price is
        // taken from that sum below.
        Assert.Equal(5000, m.Coins);
        Assert.True(m.W.Ui.FindButton("1")!.IsInteractable);
        Assert.False(m.W.Ui.FindButton("2")!.IsInteractable);
        m.Press("gunsp");
        Assert.True(m.IsShown("gunsSelectionPanel"));
        Assert.True(m.IsShown("select"));
        m.Press("rocket");
        // The rocket is not owned yet, so the card offers buy; after the purchase the same card
        // offers select.
        Assert.True(m.IsShown("buy"));
        Assert.Equal(ShippedData.Economy.GunPrices[1].ToString(), m.Obj("GunPrice").GetChild(0).Get<UiText>()!.Text);
        m.Press("buy");
        Assert.Equal(5000 - ShippedData.Economy.GunPrices[1], m.Coins);
        Assert.Equal(1, m.Prefs.GetInt("gun2prefs"));
        Assert.True(m.IsShown("select"));
        m.Press("select");
        Assert.False(m.IsShown("gunsSelectionPanel"));
        m.Press("1");
        Assert.Equal(1, m.Prefs.GetInt(LevelProgress.ChosenKey)); // the first level, level root 0
        Assert.False(m.IsShown("levelsPanel"));
    }

    /// <summary>Every reference the menu's behaviours are handed is set, except those the menu has no use for.</summary>
    [Fact]
    public void The_scene_wires_every_reference()
    {
        using var m = new MenuFixture();
        // Fields are named by class and field, the same form as the key built below. The three
        // Wood_btn and playbtn fields checked at the end are exempt from this search but must
        // still be filled.
        var unused = new HashSet<string> { "StoreManager.failedPanel", "StoreManager.Items", "StoreManager.SelectPowers", "StoreManager.Wood_btn",
            "MainMenu.Wood_btn", "MainMenu.playbtn", "VehicleSelection.Wood_btn" };
        var missing = new List<string>();
        void Check(object b)
        {
            foreach (var f in b.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                string key = b.GetType().Name + "." + f.Name;
                if (unused.Contains(key)) continue;
                var v = f.GetValue(b);
                if (f.FieldType == typeof(SceneObject) && v == null) missing.Add(key);
                // An array counts as missing when it is empty or has a gap in it; Item_Go alone is
                // let off.
                if (f.FieldType == typeof(SceneObject[]) && v is SceneObject?[] arr && (arr.Length == 0 || arr.Any(x => x == null)))
                    if (key != "StoreManager.Item_Go") missing.Add(key);
            }
        }
        Check(m.Menu);
        Check(m.Store);
        foreach (var t in new[] { typeof(FarmSlection), typeof(VehicleSelection), typeof(SelectionController) })
        {
            // Searches the whole tree for the exact type, so a subclass would not match, and First
            // throws if the menu has no such behaviour.
            var owner = m.W.RootObjects.SelectMany(Descendants).First(o => o.Components.Any(c => c.GetType() == t));
            Check(owner.Components.First(c => c.GetType() == t));
        }
        // The list holds the names of the fields, so a failure shows which reference is not set.
        Assert.Empty(missing);
        Assert.NotNull(m.Menu.Wood_btn);
        Assert.NotNull(m.Menu.playbtn);
        Assert.NotNull(m.Store.Wood_btn);
    }

    /// <summary>
    /// Returns the object itself before its children, depth first, so behaviours that sit on a root
    /// object are found too.
    /// </summary>
    static IEnumerable<SceneObject> Descendants(SceneObject o)
    {
        yield return o;
        foreach (var c in o.Children) foreach (var d in Descendants(c)) yield return d;
    }
}
