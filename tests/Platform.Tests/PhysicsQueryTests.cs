/*
 * Checks the physics queries (Raycast, OverlapSphere, and a collider's ClosestPoint and Bounds)
 * against scenes small enough to work out by hand. A test builds a world, places named boxes or
 * one shaped collider, asks a query and compares the name, distance, normal or count that comes
 * back. Boxes are given by centre and full size, so a unit box centred at x = 3 has its near face
 * at 2.5. Several tests ask without running a frame first, so the answer must reflect the
 * colliders as they stand at the call, not as they stood at the last step.
 */
using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Platform.Tests;

public class PhysicsQueryTests
{
    [Fact]
    public void Ray_cast_hits_the_nearest_collider_on_a_layer_of_its_mask()
    {
        using var w = PhysicsScene.New(out var run);
        PhysicsScene.Box(w, "near", new Vector3(3, 0, 0), Vector3.One, layer: 0);
        PhysicsScene.Box(w, "far", new Vector3(8, 0, 0), Vector3.One, layer: 3);
        PhysicsScene.Box(w, "mist", new Vector3(1, 0, 0), Vector3.One, trigger: true, layer: 3);
        var p = w.Physics;

        // "mist" has its face at x = 0.5, nearer than "near" at 2.5, and still must not be
        // reported: a ray passes through triggers unless told otherwise.
        Assert.True(p.Raycast(Vector3.Zero, Vector3.UnitX, out var hit));
        Assert.Equal("near", hit.Object.Name);
        Assert.Equal(2.5f, hit.Distance, 4);
        Assert.Equal(new Vector3(2.5f, 0, 0), hit.Point);
        Assert.Equal(-Vector3.UnitX, hit.Normal);

        // "mist" and "far" share layer 3, so getting "far" here and "mist" below comes down to
        // includeTriggers alone.
        Assert.True(p.Raycast(Vector3.Zero, Vector3.UnitX, out hit, layerMask: PhysicsWorld.MaskOf(3)));
        Assert.Equal("far", hit.Object.Name);
        Assert.True(p.Raycast(Vector3.Zero, Vector3.UnitX, out hit, layerMask: 1 << 3, includeTriggers: true));
        Assert.Equal("mist", hit.Object.Name);

        Assert.False(p.Raycast(Vector3.Zero, Vector3.UnitX, out _, layerMask: 1 << 5));
        // The ray ends at 2, short of the face at 2.5.
        Assert.False(p.Raycast(Vector3.Zero, Vector3.UnitX, out _, maxDistance: 2f));
        Assert.False(p.Raycast(Vector3.Zero, -Vector3.UnitX, out _));
        // A zero direction gives no line to follow and can't be normalised, so the query must
        // answer false instead of throwing or reporting a NaN distance.
        Assert.False(p.Raycast(Vector3.Zero, Vector3.Zero, out _));
        // starting inside "near": it is not hit, what lies beyond is
        Assert.True(p.Raycast(new Vector3(3, 0, 0), Vector3.UnitX, out hit));
        // "far" is on layer 3 and no mask was given, so the default mask has to take in that layer
        // as well as layer 0.
        Assert.Equal("far", hit.Object.Name);
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter, which C# refuses for a less
    /// accessible type.
    /// </summary>
    public enum Shape { Sphere, Capsule, LyingCapsule, Box, TurnedBox, ScaledSphere }

    /// <summary>
    /// The target's centre is 5 along the ray, so the expected distance is 5 less the shape's reach
    /// towards the origin: 1 for the sphere, 0.5 for the unit box, and half the diagonal, 0.7071,
    /// for the turned one.
    /// </summary>
    [Theory]
    [InlineData(Shape.Sphere, 4f)]
    [InlineData(Shape.ScaledSphere, 3f)]       // radius 0.5 scaled by 2
    [InlineData(Shape.Capsule, 4.5f)]          // upright, radius 0.5: its side
    [InlineData(Shape.LyingCapsule, 3.5f)]     // along x, 3 long: its rounded end
    [InlineData(Shape.Box, 4.5f)]
    [InlineData(Shape.TurnedBox, 5f - 0.7071f)] // a unit box turned 45° about y shows an edge
    public void Ray_cast_meets_each_shape_at_its_surface(Shape shape, float distance)
    {
        using var w = PhysicsScene.New(out _);
        var o = w.CreateObject("target");
        o.Position = new Vector3(5, 0, 0);
        switch (shape)
        {
            case Shape.Sphere: o.Add<SphereCollider>(c => c.Radius = 1f); break;
            // Radius 1 under an x scale of 2 reaches 2 along the ray, hence 5 - 2 = 3.
            case Shape.ScaledSphere: o.LocalScale = new Vector3(2, 1, 1); o.Add<SphereCollider>(c => c.Radius = 1f); break;
            case Shape.Capsule: o.Add<CapsuleCollider>(c => { c.Radius = 0.5f; c.Height = 3f; }); break;
            // Height counts the rounded ends: half of 3 is 1.5, giving 3.5. Were the ends added on
            // top, the distance would be 3.
            case Shape.LyingCapsule: o.Add<CapsuleCollider>(c => { c.Radius = 0.5f; c.Height = 3f; c.Axis = CapsuleAxis.X; }); break;
            case Shape.Box: o.Add<BoxCollider>(); break;
            case Shape.TurnedBox: o.Euler = new Vector3(0, 45, 0); o.Add<BoxCollider>(); break;
        }
        // The direction is 2 long while the distances are in world units, so Raycast has to
        // normalise it; otherwise the sphere at 4 would come back as 2.
        Assert.True(w.Physics.Raycast(new Vector3(0, 0, 0), new Vector3(2, 0, 0), out var hit));
        Assert.Equal(distance, hit.Distance, 3);
        // The bound leaves room for the turned box, where the ray meets an edge and either face's
        // normal has an X of about -0.7071.
        Assert.True(hit.Normal.X < -0.7f, $"normal {hit.Normal}");
        Assert.Equal(1f, hit.Normal.Length(), 3);
        // the same ray from the side misses
        Assert.False(w.Physics.Raycast(new Vector3(0, 0, 3), Vector3.UnitX, out _));
    }

    [Fact]
    public void Ray_cast_sees_an_object_moved_since_the_last_step()
    {
        using var w = PhysicsScene.New(out var run);
        var box = PhysicsScene.Box(w, "crate", new Vector3(3, 0, 0), Vector3.One);
        run.Frame();
        Assert.True(w.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out _));
        box.Position = new Vector3(0, 0, 30);
        run.Frame();
        // The old place has to be empty as well as the new one filled, or a stale entry in the
        // lookup would go unnoticed.
        Assert.False(w.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out _));
        Assert.True(w.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(29.5f, hit.Distance, 3);
    }

