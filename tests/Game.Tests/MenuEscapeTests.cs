using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

public class MenuEscapeTests
{
    [Fact]
    public void Escape_closes_the_open_store_before_it_would_quit()
    {
        using var m = new MenuFixture();
        m.Press("Acievement");
        m.Run.Frame();
        Assert.True(m.IsShown("AchievementPanel"));
        m.Run.TapKey(Key.Escape);
        Assert.False(m.IsShown("AchievementPanel"));
        Assert.False(m.W.App.QuitRequested);
    }

    [Fact]
    public void Escape_with_nothing_open_quits_with_the_progress_written()
    {
        var dir = FrontendKit.TempDir();
        using (var m = new MenuFixture(dir))
        {
            m.Prefs.SetInt(PP.CashPrefs, 123);
            m.Run.TapKey(Key.Escape);
            Assert.True(m.W.App.QuitRequested);
        }
        using var again = new World(new WorldOptions { DataDirectory = dir });
        Assert.Equal(123, again.Settings.GetInt(PP.CashPrefs));
    }
}
