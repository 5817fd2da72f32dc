using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game.Content;

/// <summary>
/// The scene "CutScene", the opening story: the ranger walks the forest path and meets the elder, who asks
/// for help against the woodcutter gang; the ranger follows the sound of the axes, fires at the woodcutter,
/// the tree he was chopping falls, and the gang with its dragon charges in slow motion while the screen goes
/// dark; then the loading panel and "GamePlay". The set, the cast and the cameras are in the other parts.
/// </summary>
public static partial class CutSceneScene
{
    public const string Name = "CutScene";

    /// <summary>The hero's waypoints; the stops are at waypoints 2 (the elder), 8 (the axes heard) and 9 (the shot).</summary>
    public static readonly Vector3[] HeroPath =
    {
        new(0f, 0f, -8f), new(0f, 0f, -3f), new(0f, 0f, 2f), new(-1.2f, 0f, 7f), new(-2.2f, 0f, 12f),
        new(-1.5f, 0f, 17f), new(0f, 0f, 22f), new(1.2f, 0f, 27f), new(1.5f, 0f, 31f), new(1.5f, 0f, 34f),
    };
    public const int ElderStop = 2, AxesHeard = 8, ShotStop = 9;

    public static readonly Vector3 ElderAt = new(1.0f, 0f, 4.3f);
    public static readonly Vector3 WoodcutterAt = new(2.8f, 0f, 40f);
    public static readonly Vector3 FallTreeAt = new(4.4f, 0f, 40.3f);

    /// <summary>What the parts hand each other while the scene is built.</summary>
    sealed class Ctx
    {
        public World W = null!;
        public SceneObject Set = null!;
        public CutSceneHandler Director = null!;
        public SceneObject Hero = null!;
        public StoryOverlay.OverlayObjects Overlay = null!;
    }

    public static void Build(World w)
    {
        RenderSettings.Of(w).UsePalette(ChapterWorlds.Theme(w, 1).Palette);
        var director = w.CreateObject("CutSceneDirector");
        var c = new Ctx { W = w, Director = director.Add<CutSceneHandler>() };
        c.Set = w.CreateObject("CutSceneSet");
        Set(c);
        Cast(c);
        Cameras(c);
        Overlay(c);
        Sounds(c);
    }

    static void Overlay(Ctx c)
    {
        var w = c.W;
        var o = c.Overlay = StoryOverlay.Build(w, "Captured... but not for long.\nBreak out, beat the gang and free the animals!");
        var d = c.Director;
        d.fadeInOut = o.FadeInOut;
        d.fadeIn = o.FadeIn;
        d.loading = o.Loading;
        // the cameras' caption volumes type into the overlay's box through the story handler
        var handler = c.Set.Add<SceneHandler>(h =>
        {
            h.scenes = new SceneObject?[] { c.Set };
            h.TypingTextGO = o.Caption;
            h.fadeInOutPanel = o.FadeInOut;
            h.loadingPanel = o.Loading;
        });
        StoryOverlay.BindSkip(w, o, handler);
    }

    static void Sounds(Ctx c)
    {
        var w = c.W;
        var d = c.Director;
        var audio = w.CreateObject("Sounds", c.Set);
        StorySets.Sound(w, audio, "forest_morning", 12f, loop: true, volume: 0.5f, playOnEnable: true);
        d.masterSound = StorySets.SoundObject(w, audio, "masterSound", "elder_chime", 1.6f);
        d.safeTreesSounds = StorySets.SoundObject(w, audio, "safeTreesSounds", "elder_save_the_trees", 2.2f);
        d.choapingSound = StorySets.SoundObject(w, audio, "choapingSound", "axe_chop", 0.8f, loop: true);
        d.walkSound = StorySets.SoundObject(w, audio, "walkSound", "footsteps", 0.6f, loop: true, volume: 0.7f);
        d.playerDieSound = StorySets.SoundObject(w, audio, "playerDieSound", "hero_cry", 1.3f);
        d.walkSound.PlayOnEnable = true; // the ranger is walking when the film opens
    }
}
