/*
 * Checks the life of objects and components in a world: the order of their hooks, copying from
 * templates, scene loads, destruction, and the lookups by type, tag and name. Most tests let
 * Recorder components write "label:hook" into a journal and compare it after a known number of
 * frames. The rule behind many of them is that leaving takes effect for lookups at once, while the
 * lists are tidied at the end of the frame. So something that leaves and returns within one frame
 * keeps its place, and something away across a frame comes back last. The larger tests make random
 * changes with fixed seeds and compare the world with a simple list kept beside it.
 */
using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Platform.Tests;

public class LifecycleTests
{
    /// <summary>
    /// Live asked for a base type has to merge what it holds for several component types, and the
    /// merged list must follow the order of going live, not the order of the types.
    /// </summary>
    [Fact]
    public void Every_live_component_comes_once_each_in_the_order_they_went_live()
    {
        using var w = TestWorlds.New(out var run);
        var a = w.CreateObject("a");
        var capsule = a.Add<CapsuleCollider>();
        var mover = w.CreateObject("b").Add<CharacterMover>(); // a capsule too: listed with the capsules
        var rec = a.Add<Recorder>();
        var box = w.CreateObject("c").Add<BoxCollider>();
        Assert.Equal(new Component[] { capsule, mover, rec, box }, w.Live<Component>());
        Assert.Equal(new Component[] { rec }, w.Live<Behaviour>());
        Assert.Equal(new Component[] { capsule, mover }, w.Live<CapsuleCollider>());
        mover.Owner.SetActive(false);
        // The frame between leaving and returning matters: the tidy at its end drops the old
        // entry, so the mover joins anew behind the box. Without this frame it would keep its old
        // place.
        run.Frame();
        mover.Owner.SetActive(true); // went out and came back: it stands last now
        Assert.Equal(new Component[] { capsule, rec, box, mover }, w.Live<Component>());
        Assert.Equal(new Component[] { capsule, box, mover }, w.Live<Collider>());
    }

    [Fact]
    public void Loaded_scene_runs_every_creation_hook_before_any_start()
    {
        using var w = TestWorlds.New(out var run);
        var journal = new List<string>();
        // The builder only runs when the scene is loaded, and the load below asks for "two": scene
        // names are matched without regard to case.
        w.Scenes.Register("Two", world =>
        {
            var a = world.CreateObject("a");
            a.Add<Recorder>(r => { r.Journal = journal; r.Label = "a"; });
            var b = world.CreateObject("b", a);
            b.Add<Recorder>(r => { r.Journal = journal; r.Label = "b"; });
        });
        Assert.True(w.LoadSceneNow("two"));
        // The hooks go in passes over the whole scene, not object by object. When a is enabled, b
        // has already been created, so hooks may rely on the rest of the scene being there.
        Assert.Equal(new[] { "a:created", "b:created", "a:enabled", "b:enabled" }, journal);
        run.Frame();
        // The first four entries were checked above. The first frame again goes in passes: both
        // starts, then both frame steps.
        Assert.Equal(new[] { "a:start", "b:start", "a:frame", "b:frame" }, journal.Skip(4));
        Assert.Contains("scene loaded: Two", w.Memory.Lines);
    }

    [Fact]
    public void Run_time_copy_is_created_at_once_and_starts_before_its_first_frame_step()
    {
        using var w = TestWorlds.New(out var run);
        var journal = new List<string>();
        var t = w.CreateTemplate("bullet");
        t.Add<Recorder>(r => { r.Journal = journal; r.Label = "copy"; });
        run.Frame();
        Assert.Empty(journal); // templates receive nothing
        // Spawn runs the created and enabled hooks before it returns, so the caller gets an object
        // that is ready to use. Start waits for the next frame and comes just before the first
        // step.
        var copy = w.Spawn(t, new Vector3(1, 2, 3), Quaternion.Identity);
        journal = copy.Get<Recorder>()!.Journal; // lists are copied with the template
        Assert.Equal(new[] { "copy:created", "copy:enabled" }, journal);
        run.Frame();
        Assert.Equal(new[] { "copy:created", "copy:enabled", "copy:start", "copy:frame" }, journal);
        Assert.Equal(new Vector3(1, 2, 3), copy.Position);
    }

