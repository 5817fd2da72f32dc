using System.Numerics;

namespace Cagebreak.Platform;

public sealed partial class ParticleEmitter
{
    [KeptOnReuse] List<ParticleCollisionEvent> collisionEvents = new();
    [KeptOnReuse] List<SceneObject> hitObjects = new();

    /// <summary>Particles collide with the shapes of the collision world.</summary>
    public bool Collides { get; set; }
    /// <summary>Particle radius for collisions (0: points).</summary>
    public float CollisionRadius { get; set; }
    /// <summary>Share of the velocity kept (reflected) on a hit: 0 stops the particle on the surface, 1 is a perfect bounce.</summary>
    public float Bounce { get; set; }
    /// <summary>Share of its lifetime a particle loses on a hit; 1 (the default) kills it.</summary>
    public float LifetimeLoss { get; set; } = 1f;
    /// <summary>Layer bits of the objects particles collide with.</summary>
    public int CollisionLayers { get; set; } = -1;
    /// <summary>Raise <c>OnParticleHit</c> on both sides of each hit.</summary>
    public bool SendHitHooks { get; set; } = true;
    /// <summary>Whether particles may hit the emitter's own object, its children and its parents (off by default: a
    /// dragon's flames leave the dragon).</summary>
    public bool CollideWithOwnHierarchy { get; set; }
    /// <summary>Shapes to collide with; null uses the world's <see cref="IParticleCollisionWorld"/> service, else the physics colliders.</summary>
    public IParticleCollisionWorld? CollisionWorld { get; set; }

    /// <summary>Collision events of the last step, for every object touched.</summary>
    public int CollisionEventCount => collisionEvents.Count;
    public IReadOnlyList<ParticleCollisionEvent> CollisionEvents => collisionEvents;

    /// <summary>
    /// Fills <paramref name="into"/> (cleared first) with the last step's collision events with <paramref name="other"/>
    /// and returns their number. Allocates nothing once the list has grown to its size.
    /// </summary>
    public int GetCollisionEvents(SceneObject other, List<ParticleCollisionEvent> into)
    {
        into.Clear();
        for (int i = 0; i < collisionEvents.Count; i++)
            if (collisionEvents[i].Other == other) into.Add(collisionEvents[i]);
        return into.Count;
    }

    IParticleCollisionWorld? ResolveCollisionWorld()
    {
        if (CollisionWorld != null) return CollisionWorld;
        return PhysicsParticleCollisions.For(owner.World);
    }

    void ClearCollisionEvents()
    {
        collisionEvents.Clear();
        hitObjects.Clear();
    }

    void Collide(ref Particle p, in ParticleCastHit hit, Vector3 next)
    {
        var v = p.Velocity;
        collisionEvents.Add(new ParticleCollisionEvent(hit.Object, hit.Collider, hit.Point, hit.Normal, v));
        if (!hitObjects.Contains(hit.Object)) hitObjects.Add(hit.Object);
        // rest on the surface, then bounce what is kept of the velocity
        var n = hit.Normal;
        p.Position = hit.Point + n * (CollisionRadius + 1e-3f);
        p.Velocity = (v - 2f * Vector3.Dot(v, n) * n) * Math.Clamp(Bounce, 0f, 1f);
        p.Age += p.Lifetime * Math.Clamp(LifetimeLoss, 0f, 1f);
    }

    void DeliverHits()
    {
        if (!SendHitHooks) return;
        var self = owner;
        for (int h = 0; h < hitObjects.Count; h++)
        {
            var other = hitObjects[h];
            RaiseHit(self, other);
            if (other != self && !other.IsDestroyed) RaiseHit(other, self);
            if (self.IsDestroyed) return;
        }
    }

    static void RaiseHit(SceneObject on, SceneObject other)
    {
        var comps = on.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.IsLive) continue;
            try { b.OnParticleHit(other); }
            catch (Exception e) { on.World.Log.Exception($"{on.Name}/{b.GetType().Name}.OnParticleHit", e); }
        }
    }
}
