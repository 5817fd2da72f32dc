/*
 * Checks how bodies move and what they report on the way: fast shots against thin targets,
 * rolling, ballistic flight, forces, gravity, mass and a stopped clock. Each test builds a small
 * scene, runs a fixed number of frames of 0.02 s with one physics step each, and compares
 * positions, velocities and journals with values worked out by hand. Changing the frame time or a
 * frame count therefore changes the expected numbers too.
 */
using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Platform.Tests;

public class PhysicsMotionTests
{
    public enum Shot { PushedBall, KinematicBall, PushedBox, KinematicCapsule }

    /// <summary>
    /// Starts the shot 3 units before the origin. Each shape reaches 0.1 along x, the capsule
    /// because its long axis lies on z, so one set of expected positions fits them all.
    /// </summary>
    static SceneObject Bullet(World w, Shot shot, Vector3 velocity)
    {
        var o = w.CreateObject("bullet");
        o.Position = new Vector3(-3, 0, 0);
        switch (shot)
        {
            case Shot.PushedBox: o.Add<BoxCollider>(c => c.Size = new Vector3(0.2f)); break;
            case Shot.KinematicCapsule: o.Add<CapsuleCollider>(c => { c.Radius = 0.1f; c.Height = 0.4f; c.Axis = CapsuleAxis.Z; }); break;
            default: o.Add<SphereCollider>(c => c.Radius = 0.1f); break;
        }
        o.Add<PhysicsBody>(b => { b.Velocity = velocity; b.UseGravity = false; b.IsKinematic = shot is Shot.KinematicBall or Shot.KinematicCapsule; });
        return o;
    }

    /// <summary>
    /// At 40 units a second a shot covers 0.8 in a step, more than the 0.5 thickness of the wall;
    /// at 400 it covers 8. Testing only the end position of each step could miss the wall, so the
    /// path between must be tested.
    /// </summary>
    [Theory]
    [InlineData(Shot.PushedBall, 40f)]
    [InlineData(Shot.PushedBall, 400f)]
    [InlineData(Shot.PushedBox, 40f)]
    [InlineData(Shot.KinematicBall, 40f)]
    [InlineData(Shot.KinematicCapsule, 40f)]
    public void A_fast_bullet_does_not_pass_a_thin_wall_unseen(Shot shot, float speed)
    {
        using var w = PhysicsScene.New(out var run);
        var wall = PhysicsScene.Box(w, "wall", Vector3.Zero, new Vector3(0.5f, 3, 3));
        var wallLog = wall.Log();
        var bullet = Bullet(w, shot, new Vector3(speed, 0, 0));
        var log = bullet.Log();
        run.Frames(30);

        // The frames go on long after the impact, so this also checks that a pushed shot resting
        // against the wall is not reported again.
        Assert.Equal(new[] { "hit:wall" }, log.Journal);
        Assert.Equal(new[] { "hit:bullet" }, wallLog.Journal);
        Assert.True(log.LastNormal.X < -0.99f, $"the bullet was hit from the front, normal {log.LastNormal}");
        Assert.InRange(log.LastPoint.X, -0.3f, -0.2f); // the wall's near face
        if (shot is Shot.PushedBall or Shot.PushedBox)
        {
            // The near face is at -0.25 and the shot reaches 0.1 ahead of its centre, so it should
            // rest near -0.35.
            Assert.InRange(bullet.Position.X, -0.4f, -0.34f); // stopped against the near face
            Assert.Equal(0f, bullet.Get<PhysicsBody>()!.Velocity.X, 3);
        }
        else Assert.True(bullet.Position.X > 3f); // kinematic: reported, not stopped
    }

    /// <summary>
    /// The two overlap only while the bullet's centre is within 0.2 of the origin, a span of 0.4,
    /// and the bullet moves 0.8 a step. The enemy must hear one enter and one exit, with no stay
    /// between.
    /// </summary>
    [Fact]
    public void A_fast_trigger_bullet_enters_a_thin_enemy_it_flies_through()
    {
        using var w = PhysicsScene.New(out var run);
        var enemy = PhysicsScene.Box(w, "enemy", Vector3.Zero, new Vector3(0.3f, 2, 2));
        var log = enemy.Log();
        PhysicsScene.Ball(w, "bullet", new Vector3(-3, 0, 0), 0.05f, new Vector3(40, 0, 0), kinematic: true, trigger: true);
        run.Frames(20);
        Assert.Equal(new[] { "enter:bullet", "exit:bullet" }, log.Journal);
    }