    [Fact]
    public void Inactive_object_gets_no_hooks_until_activated()
    {
        using var w = TestWorlds.New(out var run);
        var journal = new List<string>();
        var panel = w.CreateObject("panel");
        // The object is switched off before the component is added, so even the created hook is
        // held back. It comes with the first activation, followed by enabled.
        panel.SetActive(false);
        panel.Add<Recorder>(r => { r.Journal = journal; r.Label = "p"; });
        run.Frames(2);
        Assert.Empty(journal);
        panel.SetActive(true);
        run.Frame();
        // The disabled hook runs inside SetActive: no frame lies between this call and the check.
        panel.SetActive(false);
        Assert.Equal(new[] { "p:created", "p:enabled", "p:start", "p:frame", "p:disabled" }, journal);
    }

    /// <summary>
    /// A reference to something inside the template must point to its twin inside the copy, or
    /// every spawned enemy would drive the template's parts. The bar is such a part and becomes the
    /// copy's own child; the outside object has no twin and is kept.
    /// </summary>
    [Fact]
    public void Template_copy_remaps_internal_references_and_keeps_outside_ones()
    {
        using var w = TestWorlds.New(out _);
        var outside = w.CreateObject("outside");
        var t = w.CreateTemplate("enemy");
        var bar = w.CreateObject("bar", t);
        var holder = t.Add<RefHolder>(h => { h.Target = bar; h.Outside = outside; h.List = new List<SceneObject> { bar, outside }; h.Numbers = new[] { 1, 2 }; });
        // Self refers to a component, not an object, so the remapping is checked for both kinds.
        holder.Self = holder;
        var copy = w.Spawn(t, Vector3.Zero, Quaternion.Identity);
        var ch = copy.Get<RefHolder>()!;
        Assert.NotSame(holder, ch);
        Assert.Same(copy.GetChild(0), ch.Target);
        Assert.Same(outside, ch.Outside);
        Assert.Same(ch, ch.Self);
        Assert.Same(copy.GetChild(0), ch.List[0]);
        Assert.Same(outside, ch.List[1]);
        // The list and the array are new ones with the same contents; if they were shared, a
        // change made through one copy would show up in the template.
        Assert.NotSame(holder.List, ch.List);
        Assert.NotSame(holder.Numbers, ch.Numbers);
        Assert.Equal(new[] { 1, 2 }, ch.Numbers);
        Assert.Same(bar, holder.Target); // the template is untouched
    }

    /// <summary>
    /// Its fields each stand for one case of copying: objects inside and outside the template, a
    /// component, a list of references, an array of plain values, and a list in a readonly field.
    /// </summary>
    sealed class RefHolder : Behaviour
    {
        public SceneObject? Target, Outside;
        public RefHolder? Self;
        public List<SceneObject> List = new();
        public int[] Numbers = Array.Empty<int>();
        public readonly List<int> Readonly = new();
    }

    [Fact]
    public void Template_copy_does_not_share_readonly_lists()
    {
        using var w = TestWorlds.New(out _);
        var t = w.CreateTemplate("enemy");
        var holder = t.Add<RefHolder>();
        var copy = w.Spawn(t, Vector3.Zero, Quaternion.Identity).Get<RefHolder>()!;
        // The entry is added to the copy's list after spawning, so the template's list can only
        // stay empty if the two are separate objects.
        copy.Readonly.Add(1);
        Assert.Empty(holder.Readonly);
    }

    [Fact]
    public void Scene_load_happens_at_end_of_frame_and_survivors_stay()
    {
        using var w = TestWorlds.New(out var run);
        w.Scenes.Register("A", world => world.CreateObject("fromA"));
        w.Scenes.Register("B", world => world.CreateObject("fromB"));
        w.LoadSceneNow("A");
        // Keeper and asker are both made after scene A was loaded and so belong to it;
        // KeepAcrossLoads is what carries the keeper over to B.
        var keeper = w.CreateObject("keeper");
        keeper.KeepAcrossLoads();
        var asker = w.CreateObject("asker").Add<LoadAsker>();
        // One frame covers it all: the asker requests B in its step, still finds A's object
        // straight after, and the switch is done when Frame returns.
        run.Frame();
        Assert.True(asker.SawOldSceneAfterAsking);
        Assert.Null(w.Find("fromA"));
        Assert.NotNull(w.Find("fromB"));
        Assert.NotNull(w.Find("keeper"));
        Assert.Equal("B", w.SceneName);
    }

