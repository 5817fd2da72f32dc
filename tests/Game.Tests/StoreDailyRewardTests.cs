/*
 * Checks the daily reward from the calendar through the store to the coins, and then the same path
 * through the menu's panel. The calendar reads its date from a replaceable Today function, so the
 * tests move the day by changing a captured variable. The store mirrors the claimable day in
 * availablerewar and the availablereward setting when a frame runs, and claimbtn pays 100 times
 * the mirrored day. After moving the day, a test must therefore run a frame before it claims.
 */
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

/// <summary>The reward calendar and the store's claim button it feeds.</summary>
public class StoreDailyRewardTests
{
    static readonly DateOnly Monday = new(2026, 3, 2);

    /// <summary>
    /// The day is one local variable shared by the calendar's Today, the returned reader and the
    /// advance function, so advancing it changes what the calendar sees. The frame lets the store
    /// take up the first day before the caller gets it.
    /// </summary>
    static (World w, HeadlessRunner run, StoreManager store, RewardCalendar cal, Func<DateOnly> today, Action<int> advance) Fixture(string? dir = null, int startOffset = 0)
    {
        var w = FrontendKit.NewWorld(out var run, dir);
        var day = Monday.AddDays(startOffset);
        var cal = RewardCalendar.Of(w);
        cal.Today = () => day;
        var store = FrontendKit.Make<StoreManager>(w, "Store");
        run.Frame();
        return (w, run, store, cal, () => day, n => day = day.AddDays(n));
    }

    static int Coins(World w) => w.Settings.GetInt(PP.CashPrefs);

    [Fact]
    public void Claim_pays_100_times_the_day_once_per_calendar_day()
    {
        var (w, run, store, _, _, advance) = Fixture();
        // The world arrives in a tuple, which a using declaration cannot unpack, so a second name
        // takes over its disposal.
        using var worldScope = w;
        Assert.Equal(1, w.Settings.GetInt("availablereward"));
        store.claimbtn();
        // The second press comes within the same frame and the third after one; neither may pay
        // again.
        store.claimbtn();
        run.Frame();
        store.claimbtn();
        Assert.Equal(100, Coins(w));
        Assert.Equal(0, w.Settings.GetInt("availablereward"));

        advance(1);
        run.Frame();
        Assert.Equal(2, store.availablerewar);
        store.claimbtn();
        Assert.Equal(300, Coins(w));
    }

    [Fact]
    public void Days_cycle_one_to_seven_and_start_again()
    {
        var (w, run, store, cal, _, advance) = Fixture();
        using var worldScope = w;
        var paid = new List<int>();
        for (int d = 0; d < 9; d++)
        {
            run.Frame();
            int before = Coins(w);
            store.claimbtn();
            paid.Add(Coins(w) - before);
            Assert.True(cal.IsClaimed(cal.LastClaimedDay));
            advance(1);
        }
        // Nine days run past the seven day cycle, so the eighth pays 100 again instead of 800.
        Assert.Equal(new[] { 100, 200, 300, 400, 500, 600, 700, 100, 200 }, paid);
    }

    [Fact]
    public void A_missed_day_continues_the_cycle_and_a_clock_set_back_claims_nothing()
    {
        var (w, run, store, cal, _, advance) = Fixture();
        using var worldScope = w;
        store.claimbtn();
        advance(3);
        run.Frame();
        // Three calendar days passed but only one was claimed, so day 2 comes next and brings the
        // total to 100 + 200 = 300.
        Assert.Equal(2, cal.DayToClaim);
        store.claimbtn();
        Assert.Equal(300, Coins(w));

        advance(-2); // the clock goes back before the last claim
        run.Frame();
        Assert.Equal(0, w.Settings.GetInt("availablereward"));
        store.claimbtn();
        Assert.Equal(300, Coins(w));
    }

    [Fact]
    public void A_claim_survives_a_restart()
    {
        var dir = FrontendKit.TempDir();
        var (w, run, store, _, _, _) = Fixture(dir);
        using var worldScope = w;
        store.claimbtn();
        run.Frame();
        // Closed before the second world opens the same folder, so that the claim has to come back
        // from disk. The using disposes the world again at the end of the test, so Dispose has to
        // accept a second call.
        w.Dispose();

        var (w2, run2, store2, _, _, _) = Fixture(dir);
        using var worldScope2 = w2;
        store2.claimbtn();
        run2.Frame();
        Assert.Equal(100, Coins(w2));
        Assert.Equal(0, store2.availablerewar);
        w2.Dispose();
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(7, 700)]
    [InlineData(8, 0)]
    [InlineData(-1, 0)]
    public void Claim_button_pays_by_the_mirrored_value(int available, int expected)
    {
        using var w = FrontendKit.NewWorld(out _);
        var store = FrontendKit.Make<StoreManager>(w, "Store");
        // Set and claimed with no frame in between, so the store cannot refresh the value from the
        // calendar first. Values outside 1 to 7 pay nothing.
        store.availablerewar = available;
        store.claimbtn();
        Assert.Equal(expected, Coins(w));
    }
}

/// <summary>The daily-reward panel of the menu as a player uses it.</summary>
public class MenuDailyRewardPanelTests
{
    [Fact]
    public void The_claim_button_greys_out_once_the_days_reward_is_taken_and_comes_back_the_next_day()
    {
        var day = new DateOnly(2026, 3, 2);
        using var m = new MenuFixture(seed: s => s.SetInt(PP.Cutscene, 1));
        RewardCalendar.Of(m.W).Today = () => day;
        m.Press("Acievement");
        m.Press("Dailyreward");
        m.Run.Frame();
        Assert.True(m.W.Ui.FindButton("Claim")!.IsInteractable);
        m.Press("Claim");
        m.Run.Frame();
        Assert.Equal(100, m.Coins);
        Assert.False(m.W.Ui.FindButton("Claim")!.IsInteractable);
        // TryPressButton reports the greyed button by returning false.
        Assert.False(m.Run.TryPressButton("Claim"));
        Assert.True(m.IsShown("ComeBack"));

        day = day.AddDays(1);
        m.Run.Frame();
        Assert.True(m.W.Ui.FindButton("Claim")!.IsInteractable);
        m.Press("Claim");
        Assert.Equal(300, m.Coins);
    }
}
