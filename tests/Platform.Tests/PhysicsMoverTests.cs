/*
 * Checks how a CharacterMover slides, lands, passes through what it should ignore, and reports
 * contacts. Move takes effect at once, so tests about position and flags call it without running
 * frames. Tests that read a journal run a frame after moving, because the contact hooks arrive in
 * the physics step. The default mover has radius 0.5 and height 2, so it stops 0.5 short of a wall
 * and stands with its centre 1 above the floor.
 */
using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Platform.Tests;

public class PhysicsMoverTests
{
    /// <summary>Two walls meeting in a corner: one with its face at x = 5, one with its face at z = 5.</summary>
    static (World, HeadlessRunner, CharacterMover) Corner()
    {
        var w = PhysicsScene.New(out var run);
        PhysicsScene.Box(w, "east", new Vector3(5.5f, 1, 0), new Vector3(1, 4, 20));
        PhysicsScene.Box(w, "north", new Vector3(0, 1, 5.5f), new Vector3(20, 4, 1));
        // With a radius of 0.5 the hero's centre can reach 4.5 on x and on z.
        var hero = PhysicsScene.Mover(w, "hero", new Vector3(0, 1, 0));
        return (w, run, hero);
    }

    [Fact]
    public void Mover_slides_along_a_wall_and_stops_in_the_corner()
    {
        var (scopedWorld, _, hero) = Corner();
        using var worldScope = scopedWorld;
        var slid = new List<Vector3>();
        // The east wall takes 4.5 / 0.1 = 45 moves to reach and the north wall 4.5 / 0.02 = 225,
        // so sample 60 is mid-slide and the end of the loop is well into the corner.
        for (int i = 0; i < 400; i++)
        {
            hero.Move(new Vector3(0.1f, 0, 0.02f));
            slid.Add(hero.Owner.Position);
        }
        // at the east wall after 45 moves; from then on x holds and z keeps its speed along the wall
        Assert.InRange(slid[60].X, 4.49f, 4.5f);
        Assert.Equal(0.02f, slid[61].Z - slid[60].Z, 4);
        // Flags describes the latest move; here that move pressed into both walls and touched no
        // floor.
        Assert.Equal(MoveFlags.Sides, hero.Flags);
        // and in the corner nothing moves any more
        var end = hero.Owner.Position;
        Assert.InRange(end.X, 4.49f, 4.5f);
        Assert.InRange(end.Z, 4.49f, 4.5f);
        Assert.Equal(1f, end.Y, 4);
        // Pushes diagonally into both walls at once, where resolving one wall could drive the hero
        // into the other or make it jitter.
        hero.Move(new Vector3(0.1f, 0, 0.1f));
        Assert.True(Vector3.Distance(end, hero.Owner.Position) < 1e-3f);
    }

    /// <summary>
    /// Each row is one Move that reaches past a wall, so the mover has to stop or slide within the
    /// call instead of jumping to the end point.
    /// </summary>
    [Theory]
    [InlineData(10f, 5f)]    // one long move into the corner
    [InlineData(30f, 0.5f)]  // mostly along the east wall
    [InlineData(-20f, 30f)]  // into the north wall, sliding west
    public void One_long_move_never_leaves_the_room(float dx, float dz)
    {
        var (scopedWorld, _, hero) = Corner();
        using var worldScope = scopedWorld;
        hero.Move(new Vector3(dx, 0, dz));
        var p = hero.Owner.Position;
        Assert.True(p.X <= 4.5f + 1e-3f && p.Z <= 4.5f + 1e-3f, $"went through a wall to {p}");
        // A move that was cut short must also say so, not just end in the right place.
        Assert.NotEqual(MoveFlags.None, hero.Flags);
    }