    sealed class LoadAsker : Behaviour
    {
        public bool SawOldSceneAfterAsking;
        public override void FrameStep()
        {
            // LoadScene only notes the wish. The lookup on the next line proves that the rest of
            // this step can still work with the old scene's objects.
            World.LoadScene("b");
            SawOldSceneAfterAsking = World.Find("fromA") != null;
        }
    }

    [Fact]
    public void Unknown_scene_logs_and_the_current_scene_stays()
    {
        using var w = TestWorlds.New(out var run);
        w.Scenes.Register("A", world => world.CreateObject("fromA"));
        w.LoadSceneNow("A");
        // The refusal is known at once from the return value. The frame after it shows that
        // nothing was left waiting to clear scene A at the end of the frame.
        Assert.False(w.LoadScene("Nowhere"));
        run.Frame();
        Assert.Equal("A", w.SceneName);
        Assert.NotNull(w.Find("fromA"));
        Assert.Contains(w.Memory.Lines, l => l.Contains("unknown scene 'Nowhere'"));
    }

    [Fact]
    public void Hook_that_throws_is_logged_with_its_object_and_the_frame_goes_on()
    {
        using var w = TestWorlds.New(out var run);
        var journal = new List<string>();
        // The thrower is made first and so steps first; the "g:frame" entry then shows that the
        // walk went on past the exception.
        w.CreateObject("bad").Add<Thrower>();
        w.CreateObject("good").Add<Recorder>(r => { r.Journal = journal; r.Label = "g"; });
        // The flag belongs to the runner. While it is on, an exception in a hook is only found in
        // the log; with it off, Frame itself throws, so that a test does not pass over a broken
        // hook.
        run.AllowExceptions = true;
        run.Frame();
        Assert.Contains("g:frame", journal);
        Assert.Contains(w.Memory.Lines, l => l.Contains("exception in bad/Thrower.Frame"));
        run.AllowExceptions = false;
        Assert.Throws<InvalidOperationException>(() => run.Frame());
    }

    sealed class Thrower : Behaviour
    {
        public override void FrameStep() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Destroy_waits_for_end_of_frame_and_timed_destroy_uses_scaled_time()
    {
        using var w = TestWorlds.New(out var run);
        var journal = new List<string>();
        var a = w.CreateObject("a");
        a.Add<Recorder>(r => { r.Journal = journal; r.Label = "a"; });
        var b = w.CreateObject("b");
        w.Destroy(a);
        // Destroy only marks the object: until the frame ends it can still be found by name.
        Assert.NotNull(w.Find("a"));
        run.Frame();
        Assert.Null(w.Find("a"));
        Assert.Contains("a:destroyed", journal);
        w.Destroy(b, 1f);
        w.Clock.TimeScale = 0;
        // Two seconds pass with the clock stopped and use up nothing of b's one second.
        run.Seconds(2);
        Assert.NotNull(w.Find("b"));
        w.Clock.TimeScale = 1;
        // A little over one second, so that rounding in the sum of the frame times cannot decide
        // the result.
        run.Seconds(1.05f);
        Assert.Null(w.Find("b"));
    }

    [Fact]
    public void Objects_added_during_a_walk_join_after_it()
    {
        using var w = TestWorlds.New(out var run);
        var spawner = w.CreateObject("s").Add<SpawnEveryFrame>();
        // The spawner makes a child in each step. The child of frame 1 steps first in frame 2,
        // while the child of frame 2 has yet to step, so the count is 1. If children joined the
        // walk they were made in, it would be 1 after the first frame and 3 after the second.
        run.Frame();
        Assert.Equal(1, spawner.Spawned);
        run.Frame();
        Assert.Equal(2, spawner.Spawned);
        Assert.Equal(1, SpawnEveryFrame.ChildFrames); // the first child ran one frame step, the second none yet
    }

    sealed class SpawnEveryFrame : Behaviour
    {
        /// <summary>
        /// Static because the children hold no reference to their spawner. Start sets it back to 0,
        /// so a count left from an earlier run does not spoil this one.
        /// </summary>
        public static int ChildFrames;
        public int Spawned;
        public override void Start() => ChildFrames = 0;
        public override void FrameStep()
        {
            Spawned++;
            World.CreateObject("child" + Spawned).Add<Counter>();
        }
    }

