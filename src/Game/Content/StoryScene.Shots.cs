/*
 * Fills each story shot with scenery and actors. Build creates one empty object per caption,
 * places it ahead of its camera station and passes it to Shot, which plants the woods behind and
 * then calls the builder for that index. Positions are local to the shot object, with the camera
 * on the negative z side. Build deactivates each finished set, so what is made here has to work
 * when the shot is switched on later. Shot origins are 14 units apart while the woods reach 12.5
 * units back, so neighbouring sets overlap and cannot be shown together.
 */
using System.Numerics;
using Cagebreak.Platform;
using static Cagebreak.Game.StorySets;

namespace Cagebreak.Game.Content;

// The six shots, each a small set built around its own origin; the camera comes at it along +z.
public static partial class StoryScene
{
    /// <summary>
    /// Built on first use by the properties below, then shared by the actors that take them, so
    /// anything particular to one actor has to be kept on that actor.
    /// </summary>
    static AnimStateMachine? animalMachine, poseMachine;

    /// <summary>Animals stand, and run once something plays "run" (the cutscene walker does).</summary>
    static AnimStateMachine AnimalMachine => animalMachine ??= AnimStateMachine.Define("story animal")
        .State("idle", 1.2f).State("run", 0.42f).Build();

    /// <summary>A held pose picked by the int "pose": 0 idle, 1 attack, 2 hit, 3 run.</summary>
    static AnimStateMachine PoseMachine => poseMachine ??= AnimStateMachine.Define("story pose")
        .Int("pose")
        .State("Idle", 1.4f).State("Attack", 0.5f).State("Hurt", 0.6f).State("Run", 0.5f)
        .FromAny("Attack").WhenInt("pose", IntTest.Equals, 1)
        .FromAny("Hurt").WhenInt("pose", IntTest.Equals, 2)
        .FromAny("Run").WhenInt("pose", IntTest.Equals, 3)
        .Build();

    /// <summary>
    /// The pose number goes into the actor's own PoseOnStart because PoseMachine is shared. Pose 0
    /// matches no transition there, so the actor stays in Idle.
    /// </summary>
    static SceneObject Posed(World w, SceneObject shot, string name, Vector3 at, float yaw, Action<CharacterLook> look, int pose)
    {
        var a = Actor(w, shot, name, at, yaw, look, PoseMachine);
        a.Add<PoseOnStart>(p => p.pose = pose);
        return a;
    }

    /// <summary>
    /// The index counts from 0 in the order of Captions, while the headings of the sets below count
    /// from 1. The default branch takes 5 and anything above, so a seventh caption without its own
    /// case would show the dragon set again.
    /// </summary>
    static void Shot(World w, SceneObject shot, int index)
    {
        Backdrop(w, shot, index);
        switch (index)
        {
            case 0: Meadow(w, shot); break;
            case 1: Gang(w, shot); break;
            case 2: Elder(w, shot); break;
            case 3: Fight(w, shot); break;
            case 4: Home(w, shot); break;
            default: Dragon(w, shot); break;
        }
    }

    /// <summary>
    /// A point on the ground of the shot; callers add a y offset or write a full vector for
    /// anything higher.
    /// </summary>
    static Vector3 L(float x, float z) => new(x, 0, z);

    /// <summary>A row of woods behind the set, so no shot stands on an empty plain.</summary>
    static void Backdrop(World w, SceneObject s, int index)
    {
        // Seeding by index gives each shot its own row that stays the same from run to run. An
        // extra random draw in the loop would change the trees after it.
        var rng = new Random(31 + index);
        // Nine trees, from x = -10 to 8.4 before the shift. The shift stays under 0.8 against a
        // step of 2.3, so neighbours keep at least 1.5 between them in x.
        for (float x = -10f; x <= 10f; x += 2.3f)
        {
            var at = L(x + (float)rng.NextDouble() * 0.8f, 9.5f + (float)rng.NextDouble() * 3f);
            if (rng.Next(2) == 0) Pine(w, s, at, 1.2f + (float)rng.NextDouble() * 0.5f);
            else Tree(w, s, "Tree", at, 1.1f + (float)rng.NextDouble() * 0.4f, rng.Next(3));
        }
    }

    // 1: the woods full of animals
    static void Meadow(World w, SceneObject s)
    {
        Tree(w, s, "Tree", L(-3.2f, 3.5f), 1.2f, 0); Tree(w, s, "Tree", L(3.0f, 4.2f), 1.3f, 1); Pine(w, s, L(0.4f, 6.5f), 1.3f);
        Bush(w, s, L(-2f, -1.5f), 0.8f); Bush(w, s, L(2.4f, -0.8f), 0.7f);
        Animal(w, s, AnimalKind.Deer, L(-0.8f, 1.6f), 200f, AnimalMachine);
        Animal(w, s, AnimalKind.Fox, L(1.2f, 0.2f), 230f, AnimalMachine);
        Animal(w, s, AnimalKind.Rabbit, L(-1.4f, -0.6f), 160f, AnimalMachine);
        Animal(w, s, AnimalKind.Rabbit, L(0.1f, -1.2f), 190f, AnimalMachine);
        Animal(w, s, AnimalKind.Bear, L(2.6f, 2.4f), 210f, AnimalMachine);
        // The birds are given no state machine; the pose override on their look makes them fly,
        // and their height comes from the y of the position.
        var bird = Animal(w, s, AnimalKind.Bird, new Vector3(-1.5f, 3.2f, 2f), 150f);
        bird.Get<CharacterLook>()!.PoseOverride = CharacterPose.Fly;
        var bird2 = Animal(w, s, AnimalKind.Bird, new Vector3(1.8f, 3.8f, 3f), 210f);
        bird2.Get<CharacterLook>()!.PoseOverride = CharacterPose.Fly;
        bird2.Get<CharacterLook>()!.BodyColour = new Rgba(250, 210, 70);
    }

