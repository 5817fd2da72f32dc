/*
 * Checks how ClipPlayer poses objects from clips and how it ends, loops, rewinds, picks a default
 * and fires events. Map builds the scene that many tests share, with a frame time of 0.1 s, so n
 * frames of a one-second clip give a normalised time of n / 10. Tests that need other objects
 * build their own world with the same frame time. Whoever calls Map owns the world it returns,
 * which is why the tests put it in a using of their own after taking the tuple apart.
 */
using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Platform.Tests;

internal sealed class ClipReceiver : Behaviour
{
    public int Shots;
    /// <summary>
    /// Reached by the name "Shot" in the clip's event, so renaming it would break the event test.
    /// </summary>
    public void Shot() => Shots++;
}

public class AnimationClipTests
{
    /// <summary>
    /// Track paths start from the player's own object: "" is the map itself and "Chapter2/Lock" a
    /// grandchild. The children must carry exactly these names for the tracks to find them.
    /// </summary>
    static (World w, HeadlessRunner run, SceneObject map, ClipPlayer player) Map()
    {
        var w = TestWorlds.New(out var run);
        run.FrameTime = 0.1f;
        var map = w.CreateObject("map");
        var chapter2 = w.CreateObject("Chapter2", map);
        w.CreateObject("Lock", chapter2);
        var player = map.Add<ClipPlayer>(p =>
        {
            p.AddClip(new AnimClip("animmap", 1f)
                .Active("Chapter2/Lock", (0f, true), (0.5f, false))
                .Scale("Chapter2", (0f, Vector3.Zero), (1f, Vector3.One)));
            // Ten units in one second is one unit a frame, so the map's X position counts the
            // frames played.
            p.AddClip(new AnimClip("slide", 1f, ClipWrap.Loop).Move("", (0f, Vector3.Zero), (1f, new Vector3(10, 0, 0))));
        });
        return (w, run, map, player);
    }

    [Fact]
    public void Named_clip_drives_its_tracks_then_stops_at_its_end_keeping_the_last_pose()
    {
        var (scopedWorld, run, map, player) = Map();
        using var worldScope = scopedWorld;
        var chapter = map.FindChild("Chapter2")!;
        var padlock = map.FindChild("Chapter2/Lock")!;
        Assert.True(player.Play("animmap"));
        Assert.True(player.IsPlayingClip("animmap"));
        Assert.Equal(Vector3.Zero, chapter.LocalScale); // the start pose is applied at once
        run.Frames(3);
        // After 0.3 s the lock's key at 0.5 is still ahead. Three frames later, at 0.6, it has
        // passed and the lock is off.
        Assert.True(padlock.ActiveSelf);
        Assert.Equal(0.3f, chapter.LocalScale.X, 3);
        run.Frames(3);
        Assert.False(padlock.ActiveSelf);
        // Sixteen frames ask for 1.6 s of a one-second clip, so the time must stop at 1 and the
        // last pose must hold.
        run.Frames(10);
        Assert.False(player.IsPlaying);
        Assert.Equal(1f, player.NormalisedTime, 3);
        Assert.Equal(Vector3.One, chapter.LocalScale);
        Assert.False(padlock.ActiveSelf);
    }

    [Fact]
    public void Play_of_the_playing_clip_carries_on_and_rewind_then_play_starts_it_over()
    {
        var (scopedWorld, run, map, player) = Map();
        using var worldScope = scopedWorld;
        player.Play("slide");
        run.Frames(4);
        player.Play("slide");
        run.Frame();
        // Four frames and one more make 5 units. Had the second Play restarted the clip, this
        // would read 1.
        Assert.Equal(5f, map.LocalPosition.X, 3);
        player.Rewind();
        player.Play("slide");
        // No frame has run since Play, so the start pose must have been applied by the call
        // itself.
        Assert.Equal(0f, map.LocalPosition.X, 3);
        run.Frames(2);
        Assert.Equal(2f, map.LocalPosition.X, 3);
    }

    [Fact]
    public void Looping_clip_wraps_and_keeps_playing()
    {
        var (scopedWorld, run, map, player) = Map();
        using var worldScope = scopedWorld;
        player.Play("slide");
        run.Frames(13);
        Assert.True(player.IsPlaying);
        // 1.3 s of a one-second loop leaves 0.3, so the normalised time of a clip wraps.
        Assert.Equal(0.3f, player.NormalisedTime, 3);
        Assert.Equal(3f, map.LocalPosition.X, 3);
    }