    sealed class Counter : Behaviour
    {
        public override void FrameStep() => SpawnEveryFrame.ChildFrames++;
    }

    [Fact]
    public void Queries_by_name_tag_and_type_see_only_active_objects()
    {
        using var w = TestWorlds.New(out _);
        var e1 = w.CreateObject("e1"); e1.Tag = "Enemy"; e1.Add<Recorder>();
        var e2 = w.CreateObject("e2"); e2.Tag = "Enemy"; e2.Add<Recorder>();
        // No frame is run in this test: switching off and retagging must show in the lookups
        // immediately. Only FindIncludingInactive still sees e2, and after e1's retag no active
        // enemy is left.
        e2.SetActive(false);
        Assert.Single(w.FindAllWithTag("Enemy"));
        Assert.Single(w.FindAll<Recorder>());
        Assert.Null(w.Find("e2"));
        Assert.NotNull(w.FindIncludingInactive("e2"));
        e1.Tag = "Untagged";
        Assert.Equal(0, w.CountWithTag("Enemy"));
    }

    /// <summary>
    /// The same steps run in two ways. With a frame after each change the lists have been tidied
    /// before they are read; without it they may still hold entries for objects that have gone or
    /// changed, and the lookups have to leave those out themselves.
    /// </summary>
    [Theory]
    [InlineData(false)] // the reads come after the frame that changed things
    [InlineData(true)]  // the reads come in the same frame, before anything was tidied
    public void Lookups_keep_their_order_and_never_count_an_object_twice_as_objects_come_and_go(bool sameFrame)
    {
        using var w = TestWorlds.New(out var run);
        var a = w.CreateObject("x"); a.Tag = "Enemy"; a.Add<Recorder>(r => r.Label = "a");
        var b = w.CreateObject("x"); b.Tag = "Enemy"; b.Add<Recorder>(r => r.Label = "b");
        var c = w.CreateObject("x"); c.Tag = "Enemy"; c.Add<Recorder>(r => r.Label = "c");
        void Settle() { if (!sameFrame) run.Frame(); }
        Settle();

        a.SetActive(false);
        Settle();
        // All three objects share the name "x". Find gives the first active one in order, which is
        // b as long as a is away.
        Assert.Same(b, w.Find("x"));
        Assert.Equal(new[] { b, c }, w.FindAllWithTag("Enemy"));
        Assert.Equal(new[] { "b", "c" }, w.FindAll<Recorder>().Select(r => r.Label));

        // a retag dance while it is away and back: one entry in each list, in the right one only
        a.Tag = "Friend";
        a.SetActive(true);
        a.Tag = "Enemy";
        a.Tag = "Friend";
        a.Tag = "Enemy";
        Settle();
        // Three, not four or five: coming back and being retagged several times must not leave a
        // second entry for a. Only counts are checked here, because a's place depends on whether a
        // frame ran while it was away.
        Assert.Equal(3, w.CountWithTag("Enemy"));
        Assert.Equal(0, w.CountWithTag("Friend"));
        Assert.Equal(3, w.FindAll<Recorder>().Count);
        Assert.Equal(3, w.FindAllWithTag("Enemy").Distinct().Count());

        // renamed away and back: found once under its name
        b.Name = "y";
        b.Name = "x";
        Settle();
        Assert.Equal(3, w.FindAllWithTag("Enemy").Length);
        Assert.Equal(1, w.FindAllWithTag("Enemy").Count(o => o == b && o.Name == "x"));

        // destroyed ones leave every list by the end of the frame, the rest keep their order
        w.Destroy(b);
        c.Get<Recorder>()!.Enabled = false;
        // This frame runs in both variants, since a destroyed object only leaves at the end of a
        // frame. It also settles the order: c is disabled across it and therefore returns behind
        // a, wherever the two stood before.
        run.Frame();
        Assert.DoesNotContain(b, w.FindAllWithTag("Enemy"));
        Assert.Equal(new[] { "a" }, w.FindAll<Recorder>().Select(r => r.Label));
        c.Get<Recorder>()!.Enabled = true;
        Assert.Equal(new[] { "a", "c" }, w.FindAll<Recorder>().Select(r => r.Label));
        Assert.Equal(2, w.Live<Behaviour>().Count);
    }