    // 2: the gang cuts the trees and cages the animals; a tree comes down
    static void Gang(World w, SceneObject s)
    {
        Stump(w, s, L(-2.5f, 1f)); Stump(w, s, L(-0.6f, 3.4f)); Stump(w, s, L(2.8f, -0.5f)); Stump(w, s, L(1.0f, 5f));
        // The fox and rabbit are placed in the shot's space, not the cage's, so moving the cage
        // means moving both of them too.
        Cage(w, s, "Cage", L(-1.6f, 0.4f), 1.8f, broken: false);
        Animal(w, s, AnimalKind.Fox, L(-1.8f, 0.6f) + new Vector3(0, 0.25f, 0), 170f, AnimalMachine);
        Animal(w, s, AnimalKind.Rabbit, L(-1.2f, 0.1f) + new Vector3(0, 0.25f, 0), 200f, AnimalMachine);
        Posed(w, s, "Guard", L(-0.1f, -0.6f), 200f, l => GangLook(l, 1), 0);
        // Yaw 80 turns him towards the chopped tree, about 1.1 units along x, and pose 1 uses the
        // attack as his chop.
        Posed(w, s, "Woodcutter", L(1.3f, 2.0f), 80f, l => GangLook(l, 0), 1);

        var tree = Tree(w, s, "ChoppedTree", L(2.4f, 2.1f), 1.1f, 2);
        tree.Add<ClipPlayer>(p =>
        {
            p.DefaultClip = "Fall";
            // Leans 8 degrees by 0.4 s, drops to 82 by 1.15 s, rebounds to 77 and settles at 79,
            // so the trunk bounces instead of stopping dead.
            p.AddClip(new AnimClip("Fall", 1.4f).Turn("", (0f, Vector3.Zero), (0.4f, new Vector3(0, 0, -8)), (1.15f, new Vector3(0, 0, -82)), (1.3f, new Vector3(0, 0, -77)), (1.4f, new Vector3(0, 0, -79))));
        });
        // the chop the animation marks: chips fly, and three seconds on the tree comes down
        tree.Add<StateAnimator>(a => a.Machine = AnimStateMachine.Define("chopped tree").State("Standing", 2.5f, loop: false).Event(0.3f, nameof(animationplaytime.waitexect)).Build());
        // A child of the tree, offset towards the woodcutter's side of the trunk.
        var chips = w.CreateObject("Chips", tree);
        chips.LocalPosition = new Vector3(-0.3f, 0.8f, 0);
        chips.Add<ParticleEmitter>(e =>
        {
            e.RatePerSecond = 25f; e.Lifetime = new FloatRange(0.5f, 0.9f); e.StartSpeed = new FloatRange(1.5f, 3f); e.SpreadAngle = 60f;
            e.GravityModifier = 1f; e.StartSize = new FloatRange(0.08f, 0.15f); e.StartColour = new Rgba(226, 190, 130);
        });
        chips.SetActive(false);
        // The state event above names waitexect on this component, so the tree needs both; the
        // chips start inactive and are handed over here.
        tree.Add<animationplaytime>(a => a.pARTICLE = chips);
        SoundObject(w, s, "cuttreeSound", "axe_chop", 0.8f);
        SoundObject(w, s, "TreeFallSound", "tree_fall", 2f);
    }

    // 3: the elder asks the ranger for help
    static void Elder(World w, SceneObject s)
    {
        Tree(w, s, "GreatTree", L(0.6f, 4.5f), 2.0f, 1);
        Bush(w, s, L(-2.4f, 1.5f), 0.9f); Rock(w, s, L(2.5f, 0.8f), 0.8f);
        // Elder and ranger face each other: from ranger to elder is 1.8 in x and 0.8 in z, a yaw
        // of about 66, and 245 is 65 plus a half turn.
        Posed(w, s, "Elder", L(0.9f, 1.0f), 245f, l =>
        {
            l.Build = CharacterBuild.Humanoid; l.Height = 1.75f; l.Girth = 1.15f; l.BodyColour = new Rgba(236, 232, 220);
            l.LimbColour = new Rgba(150, 120, 90); l.SkinColour = new Rgba(222, 184, 150); l.Weapon = WeaponKind.Staff; l.WeaponColour = new Rgba(140, 100, 60);
        }, 1);
        Posed(w, s, "Ranger", L(-0.9f, 0.2f), 65f, HeroLook, 0);
    }

