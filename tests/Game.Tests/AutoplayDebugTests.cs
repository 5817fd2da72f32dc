/*
 * Lets AutoplayBot play from LevelKit(1) for 6000 frames and prints the game's state every 120
 * frames, which gives 50 lines to read. It holds no assertions, so it fails only when something
 * throws.
 */
namespace Cagebreak.Game.Tests;

public class AutoplayDebugTests
{
    [Fact]
    public void Debug_run()
    {
        using var k = new LevelKit(1);
        var bot = new AutoplayBot(k.W);
        for (int i = 0; i < 6000; i++)
        {
            // The bot acts before the frame is stepped, so that frame already sees its input.
            bot.BeforeStep();
            k.Run.Frame();
            if (i % 120 == 0)
                Console.WriteLine($"{i}: lvl {GameController.levelToLoad} ts {k.W.Clock.TimeScale} gems {k.Game.gemspanel!.ActiveSelf} hero {k.Hero.Owner.Position} enemies {k.EnemiesAlive} attack {AutoFire.isAttack} down {k.Weapon.isDownJoystick} distt {k.Hero.distt} anim {k.Hero.anim?.StateName} stick {k.W.Input.GetAxisRaw("Vertical")} lp {k.Hero.LastPoint!.ActiveInHierarchy} won {bot.LevelsWon} fired {k.Weapon.LastFired} t {k.W.Clock.Time} st {k.Hero.anim!.StateTime} bullets {k.W.FindAll<PlayerBullet>().Count} hp {string.Join(",", k.W.FindAll<EnemyHealth>().Select(h => h.hal!.Get<Cagebreak.Platform.UiSlider>()!.Value))} fire {AutoFire.isfire} one {k.Weapon.OnesidedFire}");
        }
        // Only the first 40 remembered lines are printed, to keep the output short.
        Console.WriteLine(string.Join("\n", k.W.Memory.Lines.Take(40)));
    }
}