    [Fact]
    public void Colliders_made_between_queries_are_found_where_they_are_at_the_next_query()
    {
        using var w = PhysicsScene.New(out var run);
        PhysicsScene.Box(w, "floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        run.Frame();
        Assert.True(w.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit)); // the grid is built
        Assert.Equal("floor", hit.Object.Name);
        // made after the grid was built, then moved before anything asks: found at the new place only
        var crate = PhysicsScene.Box(w, "crate", new Vector3(-8, 0.5f, 0), Vector3.One);
        crate.Position = new Vector3(5, 0.5f, 0);
        // Rays at height 0.5 run above the floor's top at y = 0, so the floor can't answer in the
        // crate's stead.
        Assert.True(w.Physics.Raycast(new Vector3(0, 0.5f, 0), Vector3.UnitX, out hit));
        Assert.Equal("crate", hit.Object.Name);
        Assert.Equal(4.5f, hit.Distance, 3);
        // Looks towards x = -8, where the crate was made, to show that no entry was left there.
        Assert.False(w.Physics.Raycast(new Vector3(0, 0.5f, 0), -Vector3.UnitX, out _));
        // made and removed again before the next query: never found
        var gone = PhysicsScene.Box(w, "gone", new Vector3(0, 0.5f, 5), Vector3.One);
        gone.SetActive(false);
        Assert.False(w.Physics.Raycast(new Vector3(0, 0.5f, 0), Vector3.UnitZ, out _));
        var found = new List<Collider>();
        // The sphere reaches down to y = 0.3, clear of the floor, so the list must hold the crate,
        // and hold it once.
        w.Physics.OverlapSphere(new Vector3(5, 0.5f, 0), 0.2f, found);
        Assert.Equal(new[] { "crate" }, found.Select(c => c.Owner.Name));
        // Asks again after a frame, since the step must not lose or misplace a collider that was
        // first found by a query.
        run.Frame();
        Assert.True(w.Physics.Raycast(new Vector3(0, 0.5f, 0), Vector3.UnitX, out hit));
        Assert.Equal("crate", hit.Object.Name);
    }

