using System.Numerics;

namespace Cagebreak.Platform;

/// <summary>
/// Lets particles collide with the physics' colliders through its ray casts: the particle collision world an
/// emitter uses when none is registered as a world service. Particles are points here (their radius is not
/// swept), trigger volumes are passed through, and colliders of the emitter's own line of objects are skipped.
/// </summary>
public sealed class PhysicsParticleCollisions : IParticleCollisionWorld
{
    const int MaxSkips = 4;
    readonly PhysicsWorld physics;

    public PhysicsParticleCollisions(PhysicsWorld physics) => this.physics = physics;

    /// <summary>The world's registered particle collision world, or one over its physics (made and registered on first use).</summary>
    public static IParticleCollisionWorld For(World world)
    {
        if (world.Services.TryGetValue(typeof(IParticleCollisionWorld), out var s) && s is IParticleCollisionWorld w) return w;
        var made = new PhysicsParticleCollisions(world.Physics);
        world.Services[typeof(IParticleCollisionWorld)] = made;
        return made;
    }

    public bool CastParticle(Vector3 from, Vector3 to, float radius, int layerMask, SceneObject? ignore, out ParticleCastHit hit)
    {
        hit = default;
        var d = to - from;
        float length = d.Length();
        if (length < 1e-7f) return false;
        var dir = d / length;
        var origin = from;
        float travelled = 0f;
        // a collider of the emitter's own line is stepped over and the ray goes on behind it
        for (int i = 0; i <= MaxSkips; i++)
        {
            if (!physics.Raycast(origin, dir, out var rh, length - travelled, layerMask)) return false;
            var o = rh.Collider.Owner;
            if (!ParticleCastHit.IsInLineOf(o, ignore))
            {
                hit.Object = o;
                hit.Collider = rh.Collider;
                hit.Point = rh.Point;
                hit.Normal = rh.Normal;
                hit.Fraction = (travelled + rh.Distance) / length;
                return true;
            }
            float step = rh.Distance + 1e-3f;
            travelled += step;
            origin += dir * step;
            if (travelled >= length) return false;
        }
        return false;
    }
}
