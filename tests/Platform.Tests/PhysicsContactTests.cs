/*
 * Checks which contacts the physics reports, to whom and how often: enter, stay and exit for
 * triggers, hit for solid colliders. PhysicsScene builds a world with simple shapes, and a
 * ContactLog on an object writes what it hears into Journal as kind:other, with the physics step
 * kept beside it in Steps. Tests run frames and compare the journals, and some act from inside a
 * contact callback. The second class covers the link between a collider and the body it moves
 * with, and particle hits passed to behaviours.
 */
using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Platform.Tests;

public class PhysicsContactTests
{
    [Theory]
    [InlineData(0.02f)] // one physics step per frame
    [InlineData(0.06f)] // three steps per frame: stays still come once per step
    public void Trigger_enters_once_stays_every_step_and_exits_once_per_pass(float frameTime)
    {
        using var w = PhysicsScene.New(out var run);
        run.FrameTime = frameTime;
        var gate = PhysicsScene.Box(w, "gate", Vector3.Zero, Vector3.One, trigger: true);
        var gateLog = gate.Log();
        // At 5 units per second the ball goes from x = -2 to 3 in one second, so it starts and
        // ends well clear of the gate.
        var ball = PhysicsScene.Ball(w, "ball", new Vector3(-2, 0, 0), 0.25f, new Vector3(5, 0, 0), kinematic: true);
        var ballLog = ball.Log();

        run.Seconds(1f); // passes through the gate once
        AssertOnePass(gateLog, "ball");
        AssertOnePass(ballLog, "gate");
        // inside while the centre is within 0.75 of the gate's centre: 1.5 units at 0.1 per step
        Assert.InRange(gateLog.Count("stay"), 13, 16);

        ball.Get<PhysicsBody>()!.Velocity = new Vector3(-5, 0, 0);
        run.Seconds(1f); // and back: a new contact, after the pair had separated
        Assert.Equal(2, gateLog.Count("enter"));
        Assert.Equal(2, gateLog.Count("exit"));
    }

    /// <summary>
    /// Expects one whole pass: enter first, exit last, only stays between. Journal and Steps run in
    /// parallel, so entry i was heard in step Steps[i].
    /// </summary>
    static void AssertOnePass(ContactLog log, string other)
    {
        Assert.Equal($"enter:{other}", log.Journal[0]);
        Assert.Equal($"exit:{other}", log.Journal[^1]);
        for (int i = 1; i < log.Journal.Count - 1; i++)
        {
            Assert.Equal($"stay:{other}", log.Journal[i]);
            Assert.Equal(log.Steps[i - 1] + 1, log.Steps[i]); // one stay in every physics step, none skipped
        }
        // The loop stops before the last entry, so the exit's step is checked here: it follows the
        // last stay directly.
        Assert.Equal(log.Steps[^2] + 1, log.Steps[^1]);
    }

    [Fact]
    public void Collision_reaches_every_behaviour_of_both_objects_with_mirrored_normals_and_velocities()
    {
        using var w = PhysicsScene.New(out var run);
        var wall = PhysicsScene.Box(w, "wall", new Vector3(2, 0, 0), new Vector3(0.5f, 4, 4));
        var wallA = wall.Log("a");
        var wallB = wall.Log("b");
        var ball = PhysicsScene.Ball(w, "ball", Vector3.Zero, 0.25f, new Vector3(5, 0, 0), kinematic: true);
        var ballLog = ball.Log();

        run.Seconds(1f);
        // Two logs on the wall show that a hit goes to each of them and not just to the first one
        // found.
        Assert.Equal(new[] { "hit:ball" }, wallA.Journal);
        Assert.Equal(new[] { "hit:ball" }, wallB.Journal);
        Assert.Equal(new[] { "hit:wall" }, ballLog.Journal);

        Assert.Same(wall.Get<BoxCollider>(), ballLog.LastOther);
        Assert.Same(ball.Get<SphereCollider>(), ballLog.LastSelf);
        // The normal points towards the side that receives it: -X for the ball coming from the
        // left, +X for the wall.
        Assert.True(ballLog.LastNormal.X < -0.99f, $"ball side normal {ballLog.LastNormal}");
        Assert.True(wallA.LastNormal.X > 0.99f, $"wall side normal {wallA.LastNormal}");
        // The relative velocity is the receiver's own minus the other's: 5 - 0 for the ball and 0
        // - 5 for the wall.
        Assert.Equal(new Vector3(5, 0, 0), ballLog.LastRelativeVelocity);
        Assert.Equal(new Vector3(-5, 0, 0), wallA.LastRelativeVelocity);
        Assert.InRange(ballLog.LastPoint.X, 1.7f, 1.8f); // on the wall's face at x = 1.75
    }

