using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// The level and gun selection: a levels panel whose buttons unlock as levels are won, and a guns panel where
/// three guns are shown, bought with coins and marked as owned.
/// </summary>
public sealed class SelectionController : Behaviour
{
    public static SelectionController? instance;

    public SceneObject? levelsPanel, levelsButtonGo, gunsSelectionPanel;
    /// <summary>The level buttons under <see cref="levelsButtonGo"/>, found at creation; each is named by its
    /// level number and its child 0 is the lock icon.</summary>
    public List<SceneObject> buttonsList = new();
    /// <summary>One picture per gun.</summary>
    public SceneObject?[] imagesToHide = Array.Empty<SceneObject?>();
    /// <summary>Coin price of each gun.</summary>
    public int[] prices = Array.Empty<int>();
    public SceneObject? priceTextGo, buyButtonGo, LockGo, SelectButtonGo, cashGO;
    public int selectedGunIndex;

    static readonly string[] gunKeys = { "gun1prefs", "gun2prefs", "gun3prefs" };

    public override void OnCreated() => customStart();

    public override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    void customStart()
    {
        instance = this;
        buttonsList.Clear();
        if (levelsButtonGo != null)
        {
            var found = new List<UiButton>();
            levelsButtonGo.GetAllInChildren(found);
            foreach (var b in found) buttonsList.Add(b.Owner);
        }
        levellockingUnlockingSystem();
        Prefs.SetInt(PP.gun0, 1);
        updateCashText();
    }

    void levellockingUnlockingSystem()
    {
        if (Prefs.GetInt(PP.levelLockPrefs) == 0)
        {
            Prefs.SetInt(PP.levelLockPrefs, 1);
            // the starting purse; a larger balance the player earned is never cut down to it
            int purse = Data.GameData.Of(World).Prices.StartingCoins;
            if (Prefs.GetInt(PP.CashPrefs) < purse) Prefs.SetInt(PP.CashPrefs, purse);
        }
        int unlocked = Prefs.GetInt(PP.levelLockPrefs);
        for (int i = 0; i < unlocked && i < buttonsList.Count; i++)
        {
            FrontUi.SetInteractable(buttonsList[i], true);
            if (buttonsList[i].ChildCount > 0) buttonsList[i].GetChild(0).SetActive(false);
        }
    }

    /// <summary>A level button: hands its number to the level controller and closes the panel.</summary>
    public void levelButtonClick(SceneObject B)
    {
        if (B == null || !int.TryParse(B.Name, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int level)) return;
        FrontLevel.SetLevelToLoad(level);
        FrontUi.Hide(levelsPanel);
    }

    public void LevelSelectionbuttonClick(SceneObject B)
    {
        if (B == null) return;
        switch (B.Name)
        {
            case "select":
            case "gunsback":
                FrontUi.Hide(gunsSelectionPanel);
                break;
            case "gunsp":
                FrontUi.Show(gunsSelectionPanel);
                hideImages(0);
                break;
            case "back":
                World.LoadScene("mainmenu");
                break;
        }
    }

    /// <summary>Gun choice and purchase; after any press the chosen gun is shown.</summary>
    public void gunsButtonClick(SceneObject B)
    {
        if (B == null) return;
        switch (B.Name)
        {
            case "minigun": selectedGunIndex = 0; break;
            case "rocket": selectedGunIndex = 1; break;
            case "autofire": selectedGunIndex = 2; break;
            case "buy":
                if (selectedGunIndex >= 0 && selectedGunIndex < prices.Length && selectedGunIndex < gunKeys.Length)
                {
                    int p = prices[selectedGunIndex];
                    if (Prefs.GetInt(PP.CashPrefs) >= p)
                    {
                        Prefs.SetInt(gunKeys[selectedGunIndex], 1);
                        Prefs.SetInt(PP.CashPrefs, Prefs.GetInt(PP.CashPrefs) - p);
                    }
                }
                break;
        }
        hideImages(selectedGunIndex);
        updateCashText();
    }

    public void hideImages(int N)
    {
        for (int i = 0; i < imagesToHide.Length; i++) FrontUi.Hide(imagesToHide[i]);
        if (N >= 0 && N < imagesToHide.Length) FrontUi.Show(imagesToHide[N]);
        if (N < 0 || N > 2) return;
        if (Prefs.GetInt(gunKeys[N]) == 1)
        {
            FrontUi.Hide(buyButtonGo);
            FrontUi.Hide(priceTextGo);
            FrontUi.Hide(LockGo);
            FrontUi.Show(SelectButtonGo);
        }
        else
        {
            FrontUi.Hide(SelectButtonGo);
            FrontUi.Show(priceTextGo);
            FrontUi.Show(buyButtonGo);
            FrontUi.Show(LockGo);
            if (priceTextGo != null && priceTextGo.ChildCount > 0 && N < prices.Length)
                FrontUi.SetText(priceTextGo.GetChild(0), NumberText.Of(prices[N]));
        }
    }

    public void levelsPanelShow() => FrontUi.Show(levelsPanel);

    public void rewardCash()
    {
        Prefs.SetInt(PP.CashPrefs, Prefs.GetInt(PP.CashPrefs) + 100);
        updateCashText();
    }

    public void updateCashText()
    {
        if (cashGO != null && cashGO.ChildCount > 0) FrontUi.SetText(cashGO.GetChild(0), NumberText.Of(Prefs.GetInt(PP.CashPrefs)));
    }
}
