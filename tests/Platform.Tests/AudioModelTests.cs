/*
 * Drives sound sources in a headless world and checks them from two sides: the state of the
 * source, and the numbered events a host would read. Rig builds the world, a clip and a source,
 * and sets a frame to 0.1 s, so frame counts translate straight into seconds of sound. A test then
 * plays, pauses, stops or removes the source, runs frames, and calls Drain with a cursor it keeps,
 * so that each read returns only what came after the last one. The later tests work on the world's
 * listener volume, its clip table and the bounded event list.
 */
using Cagebreak.Platform;

namespace Cagebreak.Platform.Tests;

public class AudioModelTests
{
    /// <summary>
    /// The configure callback runs inside Add, after the clip is assigned, so settings such as
    /// PlayOnEnable are in place when the source first goes live. The caller owns the returned
    /// world and has to dispose it.
    /// </summary>
    static (World w, HeadlessRunner run, SoundSource src, SoundClip clip) Rig(float clipLength = 0.5f, Action<SoundSource>? configure = null)
    {
        var w = TestWorlds.New(out var run);
        run.FrameTime = 0.1f;
        var clip = w.Audio.Clips.Define("click", clipLength);
        var src = w.CreateObject("Wood_Btn").Add<SoundSource>(s => { s.Clip = clip; configure?.Invoke(s); });
        return (w, run, src, clip);
    }

    /// <summary>
    /// The cursor is passed by reference and moves past each event read, so a second call with the
    /// same variable returns only newer events. A cursor of 0 starts from the oldest event still
    /// kept.
    /// </summary>
    static List<SoundEvent> Drain(AudioModel audio, ref long cursor)
    {
        var list = new List<SoundEvent>();
        while (audio.TryRead(ref cursor, out var e)) list.Add(e);
        return list;
    }

    [Fact]
    public void Play_runs_for_the_clip_length_then_ends_and_the_host_sees_both()
    {
        var (w, run, src, clip) = Rig(0.5f);
        using var worldScope = w;
        long cursor = 0;
        src.Play();
        Assert.True(src.IsPlaying);
        Assert.Equal(SoundState.Playing, src.State);
        Assert.Equal(1, src.PlayCount);
        Assert.Contains(src, w.Audio.Sounding);
        var started = Drain(w.Audio, ref cursor);
        Assert.Equal(new[] { SoundEventKind.Started }, started.Select(e => e.Kind));
        Assert.Same(clip, started[0].Clip);

        // Four frames make 0.4 s, short of the 0.5 s clip. Two more make 0.6 s, clearly past the
        // end, so rounding in the summed frame times cannot decide the result.
        run.Frames(4);
        Assert.True(src.IsPlaying);
        Assert.Equal(0.4f, src.Time, 3);
        run.Frames(2);
        Assert.False(src.IsPlaying);
        Assert.Equal(SoundState.Stopped, src.State);
        Assert.Equal(new[] { SoundEventKind.Ended }, Drain(w.Audio, ref cursor).Select(e => e.Kind));
        Assert.DoesNotContain(src, w.Audio.Sounding);
    }

    [Fact]
    public void Stop_ends_the_clip_and_its_one_shots_at_once()
    {
        var (w, run, src, clip) = Rig(2f);
        using var worldScope = w;
        long cursor = 0;
        src.Play();
        src.PlayOnce(clip);
        // Only 0.1 s of a 2 s clip has passed, so neither the main clip nor the one-shot can have
        // run out by itself. The single Stopped event below covers them both.
        run.Frame();
        src.Stop();
        Assert.False(src.IsPlaying);
        Assert.Equal(0, src.OneShotsPlaying);
        Assert.Equal(new[] { SoundEventKind.Started, SoundEventKind.OneShot, SoundEventKind.Stopped },
            Drain(w.Audio, ref cursor).Select(e => e.Kind));
        src.Stop(); // stopping a silent source tells nobody anything
        Assert.Empty(Drain(w.Audio, ref cursor));
    }

    [Fact]
    public void One_shot_plays_over_the_main_clip_and_keeps_the_source_playing_until_it_ends()
    {
        var (w, run, src, _) = Rig(0.5f);
        using var worldScope = w;
        var type = w.Audio.Clips.Define("type", 0.3f);
        long cursor = 0;
        src.Volume = 0.8f;
        src.PlayOnce(type, 0.5f);
        Assert.True(src.IsPlaying);              // the typing text waits for it
        Assert.Equal(SoundState.Stopped, src.State); // the main clip never started
        Assert.Equal(1, src.OneShotCount);
        var e = Drain(w.Audio, ref cursor).Single();
        Assert.Equal(SoundEventKind.OneShot, e.Kind);
        Assert.Same(type, e.Clip);
        // The event carries the source volume times the one-shot's own: 0.8 * 0.5 = 0.4.
        Assert.Equal(0.4f, e.Volume, 4);

        // 0.2 s of the 0.3 s one-shot has played here; the next two frames bring it to 0.4 s, past
        // its end.
        run.Frames(2);
        Assert.True(src.IsPlaying);
        run.Frames(2);
        Assert.False(src.IsPlaying);
        Assert.Equal(0, src.OneShotsPlaying);
    }