    /// <summary>Notes each frame step it gets, by its label, into a journal shared by all of them.</summary>
    sealed class Ticker : Behaviour
    {
        /// <summary>
        /// Has to be set before the first step; the test's Make does so right after adding or
        /// spawning the ticker.
        /// </summary>
        public List<string> Journal = null!;
        public string Label = "";
        /// <summary>
        /// Runs after the label has been written, so a ticker that disables itself here still
        /// counts as having stepped in that frame.
        /// </summary>
        public Action<Ticker>? During;
        public override void FrameStep() { Journal.Add(Label); During?.Invoke(this); }
    }

    /// <summary>
    /// The frame hooks of a fight: many leave in one frame among many more, some come back or leave again before the
    /// tidy, some leave or join during the walk itself, pooled copies are handed out again at once. Every frame each
    /// live one steps once, in the order they joined.
    /// </summary>
    [Fact]
    public void Frame_hooks_step_each_live_behaviour_once_in_order_as_many_leave_and_join()
    {
        using var w = TestWorlds.New(out var run);
        var journal = new List<string>();
        var pooled = w.CreateTemplate("pooled");
        // A destroyed copy of a pooled template can be handed out again by a later Spawn, so the
        // same Ticker instance may turn up several times in this test.
        pooled.Pooled = true;
        pooled.Add<Ticker>();
        var order = new List<Ticker>(); // every ticker ever made, in the order it joined the frame hooks
        // The fixed seed makes each run draw the same changes, so a failure can be repeated.
        var rng = new Random(9);
        int made = 0;
        // About one ticker in three is a pooled copy. Each one gets a fresh label, reused or not,
        // so that a journal entry tells the new life of a copy from its old one.
        Ticker Make()
        {
            Ticker t;
            if (rng.Next(3) == 0) t = w.Spawn(pooled).Get<Ticker>()!;
            else t = w.CreateObject("t").Add<Ticker>();
            t.Journal = journal;
            t.Label = "t" + made++;
            order.Remove(t); // a pooled copy handed out again joins at the end, as a new one
            order.Add(t);
            return t;
        }
        for (int i = 0; i < 200; i++) Make();
        run.Frame();
        for (int frame = 0; frame < 30; frame++)
        {
            // Taken as a list before anything changes. Left as a lazy query it would look at
            // IsLive again while the loop below is switching tickers off.
            var live = order.Where(t => t.IsLive).ToList();
            // Chosen before this round disables anything, so these have been off across at least
            // one frame end and have lost their place. That is why they go to the end of order
            // further down, unlike case 2, which returns at once.
            var sleeping = order.Where(t => !t.Owner.IsDestroyed && !t.Enabled && rng.Next(3) == 0).ToList(); // since an earlier frame
            foreach (var t in live.Where(_ => rng.Next(6) == 0).ToList())
            {
                switch (rng.Next(5))
                {
                    case 0: w.Destroy(t.Owner); break;
                    case 1: t.Enabled = false; break;
                    case 2: t.Enabled = false; t.Enabled = true; break; // back before the tidy: keeps its place
                    case 3: t.During = self => { self.Enabled = false; self.During = null; }; break; // leaves during the walk, after its step
                    case 4: // makes one during the walk (it joins after the walk), and half the time sends it away again at once
                        // Make puts the new ticker at the end of order in the middle of the walk,
                        // which matches where it joins. It takes part from the next frame on if it
                        // was not sent away again.
                        t.During = self => { self.During = null; var n = Make(); if (rng.Next(2) == 0) n.Enabled = false; };
                        break;
                }
            }
            foreach (var t in sleeping)
            {
                t.Enabled = true; // comes back: at the end
                order.Remove(t);
                order.Add(t);
            }
            for (int k = 0; k < 8; k++) Make();
            // This frame also runs the During actions, so the comings and goings are over when it
            // returns. The next frame is the one that is measured, with nothing changing while it
            // runs.
            run.Frame(); // destroyed ones go; the pool hands them out again in the next round's Make
            journal.Clear();
            // Order also keeps tickers that are destroyed or disabled; the live ones among them,
            // read in that order, are the steps the next frame has to make.
            var expected = order.Where(t => t.IsLive).Select(t => t.Label).ToList();
            run.Frame();
            Assert.Equal(expected, journal.Take(expected.Count));
        }
    }

