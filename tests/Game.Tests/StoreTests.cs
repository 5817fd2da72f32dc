/*
 * Drives a StoreManager in a headless world by calling its click handlers and wallet methods
 * directly, then reads the stored balances and the panels' visibility. Open builds the scene,
 * wires the store's fields, runs one frame and hands everything back in a Shop. Money, energy and
 * ownership live in the world's settings, so two Opens on the same directory play a restart of the
 * game. StoreManager.instance is static and reaches across worlds, which is why the last test
 * checks who holds it.
 */
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

/// <summary>The store: first-run energy, the wallet operations, buying powers, energy for gems, the popup text.</summary>
public class StoreTests
{
    /// <summary>
    /// Coins, Gems and Energy go straight to the settings, so a test can set a balance without
    /// passing through the store and reads back what the store wrote.
    /// </summary>
    sealed class Shop : IDisposable
    {
        public World W = null!;
        public void Dispose() => W.Dispose();
        public HeadlessRunner Run = null!;
        public StoreManager Store = null!;
        public SceneObject[] Buttons = null!;
        public SceneObject[] Markers = null!;
        public SceneObject NotEnoughCoin = null!, NotEnoughGems = null!, BuyEnergy = null!, PlayBg = null!, Popup = null!, SelectPowers = null!;
        public int Coins { get => W.Settings.GetInt(PP.CashPrefs); set => W.Settings.SetInt(PP.CashPrefs, value); }
        public int Gems { get => W.Settings.GetInt(PP.GemsPrefsV); set => W.Settings.SetInt(PP.GemsPrefsV, value); }
        public int Energy { get => W.Settings.GetInt(PP.EnergyDeathCount); set => W.Settings.SetInt(PP.EnergyDeathCount, value); }
    }

    /// <summary>
    /// Prices[i] belongs to the button named i + 1, so the button "3" at index 2 costs 300.
    /// </summary>
    static readonly int[] Prices = { 100, 200, 300, 400, 500, 600, 700, 800, 900 };

    static Shop Open(string? dir = null, Action<World>? before = null)
    {
        var s = new Shop();
        s.W = FrontendKit.NewWorld(out s.Run, dir);
        // Runs before any object is built, so settings written here are in place when the store is
        // created.
        before?.Invoke(s.W);
        s.W.Build(w =>
        {
            s.Buttons = new SceneObject[9];
            s.Markers = new SceneObject[9];
            for (int i = 0; i < 9; i++)
            {
                // The name is the power's number counted from 1, and the store tells the powers
                // apart by it.
                var b = w.CreateObject((i + 1).ToString());
                // The order matters, because the restart test reads these children by index: 0 is
                // the owned mark, 1 to 3 are the price and decorations.
                foreach (var c in new[] { "Owned", "Price", "Decor1", "Decor2" }) w.CreateObject(c, b);
                b.GetChild(0).SetActive(false);
                s.Buttons[i] = b;
                s.Markers[i] = FrontendKit.Obj(w, "Marker" + (i + 1), active: false);
            }
            s.NotEnoughCoin = FrontendKit.Obj(w, "notEnoughCoin", false);
            s.NotEnoughGems = FrontendKit.Obj(w, "notEnoughGems", false);
            // The energy offer starts shown while the other panels start hidden, so a test can see
            // it being closed.
            s.BuyEnergy = FrontendKit.Obj(w, "BuyEnergycahpi", true);
            s.PlayBg = FrontendKit.Obj(w, "PlayBg", false);
            s.Popup = FrontendKit.Obj(w, "Popup", false);
            s.SelectPowers = FrontendKit.Obj(w, "SelectPowers", false);
            s.Store = w.CreateObject("Store").Add<StoreManager>(m =>
            {
                m.Item_Prices = Prices;
                m.Item_Buttons = s.Buttons;
                m.Purchased_items = s.Markers;
                m.notEnoughCoin = s.NotEnoughCoin;
                m.notEnoughGems = s.NotEnoughGems;
                m.BuyEnergycahpi = s.BuyEnergy;
                m.PlayBg = s.PlayBg;
                m.popupTextGo = s.Popup;
                m.SelectPowers = s.SelectPowers;
            });
        });
        // Gives the store its start-up before the test acts on it.
        s.Run.Frame();
        return s;
    }

    [Fact]
    public void First_store_grants_20_energy_once_per_installation()
    {
        var dir = FrontendKit.TempDir();
        using var a = Open(dir);
        Assert.Equal(20, a.Energy);
        Assert.Same(a.Store, StoreManager.instance);
        // Ends the first session before the second opens the same directory. The using disposes
        // the world again at the end, so World.Dispose has to accept a second call.
        a.W.Dispose();

        using var b = Open(dir);
        // A repeated grant would make this 40.
        Assert.Equal(20, b.Energy);
        Assert.Equal(1, b.W.Settings.GetInt("caprefsh0"));
        b.W.Dispose();
    }

    [Fact]
    public void Equal_coins_buy_a_power_and_leave_0()
    {
        using var s = Open();
        // Exactly Prices[2], the boundary: the purchase must accept an equal balance, and 300 -
        // 300 leaves 0.
        s.Coins = 300;
        s.Store.buyButtonClick_Achievement(s.Buttons[2]);
        Assert.Equal(0, s.Coins);
        // The two keys count differently: the selected power is stored from 1 (3), while the
        // ownership key carries the index from 0 (ItemsPrfs2).
        Assert.Equal(3, s.W.Settings.GetInt(PP.GamePlayItemPrefs));
        Assert.Equal(1, s.W.Settings.GetInt("ItemsPrfs2"));
        Assert.True(s.SelectPowers.ActiveSelf);
        Assert.False(s.NotEnoughCoin.ActiveSelf);
    }

