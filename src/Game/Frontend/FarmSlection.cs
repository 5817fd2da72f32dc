/*
 * Turns two saved numbers, the animal count and the highest farm bought, into what the farm screen
 * shows. Button handlers open and close the purchase panels and call Unlock, which checks the
 * price, takes it from the count and saves the farm's number. FrameStep then reads both numbers
 * back and runs ApplyBought for each farm up to the saved one. The small switch methods map a farm
 * number from 1 to 6 to its scene objects, so both paths work on numbers alone.
 */
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// The farm screen: six farms bought in order with freed animals. Progress is one number, the highest farm
/// bought ("IscheckPurchase"); the screen is rebuilt from it on every frame step.
/// </summary>
public sealed partial class FarmSlection : Behaviour
{
    /// <summary>
    /// Prices are counted in animals and compared with the saved animal count in Unlock.
    /// </summary>
    public int farm1Price, farm2Price, farm3Price, farm4Price, farm5Price, farm6Price;
    /// <summary>Mirrors "IscheckPurchase" every frame step.</summary>
    public int ischeckPurchase;

    public SceneObject? Animalsreward;
    public SceneObject? TotalEarninganimals1, TotalEarninganimals2, TotalEarninganimals3, TotalEarninganimals4, TotalEarninganimals5, TotalEarninganimals6;
    public SceneObject? Farm1Btn, Farm2Btn, Farm3Btn, Farm4Btn, Farm5Btn, Farm6Btn;
    /// <summary>
    /// The digit after "Pane" is the farm's number: farm1Pane4Purchae belongs to farm 4.
    /// </summary>
    public SceneObject? farm1PanelPurchae, farm1Pane2Purchae, farm1Pane3Purchae, farm1Pane4Purchae, farm1Pane5Purchae, farm1Pane6Purchae;
    public SceneObject? FarmAnimals1, FarmAnimals2, FarmAnimals3, FarmAnimals4, FarmAnimals5, FarmAnimals6;
    public SceneObject? cahpter1img, chapter2img, chapter3img, chapter4img, chapter5img, chapter6img;
    /// <summary>
    /// Fades and map locks start at farm 2, so farm 1 can be bought from the start.
    /// </summary>
    public SceneObject? Farm2Fade, Farm3Fade, Farm4Fade, Farm5Fade, Farm6Fade;
    public SceneObject? Mapfarm2Lock, Mapfarm3Lock, Mapfarm4Lock, Mapfarm5Lock, Mapfarm6Lock;
    public SceneObject? cashDialog, MapfarmPanel;

    public override void OnCreated() => cashDialog?.SetActive(false);

    public override void FrameStep()
    {
        FrontAds.HideNativeAd();
        // One text is made from the saved count and shared by the reward label and the six farm
        // labels.
        var count = NumberText.Of(Prefs.GetInt(PP.AmimalsCountprefs));
        SceneGlue.SetText(Animalsreward, count);
        SceneGlue.SetText(TotalEarninganimals1, count);
        SceneGlue.SetText(TotalEarninganimals2, count);
        SceneGlue.SetText(TotalEarninganimals3, count);
        SceneGlue.SetText(TotalEarninganimals4, count);
        SceneGlue.SetText(TotalEarninganimals5, count);
        SceneGlue.SetText(TotalEarninganimals6, count);
        // This runs after the labels are written, so they show 200 only from the next frame step.
        if (FrontApp.DevKey(World, Key.K)) Prefs.SetInt(PP.AmimalsCountprefs, 200);

        ischeckPurchase = Prefs.GetInt(FrontKeys.FarmsBought);
        // With nothing bought the farm objects keep the state they already have.
        if (ischeckPurchase <= 0) return;
        // Capped at 6 because the switches below send any higher number to their last arm, which
        // would apply farm 6 again.
        int last = Math.Min(ischeckPurchase, 6);
        for (int n = 1; n <= last; n++) ApplyBought(n);
    }

    int Price(int n) => n switch { 1 => farm1Price, 2 => farm2Price, 3 => farm3Price, 4 => farm4Price, 5 => farm5Price, _ => farm6Price };

