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
    /// <summary>The line that says which level is chosen (optional).</summary>
    public SceneObject? chosenText;
    /// <summary>The shown gun's effect on the weapon, and the tag of the gun in use (optional).</summary>
    public SceneObject? effectText, inUseTag;
    /// <summary>Says why a tap did nothing (a gun too dear).</summary>
    public Toast? toast;
    public int selectedGunIndex;

    /// <summary>1 once the starting purse was given.</summary>
    public const string StartPurseKey = "startpursegiven";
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
        if (Prefs.GetInt(PP.levelLockPrefs) == 0) Prefs.SetInt(PP.levelLockPrefs, 1);
        // the starting purse, once per installation (the level resets "levellockprefs" at every start, so it
        // cannot mark it); it tops the balance up to the purse and never cuts a larger one down
        if (Prefs.GetInt(StartPurseKey) == 0)
        {
            Prefs.SetInt(StartPurseKey, 1);
            int purse = Data.GameData.Of(World).Prices.StartingCoins;
            if (Prefs.GetInt(PP.CashPrefs) < purse) Prefs.SetInt(PP.CashPrefs, purse);
        }
        RefreshLevels();
    }

    /// <summary>
    /// Opens the level buttons of the levels reached in the chosen chapter (any run, not only the last one) and
    /// marks the level chosen for the next play.
    /// </summary>
    void RefreshLevels()
    {
        int unlocked = LevelProgress.Open(Prefs, LevelProgress.PanelChapter(Prefs));
        int chosen = LevelProgress.Chosen(Prefs);
        for (int i = 0; i < buttonsList.Count; i++)
        {
            bool open = i < unlocked;
            SceneGlue.SetInteractable(buttonsList[i], open);
            if (buttonsList[i].ChildCount > 0) buttonsList[i].GetChild(0).SetActive(!open);
            buttonsList[i].FindChild("LevelChosen")?.SetActive(open && LevelNumber(buttonsList[i]) == chosen);
        }
        if (chosenText != null)
        {
            int chapter = LevelProgress.PanelChapter(Prefs);
            SceneGlue.SetText(chosenText, chosen >= 1 && chosen <= unlocked
                ? "Level " + NumberText.Of(chosen) + " chosen: press Play"
                : "Chapter " + NumberText.Of(chapter) + ": tap an open level, then Play");
        }
    }

    static int LevelNumber(SceneObject b)
        => int.TryParse(b.Name, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int n) ? n : 0;

    /// <summary>
    /// A level button: chooses that level for the next "Play" and closes the panel. The button named "1" is the
    /// chapter's first level (level root 0). A level not open yet is not chosen.
    /// </summary>
    public void levelButtonClick(SceneObject B)
    {
        if (B == null) return;
        int level = LevelNumber(B);
        if (level <= 0 || !LevelProgress.Choose(Prefs, level)) return;
        FrontLevel.SetLevelToLoad(level - 1);
        RefreshLevels();
        SceneGlue.Hide(levelsPanel);
    }

    public void LevelSelectionbuttonClick(SceneObject B)
    {
        if (B == null) return;
        switch (B.Name)
        {
            case "select":
                GunChoice.Select(Prefs, selectedGunIndex); // the gun shown, when owned, is the one the hero holds
                SceneGlue.Hide(gunsSelectionPanel);
                break;
            case "gunsback":
                SceneGlue.Hide(gunsSelectionPanel);
                break;
            case "gunsp":
                SceneGlue.Show(gunsSelectionPanel);
                selectedGunIndex = GunChoice.Selected(Prefs); // opens on the gun in use
                hideImages(selectedGunIndex);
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
                    else toast?.Show("Not enough coins: " + GunName(selectedGunIndex) + " costs " + NumberText.Of(p));
                }
                break;
        }
        hideImages(selectedGunIndex);
        updateCashText();
    }

    string GunName(int n) => Data.GameData.Of(World).Economy?.Guns is { } g && n >= 0 && n < g.Count ? "the " + g[n].Name : "this gun";

    public void hideImages(int N)
    {
        ShowGunEffect(N);
        for (int i = 0; i < imagesToHide.Length; i++) SceneGlue.Hide(imagesToHide[i]);
        if (N >= 0 && N < imagesToHide.Length) SceneGlue.Show(imagesToHide[N]);
        if (N < 0 || N > 2) return;
        if (Prefs.GetInt(gunKeys[N]) == 1)
        {
            SceneGlue.Hide(buyButtonGo);
            SceneGlue.Hide(priceTextGo);
            SceneGlue.Hide(LockGo);
            SceneGlue.Show(SelectButtonGo);
        }
        else
        {
            SceneGlue.Hide(SelectButtonGo);
            SceneGlue.Show(priceTextGo);
            SceneGlue.Show(buyButtonGo);
            SceneGlue.Show(LockGo);
            if (priceTextGo != null && priceTextGo.ChildCount > 0 && N < prices.Length)
                SceneGlue.SetText(priceTextGo.GetChild(0), NumberText.Of(prices[N]));
        }
    }

    /// <summary>The gun's effect on the weapon, and whether it is the one in use.</summary>
    void ShowGunEffect(int n)
    {
        var guns = Data.GameData.Of(World).Economy?.Guns;
        if (effectText != null) SceneGlue.SetText(effectText, guns != null && n >= 0 && n < guns.Count ? guns[n].Effect : "");
        if (inUseTag != null) inUseTag.SetActive(n >= 0 && n < 3 && GunChoice.Owned(Prefs, n) && GunChoice.Selected(Prefs) == n);
    }

    public void levelsPanelShow()
    {
        RefreshLevels();
        SceneGlue.Show(levelsPanel);
    }

    public void rewardCash()
    {
        Prefs.SetInt(PP.CashPrefs, Prefs.GetInt(PP.CashPrefs) + 100);
        updateCashText();
    }

    public void updateCashText()
    {
        if (cashGO != null && cashGO.ChildCount > 0) SceneGlue.SetText(cashGO.GetChild(0), NumberText.Of(Prefs.GetInt(PP.CashPrefs)));
    }
}
