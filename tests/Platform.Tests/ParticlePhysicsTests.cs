using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Platform.Tests;

/// <summary>Particles against the physics' own colliders, with no particle collision world registered.</summary>
public class ParticlePhysicsTests
{
    [Theory]
    [InlineData(false, 2, "Player")] // passes the trigger and its own snout, lands on the hero
    [InlineData(true, 1, "dragon")]  // allowed to hit its own line: the snout in front of the mouth
    public void Flame_burst_hits_colliders_through_the_physics_one_event_per_particle(bool ownLine, int frames, string expected)
    {
        using var w = TestWorlds.New(out var run);
        run.FrameTime = 0.1f;
        var level = w.CreateObject("Level1");
        var hero = w.CreateObject("Player", level);
        hero.Position = new Vector3(0, 0, 5);
        hero.Add<SphereCollider>(c => c.Radius = 1.5f);
        var zone = w.CreateObject("zone", level);
        zone.Position = new Vector3(0, 0, 2.5f);
        zone.Add<SphereCollider>(c => { c.Radius = 0.5f; c.IsTrigger = true; });
        var dragon = w.CreateObject("dragon", level);
        dragon.Add<BoxCollider>(b => b.Center = new Vector3(0, 0, 1.5f));
        var mouth = w.CreateObject("mouth", dragon);
        var fx = mouth.Add<ParticleEmitter>(e =>
        {
            e.RatePerSecond = 0; e.Duration = 10f; e.Lifetime = 3f; e.StartSpeed = 20f; e.SpreadAngle = 3f;
            e.Bursts.Add(new ParticleBurst(0f, 5)); e.Collides = true; e.CollideWithOwnHierarchy = ownLine;
        });
        var reader = mouth.Add<ParticleHitReader>(r => r.Emitter = fx);

        run.Frames(frames);
        Assert.Equal(5, fx.CollisionEventCount);
        Assert.Equal(5, reader.Events);
        Assert.All(fx.CollisionEvents, e => Assert.Equal(expected, e.Other.Name));
        Assert.All(fx.CollisionEvents, e => Assert.Same(e.Other, e.Collider!.Owner));
    }
}
