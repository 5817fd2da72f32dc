/*
 * Runs the opening cutscene from its first frame with no input and checks that it ends in the
 * level. The predicate given to StepUntil does two jobs: it ends the run once the scene is
 * GamePlay, and it watches for states that pass. The stop, the shot and the slow charge are
 * latched in flags because the final scene no longer shows them.
 */
using Cagebreak.Game.Content;
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

/// <summary>The opening cutscene scene played from its first frame to the level scene.</summary>
public class CutsceneFlowTests
{
    [Fact]
    public void The_film_plays_its_stops_shot_and_charge_then_loads_the_level()
    {
        var w = StoryTestKit.NewWorld(out var run);
        w.Scenes.Register(CutSceneScene.Name, CutSceneScene.Build);
        StoryTestKit.EmptyScenes(w, "GamePlay");
        w.LoadSceneNow(CutSceneScene.Name);
        var d = w.FindFirst<CutSceneHandler>()!;
        Assert.NotNull(d);
        bool stopped = false, shot = false, charged = false;
        double realAtHit = 0;
        run.StepUntil(() =>
        {
            if (d.player!.IsPaused && d.player.LastReached == CutSceneScene.ElderStop) stopped = true;
            if (w.FindFirst<BulletCutScene>() != null) shot = true;
            if (d.EndingStarted && realAtHit == 0) realAtHit = w.Clock.RealTime;
            if (w.Clock.TimeScale < 1f) charged = true;
            return w.SceneName == "GamePlay";
        }, 60 * 90);
        Assert.True(stopped, "the hero stops at the elder");
        Assert.True(shot, "the hero fires");
        Assert.True(charged, "the charge runs in slow motion");
        Assert.Equal("GamePlay", w.SceneName);
        // Slow motion has to be undone on the way out, or the level would start slowed.
        Assert.Equal(1f, w.Clock.TimeScale);
        Assert.Contains("CutScene", AnalyticsService.Of(w).Events);
    }
}
