using System.Numerics;

namespace Cagebreak.Platform;

/// <summary>
/// A capsule that the game walks around with <see cref="Move"/>: it stops at solid colliders and slides along
/// them, and knows whether it stands on something. It is not moved by gravity or pushed by bodies; the game adds
/// its own fall speed to the moves. As a collider it meets triggers, bodies and other movers like any moving collider.
/// </summary>
public sealed class CharacterMover : CapsuleCollider
{
    float slopeLimit = 45f;

    /// <summary>Steepest ground, in degrees from flat, that still counts as standing on it.</summary>
    public float SlopeLimit { get => slopeLimit; set => slopeLimit = Math.Clamp(value, 0f, 90f); }
    /// <summary>The last move ended on ground.</summary>
    public bool IsGrounded { get; private set; }
    /// <summary>Which sides touched something during the last move.</summary>
    public MoveFlags Flags { get; private set; }
    /// <summary>The distance actually covered by the last move, over the frame time.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>
    /// Moves by <paramref name="delta"/> (world space), stopping at solid colliders and sliding along them.
    /// Usable from frame steps and physics steps. Returns the sides that touched something.
    /// </summary>
    public MoveFlags Move(Vector3 delta)
    {
        var before = Owner.Position;
        MoveFlags flags;
        if (physics != null && Registered) flags = physics.MoveCharacter(this, delta);
        else { Owner.Position = before + delta; flags = MoveFlags.None; }
        Flags = flags;
        IsGrounded = (flags & MoveFlags.Below) != 0;
        float dt = World.Clock.DeltaTime > 0 ? World.Clock.DeltaTime : World.Clock.PhysicsStepLength;
        Velocity = (Owner.Position - before) / dt;
        return flags;
    }

    internal float GroundCosine => MathF.Cos(slopeLimit * MathX.Deg2Rad);

    internal override void ResetCopy()
    {
        IsGrounded = false; Flags = MoveFlags.None; Velocity = default;
    }
}
