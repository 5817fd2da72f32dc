/*
 * Exercises the level, gun and character selection panels without their real scenes. Levels and
 * Characters each write the saved settings first, then build a small world with just the objects
 * the controller needs, run one frame and hand back the parts to inspect. The tests call the
 * controllers' handlers directly and read the outcome from the settings and from which objects are
 * active. Each test owns its world and disposes it through a using variable, because a
 * deconstructed tuple cannot be declared with using itself.
 */
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

/// <summary>Level and gun selection, and the character selection panel.</summary>
public class FrontendSelectionTests
{
    static (World w, HeadlessRunner run, SelectionController s, List<SceneObject> levels) Levels(int levelsOpen, int coins, int buttons = 5, bool purseGiven = true)
    {
        var w = FrontendKit.NewWorld(out var run);
        // Chapter 2 is made the current one, so the open-level count has to go under that
        // chapter's key. All settings are written before the build, so the controller finds them
        // when it starts.
        w.Settings.SetInt(PP.Chaptersprefs, 2);
        w.Settings.SetInt(LevelProgress.OpenKey(2), levelsOpen);
        if (purseGiven) w.Settings.SetInt(SelectionController.StartPurseKey, 1);
        w.Settings.SetInt(PP.CashPrefs, coins);
        var levels = new List<SceneObject>();
        SelectionController s = null!;
        w.Build(x =>
        {
            var parent = x.CreateObject("Levels");
            for (int i = 1; i <= buttons; i++)
            {
                // Buttons are named 1 to 5, start out not interactable and carry their lock as
                // child 0. An interactable button later on can therefore only be the controller's
                // work.
                var b = x.CreateObject(i.ToString(), parent);
                b.Add<UiButton>(u => u.Interactable = false);
                x.CreateObject("Lock", b);
                levels.Add(b);
            }
            s = x.CreateObject("Selection").Add<SelectionController>(c =>
            {
                c.levelsButtonGo = parent;
                // Prices and pictures are parallel arrays indexed by gun: index 1 costs 1500 and
                // is shown by g1.
                c.prices = new[] { 0, 1500, 3000 };
                c.imagesToHide = new SceneObject?[] { x.CreateObject("g0"), x.CreateObject("g1"), x.CreateObject("g2") };
                c.buyButtonGo = x.CreateObject("buy");
                c.priceTextGo = x.CreateObject("price");
                c.LockGo = x.CreateObject("lock");
                c.SelectButtonGo = x.CreateObject("select");
                c.gunsSelectionPanel = x.CreateObject("guns");
                c.levelsPanel = x.CreateObject("levelsPanel");
            });
        });
        run.Frame();
        return (w, run, s, levels);
    }

    /// <summary>
    /// The number of open levels is held between 1 and the number of buttons, so 0 gives 1 and 9
    /// gives 5. The purse raises the balance to 5000 instead of adding to it: 120 becomes 5000, and
    /// 8000 stays.
    /// </summary>
    [Theory]
    [InlineData(0, 120, false, 5000, 1)]  // the starting purse: one level open, coins topped up to 5000
    [InlineData(0, 8000, false, 8000, 1)] // a larger balance the player earned is kept
    [InlineData(0, 120, true, 120, 1)]    // the purse came once already
    [InlineData(3, 120, true, 120, 3)]
    [InlineData(9, 120, true, 120, 5)]    // more open than there are buttons
    public void Level_locks_and_the_starting_purse(int levelsOpen, int coins, bool purseGiven, int coinsAfter, int open)
    {
        var (w, _, s, levels) = Levels(levelsOpen, coins, purseGiven: purseGiven);
        using var worldScope = w;
        Assert.Same(s, SelectionController.instance);
        Assert.Equal(coinsAfter, w.Settings.GetInt(PP.CashPrefs));
        // With 3 open, indexes 0 to 2 have their lock hidden and the button enabled, and indexes 3
        // and 4 the reverse.
        for (int i = 0; i < levels.Count; i++)
        {
            Assert.Equal(i >= open, levels[i].GetChild(0).ActiveSelf);
            Assert.Equal(i < open, levels[i].Get<UiButton>()!.Interactable);
        }
        // The helper never writes this key, so the controller itself records the first gun as
        // owned.
        Assert.Equal(1, w.Settings.GetInt("gun1prefs"));
    }

