/*
 * Follows a gun from the shop panel to the hero's hands and bullets. GunsPanel opens the real menu
 * and goes to the guns panel with a given number of coins, and LevelWith starts a level with a gun
 * already owned and selected. Expected prices, colours, sizes and factors are read from
 * ShippedData, so rebalancing the data does not break the tests. The saved choice ties the two
 * halves together: the panel writes it through GunChoice, and the weapon and character looks
 * follow it.
 */
using Cagebreak.Game;
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

/// <summary>Guns bought and selected on the guns panel change the hero's weapon and what it holds.</summary>
public class GunTests
{
    static MenuFixture GunsPanel(int coins, Action<SettingsStore>? seed = null)
    {
        var m = new MenuFixture(seed: s =>
        {
            // Marks the starting purse as given, since it would otherwise raise a small balance to
            // 5000 and spoil the tests about price. The caller's seed runs last and can override
            // these values.
            s.SetInt(SelectionController.StartPurseKey, 1);
            s.SetInt(PP.CashPrefs, coins);
            seed?.Invoke(s);
        });
        m.Press("Levels");
        m.Press("gunsp");
        return m;
    }

    [Fact]
    public void A_gun_too_dear_says_so_and_takes_nothing()
    {
        // One coin below the price is the largest balance that must still be refused. The gun at
        // index 1 is owned through gun2prefs, as the keys count from one.
        int price = ShippedData.Economy.GunPrices[1];
        using var m = GunsPanel(price - 1);
        m.Press("rocket");
        m.Press("buy");
        m.Run.Frame();
        Assert.Equal(price - 1, m.Coins);
        Assert.Equal(0, m.Prefs.GetInt("gun2prefs"));
        Assert.True(m.IsShown("ToastCard"));
        Assert.Equal("Not enough coins: the Rocket costs " + price, m.Text("ToastText"));
    }

    [Fact]
    public void A_bought_gun_is_selected_with_select_and_the_panel_shows_it_in_use()
    {
        using var m = GunsPanel(10000);
        Assert.True(m.IsShown("GunInUse")); // the minigun, always owned, is in use
        // Looking at a gun that is not owned changes the picture and the effect text but must
        // leave the saved choice alone.
        m.Press("autofire");
        Assert.False(m.IsShown("select")); // not owned: it cannot be selected
        Assert.False(m.IsShown("GunInUse"));
        Assert.Equal(ShippedData.Economy.Guns[2].Effect, m.Text("GunEffect"));
        m.Press("rocket");
        m.Press("buy");
        Assert.Equal(0, GunChoice.Selected(m.Prefs)); // bought, not yet selected
        // Select both saves the index and closes the panel; buying does neither.
        m.Press("select");
        Assert.False(m.IsShown("gunsSelectionPanel"));
        Assert.Equal(1, m.Prefs.GetInt(GunChoice.SelectedKey));

        m.Press("gunsp"); // opened again on the gun in use
        Assert.True(m.IsShown("GunPicture1"));
        Assert.True(m.IsShown("GunInUse"));
        Assert.Equal(ShippedData.Economy.Guns[1].Effect, m.Text("GunEffect"));
    }

    /// <summary>
    /// Only gun 1 is marked as owned. A saved value of -1 means the key is not written at all, and
    /// index 2 falls back to 0 when read. Select refuses that gun as well and returns false.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)] // none saved: the minigun
    [InlineData(2, 0)]  // saved but not owned (the save was edited): the minigun
    [InlineData(1, 1)]
    public void Only_an_owned_gun_counts_as_selected(int saved, int expected)
    {
        var s = new SettingsStore(null, new EngineLog());
        s.SetInt("gun2prefs", 1);
        if (saved >= 0) s.SetInt(GunChoice.SelectedKey, saved);
        Assert.Equal(expected, GunChoice.Selected(s));
        Assert.False(GunChoice.Select(s, 2));
    }

    /// <summary>A chapter-1 level with this gun selected and the single-shot power.</summary>
    static LevelKit LevelWith(int gun) => new(1, p =>
    {
        // Both bought guns are marked as owned, because a selected gun that is not owned would
        // fall back to index 0 and the cases for 1 and 2 would test the wrong gun.
        p.SetInt("gun2prefs", 1);
        p.SetInt("gun3prefs", 1);
        p.SetInt(GunChoice.SelectedKey, gun);
        p.SetInt(PP.GamePlayItemPrefs, 1);
    });