    // 4: the ranger fights the gang and breaks the cages
    static void Fight(World w, SceneObject s)
    {
        Tree(w, s, "Tree", L(-3f, 4f), 1.1f, 0); Pine(w, s, L(3f, 5f), 1.2f);
        Cage(w, s, "BrokenCage", L(1.8f, 2.2f), 1.8f, broken: true);
        Posed(w, s, "Ranger", L(-1.0f, -1.2f), 25f, HeroLook, 1);
        Posed(w, s, "GangA", L(0.9f, 1.6f), 200f, l => GangLook(l, 0), 2);
        Posed(w, s, "GangB", L(-0.5f, 3.2f), 190f, l => GangLook(l, 2), 3);
        // The ranger's bullet, not a story shot: a still sphere hung roughly halfway between him
        // and GangA, who is already in the hit pose.
        var shot = w.CreateObject("Shot", s);
        shot.LocalPosition = new Vector3(-0.1f, 1.2f, 0.3f);
        shot.Add<Shape>(x => { x.Kind = ShapeKind.Sphere; x.Size = new Vector3(0.35f); x.Colour = new Rgba(255, 236, 120); x.Unlit = true; x.CastsShadow = false; });
    }

    // 5: the freed animals run home to the farm
    static void Home(World w, SceneObject s)
    {
        var barn = w.CreateObject("Barn", s);
        barn.LocalPosition = L(2.6f, 3.2f);
        barn.Add<Shape>(x =>
        {
            x.Kind = ShapeKind.Box; x.Size = new Vector3(2.6f, 2.0f, 2.4f); x.Offset = new Vector3(0, 1f, 0); x.Colour = new Rgba(200, 60, 50);
            x.With(ShapeKind.Box, new Vector3(2.9f, 0.3f, 2.7f), new Rgba(240, 236, 226), new Vector3(0, 2.05f, 0));
            x.With(ShapeKind.Cone, new Vector3(3.0f, 1.1f, 2.8f), new Rgba(120, 60, 50), new Vector3(0, 2.7f, 0));
            // The door's centre lies just beyond the front wall at z = -1.2, so it stands slightly
            // proud of the wall on the camera's side.
            x.With(ShapeKind.Box, new Vector3(0.9f, 1.3f, 0.05f), new Rgba(90, 40, 30), new Vector3(-0.6f, 0.65f, -1.22f));
        });
        // Shares the barn's position, so move the two together.
        var look = w.CreateObject(PlayerCutSceneMove.LookPointName, s);
        look.LocalPosition = L(2.6f, 3.2f);
        Cage(w, s, "OpenCage", L(-2.2f, 0.2f), 1.8f, broken: true);
        Tree(w, s, "Tree", L(-3.4f, 4.2f), 1.1f, 2);
        var kinds = new[] { AnimalKind.Fox, AnimalKind.Rabbit, AnimalKind.Deer, AnimalKind.Rabbit, AnimalKind.Bear };
        for (int i = 0; i < kinds.Length; i++)
        {
            // Staggers the animals in two columns: i = 0 stands at (-1.6, -0.4), i = 1 at (-1.0,
            // 0.05), i = 4 at (-1.6, 1.4).
            var a = Animal(w, s, kinds[i], L(-1.6f + (i % 2) * 0.6f, -0.4f + i * 0.45f), 70f, AnimalMachine);
            a.Add<PlayerCutSceneMove>();
        }
    }

    // 6: the gang is back with its dragon; the ranger stands in the way
    static void Dragon(World w, SceneObject s)
    {
        Tree(w, s, "Tree", L(-3.2f, 3f), 1.2f, 1); Tree(w, s, "Tree", L(3.3f, 3.6f), 1.1f, 0);
        // Yaw 0 looks along +z, so the ranger has his back to the camera and faces the gang, who
        // are turned about 180.
        Posed(w, s, "Ranger", L(0f, -1.8f), 0f, HeroLook, 0);
        Posed(w, s, "GangA", L(-1.3f, 2.2f), 180f, l => GangLook(l, 1), 3);
        Posed(w, s, "GangB", L(1.4f, 2.6f), 185f, l => GangLook(l, 2), 3);
        var dragon = Actor(w, s, "Dragon", new Vector3(0.2f, 4.2f, 4.2f), 180f, l =>
        {
            l.Build = CharacterBuild.Flyer; l.Girth = 1.6f; l.Horns = true; l.BodyColour = new Rgba(70, 120, 70); l.SkinColour = new Rgba(200, 220, 120);
            l.LimbColour = new Rgba(60, 90, 60); l.AccentColour = new Rgba(240, 110, 50); l.EyeColour = new Rgba(255, 90, 40); l.PoseOverride = CharacterPose.Fly;
        });
        dragon.LocalScale = new Vector3(2.0f);
        // Tied to enabling, so the roar comes when this shot is switched on.
        StorySets.Sound(w, dragon, "dragon_roar", 2f, playOnEnable: true);
    }
}
