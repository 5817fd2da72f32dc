using System.Numerics;
using Cagebreak.Platform;
using static Cagebreak.Game.StorySets;

namespace Cagebreak.Game.Content;

/// <summary>
/// The chapter cutscenes the hero plays at each level's last point: "Cutscene" in chapter 1 (the cage breaks
/// and the animals run home) and "cutscene2" in chapters 2 to 5 (the gang runs off). Each is a small set far
/// from the arena with its own camera, drawn over the hero camera for four seconds; one of its set pieces is
/// picked at random, and when it ends the hero camera gets its far plane back.
/// </summary>
public static class ChapterCutscenes
{
    public const string Chapter1 = "Cutscene", LaterChapters = "cutscene2";

    /// <summary>
    /// Makes both templates, keeps them as resources by name and hands them to the hero when given. They play in
    /// the world of the chapter being played, with the hero the player chose.
    /// </summary>
    public static (SceneObject cutscene, SceneObject cutscene2) RegisterTemplates(World w, PlayerControler? hero = null)
    {
        int chapter = w.Settings.GetInt(PP.Chaptersprefs);
        int heroIndex = Math.Clamp(w.Settings.GetInt(FrontKeys.SelectedCharacter), 0, HeroLooks.Count - 1);
        Action<CharacterLook> heroLook = l => HeroLooks.Apply(l, heroIndex);
        var a = Animals(w, chapter, heroLook);
        var b = GangFlees(w, chapter, heroLook);
        w.Resources.Add(Chapter1, a);
        w.Resources.Add(LaterChapters, b);
        if (hero != null) { hero.Cutscene = a; hero.cutscene2 = b; }
        return (a, b);
    }

    static AnimStateMachine? walker;
    static AnimStateMachine Walker => walker ??= AnimStateMachine.Define("cutscene walker").State("idle", 1.2f).State("run", 0.42f).Build();

    /// <summary>The template's root, its ground, camera and caption, and the timer with its set pieces.</summary>
    static SceneObject Stage(World w, string name, string caption, Vector3 runTo, int chapter, Action<SceneObject, int> piece)
    {
        var t = w.CreateTemplate(name);
        t.LocalPosition = StoryValues.ChapterCutscenePlace;
        // the chapter's own land, wide enough to reach the horizon, and its own scenery around the set
        int world = ChapterWorlds.WorldOf(w, chapter);
        var land = world >= ChapterWorlds.FirstChapter ? ChapterWorlds.Theme(w, chapter).Colours.Outside : new Rgba(128, 192, 100);
        Ground(w, t, new Vector3(0, 0, 20), new Vector2(200, 200), land);
        var props = ChapterWorlds.SceneryOf(world);
        var rng = new Random(name.Length * 17 + chapter);
        for (int i = 0; i < 18; i++)
        {
            float a = i / 18f * MathF.PI * 2f;
            float r = 9f + rng.NextSingle() * 4f;
            var at = new Vector3(MathF.Sin(a) * r, 0, MathF.Cos(a) * r + 4f);
            if (at.Z < -2f) continue; // nothing between the camera and the set
            if (props == null) { if (i % 3 == 0) Pine(w, t, at, 1.2f); else Tree(w, t, "Tree", at, 1.1f, i % 3); }
            else ChapterWorlds.PropCopy(w, props[i % props.Length], t, at, 1f + rng.NextSingle() * 0.3f, rng.Next(360));
        }
        var look = w.CreateObject(PlayerCutSceneMove.LookPointName, t);
        look.LocalPosition = runTo;
        var cam = Camera(w, t, "CutsceneCamera", new Vector3(0, 4.2f, -9.5f), new Vector3(0, 0.8f, 2f), fov: 50f, priority: StoryValues.ChapterCutsceneCameraPriority);
        cam.Add<CameraPathAnimator>(p =>
        {
            p.Points = new List<Vector3> { cam.LocalPosition + StoryValues.ChapterCutscenePlace, cam.LocalPosition + StoryValues.ChapterCutscenePlace + new Vector3(0, -1.0f, 2.2f) };
            p.Duration = StoryValues.ChapterCutsceneSeconds;
            p.Smooth = false;
            p.PlayOnCreate = true;
        });
        var canvas = w.CreateObject("CutsceneCanvas", t);
        canvas.Add<UiRect>();
        canvas.Add<UiCanvas>(c => c.SortOrder = 15);
        var ribbon = StoryOverlay.Panel(w, "Caption", canvas, 0.5f, 0f, 0, 420, 900, 130, new Rgba(20, 24, 40, 200), radius: 65f);
        StoryOverlay.Label(w, "Text", ribbon, caption, 56f, Gold, bold: true);

        var pieces = new SceneObject?[3];
        for (int i = 0; i < pieces.Length; i++)
        {
            var p = w.CreateObject("SetPiece" + (i + 1), t);
            piece(p, i);
            p.SetActive(false);
            pieces[i] = p;
        }
        t.Add<cutscenedestroy>(d => { d.spawnPoints = pieces; d.des = StoryValues.ChapterCutsceneSeconds; });
        return t;
    }

