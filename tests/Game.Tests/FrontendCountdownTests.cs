using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

/// <summary>The energy countdown of the buy-energy popup.</summary>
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

    static (World w, HeadlessRunner run, timerscriptt timer) Fixture(int energy, float seconds)
    {
        var (w, run) = FrontendKit.NewWorld();
        w.Settings.SetInt(PP.PrefsForeneryOneTime, 1);
        w.Settings.SetInt(PP.EnergyDeathCount, energy);
        FrontendKit.Make<StoreManager>(w, "Store");
        var t = FrontendKit.Make<timerscriptt>(w, "Countdown", x => x.time = seconds);
        return (w, run, t);
    }

    [Fact]
    public void Ending_with_energy_empty_refills_20_once()
    {
        var (w, run, t) = Fixture(0, 1f);
        run.Seconds(0.5f);
        Assert.Equal(0, w.Settings.GetInt(PP.EnergyDeathCount));
        run.Seconds(0.6f);
        Assert.Equal(20, w.Settings.GetInt(PP.EnergyDeathCount));
        Assert.Equal(2, t.a);
        run.Seconds(1f);
        Assert.Equal(20, w.Settings.GetInt(PP.EnergyDeathCount));
    }

    [Fact]
    public void Ending_with_energy_left_refills_nothing_until_it_runs_out_later()
    {
        var (w, run, _) = Fixture(15, 1f);
        run.Seconds(1.5f);
        Assert.Equal(15, w.Settings.GetInt(PP.EnergyDeathCount));
        w.Settings.SetInt(PP.EnergyDeathCount, 0);
        run.Frame();
        Assert.Equal(20, w.Settings.GetInt(PP.EnergyDeathCount));
    }

    [Fact]
    public void Frozen_time_holds_the_countdown()
    {
        var (w, run, t) = Fixture(0, 1f);
        w.Clock.TimeScale = 0f;
        run.Seconds(3f);
        Assert.Equal(1f, t.time);
        Assert.Equal(0, w.Settings.GetInt(PP.EnergyDeathCount));
    }
}
