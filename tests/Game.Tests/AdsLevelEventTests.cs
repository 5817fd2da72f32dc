/*
 * Wins twelve levels in a row on a bare GameController and checks that only the first ten wins log
 * a level event, in order and with their uneven spelling.
 */
using Cagebreak.Game;
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

public class AdsLevelEventTests
{
    [Fact]
    public void A_twelve_win_run_logs_level_1_to_10_and_nothing_for_11_and_12()
    {
        using var w = new World(new WorldOptions { Seed = 1 });
        var run = new HeadlessRunner(w);
        // Twelve rewards of 10, one for each win the loop plays.
        var gc = w.CreateObject("GameController").Add<GameController>(g => g.reward = Enumerable.Repeat(10, 12).ToList());
        run.Frames(2);
        var a = AnalyticsService.Of(w);
        // Events logged during start-up are skipped by this count.
        int before = a.Events.Count;
        for (int i = 0; i < 12; i++) { gc.gameWinFunction(); run.Frame(); }
        Assert.Equal(new[]
        {
            "Level1Complete", "Level2Complete", "Level3_Complete", "Level4Complete", "Level5Complete",
            "Level_6_Complete", "Level_7_Complete", "Level_8_Complete", "Level_9_Complete", "Level_10_Complete",
        }, a.Events.Skip(before).Where(e => e.StartsWith("Level", StringComparison.Ordinal)));
    }
}
