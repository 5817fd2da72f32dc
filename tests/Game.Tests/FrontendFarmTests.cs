/*
 * Checks the farm shop against a world holding only stand-alone objects for its buttons, animals,
 * images, covers and locks. Open saves the animal count and the number of the bought farm, creates
 * the screen and runs one frame; a test then calls an unlock method and looks at the settings and
 * at which objects are active. Some changes show right after the call, while others are checked
 * only after another frame, when the screen has rebuilt itself from the saved number.
 */
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

/// <summary>The farm screen: prices in freed animals and the rebuild from "IscheckPurchase".</summary>
public class FrontendFarmTests
{
    /// <summary>
    /// Owns the world, so disposing the fixture ends it. Animals reads and writes the saved setting
    /// directly, which means a test sees what the screen stored and not a copy.
    /// </summary>
    sealed class Farm : IDisposable
    {
        public World W = null!;
        public void Dispose() => W.Dispose();
        public HeadlessRunner Run = null!;
        public FarmSlection F = null!;
        public Dictionary<string, SceneObject> O = new();
        public int Animals { get => W.Settings.GetInt(PP.AmimalsCountprefs); set => W.Settings.SetInt(PP.AmimalsCountprefs, value); }
    }

    static Farm Open(int animals = 0, int bought = 0)
    {
        var f = new Farm();
        f.W = FrontendKit.NewWorld(out f.Run);
        f.Animals = animals;
        // Saved before the screen is created, so that its first frame already finds the number.
        // Zero leaves the key unset, as on a first visit.
        if (bought > 0) f.W.Settings.SetInt("IscheckPurchase", bought);
        // Registers each object under its name so that tests can look it up, also by a built name
        // such as "Farm" + n + "Btn".
        SceneObject Mk(string n, bool active) { var o = FrontendKit.Obj(f.W, n, active); f.O[n] = o; return o; }
        f.W.Build(w =>
        {
            f.F = w.CreateObject("Farm").Add<FarmSlection>(x =>
            {
                x.farm1Price = 20; x.farm2Price = 40; x.farm3Price = 70; x.farm4Price = 100; x.farm5Price = 150; x.farm6Price = 200;
                x.Farm1Btn = Mk("Farm1Btn", true); x.Farm2Btn = Mk("Farm2Btn", true); x.Farm3Btn = Mk("Farm3Btn", true);
                x.Farm4Btn = Mk("Farm4Btn", true); x.Farm5Btn = Mk("Farm5Btn", true); x.Farm6Btn = Mk("Farm6Btn", true);
                x.FarmAnimals1 = Mk("FarmAnimals1", false); x.FarmAnimals2 = Mk("FarmAnimals2", false); x.FarmAnimals3 = Mk("FarmAnimals3", false);
                x.FarmAnimals4 = Mk("FarmAnimals4", false); x.FarmAnimals5 = Mk("FarmAnimals5", false); x.FarmAnimals6 = Mk("FarmAnimals6", false);
                // Objects begin in the state of a farm with nothing bought: buttons, covers and
                // locks on, animals off, first image on. Any difference a test finds was therefore
                // made by the screen.
                x.cahpter1img = Mk("img1", true); x.chapter2img = Mk("img2", false); x.chapter3img = Mk("img3", false);
                x.chapter4img = Mk("img4", false); x.chapter5img = Mk("img5", false); x.chapter6img = Mk("img6", false);
                x.Farm2Fade = Mk("Farm2Fade", true); x.Farm3Fade = Mk("Farm3Fade", true); x.Farm4Fade = Mk("Farm4Fade", true);
                x.Farm5Fade = Mk("Farm5Fade", true); x.Farm6Fade = Mk("Farm6Fade", true);
                x.Mapfarm2Lock = Mk("Mapfarm2Lock", true); x.Mapfarm3Lock = Mk("Mapfarm3Lock", true); x.Mapfarm4Lock = Mk("Mapfarm4Lock", true);
                x.Mapfarm5Lock = Mk("Mapfarm5Lock", true); x.Mapfarm6Lock = Mk("Mapfarm6Lock", true);
                // Starts open, unlike the other panel, so that the creation test can see it being
                // closed.
                x.cashDialog = Mk("cashDialog", true);
                x.MapfarmPanel = Mk("MapfarmPanel", false);
            });
        });
        f.Run.Frame();
        return f;
    }

