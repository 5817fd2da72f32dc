/*
 * Builds small object trees whose behaviours write down their hooks and what they could see at
 * that moment, then checks the order and the findings. The main test makes the same enemy and gun
 * tree in five ways and expects one identical journal from them all. The other tests cover a
 * copy's position under a moved parent, a spawn made from inside a creation hook, and a child
 * hidden before its own hooks ran. Templates get their behaviours and settings first, and the
 * copies carry these over, including the reference to the shared journal.
 */
using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Platform.Tests;

/// <summary>
/// A tree wakes as one batch, however it comes to life: every object of it is active and findable before the
/// first creation hook runs, creation hooks run parents first, then enabled hooks, and a spawn is in place first.
/// </summary>
public class CreationOrderTests
{
    /// <summary>A journal shared by a copy's behaviours: not a list, so a copy keeps the reference instead of its own list.</summary>
    sealed class Journal
    {
        public readonly List<string> Lines = new();
        public void Add(string line) => Lines.Add(line);
    }

    /// <summary>Writes its hooks into a shared <see cref="Journal"/>.</summary>
    sealed class Notes : Behaviour
    {
        /// <summary>
        /// The default is private to this instance. The Add callback has to replace it with the
        /// shared journal before any hook runs, or the lines would end up where the test does not
        /// look.
        /// </summary>
        public Journal Journal = new();
        public string Label = "";
        public override void OnCreated() => Journal.Add(Label + ":created");
        public override void OnEnabled() => Journal.Add(Label + ":enabled");
        public override void Start() => Journal.Add(Label + ":start");
        public override void FrameStep() => Journal.Add(Label + ":frame");
    }

    /// <summary>Looks up its child's behaviour and the child by name when it is created, as a patrol mover does.</summary>
    sealed class LooksForChild : Behaviour
    {
        public Journal Journal = new();
        public Notes? FoundInChildren;
        public SceneObject? FoundByName;
        public bool ChildActive;
        public Vector3 PositionAtCreation;
        public SceneObject? ParentAtCreation;

        /// <summary>
        /// The findings are stored here because the tests look only after everything is awake, when
        /// a lookup would succeed even if the child had been missing at this point.
        /// </summary>
        public override void OnCreated()
        {
            FoundInChildren = Owner.GetInChildren<Notes>();
            // A search by name passes over inactive objects, so a hit proves that the gun was
            // already active when its parent's creation hook ran.
            FoundByName = World.Find("gun");
            ChildActive = Owner.FindChild("gun")?.ActiveInHierarchy ?? false;
            PositionAtCreation = Owner.Position;
            ParentAtCreation = Owner.Parent;
            Journal.Add("parent:created");
        }

        public override void OnEnabled() => Journal.Add("parent:enabled");
    }

    /// <summary>
    /// The parent is used only when template is false. The callers that pass false do so where
    /// hooks are held back, in a scene being built or under an inactive level, so the gun exists
    /// before the enemy's creation hook looks for it.
    /// </summary>
    static SceneObject Enemy(World w, SceneObject? parent, bool template, Journal journal)
    {
        var e = template ? w.CreateTemplate("enemy") : w.CreateObject("enemy", parent);
        e.Add<LooksForChild>(b => b.Journal = journal);
        var gun = w.CreateObject("gun", e);
        gun.Add<Notes>(r => { r.Journal = journal; r.Label = "gun"; });
        return e;
    }

    public enum Way { SceneBuild, Spawn, SpawnUnderActiveParent, ActivateInactiveTree, ActivateParentOfSpawned }

    [Theory]
    [InlineData(Way.SceneBuild)]
    [InlineData(Way.Spawn)]
    [InlineData(Way.SpawnUnderActiveParent)]
    [InlineData(Way.ActivateInactiveTree)]
    [InlineData(Way.ActivateParentOfSpawned)]
    public void A_creation_hook_finds_its_children_live_and_all_creation_hooks_run_before_any_enabled_hook(Way way)
    {
        using var w = TestWorlds.New(out var run);
        var journal = new Journal();
        SceneObject enemy = null!;
        switch (way)
        {
            case Way.SceneBuild:
                // The builder runs inside LoadSceneNow and assigns enemy from there, so the
                // variable is set by the time the checks after the switch read it.
                w.Scenes.Register("Arena", world => enemy = Enemy(world, world.CreateObject("level"), false, journal));
                Assert.True(w.LoadSceneNow("Arena"));
                break;
            case Way.Spawn:
                enemy = w.Spawn(Enemy(w, null, true, journal), new Vector3(4, 0, 2), Quaternion.Identity);
                break;
            case Way.SpawnUnderActiveParent:
                enemy = w.Spawn(Enemy(w, null, true, journal), new Vector3(4, 0, 2), Quaternion.Identity, w.CreateObject("level"));
                break;
            case Way.ActivateInactiveTree:
                {
                    var level = w.CreateObject("level");
                    level.SetActive(false);
                    enemy = Enemy(w, level, false, journal);
                    // Nothing may be written while the level is inactive; the whole journal has to
                    // come from the activation that follows.
                    Assert.Empty(journal.Lines);
                    level.SetActive(true);
                    break;
                }
            case Way.ActivateParentOfSpawned:
                {
                    // how the levels are made: enemies copied under an inactive level root, woken when it starts
                    var level = w.CreateObject("level");
                    level.SetActive(false);
                    enemy = w.Spawn(Enemy(w, null, true, journal), new Vector3(4, 0, 2), Quaternion.Identity, level);
                    Assert.Empty(journal.Lines);
                    level.SetActive(true);
                    break;
                }
        }
        var parent = enemy.Get<LooksForChild>()!;
        var gun = enemy.FindChild("gun")!;
        // For a spawned enemy this is the copy's own gun, so the check also fails if the copy's
        // lookup led back to the template's child.
        Assert.Same(gun.Get<Notes>(), parent.FoundInChildren);
        Assert.Same(gun, parent.FoundByName);
        Assert.True(parent.ChildActive);
        Assert.Equal(new[] { "parent:created", "gun:created", "parent:enabled", "gun:enabled" }, journal.Lines);
        // Start waits for the first frame and comes before that frame's FrameStep. The enemy's
        // behaviour overrides neither, so after the four lines already checked only the gun adds
        // any.
        run.Frame();
        Assert.Equal(new[] { "gun:start", "gun:frame" }, journal.Lines.Skip(4));
    }