    /// <summary>
    /// Exactly the price is enough and leaves 0 coins; one coin less changes neither the balance
    /// nor the ownership key.
    /// </summary>
    [Theory]
    [InlineData(1500, 0, 1)]
    [InlineData(1499, 1499, 0)]
    public void Buying_a_gun_needs_its_price(int coins, int coinsAfter, int owned)
    {
        var (w, _, s, _) = Levels(1, coins);
        using var worldScope = w;
        // The handler gets a fresh object with nothing on it but a name, so the name alone decides
        // what the click does.
        s.gunsButtonClick(w.CreateObject("rocket"));
        Assert.True(w.FindIncludingInactive("lock")!.ActiveSelf);
        s.gunsButtonClick(w.CreateObject("buy"));
        Assert.Equal(coinsAfter, w.Settings.GetInt(PP.CashPrefs));
        // The ownership keys count from one while the arrays count from zero, so the gun at index
        // 1 is stored under gun2prefs.
        Assert.Equal(owned, w.Settings.GetInt("gun2prefs"));
        Assert.Equal(owned == 1, w.FindIncludingInactive("select")!.ActiveSelf);
        // The picture of the gun stays up whether the purchase went through or not.
        Assert.True(w.FindIncludingInactive("g1")!.ActiveSelf);
        Assert.False(w.FindIncludingInactive("g0")!.ActiveSelf);
    }

    [Fact]
    public void Gun_0_is_always_owned()
    {
        var (w, _, s, _) = Levels(1, 0);
        using var worldScope = w;
        // Opening the guns panel shows gun 0 first, so select must be offered without any
        // purchase, even with 0 coins.
        s.LevelSelectionbuttonClick(w.CreateObject("gunsp"));
        Assert.True(w.FindIncludingInactive("select")!.ActiveSelf);
        Assert.False(w.FindIncludingInactive("buy")!.ActiveSelf);
    }

    // ---- characters ----

    static (World w, HeadlessRunner run, VehicleSelection v, SceneObject[] cars) Characters(int gems, Action<World>? before = null)
    {
        var w = FrontendKit.NewWorld(out var run);
        w.Settings.SetInt(PP.GemsPrefsV, gems);
        // The hook runs before the build so that a test can store unlocks that are already in
        // place when the selection starts.
        before?.Invoke(w);
        VehicleSelection v = null!;
        var cars = new SceneObject[5];
        w.Build(x =>
        {
            for (int i = 0; i < 5; i++) cars[i] = x.CreateObject("Character" + i);
            v = x.CreateObject("Selection").Add<VehicleSelection>(c =>
            {
                c.cars = cars;
                // The item slots stay null, so the selection has to work with no item object for a
                // character.
                c.items = new SceneObject?[5];
                // Indexed by character: 1 costs 50 gems and 2 costs 100, the figures the unlock
                // tests are built around.
                c.prices = new[] { 30, 50, 100, 150, 250 };
                c.unlockbtn = x.CreateObject("unlock");
                c.selectbtn = x.CreateObject("select");
                c.cashDialog = x.CreateObject("cash");
            });
        });
        run.Frame();
        return (w, run, v, cars);
    }

    [Fact]
    public void Character_0_is_free_and_open_whatever_its_price()
    {
        // The price list asks 30 for character 0 and the balance is 0, so being open cannot come
        // from having paid.
        var (w, _, v, cars) = Characters(0);
        using var worldScope = w;
        Assert.True(w.FindIncludingInactive("select")!.ActiveSelf);
        Assert.False(w.FindIncludingInactive("unlock")!.ActiveSelf);
        Assert.True(v.IsUnlocked(0));
        Assert.False(v.IsUnlocked(1));
        Assert.True(cars[0].ActiveSelf);
        Assert.False(cars[1].ActiveSelf);
    }

