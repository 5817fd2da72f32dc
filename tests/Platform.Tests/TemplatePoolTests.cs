/*
 * Checks the pool behind Spawn and Destroy: a destroyed copy of a pooled template goes idle and is
 * later handed out again, reset to the template's state. Rig builds a world with a wall and a
 * bullet template whose Shot component holds the kinds of field a reset must handle. Destroying
 * takes effect when a frame runs, so tests run one before they count idle copies. The later tests
 * measure allocated bytes on the current thread; they first play the code paths once so that
 * one-time costs fall outside the measured span.
 */
using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Platform.Tests;

/// <summary>Copies of pooled templates: kept when destroyed, handed out again as fresh copies.</summary>
public class TemplatePoolTests
{
    /// <summary>A bullet-like behaviour whose state changes during its life.</summary>
    sealed class Shot : Behaviour
    {
        public float Damage = 10f;
        public bool Spent;
        public SceneObject? Trail;           // a child of the copy: remapped
        public SceneObject? Outside;         // outside the template: kept
        public List<SceneObject> Marks = new();
        public int[] Counts = { 1, 2 };
        public List<string> Journal = new();
        /// <summary>
        /// Static, so they count over all copies and worlds. Rig sets them back to zero, and the
        /// tests of one class do not run in parallel by default, which keeps the counts apart.
        /// </summary>
        public static int Created, Started;
        public override void OnCreated() => Created++;
        public override void Start() => Started++;
        public override void OnCollision(Collision collision) { Spent = true; Journal.Add("hit " + collision.Other.Name); }
    }

    static (World w, HeadlessRunner run, SceneObject template, SceneObject outside) Rig()
    {
        var w = TestWorlds.New(out var run);
        // A shot at speed 20 has 20 frames of 0.02 s, enough for 8 units, while the wall stands at
        // z = 3.
        run.FrameTime = 0.02f;
        var outside = w.CreateObject("wall");
        outside.Position = new Vector3(0, 0, 3);
        outside.Add<BoxCollider>(c => c.Size = new Vector3(4, 4, 0.5f));
        var t = w.CreateTemplate("Shot");
        t.Pooled = true;
        t.Tag = "Bullet";
        var trail = w.CreateObject("trail", t);
        trail.LocalPosition = new Vector3(0, 0, -0.3f);
        t.Add<Shape>(s => s.With(ShapeKind.Capsule, new Vector3(0.1f), Rgba.White));
        t.Add<SphereCollider>(c => c.Radius = 0.2f);
        t.Add<PhysicsBody>(b => { b.IsKinematic = true; b.UseGravity = false; });
        // The list mixes an object inside the template with one outside it, so copying has to
        // decide for each element whether to remap or keep it.
        t.Add<Shot>(s => { s.Trail = trail; s.Outside = outside; s.Marks.Add(trail); s.Marks.Add(outside); });
        // Comes last, after the template has its components, so that the counters cover only
        // copies spawned by the test.
        Shot.Created = Shot.Started = 0;
        return (w, run, t, outside);
    }

    [Fact]
    public void A_destroyed_copy_comes_back_as_a_fresh_copy_of_the_template()
    {
        var (w, run, t, outside) = Rig();
        using var worldScope = w;
        var first = w.Spawn(t, Vector3.Zero, Quaternion.Identity);
        first.Get<PhysicsBody>()!.Velocity = new Vector3(0, 0, 20);
        run.Frames(20);
        var shot = first.Get<Shot>()!;
        Assert.True(shot.Spent); // it flew into the wall
        Assert.Contains("hit wall", shot.Journal);
        // From here each kind of state is spoiled: a plain field, a list, an array element, the
        // tag, and the child's active flag and position. The checks after the second spawn go
        // through them again.
        shot.Damage = 99f;
        shot.Marks.Clear();
        shot.Counts[0] = 7;
        first.Tag = "Spent";
        first.GetChild(0).SetActive(false);
        first.GetChild(0).LocalPosition = new Vector3(5, 5, 5);
        w.Destroy(first);
        run.Frame();
        Assert.True(first.IsDestroyed);
        Assert.Equal(1, World.IdleCopies(t));
        // Neither the idle copy nor the template itself may turn up in a search by name.
        Assert.Null(w.Find("Shot"));

        var again = w.Spawn(t, new Vector3(1, 0, 0), Quaternion.Identity);
        Assert.Same(first, again); // the same objects, handed out again
        Assert.Equal(0, World.IdleCopies(t));
        Assert.False(again.IsDestroyed);
        var s = again.Get<Shot>()!;
        Assert.Same(shot, s);
        Assert.False(s.Spent);
        Assert.Equal(10f, s.Damage);
        Assert.Empty(s.Journal);
        Assert.Same(again.GetChild(0), s.Trail);
        Assert.Same(outside, s.Outside);
        // The list was emptied in the first life, so its contents must be refilled from the
        // template, with the template's trail replaced by this copy's own child.
        Assert.Equal(new[] { again.GetChild(0), outside }, s.Marks);
        Assert.Equal(new[] { 1, 2 }, s.Counts);
        Assert.NotSame(t.Get<Shot>()!.Marks, s.Marks); // still its own list, never the template's
        Assert.Equal("Bullet", again.Tag);
        Assert.True(again.GetChild(0).ActiveSelf);
        Assert.Equal(new Vector3(0, 0, -0.3f), again.GetChild(0).LocalPosition);
        Assert.Equal(new Vector3(1, 0, 0), again.Position);
        Assert.Single(again.Get<Shape>()!.Parts);
        Assert.Same(again, w.FindWithTag("Bullet"));
        Assert.Single(w.FindAll<Shot>());
        // One instance but two lives: OnCreated runs once for each spawn. Start follows in the
        // same way, but needs a frame, hence the count after the next one.
        Assert.Equal(2, Shot.Created);
        run.Frame();
        Assert.Equal(2, Shot.Started);

        // it meets the wall again, as a new copy would
        again.Get<PhysicsBody>()!.Velocity = new Vector3(0, 0, 20);
        again.Position = Vector3.Zero;
        run.Frames(20);
        Assert.True(s.Spent);
        // Exact equality: one hit from this life and nothing left of the journal from the first.
        Assert.Equal(new[] { "hit wall" }, s.Journal);
    }