    static List<PlayerBullet> Bullets(LevelKit k) => k.W.FindAll<PlayerBullet>();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_selected_gun_changes_the_bullets_and_the_rate_of_fire(int gun)
    {
        var g = ShippedData.Economy.Guns[gun];
        using var k = LevelWith(gun);
        // The template bullet supplies the base damage, scale and colour that the gun's factors
        // are applied to.
        var template = k.Weapon.theBullet!;
        float baseDamage = template.Get<PlayerBullet>()!.Dammage;

        int shots = 0;
        float last = k.Weapon.LastFired;
        // Six seconds at 60 frames each, with fire called in every frame; the weapon itself holds
        // back the calls that come too early.
        for (int f = 0; f < 60 * 6; f++)
        {
            AutoFire.isfire = true;
            k.Weapon.fire();
            // A shot is recognised by a new firing time, so calls made within the interval are not
            // counted.
            if (k.Weapon.LastFired != last) { shots++; last = k.Weapon.LastFired; }
            k.Run.Frame();
        }
        // a shot comes on the first 60 Hz frame after the interval has passed
        float interval = 1f / (k.Weapon.FireRate * g.FireRate);
        // The interval is rounded up to whole frames. At 0.25 seconds, 0.25 * 60 + 1 gives 16
        // frames, so a shot comes each 16/60 seconds and six seconds hold 22.5 shots. The slack of
        // 1.5 absorbs the partial interval at either end.
        float expected = 6f / (MathF.Floor(interval * 60f + 1f) / 60f);
        Assert.InRange(shots, expected - 1.5f, expected + 1.5f);

        // Waits a little longer than one interval so that the next call is certain to fire.
        k.Run.Seconds(1f / (k.Weapon.FireRate * g.FireRate) + 0.05f);
        // Bullets still in flight are remembered, so the new one can be told apart. Single then
        // also requires that one shot makes exactly one bullet, which the power set in LevelWith
        // provides for.
        var before = Bullets(k).ToHashSet();
        AutoFire.isfire = true;
        k.Weapon.fire(); // one more, looked at as it leaves
        var bullet = Bullets(k).Single(b => !before.Contains(b));
        Assert.Equal(baseDamage * g.Damage, bullet.Dammage, 3);
        Assert.Equal(template.LocalScale.X * g.BulletScale, bullet.Owner.LocalScale.X, 3);
        // A gun without a bullet colour of its own keeps the template's.
        Assert.Equal(g.BulletColour ?? template.Get<Shape>()!.Colour, bullet.Owner.Get<Shape>()!.Colour);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_hero_holds_the_selected_gun_whichever_character_it_is(int gun)
    {
        var g = ShippedData.Economy.Guns[gun];
        using var k = LevelWith(gun);
        var looks = new List<CharacterLook>();
        // Inactive bodies are included, so the characters not in play are checked too; those that
        // carry another kind of weapon are skipped.
        k.Hero.Owner.GetAllInChildren(looks, includeInactive: true);
        Assert.NotEmpty(looks);
        foreach (var l in looks.Where(l => l.Weapon == WeaponKind.Gun))
        {
            Assert.Equal(g.Colour, l.WeaponColour);
            Assert.Equal(g.Size, l.WeaponSize);
        }
    }

    [Fact]
    public void The_menus_heroes_hold_the_gun_selected_on_the_panel()
    {
        using var m = GunsPanel(10000);
        m.Press("rocket");
        m.Press("buy");
        m.Press("select");
        m.Press("back");
        // Going back changes the scene over some frames, so the test waits for a MainMenu to
        // exist, at most 60 frames, before pressing on.
        Assert.True(m.Run.StepUntil(() => m.W.FindFirst<MainMenu>() != null, 60));
        m.Run.Frame();
        m.Press("Characterslection");
        m.Run.Frames(2);
        var look = m.Obj("Hero0").Get<CharacterLook>()!;
        Assert.Equal(ShippedData.Economy.Guns[1].Colour, look.WeaponColour);
        Assert.Equal(ShippedData.Economy.Guns[1].Size, look.WeaponSize);
    }

    /// <summary>
    /// Without a launcher the press must end in a message, and with one it must end in exactly one
    /// launch and no message. The recorder stands in for the browser, so nothing is opened.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Rate_us_with_no_browser_says_so(bool browser, bool toast)
    {
        using var m = new MenuFixture();
        var links = new RecordingLinkLauncher();
        if (browser) m.W.App.LinkLauncher = links;
        m.Press("Option");
        m.Press("RateUs");
        m.Run.Frame();
        Assert.Equal(toast, m.IsShown("ToastCard"));
        if (toast) Assert.Equal("No browser could open the store page", m.Text("ToastText"));
        Assert.Equal(browser ? 1 : 0, links.Launched.Count);
    }
}