    [Fact]
    public void Paging_wraps_both_ways()
    {
        var (scopedWorld, run, v, cars) = Characters(0);
        using var worldScope = scopedWorld;
        // With five characters, going back from 0 lands on 4, and going on from 4 returns to 0.
        // The index and the visible character are read after a frame.
        v.Back();
        run.Frame();
        Assert.Equal(4, v.i);
        Assert.True(cars[4].ActiveSelf);
        v.Next();
        run.Frame();
        Assert.Equal(0, v.i);
        Assert.True(cars[0].ActiveSelf);
        Assert.False(cars[4].ActiveSelf);
    }

    [Fact]
    public void Equal_gems_unlock_and_the_buttons_switch_on_the_next_frame()
    {
        var (w, run, v, _) = Characters(100);
        using var worldScope = w;
        // Two steps without a frame between them both count, giving index 2, whose price of 100
        // equals the balance.
        v.Next(); v.Next();
        run.Frame();
        Assert.True(w.FindIncludingInactive("unlock")!.ActiveSelf);
        v.Unlock();
        // The gems and the unlock key change inside Unlock, so they can be read at once; the
        // buttons are checked only after another frame. The key stores the character's index, here
        // 2, and not a plain 1.
        Assert.Equal(0, w.Settings.GetInt(PP.GemsPrefsV));
        Assert.Equal(2, w.Settings.GetInt("Unlocked2"));
        run.Frame();
        Assert.False(w.FindIncludingInactive("unlock")!.ActiveSelf);
        Assert.True(w.FindIncludingInactive("select")!.ActiveSelf);
        v.Select();
        Assert.Equal(2, w.Settings.GetInt("SelectedCar"));
    }

    [Fact]
    public void Too_few_gems_show_the_dialog()
    {
        // One gem short of the 50 that character 1 costs.
        var (w, run, v, _) = Characters(49);
        using var worldScope = w;
        v.Next();
        run.Frame();
        v.Unlock();
        // A refused unlock leaves the balance and the key as they were; the dialog is the sole
        // effect checked, and Ok closes it.
        Assert.Equal(49, w.Settings.GetInt(PP.GemsPrefsV));
        Assert.True(w.FindIncludingInactive("cash")!.ActiveSelf);
        Assert.Equal(0, w.Settings.GetInt("Unlocked1"));
        v.Ok();
        Assert.False(w.FindIncludingInactive("cash")!.ActiveSelf);
    }

    /// <summary>
    /// Unlocked2 has to hold exactly 2. A 1 does not pass as a yes, and 0 is also what a key that
    /// was never written reads as.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    [InlineData(0, false)]
    public void An_unlock_counts_only_when_the_key_holds_the_index(int stored, bool unlocked)
    {
        var (scopedWorld, _, v, _) = Characters(0, w => w.Settings.SetInt("Unlocked2", stored));
        using var worldScope = scopedWorld;
        Assert.Equal(unlocked, v.IsUnlocked(2));
    }

    /// <summary>
    /// Index 7 lies beyond the five players, so none is shown; the expected -1 matches no loop
    /// index and thus demands that all five stay inactive.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(7, -1)]
    public void A_display_shows_the_selected_character(int selected, int shown)
    {
        using var w = FrontendKit.NewWorld(out _);
        w.Settings.SetInt("SelectedCar", selected);
        var players = new SceneObject[5];
        w.Build(x =>
        {
            // All players start inactive, so an active one was switched on by the display.
            for (int i = 0; i < 5; i++) { players[i] = x.CreateObject("P" + i); players[i].SetActive(false); }
            x.CreateObject("Display").Add<newcharacter>(n => n.players = players);
        });
        // No frame is run first: the choice has to be made by the time Build returns.
        for (int i = 0; i < 5; i++) Assert.Equal(i == shown, players[i].ActiveSelf);
    }
}
