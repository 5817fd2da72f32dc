using System.Numerics;

namespace Cagebreak.Platform;

/// <summary>
/// The physics of one world. Each physics step (after the behaviours' physics hooks) it moves the bodies,
/// finds what touches what through a uniform grid, and then tells the behaviours of both objects of every pair:
/// <see cref="Behaviour.OnCollision"/> when two solid colliders start touching, and
/// <see cref="Behaviour.OnTriggerEntered"/>, <see cref="Behaviour.OnTriggerStaying"/> (every physics step) and
/// <see cref="Behaviour.OnTriggerExited"/> for trigger volumes. A pair starts a new contact only after it separated.
/// <para>
/// Pairs in which neither collider moves (no body, not a character mover) never meet: walls, floors and
/// pick-ups wait for something that moves. When a collider stops being live (its object is deactivated or
/// destroyed, or the collider disabled), its trigger pairs end with an exit to the side that is still live;
/// the side that went away hears nothing.
/// </para>
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>A layer mask with every layer.</summary>
    public const int AllLayers = -1;

    public World World { get; }

    /// <summary>Acceleration of every body that uses gravity; 9.81 units per second squared downwards by default.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Surfaces closer than this count as touching, so resting and sliding contacts stay one contact.</summary>
    public float ContactOffset { get; set; } = 0.01f;

    /// <summary>Live colliders and bodies, for leak checks.</summary>
    public int ColliderCount => colliders.Count;
    public int BodyCount => bodies.Count;

    internal PhysicsWorld(World world)
    {
        World = world;
        world.PhysicsSimulate += Simulate;
    }

    /// <summary>Runs one physics step of <paramref name="step"/> seconds; the world calls it after the behaviours' physics hooks.</summary>
    public void Simulate(float step)
    {
    }

    // ---------------- queries ----------------

    /// <summary>
    /// Casts a ray from <paramref name="origin"/> along <paramref name="direction"/> up to <paramref name="maxDistance"/>
    /// against the colliders whose layer is in <paramref name="layerMask"/>; the nearest hit wins. Trigger volumes are
    /// skipped unless <paramref name="includeTriggers"/>. A ray that starts inside a collider does not hit that collider.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RayHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool includeTriggers = false)
    {
        hit = default;
        return false;
    }

    /// <summary>Whether a ray hits anything (see the other overload).</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
        => Raycast(origin, direction, out _, maxDistance, layerMask);

    /// <summary>Adds every collider that overlaps the ball to <paramref name="results"/>; returns how many were added.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers, bool includeTriggers = true)
        => 0;

    // ---------------- pairs and layers ----------------

    /// <summary>From now on <paramref name="a"/> and <paramref name="b"/> pass through each other and report no contact (or, with false, meet again).</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
    }

    public bool IsIgnoring(Collider a, Collider b) => a.ignoring != null && a.ignoring.Contains(b);

    /// <summary>Whether colliders on these two layers meet at all (every pair does by default).</summary>
    public void SetLayersCollide(int layerA, int layerB, bool collide)
    {
    }

    public bool LayersCollide(int layerA, int layerB) => true;

    /// <summary>Particles of <paramref name="emitter"/> hit <paramref name="other"/>: both objects' behaviours hear <see cref="Behaviour.OnParticleHit"/>.</summary>
    public void NotifyParticleHit(SceneObject emitter, SceneObject other)
    {
    }

    // ---------------- registration (engine side) ----------------

    readonly List<Collider> colliders = new();
    readonly List<PhysicsBody> bodies = new();

    internal void Register(Collider c) { }
    internal void Unregister(Collider c) { }
    internal void ForgetIgnores(Collider c) { }
    internal void Register(PhysicsBody b) { }
    internal void Unregister(PhysicsBody b) { }
    internal MoveFlags MoveCharacter(CharacterMover m, Vector3 delta) { m.Owner.Position += delta; return MoveFlags.None; }
}
