/*
 * Checks when the tutorial's enemy marker exists and how it moves: a LevelKit made with 0 holds an
 * "EnemyPointer" that closes in on an object tagged "Enemy" and then goes inactive, while one made
 * with 1 has none.
 */
using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

public class TutorialPointerTests
{
    [Fact]
    public void In_the_first_tutorial_level_a_marker_glides_from_the_hero_to_the_first_enemy_then_goes_out()
    {
        using var k = new LevelKit(0, frames: 2);
        var marker = k.W.Find("EnemyPointer");
        Assert.NotNull(marker);
        var target = marker!.Get<CursorPlayer>()!.target;
        Assert.NotNull(target); // found as the level woke: the enemies were live by then
        Assert.True(target!.CompareTag("Enemy"));
        float before = Vector3.Distance(marker.Position, target.Position);
        k.Run.Seconds(1f);
        Assert.True(Vector3.Distance(marker.Position, target.Position) < before - 3f, "the marker glides to the enemy");
        // One second has already run, so the check lands a second past TutorialPointer.Seconds,
        // not on its edge.
        k.Run.Seconds(TutorialPointer.Seconds);
        Assert.False(marker.ActiveSelf);
    }

    [Fact]
    public void A_chosen_chapter_shows_no_tutorial_marker()
    {
        using var k = new LevelKit(1, frames: 2);
        Assert.Null(k.W.Find("EnemyPointer"));
    }
}