    static SceneObject Animals(World w, int chapter, Action<CharacterLook> heroLook) => Stage(w, Chapter1, "The cage is broken! The animals run home.", new Vector3(7f, 0, 9f), chapter, (p, i) =>
    {
        var w2 = p.World;
        Cage(w2, p, "BrokenCage", new Vector3(-0.3f, 0, 2.2f), 2.2f, broken: true);
        // in front of the cage, inside a portrait screen's narrow view
        Actor(w2, p, "Ranger", new Vector3(-1.5f, 0, -0.4f), 30f, heroLook);
        var groups = new[]
        {
            new[] { AnimalKind.Fox, AnimalKind.Rabbit, AnimalKind.Rabbit, AnimalKind.Fox },
            new[] { AnimalKind.Deer, AnimalKind.Bear, AnimalKind.Deer },
            new[] { AnimalKind.Rabbit, AnimalKind.Rabbit, AnimalKind.Rabbit, AnimalKind.Fox, AnimalKind.Rabbit },
        };
        var kinds = groups[i];
        for (int k = 0; k < kinds.Length; k++)
        {
            var a = Animal(w2, p, kinds[k], new Vector3(-0.8f + (k % 3) * 0.8f, 0, 1.4f + k * 0.5f), 60f, Walker);
            a.Add<PlayerCutSceneMove>();
        }
        // no bird over the trees: from the cut-in's camera a flyer read as a figure floating above a pine
    });

    static SceneObject GangFlees(World w, int chapter, Action<CharacterLook> heroLook) => Stage(w, LaterChapters, "The gang runs away! The animals are free.", new Vector3(1f, 0, 16f), chapter, (p, i) =>
    {
        var w2 = p.World;
        Actor(w2, p, "Ranger", new Vector3(0.2f, 0, -2.4f), 0f, heroLook);
        Cage(w2, p, "BrokenCage", new Vector3(3.2f, 0, 0.5f), 2f, broken: true);
        Animal(w2, p, AnimalKind.Rabbit, new Vector3(2.4f, 0, -0.9f), 200f, Walker);
        Animal(w2, p, AnimalKind.Fox, new Vector3(3.4f, 0, -1.2f), 190f, Walker);
        int count = i == 1 ? 1 : i == 0 ? 2 : 3;
        for (int k = 0; k < count; k++)
        {
            int variant = i == 1 ? 2 : k % 2;
            var g = Actor(w2, p, "Gang" + k, new Vector3(-1.4f + k * 1.4f, 0, 1.6f + (k % 2) * 0.8f), 0f, l => GangLook(l, variant), Walker);
            g.Add<PlayerCutSceneMove>();
        }
    });
}