    [Fact]
    public void Default_clip_is_the_first_unless_named_and_play_on_enable_restarts_it()
    {
        var (scopedWorld, run, _, player) = Map();
        using var worldScope = scopedWorld;
        Assert.True(player.Play());
        // No DefaultClip is set yet, so the clip added first is taken.
        Assert.Equal("animmap", player.CurrentName);
        player.Stop();
        player.DefaultClip = "slide";
        player.PlayOnEnable = true;
        // The player was stopped above, so a clip playing after this can come only from the object
        // being enabled again.
        player.Owner.SetActive(false);
        player.Owner.SetActive(true);
        Assert.True(player.IsPlayingClip("slide"));
        run.Frame();
        Assert.Equal(0.1f, player.NormalisedTime, 3);
    }

    [Fact]
    public void Unknown_clip_is_refused_and_reported_once()
    {
        var (w, _, _, player) = Map();
        using var worldScope = w;
        Assert.False(player.Play("animmap9"));
        // The second call with the same name is refused again, but it must not add a second
        // report.
        Assert.False(player.Play("animmap9"));
        Assert.False(player.IsPlaying);
        Assert.Equal(1, w.Memory.Count("no clip 'animmap9'"));
    }

    [Fact]
    public void Clip_events_run_on_the_objects_behaviours_at_their_second()
    {
        using var w = TestWorlds.New(out var run);
        run.FrameTime = 0.1f;
        var cannon = w.CreateObject("cannon");
        var rx = cannon.Add<ClipReceiver>();
        var player = cannon.Add<ClipPlayer>(p => p.AddClip(new AnimClip("fire", 0.5f).Event(0.25f, "Shot")));
        player.Play("fire");
        // 0.2 s is short of the event at 0.25 s. The next five frames run past the clip's end at
        // 0.5 s, and the event must still have fired just once.
        run.Frames(2);
        Assert.Equal(0, rx.Shots);
        run.Frames(5);
        Assert.Equal(1, rx.Shots);
        player.Rewind();
        player.Play("fire");
        run.Frames(5);
        Assert.Equal(2, rx.Shots);
    }

    [Fact]
    public void Scaled_clip_freezes_at_time_scale_zero_while_an_unscaled_one_runs()
    {
        var (w, run, map, player) = Map();
        using var worldScope = w;
        var other = w.CreateObject("panel").Add<ClipPlayer>(p =>
        {
            p.UseUnscaledTime = true;
            p.AddClip(new AnimClip("in", 1f).Move("", (0f, Vector3.Zero), (1f, Vector3.UnitY)));
        });
        player.Play("slide");
        other.Play("in");
        // Both clips are already playing when the scale drops to zero. Five frames then add 0.5 s
        // to the unscaled one and nothing to the other.
        w.Clock.TimeScale = 0f;
        run.Frames(5);
        Assert.Equal(0f, player.NormalisedTime);
        Assert.Equal(0.5f, other.Owner.LocalPosition.Y, 3);
    }

    [Fact]
    public void Copy_of_a_template_animates_its_own_children_not_the_templates()
    {
        using var w = TestWorlds.New(out var run);
        run.FrameTime = 0.1f;
        var template = w.CreateTemplate("bar");
        var fill = w.CreateTemplate("Fill");
        fill.SetParent(template, false);
        // The track names its target by path, so each copy has to resolve "Fill" among its own
        // children. If it stayed bound to the template's child, that child would scale instead of
        // the copy's.
        template.Add<ClipPlayer>(p => p.AddClip(new AnimClip("pulse", 1f).Scale("Fill", (0f, Vector3.One), (1f, new Vector3(2)))));

        var a = w.Spawn(template);
        var b = w.Spawn(template);
        a.Get<ClipPlayer>()!.Play("pulse");
        run.Frames(5);
        // Five frames are half of the clip, and halfway from 1 to 2 is 1.5.
        Assert.Equal(1.5f, a.FindChild("Fill")!.LocalScale.X, 3);
        Assert.Equal(1f, b.FindChild("Fill")!.LocalScale.X);
        Assert.Equal(1f, fill.LocalScale.X);
        Assert.False(b.Get<ClipPlayer>()!.IsPlaying);
    }
}
