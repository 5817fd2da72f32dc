/*
 * Lets an AutoplayBot play chapter 2 for up to 90000 frames and prints a state line whenever the
 * level or the death count changes and on every 3000th frame, stopping early at ten levels won;
 * the printed lines are its result.
 */
namespace Cagebreak.Game.Tests;

public class ZzScratchTests
{
    [Theory]
    [InlineData(2)]
    public void Scratch(int chapter)
    {
        using var k = new LevelKit(chapter);
        var bot = new AutoplayBot(k.W);
        int last = -1; int lastDeaths = 0;
        for (int i = 0; i < 90000; i++)
        {
            // Comes ahead of Frame so the bot's choices are in place for the frame about to run.
            bot.BeforeStep();
            k.Run.Frame();
            if (GameController.levelToLoad != last || bot.Deaths != lastDeaths || i % 3000 == 0)
            {
                last = GameController.levelToLoad; lastDeaths = bot.Deaths;
                var names = string.Join(",", k.W.FindAll<Enemy>().Select(e => e.Owner.Name + "@" + e.Owner.Position.ToString("F1", null)));
                Console.WriteLine($"{i}: lvl {last} deaths {bot.Deaths} hp {k.Health.Health} hero {k.Hero.Owner.Position:F1} attack {AutoFire.isAttack} lp {k.Hero.LastPoint!.ActiveInHierarchy} enemies {names} ts {k.W.Clock.TimeScale}");
            }
            if (bot.LevelsWon >= 10) break;
        }
        Console.WriteLine($"won {bot.LevelsWon} deaths {bot.Deaths}");
    }
}
