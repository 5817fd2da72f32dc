using System.Numerics;

namespace Cagebreak.Platform;

/// <summary>
/// Lets particles collide with the colliders of a world's physics: each sweep is a ray cast from where the
/// particle was to where it goes (the particle's radius is not added). Shapes of the emitter's own line (the
/// emitter's object, its children and its parents) are passed through, so a flame leaves the dragon that breathes it.
/// Register it with <c>world.SetService&lt;IParticleCollisionWorld&gt;(new PhysicsParticleCollisions(world.Physics))</c>.
/// </summary>
public sealed class PhysicsParticleCollisions : IParticleCollisionWorld
{
    /// <summary>How many shapes of the emitter's own line one sweep may pass through.</summary>
    const int MaxSkips = 4;

    readonly PhysicsWorld physics;

    public PhysicsParticleCollisions(PhysicsWorld physics) => this.physics = physics;

    /// <summary>The world's particle collisions, made and registered on first use when the world has none.</summary>
    public static IParticleCollisionWorld Ensure(World world)
    {
        if (world.Services.TryGetValue(typeof(IParticleCollisionWorld), out var s) && s is IParticleCollisionWorld existing) return existing;
        var made = new PhysicsParticleCollisions(world.Physics);
        world.SetService<IParticleCollisionWorld>(made);
        return made;
    }

    public bool CastParticle(Vector3 from, Vector3 to, float radius, int layerMask, SceneObject? ignore, out ParticleCastHit hit)
    {
        hit = default;
        var d = to - from;
        float total = d.Length();
        if (!(total > 1e-9f)) return false;
        var dir = d / total;
        var origin = from;
        float travelled = 0;
        for (int i = 0; i <= MaxSkips; i++)
        {
            if (!physics.Raycast(origin, dir, out var r, total - travelled, layerMask)) return false;
            if (!ParticleCastHit.IsInLineOf(r.Object, ignore) && r.Object != ignore)
            {
                hit.Object = r.Object;
                hit.Collider = r.Collider;
                hit.Point = r.Point;
                hit.Normal = r.Normal;
                hit.Fraction = (travelled + r.Distance) / total;
                return true;
            }
            // one of the emitter's own shapes: go on from just inside it (a ray that starts inside a shape passes it)
            float step = r.Distance + 1e-3f;
            travelled += step;
            origin += dir * step;
            if (travelled >= total) return false;
        }
        return false;
    }
}
