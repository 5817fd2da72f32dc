/*
 * Lets AutoplayBot play whole levels, giving it a turn before each frame, and checks how far it
 * gets by the bot's own counts, the panels and the logged events.
 */
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

public class LevelAutoplayTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_bot_wins_the_chapter_through_input_alone_and_leaves_the_chapter_panel_up(int chapter)
    {
        using var k = new LevelKit(chapter, frames: 1);
        var bot = new AutoplayBot(k.W);
        // The panel ends the loop; 20000 frames is the cap that turns a stuck bot into a failed
        // test.
        for (int i = 0; i < 20000 && !(k.Game.ChapterOnePanelCom?.ActiveInHierarchy ?? false); i++)
        {
            bot.BeforeStep();
            k.Run.Frame();
        }
        // The bot keeps its turns for 120 more frames, which shows that it does not press the
        // panel away.
        for (int i = 0; i < 120; i++) { bot.BeforeStep(); k.Run.Frame(); }
        Assert.Equal(10, bot.LevelsWon);
        Assert.Equal(0, bot.Deaths);
        Assert.True(k.Game.ChapterOnePanelCom!.ActiveInHierarchy);
        Assert.Equal(10, k.Analytics.Events.Count(e => e.StartsWith("Level", StringComparison.Ordinal)));
        Assert.StartsWith("autoplay: levels won 10, deaths 0, coins ", bot.SummaryLine());
    }

    [Fact]
    public void Asked_to_the_loss_panel_the_bot_dies_in_a_flame_jet_and_declines_the_revive()
    {
        // The goal is a saved setting, so it must be seeded before the level and the bot start.
        using var k = new LevelKit(1, p => p.SetString(AutoplayBot.GoalKey, "lose"), frames: 1);
        var bot = new AutoplayBot(k.W);
        for (int i = 0; i < 6000 && !k.Game.losePanel!.ActiveSelf; i++) { bot.BeforeStep(); k.Run.Frame(); }
        Assert.True(k.Game.losePanel!.ActiveSelf);
        Assert.Equal(1, bot.Deaths);
    }
}