    [Fact]
    public void A_timed_destroy_from_an_earlier_life_does_not_reach_the_copy_handed_out_again()
    {
        var (w, run, t, _) = Rig();
        using var worldScope = w;
        var first = w.Spawn(t, Vector3.Zero, Quaternion.Identity);
        // Leaves a 0.5 s timer pending while the next line ends this life at once. The timer must
        // be tied to the life it was set in, since the same object is alive again when it runs
        // out.
        w.Destroy(first, 0.5f);
        w.Destroy(first);
        run.Frame();
        var again = w.Spawn(t, Vector3.Zero, Quaternion.Identity);
        Assert.Same(first, again);
        run.Seconds(1f);
        Assert.False(again.IsDestroyed);
        // A timer set in the new life must still work: 0.2 s is over within the 0.3 s that follow.
        w.Destroy(again, 0.2f);
        run.Seconds(0.3f);
        Assert.True(again.IsDestroyed);
        Assert.Equal(1, World.IdleCopies(t));
    }

    [Theory]
    [InlineData("child destroyed")]
    [InlineData("component added")]
    [InlineData("scene loaded")]
    [InlineData("pooling turned off")]
    public void A_copy_that_changed_shape_or_left_with_its_scene_is_destroyed_for_good(string how)
    {
        var (w, run, t, _) = Rig();
        using var worldScope = w;
        w.Scenes.Register("Next", _ => { });
        var copy = w.Spawn(t, Vector3.Zero, Quaternion.Identity);
        run.Frame();
        switch (how)
        {
            // The frame between the two calls lets the child really go, so the copy has lost a
            // part by the time it is destroyed itself.
            case "child destroyed": w.Destroy(copy.GetChild(0)); run.Frame(); w.Destroy(copy); break;
            case "component added": copy.Add<HitFlash>(); w.Destroy(copy); break;
            // Nothing destroys the copy by hand here; it goes with the scene it was spawned in.
            case "scene loaded": w.LoadScene("Next"); break;
            case "pooling turned off": t.Pooled = false; w.Destroy(copy); break;
        }
        run.Frame();
        Assert.True(copy.IsDestroyed);
        Assert.Equal(0, World.IdleCopies(t));
        // The template outlives each of these cases, including the scene change, and spawning from
        // it makes a new object instead of reusing the old one.
        var next = w.Spawn(t, Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(copy, next);
    }

    [Fact]
    public void A_stale_reference_to_an_idle_copy_cannot_bring_it_back()
    {
        var (w, run, t, _) = Rig();
        using var worldScope = w;
        var copy = w.Spawn(t, Vector3.Zero, Quaternion.Identity);
        w.Destroy(copy);
        run.Frame();
        // None of these four calls may act on an idle copy. Switching it off and on must not wake
        // it, the message must not reach OnCreated, and a second Destroy must not put it into the
        // pool twice, which would hand one object to two callers.
        copy.SetActive(false);
        copy.SetActive(true);
        copy.Message("OnCreated");
        w.Destroy(copy);
        run.Frame();
        Assert.False(copy.ActiveInHierarchy);
        Assert.Equal(1, World.IdleCopies(t));
        Assert.Empty(w.FindAll<Shot>());
        // The single count is from the spawn at the start.
        Assert.Equal(1, Shot.Created);
    }

    [Fact]
    public void A_warmed_pool_hands_out_fresh_copies_that_ran_no_hooks_before_their_spawn()
    {
        var (w, run, t, outside) = Rig();
        using var worldScope = w;
        int objects = w.ObjectCount;
        // The argument is the number of idle copies wanted, not a number to add: after 3, asking
        // for 2 changes nothing.
        t.PoolWarm(3);
        t.PoolWarm(2); // already holds more: nothing made
        Assert.Equal(3, World.IdleCopies(t));
        // Idle copies do not count as objects of the world, and warming ran no OnCreated.
        Assert.Equal(objects, w.ObjectCount);
        Assert.Equal(0, Shot.Created);
        var a = w.Spawn(t, Vector3.Zero, Quaternion.Identity);
        var b = w.Spawn(t, Vector3.One, Quaternion.Identity);
        run.Frame();
        Assert.Equal(1, World.IdleCopies(t)); // both came from the pool
        Assert.NotSame(a, b);
        // Two spawns and one frame give two of each hook; the third copy, still idle, has run
        // none.
        Assert.Equal((2, 2), (Shot.Created, Shot.Started));
        var shot = b.Get<Shot>()!;
        Assert.Same(b.GetChild(0), shot.Trail);
        Assert.Same(outside, shot.Outside);
        Assert.Equal(new[] { b.GetChild(0), outside }, shot.Marks);
        Assert.Equal("Bullet", b.Tag);
        Assert.Equal(Vector3.One, b.Position);
        w.Destroy(a);
        w.Destroy(b);
        run.Frame();
        // The one that stayed idle and the two that came back.
        Assert.Equal(3, World.IdleCopies(t));
    }

    [Fact]
    public void Only_a_pooled_template_can_be_warmed()
    {
        var (w, _, t, outside) = Rig();
        using var worldScope = w;
        // The wall is an ordinary object, not a template. A template with pooling off is refused
        // in the same way, and a negative count is refused as an argument error.
        Assert.Throws<InvalidOperationException>(() => outside.PoolWarm(2));
        t.Pooled = false;
        Assert.Throws<InvalidOperationException>(() => t.PoolWarm(2));
        t.Pooled = true;
        Assert.Throws<ArgumentOutOfRangeException>(() => t.PoolWarm(-1));
        Assert.Equal(0, World.IdleCopies(t));
    }

    [Fact]
    public void Spawning_and_destroying_warmed_copies_allocates_nothing()
    {
        var (w, run, t, _) = Rig(); // the shot has a list of objects, an array and a list of its own to refill
        t.PoolWarm(4);
        var copies = new SceneObject[4];
        // The frame after spawning lets Start run, and the one after destroying returns the
        // copies, so the next round finds all four idle. At y = 5 the shots stay clear of the
        // wall, whose top is at y = 2, and 1 unit between them exceeds their 0.4 diameter, so no
        // collision text is built.
        void Round()
        {
            for (int i = 0; i < copies.Length; i++) copies[i] = w.Spawn(t, new Vector3(i, 5, 0), Quaternion.Identity);
            run.Frame();
            for (int i = 0; i < copies.Length; i++) w.Destroy(copies[i]);
            run.Frame();
        }
        // Unmeasured rounds that let first-use costs and list growth happen before the byte count
        // is taken.
        for (int i = 0; i < 20; i++) Round();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) Round();
        // Zero over 800 spawns: refilling the lists and the array must reuse the storage each copy
        // already has.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(4, World.IdleCopies(t));
    }

