namespace Cagebreak.Platform;

/// <summary>
/// The daily-reward calendar: one claim per calendar day, its days running 1 to 7 and then again from 1.
/// A missed day does not reset the cycle; the next claim is simply the next day of it. The state lives in
/// the settings store, so it survives restarts. The date comes from <see cref="Today"/>, which tests replace.
/// While today's reward is unclaimed, the day number (1 to 7) is kept under <see cref="AvailableKey"/>; once
/// claimed, that key reads 0 until the next calendar day.
/// </summary>
public sealed class RewardCalendar
{
    public const int DaysInCycle = 7;
    /// <summary>The last date a reward was claimed, as its day number (days since 1 January of year 1).</summary>
    public const string LastClaimDateKey = "rewardcalendar.lastclaim";
    /// <summary>The day of the cycle (1 to 7) claimed last; 0 before any claim.</summary>
    public const string LastClaimDayKey = "rewardcalendar.lastday";

    readonly SettingsStore store;

    public RewardCalendar(SettingsStore store) => this.store = store;

    public static RewardCalendar Of(World world)
    {
        if (!world.Services.TryGetValue(typeof(RewardCalendar), out var s))
            world.Services[typeof(RewardCalendar)] = s = new RewardCalendar(world.Settings);
        return (RewardCalendar)s;
    }

    /// <summary>Today's local date; replace it to test other days.</summary>
    public Func<DateOnly> Today { get; set; } = static () => DateOnly.FromDateTime(DateTime.Now);

    /// <summary>The integer key that holds today's claimable day, or 0 once claimed (set by the game).</summary>
    public string AvailableKey { get; set; } = "availablereward";

    /// <summary>The day of the cycle claimed last (0 before any).</summary>
    public int LastClaimedDay => Clamp(store.GetInt(LastClaimDayKey));

    /// <summary>True when a reward was claimed on today's date.</summary>
    public bool ClaimedToday => store.GetInt(LastClaimDateKey) == Today().DayNumber;

    /// <summary>The clock reads a day before the last claim: nothing is claimable until that date has passed.</summary>
    bool ClockBehind => store.HasKey(LastClaimDateKey) && Today().DayNumber < store.GetInt(LastClaimDateKey);

    /// <summary>The day of the cycle that today's claim pays (1 to 7), whether or not it was claimed.</summary>
    public int TodaysDay => ClaimedToday ? Math.Max(1, LastClaimedDay) : LastClaimedDay % DaysInCycle + 1;

    /// <summary>The day claimable today, or 0 when today's reward was claimed.</summary>
    public int DayToClaim => ClaimedToday || ClockBehind ? 0 : TodaysDay;

    /// <summary>Whether day <paramref name="day"/> of the current cycle has been claimed.</summary>
    public bool IsClaimed(int day)
    {
        int last = LastClaimedDay;
        if (last == 0 || day < 1 || day > last) return false;
        // a finished cycle starts a fresh row of seven once the next day comes
        return !(last == DaysInCycle && !ClaimedToday);
    }

    /// <summary>Writes today's claimable day (or 0) under <see cref="AvailableKey"/>.</summary>
    public void Refresh() => store.SetInt(AvailableKey, DayToClaim);

    /// <summary>Claims today's reward; returns the day claimed (1 to 7), or 0 when today was already claimed.</summary>
    public int Claim()
    {
        int day = DayToClaim;
        if (day == 0) { Refresh(); return 0; }
        store.SetInt(LastClaimDateKey, Today().DayNumber);
        store.SetInt(LastClaimDayKey, day);
        Refresh();
        return day;
    }

    static int Clamp(int day) => day < 0 ? 0 : day > DaysInCycle ? DaysInCycle : day;
}
