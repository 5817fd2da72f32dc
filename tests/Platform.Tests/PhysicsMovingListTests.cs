using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Platform.Tests;

/// <summary>
/// The physics keeps the colliders that move (on a body, or character movers) in a list of their own, which the
/// moving grid and the contact pass walk instead of every collider: it must hold exactly the live moving colliders,
/// each knowing its place, whatever changes a collider's kind or life.
/// </summary>
public class PhysicsMovingListTests
{
    static void AssertMovingListRight(World w)
    {
        var listed = w.Physics.MovingColliders;
        for (int i = 0; i < listed.Count; i++)
        {
            Assert.Equal(i, listed[i].movingIndex);
            Assert.True(listed[i].Registered, $"{listed[i]} is gone but still listed as moving");
            Assert.True(listed[i].IsMoving, $"{listed[i]} is still but listed as moving");
        }
        var live = w.Live<Collider>().Cast<Collider>().Where(c => c.Registered).ToList();
        var expected = live.Where(c => c.IsMoving).ToHashSet();
        Assert.Equal(expected.Count, listed.Count);
        Assert.All(listed, c => Assert.Contains(c, expected));
        Assert.All(live.Where(c => !c.IsMoving), c => Assert.Equal(-1, c.movingIndex));
    }

    /// <summary>One change to a crate (a still box) or a ball (a box with a body) that touches the floor and a sensor.</summary>
    public static TheoryData<string> Changes => new()
    {
        "crate gains a body", "ball loses its body", "ball destroyed", "ball deactivated", "ball collider disabled",
        "crate put under a carried parent", "ball taken from its carried parent", "carried parent loses its body",
        "mover destroyed", "ball destroyed and another made",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_moving_list_stays_right_and_contacts_still_come_as_colliders_change(string change)
    {
        using var w = PhysicsScene.New(out var run);
        PhysicsScene.Box(w, "floor", new Vector3(0, -0.5f, 0), new Vector3(30, 1, 30));
        var sensor = PhysicsScene.Box(w, "sensor", new Vector3(0, 0.5f, 0), new Vector3(30, 1, 30), trigger: true);
        var log = sensor.Log();
        var crate = PhysicsScene.Box(w, "crate", new Vector3(-3, 0.5f, 0), Vector3.One);
        var ball = PhysicsScene.Box(w, "ball", new Vector3(3, 0.5f, 0), Vector3.One);
        ball.Add<PhysicsBody>(b => { b.IsKinematic = true; b.UseGravity = false; });
        var carrier = w.CreateObject("carrier");
        carrier.Position = new Vector3(0, 0, 4);
        var riderOfCarrier = PhysicsScene.Box(w, "rider", new Vector3(0, 0.5f, 4), Vector3.One);
        riderOfCarrier.SetParent(carrier);
        carrier.Add<PhysicsBody>(b => { b.IsKinematic = true; b.UseGravity = false; }); // takes over the rider's box
        var mover = PhysicsScene.Mover(w, "mover", new Vector3(6, 1, 0));
        run.Frames(3);
        AssertMovingListRight(w);
        Assert.Equal(3, w.Physics.MovingColliders.Count); // the ball, the rider carried by its parent's body, the mover

        SceneObject? fresh = null;
        switch (change)
        {
            case "crate gains a body": crate.Add<PhysicsBody>(b => { b.IsKinematic = true; b.UseGravity = false; }); break;
            case "ball loses its body": ball.RemoveComponent(ball.Get<PhysicsBody>()!); break;
            case "ball destroyed": w.Destroy(ball); break;
            case "ball deactivated": ball.SetActive(false); break;
            case "ball collider disabled": ball.Get<BoxCollider>()!.Enabled = false; break;
            case "crate put under a carried parent": crate.SetParent(carrier); break;
            case "ball taken from its carried parent": riderOfCarrier.SetParent(null); break;
            case "carried parent loses its body": carrier.RemoveComponent(carrier.Get<PhysicsBody>()!); break;
            case "mover destroyed": w.Destroy(mover.Owner); break;
            case "ball destroyed and another made":
                w.Destroy(ball);
                fresh = PhysicsScene.Ball(w, "fresh", new Vector3(-6, 0.5f, 2), 0.4f, Vector3.Zero, kinematic: true);
                break;
        }
        AssertMovingListRight(w);
        run.Frames(3);
        AssertMovingListRight(w);
        log.Journal.Clear();
        w.Physics.Simulate(0.02f); // a step of its own: the pairs still touching stay in the sensor
        // whatever moves and still stands in the sensor is heard staying there; what stopped moving or left is not
        var staying = log.Journal.Where(j => j.StartsWith("stay:")).Select(j => j[5..]).ToHashSet();
        var moversNow = w.Physics.MovingColliders.Select(c => c.Owner.Name).ToHashSet();
        Assert.Equal(moversNow, staying);
        if (fresh != null) Assert.Contains("fresh", staying);
    }

    /// <summary>A body carries every collider it has, however many: one (the common case, kept apart from the list), two, one again.</summary>
    [Theory]
    [InlineData("child collider added")]
    [InlineData("own collider removed")]
    [InlineData("child collider removed")]
    public void A_body_moves_every_collider_it_has_as_they_come_and_go(string change)
    {
        using var w = PhysicsScene.New(out var run);
        var cart = w.CreateObject("cart");
        var own = cart.Add<SphereCollider>(c => c.Radius = 0.3f);
        var rider = w.CreateObject("rider", cart);
        rider.LocalPosition = new Vector3(0, 1, 0);
        SphereCollider? riderBall = change == "child collider added" ? null : rider.Add<SphereCollider>(c => c.Radius = 0.3f);
        var body = cart.Add<PhysicsBody>(b => { b.IsKinematic = true; b.UseGravity = false; b.Velocity = new Vector3(5, 0, 0); });
        run.Frames(5);
        switch (change)
        {
            case "child collider added": riderBall = rider.Add<SphereCollider>(c => c.Radius = 0.3f); break;
            case "own collider removed": cart.RemoveComponent(own); break;
            case "child collider removed": rider.RemoveComponent(riderBall!); riderBall = null; break;
        }
        run.Frames(20);
        var carried = new List<Collider>();
        if (own.Registered) carried.Add(own);
        if (riderBall is { Registered: true }) carried.Add(riderBall);
        Assert.NotEmpty(carried);
        Assert.Equal(carried.Count, body.colliders!.Count);
        Assert.Same(carried.Count == 1 ? carried[0] : null, body.sole); // the one it has, kept apart; none when it has two
        foreach (var c in carried)
        {
            Assert.Same(body, c.Body);
            var at = c.Owner.Position;
            Assert.True(at.X > 2.4f, $"{c.Owner.Name} stayed behind at {at}");
            var found = new List<Collider>();
            w.Physics.OverlapSphere(at, 0.1f, found);
            Assert.Contains(c, found); // listed where it is now, not where it was
            Assert.Equal(at, c.Bounds.Center, new Vector3Comparer(1e-3f));
        }
    }

    sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector3 v) => 0;
    }

    [Fact]
    public void Pooled_bullets_spawned_and_spent_every_frame_keep_the_list_right()
    {
        using var w = PhysicsScene.New(out var run);
        PhysicsScene.Box(w, "wall", new Vector3(0, 1, 8), new Vector3(20, 2, 1));
        var shot = w.CreateTemplate("shot");
        shot.Pooled = true;
        shot.Add<SphereCollider>(c => c.Radius = 0.2f);
        shot.Add<PhysicsBody>(b => { b.IsKinematic = true; b.UseGravity = false; });
        var hits = 0;
        shot.Add<SpentOnHit>(s => s.OnSpent = () => hits++);
        for (int f = 0; f < 120; f++)
        {
            for (int k = 0; k < 3; k++)
            {
                var b = w.Spawn(shot, new Vector3(k * 2 - 2, 1, 0), Quaternion.Identity);
                b.Get<PhysicsBody>()!.Velocity = new Vector3(0, 0, 20);
                w.Destroy(b, 1f);
            }
            run.Frame();
            AssertMovingListRight(w);
        }
        Assert.True(hits > 200, $"only {hits} shots met the wall");
    }

    sealed class SpentOnHit : Behaviour
    {
        public Action? OnSpent;
        bool spent;
        public override void OnEnabled() => spent = false;
        public override void OnCollision(Collision collision)
        {
            if (spent) return;
            spent = true;
            OnSpent?.Invoke();
            Destroy(Owner);
        }
    }
}
