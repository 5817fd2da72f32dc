using System.Numerics;

namespace Cagebreak.Platform;

/// <summary>
/// Moves its scene object in physics steps: by its velocity, under the world's gravity and the forces it is given,
/// stopped and pushed out by solid colliders. A kinematic body moves only by its velocity (or
/// <see cref="MovePosition"/>) and is never pushed, though it still meets what it passes. Bodies do not turn:
/// the object's rotation is left to the game. The body's colliders are the colliders on its object and on
/// those children that have no body of their own.
/// </summary>
public sealed class PhysicsBody : Component
{
    float mass = 1f;
    float bounciness;

    /// <summary>Units per second in world space.</summary>
    public Vector3 Velocity { get; set; }
    /// <summary>Mass for forces, impulses and pushes between bodies; never below a small positive value.</summary>
    public float Mass { get => mass; set => mass = value > 1e-4f && !float.IsNaN(value) ? value : 1e-4f; }
    public bool UseGravity { get; set; } = true;
    /// <summary>Moved by the game (velocity or <see cref="MovePosition"/>), not by gravity, forces or pushes.</summary>
    public bool IsKinematic { get; set; }
    /// <summary>Linear damping per second: 0 keeps the speed, 1 loses about half of it in a second.</summary>
    public float Drag { get; set; }
    /// <summary>0 stops dead on a wall, 1 bounces back at full speed.</summary>
    public float Bounciness { get => bounciness; set => bounciness = Math.Clamp(value, 0f, 1f); }

    public Vector3 Position => Owner.Position;

    /// <summary>Adds a force, an acceleration, an impulse or a velocity change (see <see cref="ForceKind"/>).</summary>
    public void AddForce(Vector3 force, ForceKind kind = ForceKind.Force)
    {
        switch (kind)
        {
            case ForceKind.Force: acceleration += force / mass; break;
            case ForceKind.Acceleration: acceleration += force; break;
            case ForceKind.Impulse: if (!IsKinematic) Velocity += force / mass; break;
            case ForceKind.VelocityChange: if (!IsKinematic) Velocity += force; break;
        }
    }

    /// <summary>Changes the velocity at once by <paramref name="impulse"/> / mass.</summary>
    public void AddImpulse(Vector3 impulse) => AddForce(impulse, ForceKind.Impulse);

    /// <summary>Moves a kinematic body to <paramref name="position"/> during the next physics step, meeting what lies between.</summary>
    public void MovePosition(Vector3 position) { moveTarget = position; hasMoveTarget = true; }

    // ---------------- engine side ----------------

    internal Vector3 acceleration;
    internal Vector3 moveTarget;
    internal bool hasMoveTarget;
    internal Vector3 pendingDelta;
    [KeptOnReuse] internal List<Collider>? colliders;
    internal Collider? sole; // its one collider when it has exactly one (a bullet): the physics' passes need not go through the list
    internal PhysicsWorld? physics;
    internal int index = -1;

    internal float InverseMass => IsKinematic ? 0f : 1f / mass;

    internal override void SetLive(bool live)
    {
        if (live) World.Physics.Register(this);
        else physics?.Unregister(this);
    }

    internal override void Detach() => physics?.Unregister(this);

    internal override void OnReused(Component template) => colliders?.Clear(); // the rest came from the template

    internal override void OnPoolWarmed()
    {
        // the list of its colliders, made now rather than when the copy first goes live
        int n = 0;
        var comps = Owner.Components;
        for (int i = 0; i < comps.Count; i++) if (comps[i] is Collider) n++;
        colliders ??= new List<Collider>(Math.Max(1, n));
    }

    protected override void OnCloned()
    {
        acceleration = default; moveTarget = default; hasMoveTarget = false; pendingDelta = default;
        colliders = null; sole = null; physics = null; index = -1;
    }
}
