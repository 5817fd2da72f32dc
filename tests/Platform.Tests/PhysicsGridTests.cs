using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Platform.Tests;

/// <summary>
/// The broadphase keeps still colliders and moving ones in two grids and lists again only what moved: queries must
/// find every collider where it is now, whatever moved it (its transform, a parent, a new size, a body added).
/// </summary>
public class PhysicsGridTests
{
    /// <summary>Moves still colliders by their transforms every frame, as walking enemies do.</summary>
    sealed class Stirrer : Behaviour
    {
        public List<SceneObject> Things = new();
        public List<SceneObject> Parents = new();
        public Random Rng = new(3);
        public Action? AfterStir;

        public override void FrameStep()
        {
            for (int n = 0; n < 6; n++)
            {
                var o = Things[Rng.Next(Things.Count)];
                switch (Rng.Next(8))
                {
                    case 0: case 1: case 2: o.Position += Step(0.3f); break;                  // a walk
                    case 3: o.Position = Spot(); break;                                        // a jump across the arena
                    case 4: Parents[Rng.Next(Parents.Count)].Position = Spot() * 0.5f; break; // a parent carries its children
                    case 5: o.SetActive(!o.ActiveSelf); break;
                    case 6: o.SetParent(Rng.Next(2) == 0 ? null : Parents[Rng.Next(Parents.Count)]); break;
                    case 7: if (o.Get<SphereCollider>() is { } s) s.Radius = 0.2f + (float)Rng.NextDouble(); else o.LocalScale = Vector3.One * (0.5f + (float)Rng.NextDouble()); break;
                }
            }
            AfterStir?.Invoke();
        }

        Vector3 Step(float r) => new((float)(Rng.NextDouble() * 2 - 1) * r, 0, (float)(Rng.NextDouble() * 2 - 1) * r);
        public Vector3 Spot() => new((float)(Rng.NextDouble() * 2 - 1) * 12, (float)Rng.NextDouble(), (float)(Rng.NextDouble() * 2 - 1) * 12);
    }