    [Fact]
    public void Mover_lands_on_the_floor_and_stands_on_it()
    {
        using var w = PhysicsScene.New(out var run);
        PhysicsScene.Box(w, "floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var hero = PhysicsScene.Mover(w, "hero", new Vector3(0, 3, 0));
        Assert.False(hero.IsGrounded);
        // The feet start 2 above the floor, so the eighth move lands and the others press down
        // against it. Flags and height must stay steady under that repeated push.
        for (int i = 0; i < 30; i++) hero.Move(new Vector3(0, -0.25f, 0));
        Assert.True(hero.IsGrounded);
        Assert.Equal(MoveFlags.Below, hero.Flags);
        Assert.Equal(1f, hero.Owner.Position.Y, 3);
        // walking on, it stays on the floor
        hero.Move(new Vector3(1, -0.1f, 0));
        Assert.True(hero.IsGrounded);
        Assert.Equal(new Vector3(1, 1, 0).X, hero.Owner.Position.X, 3);
        Assert.Equal(1f, hero.Owner.Position.Y, 3);
        hero.Move(new Vector3(0, 2, 0)); // a jump leaves it
        Assert.False(hero.IsGrounded);
    }

    [Fact]
    public void Mover_passes_through_triggers_and_ignored_colliders_and_hears_the_trigger()
    {
        using var w = PhysicsScene.New(out var run);
        var exit = PhysicsScene.Box(w, "LastPoint", new Vector3(3, 1, 0), new Vector3(1, 2, 1), trigger: true);
        var fence = PhysicsScene.Box(w, "fence", new Vector3(6, 1, 0), new Vector3(0.2f, 2, 4));
        var hero = PhysicsScene.Mover(w, "hero", new Vector3(0, 1, 0));
        var log = hero.Owner.Log();
        // The mover itself is passed as one of the two colliders, so only this pair is ignored and
        // the fence stays solid for others.
        w.Physics.IgnoreCollision(hero, fence.Get<BoxCollider>()!);
        // A frame after each move lets the physics see the hero inside the trigger. The 50 moves
        // add up to 10 units, past both the trigger and the fence.
        for (int i = 0; i < 50; i++) { hero.Move(new Vector3(0.2f, 0, 0)); run.Frame(); }
        Assert.True(hero.Owner.Position.X > 9f);
        // Stays may fill the middle of the journal, so only its first and last entries are
        // checked.
        Assert.Equal("enter:LastPoint", log.Journal[0]);
        Assert.Equal("exit:LastPoint", log.Journal[^1]);
        Assert.DoesNotContain("hit:fence", log.Journal);
    }

    [Fact]
    public void Mover_is_not_held_by_colliders_of_its_own_children()
    {
        using var w = PhysicsScene.New(out var run);
        var hero = PhysicsScene.Mover(w, "hero", Vector3.Zero);
        var shield = w.CreateObject("shield", hero.Owner);
        // The shield covers z from 0.5 to 0.7 and so begins right at the mover's front. If it
        // counted as an obstacle, the forward move would be blocked at once.
        shield.LocalPosition = new Vector3(0, 0, 0.6f);
        shield.Add<BoxCollider>(c => c.Size = new Vector3(1, 1, 0.2f));
        var log = hero.Owner.Log();
        hero.Move(new Vector3(0, 0, 3));
        run.Frame();
        Assert.Equal(3f, hero.Owner.Position.Z, 4);
        Assert.Empty(log.Journal);
    }

    [Fact]
    public void Two_movers_touching_hear_one_collision()
    {
        using var w = PhysicsScene.New(out var run);
        var hero = PhysicsScene.Mover(w, "hero", Vector3.Zero);
        hero.Owner.Tag = "Player";
        var enemy = PhysicsScene.Mover(w, "enemy", new Vector3(3, 0, 0));
        var enemyLog = enemy.Owner.Log();
        var heroLog = hero.Owner.Log();
        // The enemy touches the hero after about 20 moves, at 0.5 + 0.5 = 1 apart, and keeps
        // pushing for the rest. The single entry in each journal shows that a lasting contact is
        // reported once to both sides.
        for (int i = 0; i < 30; i++) { enemy.Move(new Vector3(-0.1f, 0, 0)); run.Frame(); }
        Assert.Equal(1f, enemy.Owner.Position.X, 3); // stopped against the hero
        Assert.Equal(new[] { "hit:hero" }, enemyLog.Journal);
        Assert.Equal(new[] { "hit:enemy" }, heroLog.Journal);
        Assert.True(enemyLog.LastOther!.Owner.CompareTag("Player"));
    }
}