    [Fact]
    public void Still_colliders_never_meet_each_other()
    {
        using var w = PhysicsScene.New(out var run);
        var zone = PhysicsScene.Box(w, "zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        var log = zone.Log();
        PhysicsScene.Box(w, "crate", Vector3.Zero, Vector3.One);
        run.Frames(5);
        // The two boxes overlap, but neither has a body, so the pair is not reported even though
        // one is a trigger.
        Assert.Empty(log.Journal);

        // a body makes the crate a moving thing
        w.Find("crate")!.Add<PhysicsBody>(b => b.UseGravity = false);
        run.Frames(3);
        Assert.Equal(new[] { "enter:crate", "stay:crate", "stay:crate" }, log.Journal);
    }

    [Fact]
    public void Ignored_pair_stops_colliding_from_then_on()
    {
        using var w = PhysicsScene.New(out var run);
        var floor = PhysicsScene.Box(w, "floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var ball = PhysicsScene.Ball(w, "ball", new Vector3(0, 2, 0), 0.5f, Vector3.Zero, gravity: true);
        var log = ball.Log();
        // like a bullet that stops meeting what it first touched
        log.OnHit = c => log.Physics.IgnoreCollision(c.ThisCollider, c.Collider);

        // The floor's top is at y = 0 and the ball's radius is 0.5, so the hit comes when its
        // centre is near 0.5. The callback ignores the pair during that very contact, and the ball
        // must then sink through without a second hit.
        run.Frames(80);
        Assert.Equal(new[] { "hit:floor" }, log.Journal);
        Assert.True(w.Physics.IsIgnoring(floor.Get<BoxCollider>()!, ball.Get<SphereCollider>()!));
        Assert.True(ball.Position.Y < -2f, $"ball should fall through the ignored floor, at {ball.Position}");

        // meeting again once the pair is no longer ignored
        log.OnHit = null;
        w.Physics.IgnoreCollision(floor.Get<BoxCollider>()!, ball.Get<SphereCollider>()!, false);
        ball.Position = new Vector3(0, 2, 0);
        // The ball still has the speed of its long fall; clearing it makes the second drop start
        // from rest like the first.
        ball.Get<PhysicsBody>()!.Velocity = Vector3.Zero;
        run.Frames(60);
        Assert.Equal(2, log.Count("hit"));
        Assert.InRange(ball.Position.Y, 0.49f, 0.51f); // resting on the floor
    }

    [Fact]
    public void Ignoring_a_pair_inside_a_trigger_ends_the_stay_with_an_exit()
    {
        using var w = PhysicsScene.New(out var run);
        var zone = PhysicsScene.Box(w, "zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        var log = zone.Log();
        var ball = PhysicsScene.Ball(w, "ball", Vector3.Zero, 0.5f, Vector3.Zero);
        run.Frames(2);
        // The shapes still overlap, so the exit comes from the ignore rule and not from
        // separation. Three more frames show that it comes once and no stay follows.
        w.Physics.IgnoreCollision(zone.Get<BoxCollider>()!, ball.Get<SphereCollider>()!);
        run.Frames(3);
        Assert.Equal(new[] { "enter:ball", "stay:ball", "exit:ball" }, log.Journal);
    }

    public enum Leaving { Destroyed, Deactivated, ColliderDisabled }

    [Theory]
    [InlineData(Leaving.Destroyed)]
    [InlineData(Leaving.Deactivated)]
    [InlineData(Leaving.ColliderDisabled)]
    public void A_trigger_that_goes_away_ends_the_stay_with_an_exit_to_the_side_that_remains(Leaving how)
    {
        using var w = PhysicsScene.New(out var run);
        var pickup = PhysicsScene.Box(w, "pickup", Vector3.Zero, Vector3.One, trigger: true);
        var pickupLog = pickup.Log();
        var hero = PhysicsScene.Mover(w, "hero", Vector3.Zero);
        var heroLog = hero.Owner.Log();
        // The pickup goes away inside its own enter callback, while the contact is still being
        // reported. The hero must nevertheless hear both the enter and the exit, with no stay
        // between them.
        pickupLog.OnEnter = _ =>
        {
            switch (how)
            {
                case Leaving.Destroyed: w.Destroy(pickup); break;
                case Leaving.Deactivated: pickup.SetActive(false); break;
                case Leaving.ColliderDisabled: pickup.Get<BoxCollider>()!.Enabled = false; break;
            }
        };
        run.Frames(4);
        Assert.Equal(new[] { "enter:pickup", "exit:pickup" }, heroLog.Journal);
        Assert.Equal(new[] { "enter:hero" }, pickupLog.Journal); // the side that went away hears nothing more
        // A pair left behind here would mean the physics still tracks a collider that is gone.
        Assert.Equal(0, w.Physics.TouchingPairCount);
    }

    [Fact]
    public void A_hook_that_throws_is_logged_and_the_other_behaviours_still_hear_the_contact()
    {
        using var w = PhysicsScene.New(out var run);
        // The exception below is deliberate, so the runner is told to accept it.
        run.AllowExceptions = true;
        var zone = PhysicsScene.Box(w, "zone", Vector3.Zero, Vector3.One, trigger: true);
        var first = zone.Log("first");
        first.OnEnter = _ => throw new InvalidOperationException("boom");
        var second = zone.Log("second");
        PhysicsScene.Ball(w, "ball", Vector3.Zero, 0.2f, Vector3.Zero);
        run.Frames(2);
        // Two frames give an enter and a stay, but only the enter hook throws, so one exception is
        // logged.
        Assert.Equal(1, w.Log.ExceptionCount);
        Assert.Contains("zone/ContactLog.OnTriggerEntered", w.Memory.Lines.Last(l => l.Contains("boom")));
        Assert.Equal(new[] { "enter:ball", "stay:ball" }, second.Journal);
    }

    [Fact]
    public void Layers_set_apart_do_not_meet()
    {
        using var w = PhysicsScene.New(out var run);
        w.Physics.SetLayersCollide(8, 9, false);
        var zone = PhysicsScene.Box(w, "zone", Vector3.Zero, Vector3.One, trigger: true, layer: 8);
        var log = zone.Log();
        PhysicsScene.Ball(w, "apart", Vector3.Zero, 0.2f, Vector3.Zero, layer: 9);
        // The control case: same place and size as the first ball but on a layer that was not set
        // apart, which shows that the zone does report contacts.
        PhysicsScene.Ball(w, "meets", Vector3.Zero, 0.2f, Vector3.Zero, layer: 10);
        run.Frame();
        Assert.Equal(new[] { "enter:meets" }, log.Journal);
        // Asked in the reverse order, because the rule has to hold for the pair whichever layer is
        // named first.
        Assert.False(w.Physics.LayersCollide(9, 8));
    }

    [Fact]
    public void A_copy_of_a_template_gets_its_own_contacts()
    {
        using var w = PhysicsScene.New(out var run);
        var zone = PhysicsScene.Box(w, "zone", Vector3.Zero, new Vector3(10, 10, 10), trigger: true);
        var log = zone.Log();
        var t = w.CreateTemplate("bullet");
        t.Add<SphereCollider>(c => c.Radius = 0.1f);
        t.Add<PhysicsBody>(b => { b.IsKinematic = true; });
        var a = w.Spawn(t, new Vector3(-1, 0, 0), Quaternion.Identity);
        var b = w.Spawn(t, new Vector3(1, 0, 0), Quaternion.Identity);
        run.Frame();
        Assert.Equal(2, log.Count("enter"));
        // Each copy's collider must link to the body of its own copy. A link carried over from the
        // template would make both bullets move and report as one.
        Assert.NotSame(a.Get<SphereCollider>()!.Body, b.Get<SphereCollider>()!.Body);
        Assert.Same(b.Get<PhysicsBody>(), b.Get<SphereCollider>()!.Body);
        w.Destroy(a);
        run.Frames(2);
        // Only the destroyed copy leaves; an exit for the other would mean that the two share
        // contact state.
        Assert.Equal(1, log.Count("exit"));
    }
}

public class PhysicsBodyLinkTests
{
    [Fact]
    public void A_collider_on_a_child_moves_with_its_parents_body_until_the_body_goes()
    {
        using var w = PhysicsScene.New(out var run);
        var zone = PhysicsScene.Box(w, "zone", new Vector3(2, 0, 0), Vector3.One, trigger: true);
        var log = zone.Log();
        var cart = w.CreateObject("cart");
        var body = cart.Add<PhysicsBody>(b => { b.IsKinematic = true; b.Velocity = new Vector3(5, 0, 0); });
        var bumper = w.CreateObject("bumper", cart);
        var col = bumper.Add<SphereCollider>(c => c.Radius = 0.2f);
        // The body sits on the parent, and the link is there as soon as the collider is added,
        // before any frame.
        Assert.Same(body, col.Body);
        run.Frames(20);
        Assert.Equal("enter:bumper", log.Journal[0]);
        // 20 frames of 0.02 seconds at 5 units per second make 2 units, which puts the bumper in
        // the middle of the zone.
        Assert.Equal(2f, cart.Position.X, 4);

        // without its body the bumper is a still collider: it no longer meets the still zone
        cart.Position = new Vector3(2, 0, 0);
        // The bumper still overlaps the zone, so the one exit that follows is due to the lost body
        // and not to movement.
        body.Enabled = false;
        Assert.Null(col.Body);
        int heard = log.Journal.Count;
        run.Frames(3);
        Assert.Equal("exit:bumper", log.Journal[heard]);
        Assert.Equal(heard + 1, log.Journal.Count);
    }

    [Fact]
    public void Particle_hits_reach_the_behaviours_of_both_objects()
    {
        using var w = PhysicsScene.New(out _);
        var flame = w.CreateObject("flame");
        var hero = w.CreateObject("hero");
        var a = flame.Add<ParticleLog>();
        var b = hero.Add<ParticleLog>();
        // Called directly, with no emitter and no frame, so the hit is delivered within the call;
        // each side is told about the other object.
        w.Physics.NotifyParticleHit(flame, hero);
        Assert.Equal(new[] { "hero" }, a.Hits);
        Assert.Equal(new[] { "flame" }, b.Hits);
    }

    sealed class ParticleLog : Behaviour
    {
        public List<string> Hits = new();
        public override void OnParticleHit(SceneObject other) => Hits.Add(other.Name);
    }
}
