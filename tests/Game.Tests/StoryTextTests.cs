/*
 * Checks caption typing, shot changes and camera volumes against a small hand-built scene, then
 * plays the registered story from map to map. Make wires a SceneHandler to its shots, panels and
 * typer inside one build and runs a frame to start it. Tests then call the handler directly, or
 * move a camera into a tagged volume that calls on it. Typing and shot changes wait on game time,
 * so the tests step with StoryTestKit.GameSeconds and turn to real time only when the clock is
 * frozen.
 */
using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

/// <summary>The story text scene's pieces: the typing caption, the handler's shots and loads, the camera's volumes.</summary>
public class StoryTextTests
{
    /// <summary>A handler with a fade, a caption box (its first child types) and a loading panel, and its shots.</summary>
    sealed class Story
    {
        public World W = null!;
        public HeadlessRunner Run = null!;
        public SceneHandler Handler = null!;
        public TextTyper Typer = null!;
        public SceneObject Fade = null!, Box = null!, Loading = null!;
        public SceneObject[] Shots = null!;
        /// <summary>
        /// The typer writes into the UiText on its own object, so this reads what is typed so far.
        /// </summary>
        public UiText Text => Typer.Get<UiText>()!;
    }

    static Story Make(int shots)
    {
        using var w = StoryTestKit.NewWorld(out var run);
        // The handler loads these by name: GamePlay after the last shot or on a skip, MainMenu
        // from an LS volume.
        StoryTestKit.EmptyScenes(w, "GamePlay", "MainMenu");
        var s = new Story { W = w, Run = run };
        w.Build(x =>
        {
            s.Fade = x.CreateObject("Fade");
            s.Box = x.CreateObject("Box");
            var text = x.CreateObject("Text", s.Box);
            text.Add<UiText>();
            // At 0.05 seconds a letter, a 0.06 second clip is still sounding when the next letter
            // comes, so not every letter ticks.
            s.Typer = text.Add<TextTyper>(t => t.typeClip = x.Audio.Clips.Define("typing", 0.06f));
            s.Loading = x.CreateObject("Loading");
            s.Loading.SetActive(false);
            s.Shots = new SceneObject[shots];
            // Shots start hidden; showing shot 0 is left to the handler's start.
            for (int i = 0; i < shots; i++) { s.Shots[i] = x.CreateObject("Shot" + i); s.Shots[i].SetActive(false); }
            // The fields are filled within the build, so the handler has them when the frame below
            // runs.
            s.Handler = x.CreateObject("Handler").Add<SceneHandler>(h =>
            {
                h.scenes = s.Shots;
                h.fadeInOutPanel = s.Fade;
                h.TypingTextGO = s.Box;
                h.loadingPanel = s.Loading;
            });
        });
        run.Frame();
        return s;
    }

    const string Forty = "The ranger walked on into the dark wood.";

    [Fact]
    public void A_forty_letter_caption_takes_two_seconds_of_game_time()
    {
        // The timings below rest on this length: 40 letters at 0.05 seconds make 2 seconds.
        // Changing the text fails here first.
        Assert.Equal(40, Forty.Length);
        var s = Make(1);
        s.Handler.InitializingTextTyping(Forty);
        // The first letter appears within the call, before any frame.
        Assert.Equal("T", s.Text.Text);
        StoryTestKit.GameSeconds(s.Run, 1.9);
        // 1.9 seconds add 38 letters to the first, making 39; frame rounding may hold back one.
        Assert.InRange(s.Text.Text.Length, 38, 39);
        StoryTestKit.GameSeconds(s.Run, 0.1);
        Assert.Equal(Forty, s.Text.Text);
        // The typing routine has ended and left nothing running.
        Assert.Equal(0, s.W.Routines.Count);
        Assert.True(s.Typer.typeSound!.OneShotCount > 0, "each letter ticks while the tick is not sounding");
    }

    [Fact]
    public void A_frozen_clock_holds_the_caption_where_it_is()
    {
        var s = Make(1);
        s.Handler.InitializingTextTyping(Forty);
        StoryTestKit.GameSeconds(s.Run, 0.5);
        int typed = s.Text.Text.Length;
        s.W.Clock.TimeScale = 0f;
        // Steps by real time. GameSeconds waits for the game clock, which stands still at scale 0,
        // and would run to its guard of a million frames.
        s.Run.Seconds(3f);
        Assert.Equal(typed, s.Text.Text.Length);
        s.W.Clock.TimeScale = 1f;
        // A whole caption needs 2 seconds, so this covers whatever was left at the freeze.
        StoryTestKit.GameSeconds(s.Run, 2);
        Assert.Equal(Forty, s.Text.Text);
    }