    [Fact]
    public void Looping_source_plays_past_its_length_until_stopped()
    {
        var (scopedWorld, run, src, _) = Rig(0.5f, s => s.Loop = true);
        using var worldScope = scopedWorld;
        src.Play();
        run.Frames(12);
        Assert.True(src.IsPlaying);
        // Twelve frames are 1.2 s, which is two full turns of the 0.5 s clip and 0.2 s into the
        // third. PlayCount stays at 1 because a wrap is not a new play.
        Assert.Equal(0.2f, src.Time, 3);
        Assert.Equal(1, src.PlayCount);
        src.Stop();
        Assert.False(src.IsPlaying);
    }

    [Fact]
    public void Sound_keeps_real_time_under_a_zero_time_scale()
    {
        var (w, run, src, _) = Rig(0.5f);
        using var worldScope = w;
        w.Clock.TimeScale = 0f; // a panel paused the game; its button click must still play out
        src.Play();
        run.Frames(6);
        Assert.False(src.IsPlaying);
    }

    [Fact]
    public void Pause_holds_the_time_and_resume_continues_from_it()
    {
        var (w, run, src, _) = Rig(0.5f);
        using var worldScope = w;
        long cursor = 0;
        src.Play();
        run.Frames(2);
        src.Pause();
        Assert.False(src.IsPlaying);
        // One second of frames is twice the clip's length, so a pause that let time run on would
        // show here.
        run.Frames(10);
        Assert.Equal(SoundState.Paused, src.State);
        Assert.Equal(0.2f, src.Time, 3);
        src.Resume();
        // Resuming from 0.2 s, two frames reach 0.4 s and the source still plays; two more reach
        // 0.6 s and it has ended.
        run.Frames(2);
        Assert.True(src.IsPlaying);
        run.Frames(2);
        Assert.False(src.IsPlaying);
        Assert.Equal(new[] { SoundEventKind.Started, SoundEventKind.Paused, SoundEventKind.Resumed, SoundEventKind.Ended },
            Drain(w.Audio, ref cursor).Select(e => e.Kind));
    }

    [Fact]
    public void Deactivating_stops_the_source_and_play_on_enable_starts_it_again()
    {
        // The clip is long and loops, so in this test only deactivation can silence it.
        var (scopedWorld, run, src, _) = Rig(5f, s => { s.PlayOnEnable = true; s.Loop = true; });
        using var worldScope = scopedWorld;
        Assert.True(src.IsPlaying); // live on creation
        run.Frame();
        src.Owner.SetActive(false);
        Assert.False(src.IsPlaying);
        src.Play(); // an inactive object makes no sound
        Assert.False(src.IsPlaying);
        src.Owner.SetActive(true);
        Assert.True(src.IsPlaying);
        // The two plays are the one at creation and the one at reactivation; the Play refused
        // while inactive is not counted. Time is 0 again, not the 0.1 s reached before, so
        // enabling starts the clip afresh.
        Assert.Equal(2, src.PlayCount);
        Assert.Equal(0f, src.Time);
    }

    [Fact]
    public void A_removed_source_is_stopped_and_forgotten()
    {
        var (w, run, src, _) = Rig(5f);
        using var worldScope = w;
        src.Play();
        w.Destroy(src.Owner);
        // The frame lets the destruction take effect. It uses 0.1 s of a 5 s clip, so the silence
        // comes from the removal and not from the clip's end.
        run.Frame();
        Assert.False(src.IsPlaying);
        Assert.DoesNotContain(src, w.Audio.Sounding);
    }

    [Fact]
    public void Play_without_a_clip_does_nothing()
    {
        var (w, _, src, _) = Rig();
        using var worldScope = w;
        src.Clip = null;
        src.Play();
        src.PlayOnce();
        Assert.False(src.IsPlaying);
        Assert.Equal(0, src.PlayCount);
        // Sequence numbers start at 1, so 0 means that no event was ever written, not merely that
        // none is waiting.
        Assert.Equal(0, w.Audio.LastSequence);
    }

