using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

/// <summary>The free energy refill: it counts down from a saved moment, beside the energy counter, open or closed.</summary>
public class FrontendCountdownTests
{
    [Theory]
    [InlineData(125.7f, "02:05")]
    [InlineData(59.99f, "00:59")]
    [InlineData(60f, "01:00")]
    [InlineData(0.5f, "00:00")]
    [InlineData(3599.9f, "59:59")]
    [InlineData(6000f, "100:00")]
    public void Shows_minutes_and_seconds_of_the_whole_seconds_left(float seconds, string text)
        => Assert.Equal(text, timerscriptt.Format(seconds));

    /// <summary>A clock the test moves; the menu reads it as the machine's time.</summary>
    sealed class FakeClock
    {
        public DateTimeOffset At = new(2026, 3, 1, 12, 0, 0, TimeSpan.Zero);
        public void Pass(double seconds) => At = At.AddSeconds(seconds);
    }

    static MenuFixture Menu(FakeClock clock, string? dir = null, int? energy = 0)
        => new(dir, s =>
        {
            s.SetInt(PP.PrefsForeneryOneTime, 1);
            s.SetInt(PP.Cutscene, 1);
            if (energy is int e) s.SetInt(PP.EnergyDeathCount, e);
        }, now: () => clock.At);

    [Fact]
    public void With_energy_empty_the_counter_shows_the_countdown_and_the_refill_lands_with_the_popup_closed()
    {
        var clock = new FakeClock();
        using var m = Menu(clock);
        Assert.False(m.IsShown("BuyEnergyPopup"));
        Assert.True(m.IsShown("EnergyTimer"));
        Assert.Equal("02:00", m.Text("EnergyTimerText"));
        clock.Pass(50.4);
        m.Run.Frame();
        Assert.Equal("01:10", m.Text("EnergyTimerText"));
        Assert.Equal(0, m.Energy);
        clock.Pass(70);
        m.Run.Frame();
        Assert.Equal(20, m.Energy);
        Assert.Equal("20", m.Text("EnergyText"));
        Assert.False(m.IsShown("EnergyTimer"));
        clock.Pass(600);
        m.Run.Frames(2);
        Assert.Equal(20, m.Energy); // one refill per emptying
    }

    [Fact]
    public void The_out_of_energy_popup_closes_itself_when_the_refill_lands()
    {
        var clock = new FakeClock();
        using var m = Menu(clock);
        m.Press("Play");
        m.Run.Frame();
        Assert.True(m.IsShown("BuyEnergyPopup"));
        clock.Pass(121);
        m.Run.Frames(2);
        Assert.Equal(20, m.Energy);
        Assert.False(m.IsShown("BuyEnergyPopup"));
        m.Press("Play"); // and Play plays
        Assert.Equal(15, m.Energy);
    }

    [Fact]
    public void Energy_left_shows_no_countdown_and_spending_the_last_starts_one()
    {
        var clock = new FakeClock();
        using var m = Menu(clock, energy: 5);
        Assert.False(m.IsShown("EnergyTimer"));
        m.Press("Play");
        m.Run.Frame();
        Assert.Equal(0, m.Energy);
        Assert.True(m.IsShown("EnergyTimer"));
        Assert.Equal("02:00", m.Text("EnergyTimerText"));
    }

    [Fact]
    public void A_partly_run_countdown_goes_on_across_a_restart_and_lands_while_the_game_is_closed()
    {
        var clock = new FakeClock();
        var dir = FrontendKit.TempDir();
        using (var m = Menu(clock, dir)) { clock.Pass(50); m.Run.Frame(); Assert.Equal("01:10", m.Text("EnergyTimerText")); }

        clock.Pass(30); // closed for 30 seconds: the countdown went on, it does not start again at 02:00
        using (var m = Menu(clock, dir, energy: null))
        {
            Assert.Equal(0, m.Energy);
            Assert.Equal("00:40", m.Text("EnergyTimerText"));
            // the out-of-energy popup shows the same countdown, not a fresh one
            m.Press("Play");
            m.Run.Frame();
            Assert.True(m.IsShown("BuyEnergyPopup"));
            Assert.Equal("00:40", m.Text("timetext"));
        }

        clock.Pass(3600); // closed for an hour
        using (var m = Menu(clock, dir, energy: null))
        {
            Assert.Equal(20, m.Energy);
            Assert.False(m.IsShown("EnergyTimer"));
        }
    }

    [Theory]
    [InlineData(-86400.0)]   // set a day back: the wait is one wait again, not a day
    [InlineData(-30.0)]      // a little back: the countdown simply has more to go, never past one wait
    [InlineData(7 * 86400.0)] // a week forward: one refill, not a flood
    public void A_moved_clock_neither_floods_nor_locks_out(double move)
    {
        var clock = new FakeClock();
        using var m = Menu(clock);
        clock.Pass(60);
        m.Run.Frame();
        clock.Pass(move);
        m.Run.Frame();
        if (move > 0) { Assert.Equal(20, m.Energy); return; }
        Assert.Equal(0, m.Energy);
        var left = TimeSpan.ParseExact(m.Text("EnergyTimerText"), @"mm\:ss", null).TotalSeconds;
        Assert.InRange(left, 1, 120);
        clock.Pass(120);
        m.Run.Frame();
        Assert.Equal(20, m.Energy);
    }
}