    [Fact]
    public void A_second_caption_restarts_the_box_with_its_own_text()
    {
        var s = Make(1);
        // Added while the box is already shown, so the counter skips that first call and counts
        // only the later showings.
        var pop = s.Box.Add<ShownCounter>();
        s.Handler.InitializingTextTyping(Forty);
        StoryTestKit.GameSeconds(s.Run, 0.6);
        s.Handler.InitializingTextTyping("Run!");
        Assert.Equal("R", s.Text.Text);
        Assert.Equal(2, pop.Shown); // each caption shows the box afresh
        // The first caption had about 1.4 seconds of typing left, so a routine still running would
        // have spoilt the text by now.
        StoryTestKit.GameSeconds(s.Run, 2.5);
        Assert.Equal("Run!", s.Text.Text);
        Assert.Equal("Run!", s.Typer.message);
    }

    [Fact]
    public void An_empty_caption_clears_the_box()
    {
        var s = Make(1);
        s.Handler.InitializingTextTyping(Forty);
        StoryTestKit.GameSeconds(s.Run, 0.5);
        s.Handler.InitializingTextTyping("");
        // Half a second is ten letters at this pace, enough for typing left over from the first
        // caption to show.
        s.Run.Frames(30);
        Assert.Equal("", s.Text.Text);
    }

    /// <summary>Counts how often its object was shown again after its first showing.</summary>
    public sealed class ShownCounter : Behaviour
    {
        public int Shown;
        /// <summary>
        /// Swallows the call that comes when the component is added.
        /// </summary>
        bool first = true;
        public override void OnEnabled() { if (first) first = false; else Shown++; }
    }

    [Fact]
    public void A_story_of_one_shot_loads_the_level_one_second_after_the_fade()
    {
        // The only shot is also the last, so a single step leaves for the level.
        var s = Make(1);
        Assert.True(s.Shots[0].ActiveSelf);
        var fade = s.Fade.Add<ShownCounter>();
        s.Handler.InitializingUpdatingScene();
        Assert.Equal(1, fade.Shown);
        double at = s.W.Clock.GameTime;
        Assert.True(s.Run.StepUntil(() => s.W.SceneName == "GamePlay", 200));
        // One second of waiting, with room for about two frames of 1/60 second.
        Assert.InRange(s.W.Clock.GameTime - at, 0.99, 1.04);
    }

    [Fact]
    public void Shots_advance_one_per_volume_and_the_step_after_the_last_loads_the_level()
    {
        var s = Make(3);
        // Shot 0 is up from the start, so the first step shows shot 1 and the second shot 2. The
        // third finds no shot left and loads the level.
        for (int i = 1; i < 3; i++)
        {
            s.Handler.InitializingUpdatingScene();
            // The one-second wait plus three frames.
            StoryTestKit.GameSeconds(s.Run, 1.05);
            Assert.Equal(i, s.Handler.currentSceneIndex);
            for (int k = 0; k < 3; k++) Assert.Equal(k == i, s.Shots[k].ActiveSelf);
            Assert.False(s.Loading.ActiveSelf);
        }
        s.Handler.InitializingUpdatingScene();
        StoryTestKit.GameSeconds(s.Run, 1.05);
        Assert.Equal("GamePlay", s.W.SceneName);
    }

