/*
 * Runs a selection panel in which button handlers change only the index or the saved values, and
 * FrameStep turns these into what is seen. Next and Back move the index freely; the following
 * FrameStep wraps it, works out the price and lock state, and shows the matching model. Unlock
 * relies on the price found there, while Select saves the index.
 */
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// The character selection panel: pages through the characters, unlocks one with gems, selects it. The
/// selection ("SelectedCar") and the unlocks ("Unlocked" + i holding i) persist.
/// </summary>
public sealed class VehicleSelection : Behaviour
{
    /// <summary>The character models and their companions, same length and order.</summary>
    public SceneObject?[] cars = Array.Empty<SceneObject?>();
    public SceneObject?[] items = Array.Empty<SceneObject?>();
    /// <summary>Gem price of each character; 0 = free.</summary>
    public int[] prices = Array.Empty<int>();
    /// <summary>The index shown.</summary>
    public int i;
    public int currCarPrice;
    public SceneObject? price, TotalEarning, unlockbtn, selectbtn, cashDialog, gate;
    public SceneObject? Wood_btn;

    public const string FreeText = "Free ";

    public override void OnCreated()
    {
        Wood_btn = World.Find("Wood_Btn");
        SceneGlue.Hide(cashDialog);
        Prefs.SetInt(FrontKeys.FirstTime, 1);
        // Comes after the Wood_btn lookup because it plays that object's sound.
        soundHandler();
    }

    void soundHandler()
    {
        click();
        // A nonzero SoundPrefs means muted, so the listener volume becomes 0.
        SceneGlue.SetListenerVolume(World, Prefs.GetInt(PP.SoundPrefs) != 0 ? 0f : 1f);
    }

    void click() => SceneGlue.PlaySound(Wood_btn);

    /// <summary>Whether character <paramref name="index"/> is unlocked: its key holds its own index.</summary>
    public bool IsUnlocked(int index) => Prefs.GetInt(UnlockKey(index)) == index;

    /// <summary>
    /// FrameStep needs a key for a priced character each frame, so the first 16 are built once;
    /// UnlockKey builds others on demand.
    /// </summary>
    static readonly string[] unlockKeys = MakeKeys(16);
    static string[] MakeKeys(int n)
    {
        var k = new string[n];
        for (int j = 0; j < n; j++) k[j] = FrontKeys.UnlockedPrefix + j.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return k;
    }
    public static string UnlockKey(int index) => index >= 0 && index < unlockKeys.Length ? unlockKeys[index] : FrontKeys.UnlockedPrefix + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public override void FrameStep()
    {
        SceneGlue.SetText(TotalEarning, NumberText.Of(Prefs.GetInt(PP.GemsPrefsV)));
        int count = cars.Length;
        // With no characters, wrapping an index below 0 would give -1 and the price lookup would
        // fail.
        if (count == 0) return;
        // With 4 characters, Back from 0 gives -1 and wraps to 3; Next from 3 gives 4 and wraps to
        // 0.
        if (i < 0) i = count - 1;
        if (i >= count) i = 0;
        // A character without an entry in prices counts as free.
        currCarPrice = i < prices.Length ? prices[i] : 0;
        bool open = currCarPrice == 0 || IsUnlocked(i);
        SceneGlue.SetText(price, open ? FreeText : NumberText.Of(currCarPrice));
        SceneGlue.SetActive(unlockbtn, !open);
        SceneGlue.SetActive(selectbtn, open);
        ActiveCras(i);
    }

    public void ActiveCras(int j)
    {
        // An index outside the arrays hides every entry.
        for (int k = 0; k < cars.Length; k++) SceneGlue.SetActive(cars[k], k == j);
        for (int k = 0; k < items.Length; k++) SceneGlue.SetActive(items[k], k == j);
    }

    public void Next() { click(); i++; SceneGlue.ReplayAnimation(gate); }
    public void Back() { click(); i--; SceneGlue.ReplayAnimation(gate); }

    public void Unlock()
    {
        click();
        int gems = Prefs.GetInt(PP.GemsPrefsV);
        // Gems equal to the price suffice and leave 0.
        if (gems < currCarPrice)
        {
            SceneGlue.Show(cashDialog);
            return;
        }
        Prefs.SetInt(PP.GemsPrefsV, gems - currCarPrice);
        // IsUnlocked compares the stored value with the index, so character 3 must store 3, not 1.
        Prefs.SetInt(UnlockKey(i), i);
        Prefs.SetInt(FrontKeys.UnlockedLevels, 0);
    }

    public void Select()
    {
        click();
        Prefs.SetInt(FrontKeys.SelectedCharacter, i);
    }

    public void Ok() { click(); SceneGlue.Hide(cashDialog); }

    public void PreviousLevel()
    {
        click();
        SelectionController.instance?.levelsPanelShow();
    }

    public void LoadTheLevel(int a)
    {
        // The argument is ignored: every value loads the same scene.
        _ = a;
        World.LoadScene("Level01");
    }
}