    [Fact]
    public void Too_few_coins_show_the_popup_and_write_nothing()
    {
        using var s = Open();
        // One coin short of the price, so neither the balance nor the two purchase keys may
        // change.
        s.Coins = 299;
        s.Store.buyButtonClick_Achievement(s.Buttons[2]);
        Assert.Equal(299, s.Coins);
        Assert.True(s.NotEnoughCoin.ActiveSelf);
        Assert.Equal(0, s.W.Settings.GetInt("ItemsPrfs2"));
        Assert.Equal(0, s.W.Settings.GetInt(PP.GamePlayItemPrefs));
    }

    /// <summary>
    /// 0 and 10 lie just outside the powers 1 to 9. "+3" is here because a plain integer parse
    /// would read it as 3 and sell that power.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("10")]
    [InlineData("-1")]
    [InlineData("guns")]
    [InlineData("+3")]
    public void Buttons_that_are_not_powers_buy_nothing(string name)
    {
        using var s = Open();
        // More than the dearest power costs, so a refusal can't come from lack of coins.
        s.Coins = 10000;
        var (w, _) = (s.W, 0);
        s.Store.buyButtonClick_Achievement(w.CreateObject(name));
        Assert.Equal(10000, s.Coins);
        Assert.Equal(0, s.W.Settings.GetInt(PP.GamePlayItemPrefs));
    }

    [Fact]
    public void Owned_powers_show_their_mark_and_marker_after_a_restart()
    {
        var dir = FrontendKit.TempDir();
        using var s = Open(dir);
        s.Coins = 200;
        s.Store.buyButtonClick_Achievement(s.Buttons[1]);
        s.Run.Frame();
        s.W.Dispose();

        using var again = Open(dir);
        // Index 1 is the button named "2", bought for 200 in the first session. The new world
        // builds it with the owned mark hidden, so the marks below come from the saved ownership.
        var b = again.Buttons[1];
        Assert.True(b.GetChild(0).ActiveSelf);
        Assert.False(b.GetChild(1).ActiveSelf);
        Assert.False(b.GetChild(2).ActiveSelf);
        Assert.False(b.GetChild(3).ActiveSelf);
        Assert.True(again.Markers[1].ActiveSelf);
        Assert.False(again.Markers[0].ActiveSelf);
        Assert.Equal(1, again.W.Settings.GetInt("ItemsPrfs1"));
        Assert.Equal(0, again.Coins);
        again.W.Dispose();
    }

    /// <summary>
    /// A refill takes 100 gems and adds 20 energy to the 20 of the first run: 250 gems leave 150
    /// and 40 energy, 99 change nothing.
    /// </summary>
    [Theory]
    [InlineData(99, 20, 99, true)]
    [InlineData(100, 40, 0, false)]
    [InlineData(250, 40, 150, false)]
    public void Energy_for_gems(int gems, int energyAfter, int gemsAfter, bool refused)
    {
        using var s = Open();
        s.Gems = gems;
        s.Store.mainButtonClicks(s.W.CreateObject("BuyEnergy"));
        Assert.Equal(energyAfter, s.Energy);
        Assert.Equal(gemsAfter, s.Gems);
        Assert.Equal(refused, s.NotEnoughGems.ActiveSelf);
        // The offer closes after a refusal too.
        Assert.False(s.BuyEnergy.ActiveSelf);
    }

    /// <summary>
    /// From 10, adding 7 gives 17 and subtracting 15 gives -5, as no floor is applied. A direction
    /// that is neither Add nor Subtract leaves 10.
    /// </summary>
    [Theory]
    [InlineData(Cash.Add, 7, 17)]
    [InlineData(Cash.Subtract, 15, -5)]
    [InlineData((Cash)2, 15, 10)]
    public void Wallet_operations_change_without_a_check(Cash direction, int amount, int expected)
    {
        using var s = Open();
        s.Coins = 10; s.Gems = 10; s.Energy = 10;
        s.Store.CoinManage(direction, amount);
        s.Store.GemsManage(direction, amount);
        s.Store.EnergyManage(direction, amount);
        Assert.Equal(expected, s.Coins);
        Assert.Equal(expected, s.Gems);
        Assert.Equal(expected, s.Energy);
    }

    [Fact]
    public void Popup_text_hides_two_seconds_after_the_first_showing()
    {
        using var s = Open();
        s.Store.PopUpText("-5xp");
        Assert.True(s.Popup.ActiveSelf);
        s.Run.Seconds(1f);
        s.Store.PopUpText("5xp");
        // 2.05 seconds after the first call and 1.05 after the second. A timer restarted by the
        // second call would keep the popup up until 3 seconds.
        s.Run.Seconds(1.05f);
        Assert.False(s.Popup.ActiveSelf);
    }

    [Fact]
    public void Energy_video_sets_the_video_flag_and_closes_the_offer()
    {
        using var s = Open();
        // The clicked object's name picks the action, so a bare object with that name is enough.
        s.Store.mainButtonClicks(s.W.CreateObject("RewardedVideo"));
        Assert.True(s.Store.videoCheck);
        Assert.True(s.PlayBg.ActiveSelf);
        Assert.False(s.BuyEnergy.ActiveSelf);
    }

    [Fact]
    public void A_second_store_takes_over_and_the_first_going_leaves_it()
    {
        using var s = Open();
        var second = FrontendKit.Make<StoreManager>(s.W, "Store2");
        Assert.Same(second, StoreManager.instance);
        // A store going away may clear the static only while it is the holder. Otherwise
        // destroying the older one would leave the newer unreachable.
        s.W.DestroyImmediate(s.Store.Owner);
        Assert.Same(second, StoreManager.instance);
        s.W.DestroyImmediate(second.Owner);
        Assert.Null(StoreManager.instance);
    }
}
