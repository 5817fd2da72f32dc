namespace Cagebreak.Game.Tests;

/// <summary>The gems panel's collect flash and rising reward in the real level scene, each time the panel pays.</summary>
public class LevelRewardFlashTests
{
    [Fact]
    public void Each_collect_flashes_briefly_and_its_reward_rises_then_goes_and_comes_again_at_the_next_panel()
    {
        using var k = new LevelKit(1);
        var flash = k.Game.ItemsPanel!;
        var reward = k.Game.dummyitemanimn!;
        for (int panel = 0; panel < 2; panel++) // after levels 1 and 2
        {
            k.Game.gameWinFunction();
            Assert.True(k.Run.StepUntil(() => k.Game.gemspanel!.ActiveSelf, 60), "gems panel " + panel);
            Assert.False(reward.ActiveSelf);
            k.Run.PressButton("Addgems");
            Assert.True(flash.ActiveSelf);
            Assert.True(reward.ActiveSelf);
            k.Run.Seconds(0.5f); // the next level's enemies run time again
            Assert.False(flash.ActiveSelf, "the flash is short");
            Assert.True(reward.ActiveSelf);
            Assert.True(reward.LocalPosition.Y < -50f, "the reward rises towards the counters");
            k.Run.Seconds(0.9f);
            Assert.False(reward.ActiveSelf);
        }
    }
}