    /// <summary>
    /// Values outside the range go to the nearer end: -2 gives 0 and 7 gives 1. NaN needs its own
    /// care, since it compares false with every bound and would slip through a clamp made of
    /// comparisons alone; it has to end as 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(0.35f, 0.35f)]
    [InlineData(-2f, 0f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Listener_volume_stays_between_zero_and_one(float set, float expected)
    {
        using var w = TestWorlds.New(out _);
        w.Audio.ListenerVolume = set;
        Assert.Equal(expected, w.Audio.ListenerVolume);
    }

    [Fact]
    public void Listener_volume_belongs_to_its_world_and_survives_a_scene_load()
    {
        using var a = TestWorlds.New(out _);
        using var b = TestWorlds.New(out _);
        a.Scenes.Register("Level", _ => { });
        // A new world starts at 1, as the second world shows, so 0 is a value that a reset during
        // the load would visibly lose.
        a.Audio.ListenerVolume = 0f;
        a.LoadSceneNow("Level");
        Assert.Equal(0f, a.Audio.ListenerVolume);
        Assert.Equal(1f, b.Audio.ListenerVolume);
    }

    [Fact]
    public void Clips_are_found_by_name_and_the_first_definition_holds()
    {
        using var w = TestWorlds.New(out _);
        var a = w.Audio.Clips.Define("GemsSound", 1.2f);
        // Defining a known name returns the existing clip and ignores the new length, so 1.2
        // stands and 3 is dropped. Since both variables hold one object, the length set further
        // down is seen through either.
        var again = w.Audio.Clips.Define("GemsSound", 3f);
        Assert.Same(a, again);
        Assert.Equal(1.2f, a.Length);
        Assert.Same(a, w.Audio.Clips.Get("GemsSound"));
        // Lookup is case-sensitive, and an unknown name gives null instead of throwing.
        Assert.Null(w.Audio.Clips.Get("gemssound"));
        a.Length = 0.9f; // the host's real length
        Assert.Equal(0.9f, again.Length);
    }

    [Fact]
    public void The_host_hears_a_gone_scene_stop_and_the_event_list_then_lets_that_scene_go()
    {
        using var w = TestWorlds.New(out var run);
        var clip = w.Audio.Clips.Define("ambience", 8f);
        w.Scenes.Register("Level", world =>
        {
            var root = world.CreateObject("Level");
            world.CreateObject("Music", root).Add<SoundSource>(s => { s.Clip = clip; s.Loop = true; s.PlayOnEnable = true; });
        });
        w.Scenes.Register("Menu", _ => { });
        long cursor = 0;
        var gone = PlayAndLeave(w, run, ref cursor);
        run.Frames(3);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.False(gone.IsAlive, "the event list still holds the old scene");
        // a reader that lags behind the load skips what was forgotten; nothing it reads names a missing source
        long late = 0;
        Assert.All(Drain(w.Audio, ref late), e => Assert.NotNull(e.Source));
    }

    // kept out of the test's own frame so no local holds the old scene
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static WeakReference PlayAndLeave(World w, HeadlessRunner run, ref long cursor)
    {
        w.LoadSceneNow("Level");
        run.Frame();
        Assert.Contains(Drain(w.Audio, ref cursor), e => e.Kind == SoundEventKind.Started);
        var music = w.Find("Music")!;
        Assert.True(music.Get<SoundSource>()!.IsPlaying);
        // The reference goes to the level root. The music object links to it as its parent, so an
        // event that kept the old source alive would keep this root alive too, and the caller's
        // check would fail.
        var weak = new WeakReference(music.Parent);
        // Unlike LoadSceneNow, this load is carried out by the frame that follows, and the stop of
        // the old music has to be readable once that frame is over.
        w.LoadScene("Menu");
        run.Frame();
        // the host reads after the frame of the load: the old music's stop is there
        Assert.Contains(Drain(w.Audio, ref cursor), e => e.Kind == SoundEventKind.Stopped && e.Source.Owner == music);
        return weak;
    }

    [Fact]
    public void A_reader_that_falls_behind_skips_the_oldest_events()
    {
        var (w, _, src, clip) = Rig(10f);
        using var worldScope = w;
        // No frame runs between these calls, so no one-shot ends by itself and the events are
        // numbered 1 to EventCapacity + 40. The list keeps the last EventCapacity of them, so 1 to
        // 40 are gone and a reader starting at 0 gets 41 first.
        for (int i = 0; i < AudioModel.EventCapacity + 40; i++) src.PlayOnce(clip);
        long cursor = 0;
        var seen = Drain(w.Audio, ref cursor);
        Assert.Equal(AudioModel.EventCapacity, seen.Count);
        Assert.Equal(41, seen[0].Sequence);
        Assert.Equal(w.Audio.LastSequence, seen[^1].Sequence);
        Assert.Equal(8, src.OneShotsPlaying); // voices are capped; the oldest give way
    }
}