    [Fact]
    public void Skipping_shows_the_loading_panel_and_loads_the_level_at_once()
    {
        var s = Make(3);
        // Leaves a shot change pending, so the skip has to work in the middle of one.
        s.Handler.InitializingUpdatingScene();
        s.Handler.skipScene();
        Assert.True(s.Loading.ActiveSelf);
        // One frame is enough, where an ordinary step waits a second.
        s.Run.Frame();
        Assert.Equal("GamePlay", s.W.SceneName);
    }

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 0f)]
    [InlineData(2, 0f)]
    public void The_story_is_heard_unless_the_sound_is_switched_off(int soprefs, float volume)
    {
        using var w = StoryTestKit.NewWorld(out var run);
        w.Settings.SetInt("soprefs", soprefs);
        // Differs from both expected volumes, so the handler must set the volume in either case.
        // Only the value 0 means sound on.
        w.Audio.ListenerVolume = 0.5f;
        // Built bare, with no shots or panels, so the volume must be set without them.
        StoryTestKit.Make<SceneHandler>(w, "Handler");
        run.Frame();
        Assert.Equal(volume, w.Audio.ListenerVolume);
    }

    // ---------------- the flying camera and its volumes ----------------

    static SceneObject Camera(Story s, Vector3 at)
    {
        SceneObject cam = null!;
        s.W.Build(x =>
        {
            cam = x.CreateObject("Camera");
            // Placed before the sensor goes on and clear of the volumes, so the later move is what
            // enters them.
            cam.Position = at;
            StorySets.VolumeSensor(cam);
        });
        return cam;
    }

    [Fact]
    public void A_caption_volume_types_its_text_and_plays_its_sound_if_it_has_one()
    {
        var s = Make(2);
        SceneObject silent = null!, loud = null!;
        s.W.Build(x =>
        {
            // The two volumes stand three units apart with size 1, so the camera is in one at a
            // time. This one has no SoundSource, and its caption must still type.
            silent = StorySets.Volume(x, null, "message", new Vector3(0, 0, 3), new Vector3(1), "A quiet line.");
            loud = StorySets.Volume(x, null, "message", new Vector3(0, 0, 6), new Vector3(1), "A loud line.");
            loud.Add<SoundSource>(a => a.Clip = x.Audio.Clips.Define("page", 0.4f));
        });
        var cam = Camera(s, new Vector3(0, 0, 0));
        cam.Position = new Vector3(0, 0, 3);
        s.Run.Frames(3);
        Assert.Equal("A quiet line.", s.Typer.message);
        cam.Position = new Vector3(0, 0, 6);
        s.Run.Frames(3);
        Assert.Equal("A loud line.", s.Typer.message);
        // Staying inside for three frames plays the sound once, not once a frame.
        Assert.Equal(1, loud.Get<SoundSource>()!.PlayCount);
    }

    [Theory]
    [InlineData("US", "GamePlay")]
    [InlineData("LS", "MainMenu")]
    [InlineData("Untagged", "")]
    public void Volumes_change_the_shot_or_leave_for_the_menu(string tag, string scene)
    {
        // With one shot, the step a US volume asks for goes straight to GamePlay.
        var s = Make(1);
        s.W.Build(x => StorySets.Volume(x, null, tag, new Vector3(0, 0, 3), new Vector3(1)));
        var cam = Camera(s, Vector3.Zero);
        string before = s.W.SceneName;
        cam.Position = new Vector3(0, 0, 3);
        // Longer than the one-second wait of a shot change, so an untagged volume that wrongly
        // started one would be caught.
        StoryTestKit.GameSeconds(s.Run, 1.2);
        Assert.Equal(scene == "" ? before : scene, s.W.SceneName);
    }
}

/// <summary>The story scene as the game reaches it: from the chapter map, to the level scene.</summary>
public class StoryScenePlayTests
{
    [Fact]
    public void The_map_s_story_button_tells_the_whole_story_and_its_end_returns_to_the_map()
    {
        var w = StoryTestKit.NewWorld(out var run);
        GameSetup.Register(w, new GameOptions());
        // Written before the menu loads, so the menu finds it when it starts.
        w.Settings.SetInt("mapsss", 1);
        w.LoadSceneNow("MainMenu");
        run.Frames(3);
        run.PressButton("StoryBtn");
        run.Frame();
        Assert.Equal(Content.StoryScene.Name, w.SceneName);
        var typer = w.FindIncludingInactive("CaptionText")!.Get<TextTyper>()!;
        var told = new List<string>();
        Assert.True(run.StepUntil(() =>
        {
            // Sampled each step. A caption standing for many frames is added once, and two equal
            // captions in a row would count as one.
            if (typer.message.Length > 0 && (told.Count == 0 || told[^1] != typer.message)) told.Add(typer.message);
            return w.SceneName == "MainMenu";
        }, 60 * 90));
        // Compares order as well as content, so a skipped or repeated volume fails.
        Assert.Equal(Content.StoryScene.Captions, told);
        run.Frames(2);
        Assert.True(w.FindIncludingInactive("MapPanel")!.ActiveInHierarchy);
    }
}
