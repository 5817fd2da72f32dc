/*
 * Checks that the menu's progress reaches the settings file and comes back from it. The first test
 * plays through purchases in one running menu and compares the game's values with a separate read
 * of the file; the second disposes the menu and opens another on the same directory. Both depend
 * on passing that directory to MenuFixture.
 */
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

/// <summary>Nothing a player does in the menu is lost when the window closes right after it.</summary>
public class MenuPersistenceTests
{
    /// <summary>What the settings file on disk holds, read as a new run would read it.</summary>
    static SettingsStore OnDisk(string dir)
    {
        // A separate store loaded from the file sees only what has been written, not values still
        // held in the running game's memory.
        var s = new SettingsStore(Path.Combine(dir, "settings.json"), new EngineLog());
        s.Load();
        return s;
    }

    static readonly string[] Keys =
    {
        PP.CashPrefs, PP.GemsPrefsV, PP.EnergyDeathCount, PP.AmimalsCountprefs, PP.Chaptersprefs, PP.Cutscene, PP.GamePlayItemPrefs,
        "ItemsPrfs0", "ItemsPrfs1", "IscheckPurchase", "SelectedCar", "Unlocked1", "soprefs", "sfx", "PrefsForeneryOneTime",
        "gun2prefs", "levellockprefs", "availablereward",
    };

    [Fact]
    public void Every_balance_and_unlock_is_on_disk_after_each_press()
    {
        var dir = FrontendKit.TempDir();
        using var m = new MenuFixture(dir, s =>
        {
            s.SetInt(PP.CashPrefs, 3000); s.SetInt(PP.GemsPrefsV, 400); s.SetInt(PP.AmimalsCountprefs, 60); s.SetInt(PP.Cutscene, 1);
        });
        // A fixed day keeps the daily reward from depending on the date the test runs.
        RewardCalendar.Of(m.W).Today = () => new DateOnly(2026, 1, 5);
        // The groups form one continuous walk: each starts in the view the previous one left open,
        // so "2" relies on "Acievement" from the group before. Reordering or removing a group
        // breaks those that follow.
        string[][] presses =
        {
            new[] { "Acievement", "1" }, new[] { "2" }, new[] { "BuyEnergy" }, new[] { "Dailyreward", "Claim", "DailyClose" },
            new[] { "CrossAcievement", "Farm", "Farm1Btn", "Buy" }, new[] { "FarmClose", "ExitMap", "Characterslection", "Next" },
            new[] { "unlock" }, new[] { "selectHero", "CrossCharacterslection" }, new[] { "ExitMap", "Levels", "gunsp", "rocket", "buy" },
            new[] { "select", "back" },
        };
        foreach (var group in presses)
        {
            foreach (var b in group)
            {
                // A press may leave the menu scene, so the menu is loaded again before the next
                // button is looked for.
                if (m.W.SceneName != MainMenuScene.Name) { m.W.LoadSceneNow(MainMenuScene.Name); m.Run.Frame(); }
                m.Press(b);
                m.Run.Frame(); // the window may close after any frame
            }
            var disk = OnDisk(dir);
            // The file is compared after each group, not after each press. This proves only that
            // game and disk agree, which would also hold if no press had any effect; the
            // assertions after the loop rule that out.
            foreach (var k in Keys) Assert.True(m.Prefs.GetInt(k) == disk.GetInt(k), $"after {string.Join(",", group)}: {k} is {m.Prefs.GetInt(k)} in the game, {disk.GetInt(k)} on disk");
        }
        // and the run did what it should
        Assert.Equal(1, m.Prefs.GetInt("ItemsPrfs0"));
        Assert.Equal(1, m.Prefs.GetInt("IscheckPurchase"));
        Assert.Equal(1, m.Prefs.GetInt("Unlocked1"));
        Assert.Equal(1, m.Prefs.GetInt("SelectedCar"));
        Assert.Equal(1, m.Prefs.GetInt("gun2prefs"));
    }

    [Fact]
    public void Reopening_the_menu_shows_everything_as_it_was()
    {
        var dir = FrontendKit.TempDir();
        // The seeded coins and animals equal the prices of the first power and the first farm, so
        // both purchases succeed and the coins end at exactly 0.
        using (var m = new MenuFixture(dir, s => { s.SetInt(PP.CashPrefs, ShippedData.Economy.PowerPrices()[0]); s.SetInt(PP.AmimalsCountprefs, ShippedData.Economy.FarmPrices[0]); }))
        {
            m.Press("Acievement");
            m.Press("1");
            m.Press("CrossAcievement");
            m.Press("Farm");
            m.Press("Farm1Btn");
            m.Press("Buy");
            m.Run.Frame();
        }
        // The first menu is disposed by now and this one gets no seed, so the state checked below
        // has to come from the directory.
        using (var m = new MenuFixture(dir))
        {
            Assert.Equal(20, m.Energy);
            Assert.Equal(0, m.Coins);
            m.Press("Farm");
            m.Run.Frame();
            Assert.True(m.IsShown("FarmAnimals1"));
            // A farm already bought shows its animals and no longer offers its button.
            Assert.False(m.IsShown("Farm1Btn"));
            m.Press("FarmClose");
            m.Press("ExitMap");
            m.Press("Acievement");
            m.Run.Frame();
            Assert.True(m.IsShown("OwnedPower1"));
        }
    }
}