    /// <summary>
    /// The tag and name lookups and the root list while many objects change every frame: each lookup holds exactly
    /// the active objects of its tag or name, once each, the roots every object at the top of the scene, and the
    /// objects left alone keep their order.
    /// </summary>
    [Fact]
    public void Tag_name_and_root_lists_stay_exact_and_in_order_as_many_objects_change_each_frame()
    {
        using var w = TestWorlds.New(out var run);
        var rng = new Random(21);
        string[] tags = { "Enemy", "Untagged", "Bullet" }, names = { "a", "b", "c" };
        var objects = new List<SceneObject>();
        // The holder is the parent that objects are moved to and from. It is not in objects, so it
        // is never changed itself and stays a root throughout.
        var holder = w.CreateObject("holder");
        for (int i = 0; i < 400; i++)
        {
            var o = w.CreateObject(names[i % 3]);
            o.Tag = tags[i % 3];
            objects.Add(o);
        }
        // Compares only objects that nobody touched and that are in both lists. With a, b, c, d
        // before, b touched and a, c, d, b after, both sides come to a, c, d and agree; had c and
        // d changed places, they would not.
        static void AssertInOrder(IReadOnlyList<SceneObject> before, IReadOnlyList<SceneObject> after, HashSet<SceneObject> touched)
        {
            var kept = before.Where(o => !touched.Contains(o) && after.Contains(o)).ToList();
            Assert.Equal(kept, after.Where(kept.Contains).ToList());
        }
        for (int frame = 0; frame < 40; frame++)
        {
            // The lists before the changes are needed for the order check at the end of the round;
            // the roots are copied with ToList so that the changes below cannot alter them.
            var beforeTags = tags.ToDictionary(t => t, t => (IReadOnlyList<SceneObject>)w.FindAllWithTag(t));
            var beforeRoots = w.RootObjects.ToList();
            var touched = new HashSet<SceneObject>();
            for (int k = 0; k < 40; k++)
            {
                var o = objects[rng.Next(objects.Count)];
                // Destroyed objects are never taken out of objects, so later draws can hit them
                // and are simply skipped.
                if (o.IsDestroyed) continue;
                touched.Add(o);
                switch (rng.Next(7))
                {
                    case 0: w.Destroy(o); break;
                    case 1: o.SetActive(!o.ActiveSelf); break;
                    case 2: o.SetActive(false); o.SetActive(true); break;
                    case 3: o.Tag = tags[rng.Next(3)]; break;
                    // With Enemy this goes to Untagged and back. The object ends where it began,
                    // but each step touches two tag lists, which is where a double or lost entry
                    // would come from.
                    case 4: var t = o.Tag; o.Tag = tags[(Array.IndexOf(tags, t) + 1) % 3]; o.Tag = t; break; // away and back
                    case 5: o.Name = names[rng.Next(3)]; break;
                    // Moves a root under the holder, or one of the holder's children back to the
                    // top, so the object leaves or joins the root list.
                    case 6: o.SetParent(o.Parent == null ? holder : null); break;
                }
            }
            for (int k = 0; k < 10; k++)
            {
                var o = w.CreateObject(names[rng.Next(3)]);
                o.Tag = tags[rng.Next(3)];
                objects.Add(o);
            }
            run.Frame();
            foreach (var t in tags)
            {
                var now = w.FindAllWithTag(t);
                // Built afresh from the objects' own state, so it does not lean on the lookup it
                // checks. The holder is added because it is an active object too and counts under
                // the tag it has.
                var expected = objects.Append(holder).Where(o => !o.IsDestroyed && o.ActiveInHierarchy && o.Tag == t).ToHashSet();
                Assert.Equal(expected.Count, now.Length);
                Assert.All(now, o => Assert.Contains(o, expected));
                AssertInOrder(beforeTags[t], now, touched);
            }
            foreach (var n in names)
            {
                var found = w.Find(n);
                // Several objects share each name and Find returns one of them. The test does not
                // fix which, only that one is found exactly when an active one exists, and that it
                // fits.
                bool any = objects.Any(o => !o.IsDestroyed && o.ActiveInHierarchy && o.Name == n);
                Assert.Equal(any, found != null);
                if (found != null) Assert.True(found.Name == n && found.ActiveInHierarchy && !found.IsDestroyed);
            }
            var roots = w.RootObjects.ToList();
            // Unlike the tag lists, the roots include objects that are switched off, so only
            // destruction and having a parent keep an object out.
            var expectedRoots = objects.Where(o => !o.IsDestroyed && o.Parent == null).Append(holder).ToHashSet();
            Assert.Equal(expectedRoots.Count, roots.Count);
            Assert.All(roots, o => Assert.Contains(o, expectedRoots));
            AssertInOrder(beforeRoots, roots, touched);
        }
    }