    [Fact]
    public void Long_rays_cross_a_large_arena_and_find_walls_and_floors()
    {
        using var w = PhysicsScene.New(out _);
        PhysicsScene.Box(w, "floor", new Vector3(0, -0.5f, 0), new Vector3(200, 1, 200));
        PhysicsScene.Box(w, "wall", new Vector3(0, 1, 90), new Vector3(200, 2, 1));
        // Posts stand 2.5 apart and are 0.2 wide. Post 24 is at -60 + 24 * 2.5 = 0, so the ray at
        // x = 0.9 slips between it and post 25 at 2.5 to reach the wall, while the ray at x = 0 is
        // stopped.
        for (int i = 0; i < 50; i++) PhysicsScene.Box(w, "post" + i, new Vector3(-60 + i * 2.5f, 1, 40), new Vector3(0.2f, 2, 0.2f));
        Assert.True(w.Physics.Raycast(new Vector3(0.9f, 1, 0), Vector3.UnitZ, out var hit));
        Assert.Equal("wall", hit.Object.Name);
        Assert.Equal(89.5f, hit.Distance, 3);
        Assert.True(w.Physics.Raycast(new Vector3(0, 1, 0), new Vector3(0, 0, 1), out hit));
        Assert.Equal("post24", hit.Object.Name);
        Assert.True(w.Physics.Raycast(new Vector3(3, 5, 3), -Vector3.UnitY, out hit));
        Assert.Equal("floor", hit.Object.Name);
    }

    [Fact]
    public void Overlap_sphere_lists_what_it_touches()
    {
        using var w = PhysicsScene.New(out _);
        // Against a sphere of radius 1 at the origin, the nearest points are 0.7 away for "in",
        // 2.5 for "out" and 0.5 for "zone".
        PhysicsScene.Box(w, "in", new Vector3(1.2f, 0, 0), Vector3.One);
        PhysicsScene.Box(w, "out", new Vector3(3, 0, 0), Vector3.One);
        PhysicsScene.Box(w, "zone", new Vector3(0, 1, 0), Vector3.One, trigger: true, layer: 2);
        var found = new List<Collider>();
        // The trigger "zone" counts here without being asked for, the opposite of Raycast's
        // default.
        Assert.Equal(2, w.Physics.OverlapSphere(Vector3.Zero, 1f, found));
        // Sorted by name first, so the order in which overlaps are listed isn't part of the check.
        Assert.Equal(new[] { "in", "zone" }, found.Select(c => c.Owner.Name).OrderBy(n => n));
        found.Clear();
        Assert.Equal(1, w.Physics.OverlapSphere(Vector3.Zero, 1f, found, includeTriggers: false));
        found.Clear();
        Assert.Equal(1, w.Physics.OverlapSphere(Vector3.Zero, 1f, found, layerMask: 1 << 2));
    }

    [Fact]
    public void Collider_closest_point_and_bounds_follow_the_object()
    {
        using var w = PhysicsScene.New(out _);
        var o = w.CreateObject("crate");
        var box = o.Add<BoxCollider>(c => { c.Size = new Vector3(2, 2, 2); c.Center = new Vector3(0, 1, 0); });
        // Moved after the collider was added, with no frame run: size 2 and the centre offset of 1
        // in y must now give a box from (9, 0, -1) to (11, 2, 1).
        o.Position = new Vector3(10, 0, 0);
        Assert.Equal(new Vector3(11, 1, 0), box.ClosestPoint(new Vector3(20, 1, 0)));
        Assert.Equal(new Vector3(10, 1.5f, 0), box.ClosestPoint(new Vector3(10, 1.5f, 0))); // inside
        Assert.Equal(new Vector3(9, 0, -1), box.Bounds.Min);
        Assert.Equal(new Vector3(11, 2, 1), box.Bounds.Max);
    }
}