    [Fact]
    public void Queries_find_every_collider_where_it_is_now_while_things_move_every_way()
    {
        using var w = PhysicsScene.New(out var run);
        run.FrameTime = 1f / 60f; // frames with and without a physics step
        var stir = w.CreateObject("stirrer").Add<Stirrer>();
        PhysicsScene.Box(w, "floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        for (int i = 0; i < 4; i++) stir.Parents.Add(w.CreateObject("parent" + i));
        for (int i = 0; i < 80; i++)
        {
            var o = i % 2 == 0
                ? PhysicsScene.Box(w, "box" + i, stir.Spot(), new Vector3(0.8f, 1.5f, 0.8f))
                : PhysicsScene.Ball(w, "ball" + i, stir.Spot(), 0.5f, Vector3.Zero, kinematic: true);
            if (i % 2 != 0 && i % 3 == 0) o.RemoveComponent(o.Get<PhysicsBody>()!); // a still ball
            if (i % 5 == 0) o.SetParent(stir.Parents[i % 4]);
            stir.Things.Add(o);
        }
        for (int i = 0; i < 10; i++)
            stir.Things.Add(PhysicsScene.Ball(w, "flier" + i, stir.Spot(), 0.3f, new Vector3(4, 0, 2), kinematic: true));
        int checks = 0, found = 0;
        var rng = new Random(11);
        var results = new List<Collider>();
        stir.AfterStir = () =>
        {
            // now and then a still one gets a body, or loses it
            if (rng.Next(20) == 0)
            {
                var o = stir.Things[rng.Next(stir.Things.Count)];
                if (o.Get<PhysicsBody>() is { } body) o.RemoveComponent(body);
                else o.Add<PhysicsBody>(b => { b.IsKinematic = true; b.UseGravity = false; });
            }
            for (int q = 0; q < 8; q++)
            {
                var at = stir.Spot();
                float r = 0.5f + (float)rng.NextDouble() * 2f;
                results.Clear();
                w.Physics.OverlapSphere(at, r, results);
                foreach (var c in w.Live<Collider>())
                {
                    var col = (Collider)c;
                    float d = Vector3.Distance(col.ClosestPoint(at), at);
                    if (d < r - 1e-3f) { Assert.Contains(col, results); found++; }
                    else if (d > r + 1e-3f) Assert.DoesNotContain(col, results);
                }
                var dir = Vector3.Normalize(new Vector3((float)rng.NextDouble() - 0.5f, -0.05f, (float)rng.NextDouble() - 0.5f));
                float nearest = float.PositiveInfinity;
                foreach (var c in w.Live<Collider>())
                    if (((Collider)c).Raycast(at, dir, 30f, out var h) && !((Collider)c).IsTrigger) nearest = MathF.Min(nearest, h.Distance);
                bool hit = w.Physics.Raycast(at, dir, out var got, 30f);
                Assert.Equal(!float.IsPositiveInfinity(nearest), hit);
                if (hit) Assert.Equal(nearest, got.Distance, 3);
                checks++;
            }
        };
        run.Frames(600);
        Assert.Equal(4800, checks);
        Assert.True(found > 4800, $"only {found} overlaps found: the fixture barely tests anything");
        Assert.Equal(0, w.Log.ExceptionCount);
    }

    [Fact]
    public void A_level_of_still_colliders_is_laid_out_once_and_the_moving_grid_once_a_physics_step()
    {
        using var w = PhysicsScene.New(out var run);
        PhysicsScene.Box(w, "floor", new Vector3(0, -0.5f, 0), new Vector3(60, 1, 60));
        for (int i = 0; i < 300; i++) PhysicsScene.Box(w, "crate" + i, new Vector3(i % 20 * 3 - 30, 0.5f, i / 20 * 3 - 30), Vector3.One);
        for (int i = 0; i < 20; i++) PhysicsScene.Ball(w, "shot" + i, new Vector3(i - 10, 3, 0), 0.2f, new Vector3(0, 0, 3), kinematic: true);
        var mover = PhysicsScene.Mover(w, "hero", new Vector3(0, 1, -25));
        // a frame hook that moves and casts rays, as the game's do
        mover.Owner.Add<Walker>();
        run.Frames(200); // one physics step a frame
        Assert.InRange(w.Physics.StillLayouts, 0, 1); // the crates went in one by one as they were made, or all at once
        Assert.Equal(200, w.Physics.MovingLayouts);
        Assert.True(mover.Owner.Position.Z > -25f + 0.5f, "the hero walked");
    }

    /// <summary>The grids list each collider with its layer and skip what a query's layers do not meet: a layer changed in play must count at once.</summary>
    [Theory]
    [InlineData("ball", 3, 0)] // a shot on a layer that meets nothing takes one that meets the gate
    [InlineData("ball", 0, 3)] // and the other way
    [InlineData("gate", 3, 0)] // the still side changes its layer
    [InlineData("gate", 0, 3)]
    [InlineData("mover", 3, 0)]
    public void A_layer_changed_in_play_is_met_by_its_new_layer_pairs_only(string who, int before, int after)
    {
        using var w = PhysicsScene.New(out var run);
        w.Physics.SetLayersCollide(3, 0, false);
        var gate = PhysicsScene.Box(w, "gate", new Vector3(0, 1, 0), new Vector3(4, 2, 4), trigger: true);
        var log = gate.Log();
        SceneObject thing = who == "mover"
            ? PhysicsScene.Mover(w, "mover", new Vector3(0, 1, -6)).Owner
            : PhysicsScene.Ball(w, "ball", new Vector3(0, 1, -6), 0.3f, Vector3.Zero, kinematic: true);
        var changed = who == "gate" ? gate : thing;
        changed.Layer = before;
        run.Frames(2);
        changed.Layer = after; // before it comes near: the grids must list it on its new layer
        if (thing.Get<PhysicsBody>() is { } body) body.Velocity = new Vector3(0, 0, 6);
        else thing.Add<MoveAhead>();
        run.Frames(60);
        bool meets = w.Physics.LayersCollide(gate.Layer, thing.Layer);
        Assert.Equal(meets, log.Journal.Contains("enter:" + thing.Name));
        if (!meets) Assert.Empty(log.Journal);
    }

    /// <summary>
    /// A collider keeps a copy of its object's layer for the physics' passes: it must follow the object whether the
    /// layer changes while the object is switched off, on a template before its copies are made, or on the template
    /// of a pooled copy that is then handed out again.
    /// </summary>
    [Theory]
    [InlineData("while off", 3, 0)]
    [InlineData("while off", 0, 3)]
    [InlineData("template", 3, 0)]
    [InlineData("template", 0, 3)]
    [InlineData("pooled copy", 3, 0)]
    [InlineData("pooled copy", 0, 3)]
    public void A_collider_meets_by_its_objects_layer_however_that_layer_was_set(string how, int before, int after)
    {
        using var w = PhysicsScene.New(out var run);
        w.Physics.SetLayersCollide(3, 0, false);
        var gate = PhysicsScene.Box(w, "gate", new Vector3(0, 1, 0), new Vector3(4, 2, 4), trigger: true);
        var log = gate.Log();
        SceneObject ball;
        if (how == "while off")
        {
            ball = PhysicsScene.Ball(w, "ball", new Vector3(0, 1, -6), 0.3f, Vector3.Zero, kinematic: true, layer: before);
            run.Frames(2);
            ball.SetActive(false);
            ball.Layer = after;
            run.Frames(2);
            ball.SetActive(true);
        }
        else
        {
            var t = w.CreateTemplate("ball");
            t.Layer = how == "template" ? after : before;
            t.Pooled = how == "pooled copy";
            t.Add<SphereCollider>(c => c.Radius = 0.3f);
            t.Add<PhysicsBody>(b => { b.IsKinematic = true; b.UseGravity = false; });
            ball = w.Spawn(t, new Vector3(0, 1, -6), Quaternion.Identity);
            if (how == "pooled copy")
            {
                run.Frames(2);
                w.Destroy(ball); // back to the pool
                run.Frames(2);
                t.Layer = after; // the copy takes the template's new layer when it is handed out again
                var again = w.Spawn(t, new Vector3(0, 1, -6), Quaternion.Identity);
                Assert.Same(ball, again);
            }
        }
        run.Frames(2);
        ball.Get<PhysicsBody>()!.Velocity = new Vector3(0, 0, 6);
        run.Frames(60);
        Assert.Equal(after, ball.Layer);
        Assert.Equal(w.Physics.LayersCollide(gate.Layer, after), log.Journal.Contains("enter:" + ball.Name));
    }

    sealed class MoveAhead : Behaviour
    {
        public override void FrameStep() => Get<CharacterMover>()!.Move(new Vector3(0, 0, 6) * Time.DeltaTime);
    }

    /// <summary>Cells 4,096 apart share a key of the grid's table: far-apart colliders then share a list, and only their boxes tell them apart.</summary>
    [Fact]
    public void Colliders_in_cells_that_share_a_key_are_told_apart_by_where_they_are()
    {
        using var w = PhysicsScene.New(out var run);
        float far = 4096 * w.Physics.CellSize; // the same key, one wrap along x
        var near = PhysicsScene.Box(w, "near", new Vector3(0, 1, 0), Vector3.One, trigger: true);
        var away = PhysicsScene.Box(w, "away", new Vector3(far, 1, 0), Vector3.One, trigger: true);
        var nearLog = near.Log();
        var awayLog = away.Log();
        var ball = PhysicsScene.Ball(w, "ball", new Vector3(far - 3, 1, 0), 0.3f, new Vector3(5, 0, 0), kinematic: true);
        run.Frames(60);
        Assert.Contains("enter:ball", awayLog.Journal);
        Assert.Empty(nearLog.Journal);
        var found = new List<Collider>();
        w.Physics.OverlapSphere(new Vector3(0, 1, 0), 0.6f, found);
        Assert.Equal(new[] { "near" }, found.Select(c => c.Owner.Name));
        Assert.True(w.Physics.Raycast(new Vector3(-4, 1, 0), Vector3.UnitX, out var hit, 10f, includeTriggers: true));
        Assert.Equal("near", hit.Collider.Owner.Name);
        Assert.True(w.Physics.Raycast(new Vector3(far - 4, 1, 0), Vector3.UnitX, out hit, 10f, includeTriggers: true));
        Assert.Equal(far - 0.5f, hit.Point.X, 2);
        Assert.Contains(hit.Collider.Owner.Name, new[] { "away", "ball" });
    }

    sealed class Walker : Behaviour
    {
        public override void FrameStep()
        {
            Get<CharacterMover>()!.Move(new Vector3(0.3f, -0.1f, 1f) * Time.DeltaTime);
            World.Physics.Raycast(Position + Vector3.UnitY, Vector3.UnitZ, 5f);
        }
    }
}