    /// <summary>A fight's frame: many of a type leave at once among many more, some come back in the same frame.</summary>
    [Fact]
    public void Live_lists_keep_their_order_when_many_leave_in_one_frame_and_some_come_back()
    {
        using var w = TestWorlds.New(out var run);
        var all = new List<SceneObject>();
        for (int i = 0; i < 300; i++)
        {
            var o = w.CreateObject("o" + i);
            o.Add<Recorder>(r => r.Label = "r" + i);
            // Only every second object has a collider, so the Recorder list and the Collider list
            // lose and gain different entries in the same frame and are checked apart.
            if (i % 2 == 0) o.Add<SphereCollider>();
            all.Add(o);
        }
        run.Frame();
        var expected = all.ToList();
        var rng = new Random(5);
        for (int round = 0; round < 20; round++)
        {
            // the oldest leave most (shots that ran out), others at random; some leave and come back before the tidy
            for (int k = 0; k < 25 && expected.Count > 0; k++)
            {
                // Each third pick, 9 of the 25, takes the front of the list, so gaps pile up at
                // its start; the other picks open gaps all over it.
                var o = expected[k % 3 == 0 ? 0 : rng.Next(expected.Count)];
                expected.Remove(o);
                // Putting it at the front is only for the moment; the sort below moves it back to
                // its proper place. Until then it may well be picked again in the same frame.
                if (rng.Next(4) == 0) { o.SetActive(false); o.SetActive(true); expected.Insert(0, o); } // back: keeps its old place
                else w.Destroy(o);
            }
            // Objects are added to all as they are made and never removed, so their index there is
            // the order in which they joined. This holds because no object here stays away across
            // a frame and then returns.
            expected.Sort((a, b) => all.IndexOf(a).CompareTo(all.IndexOf(b)));
            for (int k = 0; k < 10; k++)
            {
                var o = w.CreateObject("n" + round + "_" + k);
                o.Add<Recorder>(r => r.Label = o.Name);
                if (k % 2 == 0) o.Add<SphereCollider>();
                all.Add(o);
                expected.Add(o);
            }
            run.Frame();
            Assert.Equal(expected.Select(o => o.Get<Recorder>()!.Label), w.FindAll<Recorder>().Select(r => r.Label));
            Assert.Equal(expected.Where(o => o.Get<SphereCollider>() != null).Select(o => o.Name),
                w.Live<Collider>().Select(c => c.Owner.Name));
        }
    }
}

/// <summary>
/// The query that fills a caller's list can be called each frame without giving the garbage
/// collector work; this class measures that for the thread the test runs on.
/// </summary>
public class QueryAllocationTests
{
    sealed class Target : Behaviour { }

    [Fact]
    public void Gathering_live_behaviours_into_a_list_allocates_nothing()
    {
        using var w = TestWorlds.New(out _);
        for (int i = 0; i < 20; i++) w.CreateObject("t" + i).Add<Target>();
        // Room for 64 is more than the 20 targets need, so the list itself never has to grow while
        // the bytes are counted.
        var into = new List<Target>(64);
        // The first call may allocate for things that are set up once, so it is made before the
        // counter is read.
        w.FindAll(into); // warm
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Clear keeps the list's storage, so the hundred rounds reuse the same memory. Repeating
        // the query also makes an allocation that happens only now and then more likely to show.
        for (int i = 0; i < 100; i++) { into.Clear(); w.FindAll(into); }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Makes sure that the measured calls really found the targets, since a query that returned
        // nothing would also allocate nothing.
        Assert.Equal(20, into.Count);
    }
}