    static SceneObject Puff(World w, string name)
    {
        var t = w.CreateTemplate(name);
        t.Pooled = true;
        // Two bursts, 14 particles at the start and 6 after 0.1 s. The shortest lifetime is 0.2 s,
        // so there is a span in which all 20 are alive, below the limit of 40.
        t.Add<ParticleEmitter>(e =>
        {
            e.MaxParticles = 40; e.Looping = false; e.Duration = 0.3f; e.RatePerSecond = 0;
            e.Bursts.Add(new ParticleBurst(0, 14)); e.Bursts.Add(new ParticleBurst(0.1f, 6));
            e.Lifetime = new FloatRange(0.2f, 0.3f);
        });
        t.Add<SphereCollider>(c => c.Radius = 0.2f);
        t.Add<PhysicsBody>(b => { b.IsKinematic = true; b.UseGravity = false; });
        return t;
    }

    /// <summary>Flies on; a frame hook of its own, so the copy joins the frame walk.</summary>
    sealed class Flier : Behaviour
    {
        public int Frames;
        public override void FrameStep() => Frames++;
    }

    [Fact]
    public void More_bodies_live_than_ever_before_grow_no_engine_list()
    {
        // a fight's busiest moment: more bullets in flight at once than the level has had so far
        using var w = TestWorlds.New(out var run);
        var t = w.CreateTemplate("Bullet");
        t.Pooled = true;
        t.Tag = "Bullet";
        t.Add<SphereCollider>(c => c.Radius = 0.2f);
        t.Add<PhysicsBody>(b => { b.IsKinematic = true; b.UseGravity = false; b.Velocity = new Vector3(0, 0, 5); });
        t.Add<Flier>();
        t.PoolWarm(16);
        var copies = new SceneObject[16];
        // A single live copy before the measurement keeps the earlier peak at one, so the 16 below
        // are a new high. Any engine list that is not sized for them by the warming would have to
        // grow, and that would show as allocated bytes.
        copies[0] = w.Spawn(t, new Vector3(0, 5, 0), Quaternion.Identity); // the code paths, once
        run.Frame();
        // Uses the timed form, so that the timer's code has run once as well.
        w.Destroy(copies[0], 0.1f);
        run.Frames(10);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < copies.Length; i++) copies[i] = w.Spawn(t, new Vector3(i, 5, 0), Quaternion.Identity);
        run.Frame();
        // The timers run from 0.3 s for the first copy to 0.3 + 15 * 0.02 = 0.6 s for the last, so
        // many are pending together. The 50 frames must outlast them, as all 16 have to be idle at
        // the end.
        for (int i = 0; i < copies.Length; i++) w.Destroy(copies[i], 0.3f + i * 0.02f); // each on its own timer
        run.Frames(50);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(16, World.IdleCopies(t));
    }

    [Fact]
    public void A_pooled_effects_clip_moves_its_own_child_every_time_and_allocates_nothing()
    {
        // a death effect: a ring that grows as its clip plays, handed out again and again from the pool
        using var w = TestWorlds.New(out var run);
        var t = w.CreateTemplate("Burst");
        t.Pooled = true;
        w.CreateObject("Ring", t);
        t.Add<ClipPlayer>(p =>
        {
            p.PlayOnEnable = true;
            // Finds the child by its name and moves it from the copy's origin to 2 units above it
            // in half a second, then holds the end.
            p.AddClip(new AnimClip("grow", 0.5f, ClipWrap.Once).Move("Ring", (0f, Vector3.Zero), (0.5f, new Vector3(0, 2, 0))));
        });
        t.PoolWarm(2);
        SceneObject Burst(Vector3 at)
        {
            var b = w.Spawn(t, at, Quaternion.Identity);
            run.Frames(40); // the clip plays to its end
            return b;
        }
        // Destroying takes the copy out again after its clip has ended; the frame after the loop
        // returns the last one before measuring.
        for (int i = 0; i < 3; i++) w.Destroy(Burst(Vector3.Zero)); // the code paths
        run.Frame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        var a = Burst(new Vector3(10, 0, 0));
        var b = Burst(new Vector3(-10, 0, 0)); // the other idle copy
        // Taken before the assertions, so what they allocate is not counted.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // The clip's end, 2 units up, is added to each copy's own spawn point. A player still
        // bound to the template's ring or to another copy's ring would leave one of the two
        // positions wrong.
        Assert.Equal(new Vector3(10, 2, 0), a.FindChild("Ring")!.Position);
        Assert.Equal(new Vector3(-10, 2, 0), b.FindChild("Ring")!.Position);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void A_warmed_copy_plays_its_first_time_without_growing_its_particle_pool_or_collider_list()
    {
        using var w = TestWorlds.New(out var run);
        // Two templates built alike: the first one's copies get played before measuring, the
        // second one's are only warmed until the last call.
        var first = Puff(w, "puff");
        var second = Puff(w, "puff"); // the same name: the lookup by name has its list already
        first.PoolWarm(2);
        second.PoolWarm(2);
        void Play(SceneObject t)
        {
            var a = w.Spawn(t, Vector3.Zero, Quaternion.Identity);
            var b = w.Spawn(t, Vector3.One, Quaternion.Identity);
            run.Frames(12);
            // Both bursts together, 14 + 6.
            Assert.Equal(20, a.Get<ParticleEmitter>()!.Particles.Length);
            w.Destroy(a);
            w.Destroy(b);
            run.Frame();
        }
        Play(first); // the code paths, the live lists
        long before = GC.GetAllocatedBytesForCurrentThread();
        Play(first); // a replay: the pools have their size
        // The baseline is a replay and not zero, because Play has an assertion inside the measured
        // span that may allocate too.
        long replay = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        Play(second); // its copies' first play costs no more
        // Equal bytes mean that the second template's copies had their particle storage and
        // collider entries ready from warming. Storage made on first play would push this figure
        // above the replay's.
        Assert.Equal(replay, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(2, World.IdleCopies(second));
    }
}
