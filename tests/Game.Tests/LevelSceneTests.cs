using Cagebreak.Game.Content;
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

public class LevelSceneTests
{
    [Theory]
    [InlineData(0, "Tutorialchap")]
    [InlineData(1, "chapter1")]
    public void The_scene_starts_the_chosen_chapter_at_its_first_level(int chapter, string world)
    {
        using var k = new LevelKit(chapter);
        Assert.NotNull(GameController.instance);
        Assert.NotNull(PlayerControler.Instance);
        Assert.Equal(0, GameController.levelToLoad);
        Assert.Equal(10, k.Game.levelsPrefabs.Count);
        Assert.True(k.W.FindIncludingInactive(world)!.ActiveSelf);
        Assert.True(k.Level(0).ActiveInHierarchy);
        for (int i = 1; i < 10; i++) Assert.False(k.Level(i).ActiveInHierarchy);
        Assert.True(k.EnemiesAlive > 0);
        Assert.Equal(1, k.Analytics.Count("EnterInGameplay"));
    }
}
