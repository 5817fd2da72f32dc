using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

/// <summary>The chapter cutscene of a won level is one copy, handed back after it ends and reused by the next win.</summary>
public class LevelCutscenePoolTests
{
    [Theory]
    [InlineData(1, "Cutscene")]
    [InlineData(3, "cutscene2")]
    public void A_won_level_plays_the_cutscene_and_the_next_one_reuses_its_copy(int chapter, string name)
    {
        using var k = new LevelKit(chapter);
        var camera = k.W.Find("top_down_camera")!.Get<CameraView>()!;
        var template = chapter == 1 ? k.Hero.Cutscene! : k.Hero.cutscene2!;
        var other = chapter == 1 ? k.Hero.cutscene2! : k.Hero.Cutscene!;
        // the chapter's cutscene waits ready-made; the other chapter's is not made at all
        Assert.Equal(1, World.IdleCopies(template));
        Assert.Equal(0, World.IdleCopies(other));
        k.ClearEnemies();
        k.EnterLastPoint();
        var first = k.W.Find(name);
        Assert.NotNull(first);
        Assert.Equal(0f, camera.FarClip);
        Assert.Equal(1, ShownPieces(first!));
        k.Run.Seconds(5f);
        Assert.Null(k.W.Find(name));
        Assert.Equal(cutscenedestroy.HeroCameraFarClip, camera.FarClip);

        // the next win: the same objects, fresh from the template, with one set piece shown and a timer of its own
        Assert.Equal(1, World.IdleCopies(template));
        camera.FarClip = 0f;
        var again = k.W.Spawn(template, template.LocalPosition, template.LocalRotation);
        k.Run.Frames(1);
        Assert.Same(first, again);
        Assert.True(again.ActiveInHierarchy);
        Assert.Equal(1, ShownPieces(again));
        k.Run.Seconds(5f);
        Assert.Null(k.W.Find(name));
        Assert.Equal(cutscenedestroy.HeroCameraFarClip, camera.FarClip);
    }

    static int ShownPieces(SceneObject cutscene)
    {
        int n = 0;
        for (int i = 1; i <= 3; i++) if (cutscene.FindChild("SetPiece" + i) is { ActiveSelf: true }) n++;
        return n;
    }
}