    [Fact]
    public void A_copy_spawned_under_an_active_parent_is_in_place_when_its_hooks_run()
    {
        using var w = TestWorlds.New(out _);
        var level = w.CreateObject("level");
        // The level is moved and turned so that world and local coordinates differ. Spawn takes a
        // world position, and a copy that treated (3, 1, -2) as local to the level would end up
        // elsewhere.
        level.Position = new Vector3(10, 0, 0);
        level.Rotation = MathX.FromEuler(0, 90, 0);
        var t = Enemy(w, null, true, new Journal());
        var copy = w.Spawn(t, new Vector3(3, 1, -2), Quaternion.Identity, level);
        var b = copy.Get<LooksForChild>()!;
        Assert.Same(level, b.ParentAtCreation);
        // The position seen inside the hook is checked as well as the final one, because a copy
        // placed only after its hooks would pass the second check alone. The tolerance allows for
        // rounding through the turned parent.
        Assert.True(Vector3.Distance(new Vector3(3, 1, -2), b.PositionAtCreation) < 1e-4f, $"created at {b.PositionAtCreation}");
        Assert.True(Vector3.Distance(new Vector3(3, 1, -2), copy.Position) < 1e-4f);
    }

    /// <summary>Spawns a copy of <see cref="Template"/> from its creation hook and keeps what that copy had done.</summary>
    sealed class SpawnsInCreation : Behaviour
    {
        public SceneObject? Template;
        public SceneObject? Spawned;
        public Recorder? SpawnedRecorder;
        public int JournalLengthRightAfter;

        public override void OnCreated()
        {
            if (Template == null) return;
            Spawned = Spawn(Template, Vector3.Zero, Quaternion.Identity);
            SpawnedRecorder = Spawned.Get<Recorder>();
            // The count is taken at once as a number, since the recorder's journal can still grow
            // before the test reads it.
            JournalLengthRightAfter = SpawnedRecorder!.Journal.Count;
        }
    }

    [Fact]
    public void A_copy_spawned_from_a_creation_hook_is_created_and_enabled_before_the_spawn_returns()
    {
        using var w = TestWorlds.New(out _);
        var bullet = w.CreateTemplate("bullet");
        bullet.Add<Recorder>(r => r.Label = "bullet");
        SpawnsInCreation gun = null!;
        w.Scenes.Register("Range", world =>
        {
            var o = world.CreateObject("gun");
            gun = o.Add<SpawnsInCreation>(s => s.Template = bullet);
        });
        Assert.True(w.LoadSceneNow("Range"));
        // Two lines mean that the bullet was both created and enabled inside the Spawn call,
        // though the gun's own creation hook was still running. Had its hooks waited for the gun's
        // batch to finish, the count would be lower.
        Assert.Equal(2, gun.JournalLengthRightAfter);
        Assert.Equal(new[] { "bullet:created", "bullet:enabled" }, gun.SpawnedRecorder!.Journal);
    }

    /// <summary>Hides its child when it is created, as a panel hides its parts before they show.</summary>
    sealed class HidesChild : Behaviour
    {
        /// <summary>
        /// This works because creation hooks run parents first: the child is already active by now,
        /// but its own creation hook has not run yet, and hiding it here holds that hook back.
        /// </summary>
        public override void OnCreated() => Owner.FindChild("part")?.SetActive(false);
    }

    [Fact]
    public void A_child_hidden_by_its_parents_creation_hook_gets_no_hooks_until_shown()
    {
        using var w = TestWorlds.New(out var run);
        var t = w.CreateTemplate("panel");
        t.Add<HidesChild>();
        w.CreateObject("part", t).Add<Recorder>(r => r.Label = "part");
        var copy = w.Spawn(t, Vector3.Zero, Quaternion.Identity);
        var part = copy.FindChild("part")!;
        var rec = part.Get<Recorder>()!;
        // A full frame passes so that an empty journal means the hooks are held back, not just put
        // off until the next frame.
        run.Frame();
        Assert.Empty(rec.Journal);
        // The world's search by name skips the hidden part, while FindChild above still reached it
        // through its parent.
        Assert.Null(w.Find("part"));
        // Showing the part runs the creation hook it missed and then the enabled hook, both before
        // SetActive returns, with no frame in between.
        part.SetActive(true);
        Assert.Equal(new[] { "part:created", "part:enabled" }, rec.Journal);
    }
}