    /// <summary>
    /// The ball starts exactly touching the floor and slides 30 units in a second, from -40 to -10.
    /// A sweep that took the floor under it for an obstacle would stop it early.
    /// </summary>
    [Fact]
    public void A_fast_ball_rolls_along_a_floor_without_being_stopped_by_it()
    {
        using var w = PhysicsScene.New(out var run);
        PhysicsScene.Box(w, "floor", new Vector3(0, -0.5f, 0), new Vector3(100, 1, 10));
        var ball = PhysicsScene.Ball(w, "ball", new Vector3(-40, 0.1f, 0), 0.1f, new Vector3(30, 0, 0), gravity: true);
        run.Frames(50); // one second
        Assert.InRange(ball.Position.X, -10.2f, -9.8f);
        Assert.InRange(ball.Position.Y, 0.09f, 0.11f);
    }

    /// <summary>
    /// The range is v²/g = 98.01 / 9.81, about 9.99, and the flight time 2 · 7.0 / 9.81, about 1.43
    /// s.
    /// </summary>
    [Fact]
    public void A_ball_launched_at_45_degrees_and_9_9_units_a_second_lands_10_units_away_after_1_43_seconds()
    {
        using var w = PhysicsScene.New(out var run);
        var floor = PhysicsScene.Box(w, "floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        float r = 0.05f;
        var dir = Vector3.Normalize(new Vector3(1, 1, 0));
        // The 0.02 gap keeps the ball clear of the floor at launch, so the only hit in the journal
        // is the landing.
        var ball = PhysicsScene.Ball(w, "shell", new Vector3(0, r + 0.02f, 0), r, dir * 9.9f, gravity: true);
        var log = ball.Log();
        float? landedAt = null;
        // The ??= keeps the time of the first hit even if another one follows.
        log.OnHit = _ => landedAt ??= log.Step * w.Clock.PhysicsStepLength;
        run.Frames(100);

        Assert.Equal(new[] { "hit:floor" }, log.Journal);
        Assert.NotNull(landedAt);
        Assert.InRange(landedAt!.Value, 1.40f, 1.46f);
        Assert.InRange(log.LastPoint.X, 9.9f, 10.1f); // within 1 %
        Assert.Equal(9.81f, w.Physics.Gravity.Length(), 3);
    }

    [Fact]
    public void Time_scale_zero_freezes_bodies_and_contacts()
    {
        using var w = PhysicsScene.New(out var run);
        var zone = PhysicsScene.Box(w, "zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        var log = zone.Log();
        var ball = PhysicsScene.Ball(w, "ball", new Vector3(0, 1, 0), 0.2f, new Vector3(1, 0, 0), gravity: true);
        run.Frames(5);
        // The ball is inside the zone by now, so each further step would add a stay. That makes an
        // unchanged count proof that no contacts were processed.
        int heard = log.Journal.Count;
        var pos = ball.Position;
        var vel = ball.Get<PhysicsBody>()!.Velocity;

        w.Clock.TimeScale = 0;
        run.Frames(50);
        Assert.Equal(pos, ball.Position);
        Assert.Equal(vel, ball.Get<PhysicsBody>()!.Velocity);
        Assert.Equal(heard, log.Journal.Count); // no stays either

        w.Clock.TimeScale = 1;
        run.Frame();
        Assert.NotEqual(pos, ball.Position);
        // One frame after the clock restarts brings exactly one more entry, so the steps missed
        // while frozen are not made up.
        Assert.Equal(heard + 1, log.Journal.Count);
    }

    /// <summary>
    /// The last argument is the expected velocity in fiftieths of a unit per second, matching the
    /// 0.02 s step. Force gives 2 / 2 · 0.02 = 0.02, or 1; Acceleration gives 2 · 0.02 = 0.04, or
    /// 2; Impulse gives 2 / 2 = 1, or 50; VelocityChange gives 2, or 100.
    /// </summary>
    [Theory]
    [InlineData(ForceKind.Force, 2f, 1f)]          // 2 N on 2 kg for one 0.02 s step: +0.02 u/s
    [InlineData(ForceKind.Acceleration, 2f, 2f)]   // mass ignored
    [InlineData(ForceKind.Impulse, 2f, 50f)]       // at once: 1 u/s
    [InlineData(ForceKind.VelocityChange, 2f, 100f)]
    public void Forces_and_impulses_change_the_velocity_by_their_kind(ForceKind kind, float amount, float expectedPerFiftieth)
    {
        using var w = PhysicsScene.New(out var run);
        var ball = PhysicsScene.Ball(w, "ball", Vector3.Zero, 0.2f, Vector3.Zero);
        var body = ball.Get<PhysicsBody>()!;
        body.Mass = 2f;
        body.AddForce(new Vector3(amount, 0, 0), kind);
        run.Frame();
        Assert.Equal(expectedPerFiftieth / 50f, body.Velocity.X, 4);
        run.Frame(); // forces last one step; impulses stay in the velocity
        Assert.Equal(expectedPerFiftieth / 50f, body.Velocity.X, 4);
    }

    [Fact]
    public void Gravity_is_a_world_setting_and_kinematic_bodies_ignore_it()
    {
        using var w = PhysicsScene.New(out var run);
        w.Physics.Gravity = new Vector3(0, 0, -2);
        var falling = PhysicsScene.Ball(w, "falling", Vector3.Zero, 0.2f, Vector3.Zero, gravity: true);
        var carried = PhysicsScene.Ball(w, "carried", new Vector3(5, 0, 0), 0.2f, new Vector3(0, 1, 0), kinematic: true, gravity: true);
        run.Frames(50);
        // The tolerance is tight enough to tell integration schemes apart: adding gravity to the
        // velocity first and then moving by the full new velocity would end at -1.02 after 50
        // steps.
        Assert.Equal(-1f, falling.Position.Z, 3); // ½ g t² for one second
        Assert.Equal(-2f, falling.Get<PhysicsBody>()!.Velocity.Z, 3);
        Assert.Equal(new Vector3(5, 1, 0).Y, carried.Position.Y, 3);
        Assert.Equal(0f, carried.Position.Z);
    }

    /// <summary>
    /// The centres are 0.8 apart and the radii add up to 1, so the overlap is 0.2. With masses 1
    /// and 3 the light ball moves 0.2 · 3/4 = 0.15 and the heavy one 0.05, within a single step.
    /// </summary>
    [Fact]
    public void Two_pushed_bodies_share_the_push_by_mass()
    {
        using var w = PhysicsScene.New(out var run);
        var light = PhysicsScene.Ball(w, "light", new Vector3(-0.4f, 0, 0), 0.5f, Vector3.Zero);
        var heavy = PhysicsScene.Ball(w, "heavy", new Vector3(0.4f, 0, 0), 0.5f, Vector3.Zero);
        heavy.Get<PhysicsBody>()!.Mass = 3f;
        run.Frame();
        float gap = heavy.Position.X - light.Position.X;
        Assert.InRange(gap, 0.999f, 1.001f);
        Assert.Equal(-0.15f, light.Position.X + 0.4f, 3); // three quarters of the 0.2 overlap
        Assert.Equal(0.05f, heavy.Position.X - 0.4f, 3);
    }

    /// <summary>
    /// One step carries the ball from 0 to 10, so it both starts and ends outside the zone around x
    /// = 5. The enter comes from the path between, and the exit follows a step later, when the ball
    /// no longer meets the zone.
    /// </summary>
    [Fact]
    public void Moving_a_kinematic_body_to_a_point_meets_what_lies_between()
    {
        using var w = PhysicsScene.New(out var run);
        var zone = PhysicsScene.Box(w, "zone", new Vector3(5, 0, 0), new Vector3(0.2f, 2, 2), trigger: true);
        var log = zone.Log();
        var ball = PhysicsScene.Ball(w, "carried", Vector3.Zero, 0.1f, Vector3.Zero, kinematic: true);
        ball.Get<PhysicsBody>()!.MovePosition(new Vector3(10, 0, 0));
        run.Frame();
        Assert.Equal(new Vector3(10, 0, 0), ball.Position);
        Assert.Equal(new[] { "enter:carried" }, log.Journal);
        run.Frame();
        Assert.Equal(new Vector3(10, 0, 0), ball.Position); // the target is reached once
        Assert.Equal(new[] { "enter:carried", "exit:carried" }, log.Journal);
    }
}
