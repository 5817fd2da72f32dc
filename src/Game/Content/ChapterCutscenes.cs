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

    /// <summary>Makes both templates, keeps them as resources by name and hands them to the hero when given.</summary>
    public static (SceneObject cutscene, SceneObject cutscene2) RegisterTemplates(World w, PlayerControler? hero = null)
    {
        var a = Animals(w);
        var b = GangFlees(w);
        w.Resources.Add(Chapter1, a);
        w.Resources.Add(LaterChapters, b);
        if (hero != null) { hero.Cutscene = a; hero.cutscene2 = b; }
        return (a, b);
    }

    static AnimStateMachine? walker;
    static AnimStateMachine Walker => walker ??= AnimStateMachine.Define("cutscene walker").State("idle", 1.2f).State("run", 0.42f).Build();

    /// <summary>The template's root, its ground, camera and caption, and the timer with its set pieces.</summary>
    static SceneObject Stage(World w, string name, string caption, Vector3 runTo, Action<SceneObject, int> piece)
    {
        var t = w.CreateTemplate(name);
        t.LocalPosition = StoryValues.ChapterCutscenePlace;
        Ground(w, t, Vector3.Zero, new Vector2(40, 40), new Rgba(128, 192, 100));
        var rng = new Random(name.Length * 17);
        for (int i = 0; i < 14; i++)
        {
            float a = i / 14f * MathF.PI * 2f;
            var at = new Vector3(MathF.Sin(a) * (10f + rng.NextSingle() * 3f), 0, MathF.Cos(a) * (10f + rng.NextSingle() * 3f) + 4f);
            if (at.Z < -2f) continue; // nothing between the camera and the set
            if (i % 3 == 0) Pine(w, t, at, 1.2f); else Tree(w, t, "Tree", at, 1.1f, i % 3);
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

    static SceneObject Animals(World w) => Stage(w, Chapter1, "The cage is broken! The animals run home.", new Vector3(7f, 0, 9f), (p, i) =>
    {
        var w2 = p.World;
        Cage(w2, p, "BrokenCage", new Vector3(-2.2f, 0, 1.5f), 2.2f, broken: true);
        Actor(w2, p, "Ranger", new Vector3(-3.6f, 0, -0.6f), 40f, HeroLook);
        var groups = new[]
        {
            new[] { AnimalKind.Fox, AnimalKind.Rabbit, AnimalKind.Rabbit, AnimalKind.Fox },
            new[] { AnimalKind.Deer, AnimalKind.Bear, AnimalKind.Deer },
            new[] { AnimalKind.Rabbit, AnimalKind.Rabbit, AnimalKind.Rabbit, AnimalKind.Fox, AnimalKind.Rabbit },
        };
        var kinds = groups[i];
        for (int k = 0; k < kinds.Length; k++)
        {
            var a = Animal(w2, p, kinds[k], new Vector3(-2.6f + (k % 3) * 0.8f, 0, 0.8f + k * 0.5f), 60f, Walker);
            a.Add<PlayerCutSceneMove>();
        }
        if (i == 2)
        {
            var bird = Animal(w2, p, AnimalKind.Bird, new Vector3(0.5f, 3f, 3f), 90f);
            bird.Get<CharacterLook>()!.PoseOverride = CharacterPose.Fly;
        }
    });

    static SceneObject GangFlees(World w) => Stage(w, LaterChapters, "The gang runs away! The animals are free.", new Vector3(1f, 0, 16f), (p, i) =>
    {
        var w2 = p.World;
        Actor(w2, p, "Ranger", new Vector3(0.2f, 0, -2.4f), 0f, HeroLook);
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
