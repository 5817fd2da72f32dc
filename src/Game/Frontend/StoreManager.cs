using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// The store: sells the nine powers for coins, lets the player choose an owned power in a level, shows the
/// not-enough and video-unavailable popups and a short popup text, keeps the wallet texts current, and offers
/// the wallet operations through which the front end and the video rewards change coins, gems and energy.
/// One sits in the menu and one in the level scene; the latest created is <see cref="instance"/>.
/// </summary>
public sealed partial class StoreManager : Behaviour
{
    public static StoreManager? instance;

    // ---- scene data ----
    /// <summary>Coin price of each power; power n has index n - 1.</summary>
    public int[] Item_Prices = Array.Empty<int>();
    /// <summary>The power buttons, named "1" to "9"; children: [0] owned mark, [1] price text, [2] and [3] decor.</summary>
    public SceneObject?[] Item_Buttons = Array.Empty<SceneObject?>();
    /// <summary>One owned-marker object per power.</summary>
    public SceneObject?[] Purchased_items = Array.Empty<SceneObject?>();
    /// <summary>Dress model objects.</summary>
    public SceneObject?[] Item_Go = Array.Empty<SceneObject?>();

    public SceneObject? Cointext, Gemstext, Gemstext2, EnergyText, energytext2, LastLoadedLevel;
    public SceneObject? notEnoughCoin, notEnoughGems, VNot_Available, VNot_Available_admob, failedPanel;
    public SceneObject? BuyEnergycahpi, PlayBg, dailyRewarPanel, popupTextGo, Items, SelectPowers;
    /// <summary>Looked up at creation: the object named "store_btn", whose sound is the click.</summary>
    public SceneObject? Wood_btn;

    // ---- state ----
    /// <summary>Mirrors "availablereward" every frame step.</summary>
    public int availablerewar;
    /// <summary>A rewarded video was asked for from a store or level button and is not resolved yet.</summary>
    public bool videoCheck;

    public const string DefaultDressHead = "h0", DefaultDressTop = "t0", DefaultDressBottom = "b0";
    const string HighestLevelPrefix = "Highest Level = ";
    int shownLastLevel = int.MinValue;
    string lastLevelText = "";

    public override void OnCreated()
    {
        instance = this;
        customStart();
        Wood_btn = World.Find("store_btn");
    }

    public override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    void customStart()
    {
        // the first store ever created grants the starting energy, once per installation
        if (Prefs.GetInt(PP.PrefsForeneryOneTime) == 0)
        {
            EnergyManage(Cash.Add, Economy.Energy.Start);
            Prefs.SetInt(PP.PrefsForeneryOneTime, 1);
        }
        buyingDefaultDresses();
        InitializingPricingToText();
        if (Cointext != null) SceneGlue.SetText(Cointext, NumberText.Of(Prefs.GetInt(PP.CashPrefs)));
        SceneGlue.SetText(Gemstext, NumberText.Of(Prefs.GetInt(PP.GemsPrefsV)));
    }

    void buyingDefaultDresses()
    {
        Prefs.SetInt(PP.CashPrefs + DefaultDressHead, 1);
        Prefs.SetInt(PP.CashPrefs + DefaultDressTop, 1);
        Prefs.SetInt(PP.CashPrefs + DefaultDressBottom, 1);
    }

    public override void FrameStep()
    {
        DeveloperKeys();
        InitializingPricingToText();
        RandomFireSlection();
        int coins = Prefs.GetInt(PP.CashPrefs), gems = Prefs.GetInt(PP.GemsPrefsV);
        SceneGlue.SetText(Cointext, NumberText.Of(coins));
        SceneGlue.SetText(Gemstext, NumberText.Of(gems));
        SceneGlue.SetText(Gemstext2, NumberText.Of(gems));
        SceneGlue.SetText(EnergyText, NumberText.Of(Prefs.GetInt(PP.EnergyDeathCount)));
        SceneGlue.SetText(energytext2, NumberText.Of(gems));
        if (LastLoadedLevel != null)
        {
            int last = Prefs.GetInt(PP.LastLevelChap1);
            if (last != shownLastLevel) { shownLastLevel = last; lastLevelText = HighestLevelPrefix + NumberText.Of(last); }
            SceneGlue.SetText(LastLoadedLevel, lastLevelText);
        }
        Calendar.Refresh();
        availablerewar = Prefs.GetInt(FrontKeys.AvailableReward);
    }

    RewardCalendar? calendar;
    RewardCalendar Calendar => calendar ??= RewardCalendar.Of(World);

    void DeveloperKeys()
    {
        if (FrontApp.DevKey(World, Key.L)) EnergyManage(Cash.Add, 20);
        if (FrontApp.DevKey(World, Key.G)) GemsManage(Cash.Add, 20);
        if (FrontApp.DevKey(World, Key.D)) Prefs.DeleteAll();
        if (FrontApp.DevKey(World, Key.Q)) CoinManage(Cash.Add, 150);
    }

    /// <summary>Prices on the power buttons; owned powers show their mark and can no longer be pressed.</summary>
    public void InitializingPricingToText()
    {
        for (int i = 0; i < Item_Buttons.Length; i++)
        {
            var b = Item_Buttons[i];
            if (b == null) continue;
            if (b.ChildCount > 1 && i < Item_Prices.Length) SceneGlue.SetText(b.GetChild(1), NumberText.Of(Item_Prices[i]));
            if (Prefs.GetInt(ItemKey(i)) != 0)
            {
                SceneGlue.SetInteractable(b, false);
                if (b.ChildCount > 0) b.GetChild(0).SetActive(true);
                for (int c = 1; c <= 3 && c < b.ChildCount; c++) b.GetChild(c).SetActive(false);
            }
        }
    }

    /// <summary>Shows the owned marker of every owned power; markers are never hidden here.</summary>
    public void RandomFireSlection()
    {
        for (int i = 0; i < Purchased_items.Length; i++)
            if (Prefs.GetInt(ItemKey(i)) != 0) Purchased_items[i]?.SetActive(true);
    }

    static readonly string[] itemKeys = MakeItemKeys(16);
    static string[] MakeItemKeys(int n)
    {
        var k = new string[n];
        for (int i = 0; i < n; i++) k[i] = PP.ItemsPrefs + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return k;
    }
    /// <summary>"ItemsPrfs" + index: 1 once power index + 1 is owned.</summary>
    public static string ItemKey(int index) => index >= 0 && index < itemKeys.Length ? itemKeys[index] : PP.ItemsPrefs + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
