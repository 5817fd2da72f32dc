using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game.Content;

/// <summary>
/// The scene "Story": the tale of the woods told in six shots. A camera flies straight on through a row of
/// stations; at the start of each it passes a "message" volume that types the shot's caption, near its end a
/// "US" volume that fades and, a second later, shows the next shot. The "US" after the last shot loads
/// "gameplay"; an "LS" volume further on leads back to the menu should the level not load. Skip loads the level.
/// </summary>
public static partial class StoryScene
{
    public const string Name = "Story";

    /// <summary>The story, one caption per shot.</summary>
    public static readonly string[] Captions =
    {
        "Long ago, the Green Woods were full of life. Foxes, rabbits, deer and birds lived there in peace.",
        "Then the woodcutter gang came. They cut down the trees and locked the animals in cages.",
        "The old elder of the woods called on the ranger: \"Only you can stop them.\"",
        "Level by level, the ranger fought through the gang's camps and broke open their cages.",
        "Every cage that broke sent a family of animals running home to the farms.",
        "Now the gang is back, and it has a dragon. Free every animal and bring the woods back to life!",
    };

    const float CameraHeight = 3.4f;
    /// <summary>How far ahead of its station a shot's set stands: the camera closes in on it as it flies.</summary>
    const float SetAhead = 21f;

    public static float StationStart(int shot) => shot * StoryValues.ShotLength;

    /// <summary>The chapter map's way into the story: a "The Story" button at the top right of <paramref name="map"/>, under its close button.</summary>
    public static SceneObject AddMapButton(World w, SceneObject map)
    {
        var button = StoryOverlay.Panel(w, "StoryBtn", map, 1f, 0f, -24, 168, 340, 100, new Rgba(120, 80, 40), radius: 50f);
        button.Get<UiImage>()!.RaycastTarget = true;
        button.Get<UiImage>()!.Shadow = true;
        var icon = w.CreateUi("Icon", button, 0f, 0.5f, 22, 0, 60, 60);
        icon.Add<UiImage>(i => { i.Icon = "play"; i.Color = StorySets.Cream; i.RaycastTarget = false; });
        var label = StoryOverlay.Label(w, "Caption", button, "The Story", 46f, StorySets.Cream, bold: true);
        label.Rect().At(0.5f, 0.5f, 26, 0, 260, 90);
        var link = button.Add<StoryLink>(l =>
        {
            l.loading = w.FindIncludingInactive("loadingScreenBG");
            l.click = w.FindIncludingInactive("Wood_Btn")?.Get<SoundSource>();
        });
        button.Add<UiButton>(b => b.Bind(link, nameof(StoryLink.Open)));
        return button;
    }

    public static void Build(World w)
    {
        RenderSettings.Of(w).UsePalette(ChapterWorlds.Theme(w, 0).Palette);
        var overlay = StoryOverlay.Build(w, "The woods are waiting.\nMove with the joystick, stop to shoot!", fadeIn: 0.6f, hold: 0.5f, fadeOut: 0.6f);
        var story = w.CreateObject("Story");
        float length = StationStart(Captions.Length) + SetAhead + 30f;
        // wide and deep enough that its edge never shows against the sky
        StorySets.Ground(w, story, new Vector3(0, 0, length * 0.5f - 10f), new Vector2(400f, length + 400f), RenderSettings.Of(w).GroundColour);
        var shots = new SceneObject?[Captions.Length];
        for (int i = 0; i < shots.Length; i++)
        {
            var shot = w.CreateObject("Shot" + (i + 1), story);
            shot.Position = new Vector3(0, 0, StationStart(i) + SetAhead);
            Shot(w, shot, i);
            shot.SetActive(false);
            shots[i] = shot;
        }
        var handler = story.Add<SceneHandler>(h =>
        {
            h.scenes = shots;
            h.fadeInOutPanel = overlay.FadeInOut;
            h.TypingTextGO = overlay.Caption;
            h.loadingPanel = overlay.Loading;
        });
        StoryOverlay.BindSkip(w, overlay, handler);
        StorySets.Sound(w, story, "story_theme", 30f, loop: true, volume: 0.6f, playOnEnable: true);

        // the flight: straight on, a little above the ground, looking slightly down
        float end = StationStart(Captions.Length) + 6f;
        var cam = StorySets.Camera(w, story, "StoryCamera", new Vector3(0, CameraHeight, -1f), new Vector3(0, 0.4f, 16f), fov: 52f);
        cam.Add<CameraPathAnimator>(p =>
        {
            p.Points = new List<Vector3> { new(0, CameraHeight, -1f), new(0, CameraHeight, end) };
            p.Smooth = false;
            p.Speed = StoryValues.ShotLength / StoryValues.ShotSeconds;
            p.PlayOnCreate = true;
        });
        StorySets.VolumeSensor(cam);

        var volumes = w.CreateObject("Volumes", story);
        var size = new Vector3(6f, 6f, 1.5f);
        for (int i = 0; i < Captions.Length; i++)
        {
            float z = StationStart(i);
            StorySets.Volume(w, volumes, "message", new Vector3(0, CameraHeight, z + 1f), size, Captions[i]).Add<SoundSource>(
                s => s.Clip = w.Audio.Clips.Define("page_turn", 0.4f));
            // one second of flight before the station ends: the fade covers the change of shot
            float speed = StoryValues.ShotLength / StoryValues.ShotSeconds;
            StorySets.Volume(w, volumes, "US", new Vector3(0, CameraHeight, z + StoryValues.ShotLength - speed * (SceneHandler.ShotChangeDelay + 0.3f)), size);
        }
        StorySets.Volume(w, volumes, "LS", new Vector3(0, CameraHeight, end - 1f), size);
    }
}