    SceneObject? Button(int n) => n switch { 1 => Farm1Btn, 2 => Farm2Btn, 3 => Farm3Btn, 4 => Farm4Btn, 5 => Farm5Btn, _ => Farm6Btn };
    SceneObject? Panel(int n) => n switch { 1 => farm1PanelPurchae, 2 => farm1Pane2Purchae, 3 => farm1Pane3Purchae, 4 => farm1Pane4Purchae, 5 => farm1Pane5Purchae, _ => farm1Pane6Purchae };
    // buying farm n lifts the fade over farm n + 1, so the next farm opens; the last has none to lift
    SceneObject? Fade(int n) => n switch { 1 => Farm2Fade, 2 => Farm3Fade, 3 => Farm4Fade, 4 => Farm5Fade, 5 => Farm6Fade, _ => null };
    /// <summary>
    /// Shifted by one like the fades: farm 1 removes farm 2's lock, farm 5 removes farm 6's, and
    /// farm 6 has none.
    /// </summary>
    SceneObject? MapLock(int n) => n switch { 1 => Mapfarm2Lock, 2 => Mapfarm3Lock, 3 => Mapfarm4Lock, 4 => Mapfarm5Lock, 5 => Mapfarm6Lock, _ => null };
    SceneObject? Animals(int n) => n switch { 1 => FarmAnimals1, 2 => FarmAnimals2, 3 => FarmAnimals3, 4 => FarmAnimals4, 5 => FarmAnimals5, _ => FarmAnimals6 };
    SceneObject? Image(int n) => n switch { 1 => cahpter1img, 2 => chapter2img, 3 => chapter3img, 4 => chapter4img, 5 => chapter5img, _ => chapter6img };

    /// <summary>
    /// Must run in ascending order, since each call switches all six images and the last call
    /// decides. With 3 bought, the calls for 1, 2 and 3 end with only image 3 active, while the
    /// animals of all three farms stay shown.
    /// </summary>
    void ApplyBought(int n)
    {
        SceneGlue.Hide(Button(n));
        SceneGlue.Hide(Panel(n));
        SceneGlue.Hide(Fade(n));
        SceneGlue.Hide(MapLock(n));
        SceneGlue.Show(Animals(n));
        for (int i = 1; i <= 6; i++) SceneGlue.SetActive(Image(i), i == n);
    }

    /// <summary>
    /// Buys farm n if the count covers its price; otherwise it shows the cash dialog and saves
    /// nothing. A count equal to the price is enough: 50 animals at a price of 50 leave 0.
    /// </summary>
    void Unlock(int n)
    {
        int p = Price(n);
        if (Prefs.GetInt(PP.AmimalsCountprefs) < p)
        {
            SceneGlue.Show(cashDialog);
            return;
        }
        Prefs.SetInt(PP.AmimalsCountprefs, Prefs.GetInt(PP.AmimalsCountprefs) - p);
        SceneGlue.Hide(Button(n));
        SceneGlue.Hide(Panel(n));
        SceneGlue.Hide(Fade(n));
        // Saving the number lets the next frame step show the animals, image and map change, which
        // are not touched here.
        Prefs.SetInt(FrontKeys.FarmsBought, n);
    }

    public void UnlockFarm1() => Unlock(1);
    public void UnlockFarm2() => Unlock(2);
    public void UnlockFarm3() => Unlock(3);
    public void UnlockFarm4() => Unlock(4);
    public void UnlockFarm5() => Unlock(5);
    public void UnlockFarm6() => Unlock(6);

    /// <summary>
    /// A panel opened for a farm already bought is hidden again by ApplyBought on the next frame
    /// step.
    /// </summary>
    public void Farm1PanelPurchaseFun() => SceneGlue.Show(farm1PanelPurchae);
    public void CloseFarm1PanelFun() => SceneGlue.Hide(farm1PanelPurchae);
    public void Farm2PanePurchaseFun() => SceneGlue.Show(farm1Pane2Purchae);
    public void Close2PanePurchaseFun() => SceneGlue.Hide(farm1Pane2Purchae);
    public void Farm3PanePurchaseFun() => SceneGlue.Show(farm1Pane3Purchae);
    public void CloseFarm3PanePurchaseFun() => SceneGlue.Hide(farm1Pane3Purchae);
    public void Farm4PanePurchaseFun() => SceneGlue.Show(farm1Pane4Purchae);
    public void Close_Farm4PanePurchaseFun() => SceneGlue.Hide(farm1Pane4Purchae);
    public void Farm5PanePurchaseFun() => SceneGlue.Show(farm1Pane5Purchae);
    public void Close_Farm5PanePurchaseFun() => SceneGlue.Hide(farm1Pane5Purchae);
    public void Farm6PanePurchaseFun() => SceneGlue.Show(farm1Pane6Purchae);
    public void Close_Farm6PanePurchaseFun() => SceneGlue.Hide(farm1Pane6Purchae);

    public void lockedbtn() => SceneGlue.Show(MapfarmPanel);
    public void CrossLockedbtn() => SceneGlue.Hide(MapfarmPanel);
    public void closeEnoughAnimals() => SceneGlue.Hide(cashDialog);
    public void Ok() => SceneGlue.Hide(cashDialog);
}