    [Fact]
    public void Creation_closes_the_not_enough_dialog()
        => Assert.False(Open().O["cashDialog"].ActiveSelf);

    [Fact]
    public void Exactly_the_price_buys_farm_1_and_leaves_0()
    {
        // 20 animals against a price of 20 is the boundary: an equal amount must be enough.
        using var f = Open(animals: 20);
        f.F.UnlockFarm1();
        Assert.Equal(0, f.Animals);
        Assert.Equal(1, f.W.Settings.GetInt("IscheckPurchase"));
        Assert.False(f.O["Farm1Btn"].ActiveSelf);
        Assert.False(f.O["Farm2Fade"].ActiveSelf);
        f.Run.Frame();
        Assert.False(f.O["Mapfarm2Lock"].ActiveSelf);
        Assert.True(f.O["FarmAnimals1"].ActiveSelf);
    }

    [Fact]
    public void Farm_2_costs_its_own_price()
    {
        // 100 - 40 leaves 60, whereas charging farm 1's price of 20 would leave 80.
        using var f = Open(animals: 100, bought: 1);
        f.F.UnlockFarm2();
        Assert.Equal(60, f.Animals);
    }

    [Fact]
    public void Too_few_animals_show_the_dialog_and_change_nothing()
    {
        // One animal short of the price of 40, so the purchase must be refused with both the count
        // and the saved number untouched.
        using var f = Open(animals: 39, bought: 1);
        f.F.UnlockFarm2();
        Assert.Equal(39, f.Animals);
        Assert.True(f.O["cashDialog"].ActiveSelf);
        Assert.Equal(1, f.W.Settings.GetInt("IscheckPurchase"));
    }

    [Fact]
    public void Six_bought_rebuilds_every_farm_with_only_the_last_image()
    {
        using var f = Open(bought: 6);
        for (int n = 1; n <= 6; n++)
        {
            Assert.False(f.O["Farm" + n + "Btn"].ActiveSelf);
            Assert.True(f.O["FarmAnimals" + n].ActiveSelf);
            // The images are exclusive, unlike the animals, which add up: with 6 saved, img6 alone
            // is on, and img1, created active, must have been switched off.
            Assert.Equal(n == 6, f.O["img" + n].ActiveSelf);
        }
        for (int n = 2; n <= 6; n++)
        {
            Assert.False(f.O["Farm" + n + "Fade"].ActiveSelf);
            Assert.False(f.O["Mapfarm" + n + "Lock"].ActiveSelf);
        }
    }

    [Fact]
    public void Each_farm_opens_the_next_one()
    {
        // buying farm 4 lifts the cover of farm 5, so the sixth farm can be reached in order
        using var f = Open(bought: 4);
        Assert.False(f.O["Farm5Fade"].ActiveSelf);
        Assert.False(f.O["Mapfarm5Lock"].ActiveSelf);
        Assert.True(f.O["Farm6Fade"].ActiveSelf);
        Assert.True(f.O["Mapfarm6Lock"].ActiveSelf);
        Assert.True(f.O["Farm5Btn"].ActiveSelf);
        Assert.True(f.O["img4"].ActiveSelf);
    }

    [Fact]
    public void Buying_out_of_order_writes_that_farm_and_the_rebuild_follows()
    {
        // The saved number is the latest farm bought, not a tally, so it jumps from 1 to 3. The
        // rebuild treats the farms below it as owned, which hides farm 2's button although farm 2
        // was never paid for.
        using var f = Open(animals: 500, bought: 1);
        f.F.UnlockFarm3();
        Assert.Equal(3, f.W.Settings.GetInt("IscheckPurchase"));
        f.Run.Frame();
        Assert.False(f.O["Farm2Btn"].ActiveSelf);
        Assert.True(f.O["FarmAnimals3"].ActiveSelf);
    }

    [Fact]
    public void Locked_farm_message_opens_and_closes()
    {
        using var f = Open();
        f.F.lockedbtn();
        Assert.True(f.O["MapfarmPanel"].ActiveSelf);
        f.F.CrossLockedbtn();
        Assert.False(f.O["MapfarmPanel"].ActiveSelf);
    }
}
