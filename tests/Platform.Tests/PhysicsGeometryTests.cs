/*
 * Checks collision geometry against brute force, with seeded random shapes so that a failing case
 * repeats. One test asks Narrowphase for the contact between two shapes and proves the answer by
 * pushing one of them out. The other fills a world with mixed colliders, runs one frame, and
 * compares the world's touching-pair count with a double loop that applies the same filters. Both
 * demand a minimum number of hits, because a scene with hardly any contacts would pass without
 * testing much.
 */
using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Platform.Tests;

public class PhysicsGeometryTests
{
    /// <summary>
    /// Centres stay within 1.5 of the origin on each axis, which keeps overlaps frequent. Adding or
    /// reordering a random draw changes the shapes that a seed produces.
    /// </summary>
    static WorldShape RandomShape(Random rng, int kind)
    {
        var c = new Vector3(rng.NextSingle() * 3 - 1.5f, rng.NextSingle() * 3 - 1.5f, rng.NextSingle() * 3 - 1.5f);
        var rot = Quaternion.Normalize(new Quaternion(rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f));
        float r = 0.1f + rng.NextSingle();
        switch (kind)
        {
            // Both ends at one point make a capsule of zero length, which is a sphere.
            case 0: return WorldShape.Capsule(c, c, r);
            case 1:
                var axis = Vector3.Transform(Vector3.UnitY, rot) * (0.2f + rng.NextSingle());
                return WorldShape.Capsule(c - axis, c + axis, r * 0.6f);
            default:
                return WorldShape.Box(c, rot, new Vector3(0.1f + rng.NextSingle(), 0.1f + rng.NextSingle(), 0.1f + rng.NextSingle()));
        }
    }

    [Theory]
    [InlineData(0, 0)] [InlineData(0, 1)] [InlineData(0, 2)]
    [InlineData(1, 1)] [InlineData(1, 2)] [InlineData(2, 1)] [InlineData(2, 2)]
    public void Moving_a_shape_out_along_the_contact_normal_by_the_depth_separates_it(int kindA, int kindB)
    {
        var rng = new Random(kindA * 10 + kindB);
        int overlaps = 0;
        for (int i = 0; i < 2000; i++)
        {
            var a = RandomShape(rng, kindA);
            var b = RandomShape(rng, kindB);
            bool ab = Narrowphase.Contact(in a, in b, 0f, out var d);
            Assert.Equal(ab, Narrowphase.Overlap(in b, in a)); // the same answer either way round
            if (!ab) continue;
            overlaps++;
            Assert.True(d.Separation < 0);
            Assert.Equal(1f, d.Normal.Length(), 3);
            var moved = a;
            // The normal points from b towards a. A separation of -0.3 gives a push of 0.302; the
            // extra 2e-3 keeps rounding from leaving the surfaces in contact.
            moved.Translate(d.Normal * (-d.Separation + 2e-3f));
            Assert.False(Narrowphase.Overlap(in moved, in b), $"pair {i}: still overlapping after the push {d.Normal} x {-d.Separation}");
        }
        Assert.True(overlaps > 200, $"only {overlaps} overlapping pairs were tried");
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(2f)]
    [InlineData(9f)]
    public void Grid_finds_exactly_the_pairs_that_testing_every_pair_finds(float cellSize)
    {
        using var w = PhysicsScene.New(out var run);
        // Set before the first collider exists, so nothing is placed under another cell size.
        w.Physics.CellSize = cellSize;
        var rng = new Random(7);
        // With cells of 0.5 this floor spans about 120 cells along x and z, so a pair can share
        // many cells and must still count once.
        PhysicsScene.Box(w, "floor", new Vector3(0, -0.5f, 0), new Vector3(60, 1, 60));
        PhysicsScene.Box(w, "long wall", new Vector3(0, 1, -12), new Vector3(50, 2, 0.5f));
        for (int i = 0; i < 400; i++)
        {
            var o = w.CreateObject("thing" + i);
            o.Position = new Vector3(rng.NextSingle() * 30 - 15, rng.NextSingle() * 3 - 0.5f, rng.NextSingle() * 30 - 15);
            o.Euler = new Vector3(rng.NextSingle() * 360, rng.NextSingle() * 360, 0);
            bool trigger = rng.Next(5) == 0;
            switch (rng.Next(3))
            {
                case 0: o.Add<SphereCollider>(c => { c.Radius = 0.2f + rng.NextSingle() * 0.6f; c.IsTrigger = trigger; }); break;
                case 1: o.Add<CapsuleCollider>(c => { c.Radius = 0.3f; c.Height = 1 + rng.NextSingle(); c.IsTrigger = trigger; }); break;
                default: o.Add<BoxCollider>(c => { c.Size = new Vector3(0.3f + rng.NextSingle(), 0.5f, 0.3f + rng.NextSingle() * 2); c.IsTrigger = trigger; }); break;
            }
            // About two thirds get a body and the rest stay still, so the scene mixes moving and
            // still colliders.
            if (rng.Next(3) != 0) o.Add<PhysicsBody>(b => { b.IsKinematic = true; });
        }
        run.Frame();

        var all = w.FindAll<Collider>();
        int expected = 0;
        float offset = w.Physics.ContactOffset;
        for (int i = 0; i < all.Count; i++)
            for (int j = i + 1; j < all.Count; j++)
            {
                var a = all[i]; var b = all[j];
                if (!a.IsMoving && !b.IsMoving) continue;
                if (!w.Physics.MayMeet(a, b)) continue;
                bool trigger = a.IsTrigger || b.IsTrigger;
                // Solid pairs count as touching from ContactOffset apart, pairs with a trigger
                // only when they overlap. The expected count must use the same margins as the
                // world.
                if (Narrowphase.Contact(in a.shape, in b.shape, trigger ? 0f : offset, out _)) expected++;
            }
        Assert.True(expected > 100, $"the scene should be crowded, {expected} pairs");
        Assert.Equal(expected, w.Physics.TouchingPairCount);
    }
}
