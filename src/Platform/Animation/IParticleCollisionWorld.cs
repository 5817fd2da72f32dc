using System.Numerics;

namespace Cagebreak.Platform;

/// <summary>What a particle's sweep touched first.</summary>
public struct ParticleCastHit
{
    /// <summary>The object the touched shape belongs to (the collider's owner).</summary>
    public SceneObject Object;
    public Collider? Collider;
    public Vector3 Point;
    /// <summary>Unit surface normal at <see cref="Point"/>, pointing out of the shape.</summary>
    public Vector3 Normal;
    /// <summary>How far along the sweep the contact lies, 0 to 1.</summary>
    public float Fraction;

    /// <summary>True when <paramref name="candidate"/> is <paramref name="ignore"/>, under it or above it: the shapes
    /// an emitter's particles pass through when <see cref="ParticleEmitter.CollideWithOwnHierarchy"/> is off.</summary>
    public static bool IsInLineOf(SceneObject candidate, SceneObject? ignore)
        => ignore != null && (candidate.IsChildOf(ignore) || ignore.IsChildOf(candidate));
}

/// <summary>
/// The shapes particles collide with. The physics provides one; tests and simple scenes may use
/// <see cref="ParticleCollisionShapes"/>. An emitter uses its own <see cref="ParticleEmitter.CollisionWorld"/>,
/// else the world's service registered with <c>world.SetService&lt;IParticleCollisionWorld&gt;(...)</c>, else
/// <see cref="PhysicsParticleCollisions"/> over the physics colliders.
/// </summary>
public interface IParticleCollisionWorld
{
    /// <summary>
    /// Sweeps a sphere of <paramref name="radius"/> (0: a ray) from <paramref name="from"/> to <paramref name="to"/>
    /// and reports the first solid (not trigger) shape it enters on an object whose layer is in
    /// <paramref name="layerMask"/>, skipping the shapes of <paramref name="ignore"/>'s own line: the object itself,
    /// its descendants and its ancestors (see <see cref="ParticleCastHit.IsInLineOf"/>). Must not allocate.
    /// </summary>
    bool CastParticle(Vector3 from, Vector3 to, float radius, int layerMask, SceneObject? ignore, out ParticleCastHit hit);
}
