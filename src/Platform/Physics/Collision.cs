using System.Numerics;

namespace Cagebreak.Platform;

/// <summary>
/// What an object's behaviours learn when one of its solid colliders starts touching another:
/// the other collider and object, where they touch and how fast they met. The physics reuses this record
/// for every delivery, so read it inside <see cref="Behaviour.OnCollision"/> and do not keep it.
/// </summary>
public sealed class Collision
{
    readonly ContactPoint[] contacts = new ContactPoint[1];

    /// <summary>The other collider.</summary>
    public Collider Collider { get; internal set; } = null!;
    /// <summary>The other collider's scene object.</summary>
    public SceneObject Other => Collider.Owner;
    /// <summary>The collider of the receiving object that was touched.</summary>
    public Collider ThisCollider { get; internal set; } = null!;
    /// <summary>The other object's body, or null when it has none.</summary>
    public PhysicsBody? Body => Collider.Body;
    /// <summary>The receiving object's velocity minus the other's, at the moment of contact.</summary>
    public Vector3 RelativeVelocity { get; internal set; }

    public int ContactCount => 1;
    public ContactPoint GetContact(int index) => contacts[index];
    public ReadOnlySpan<ContactPoint> Contacts => contacts;
    /// <summary>The first contact point (the game turns impact effects along its normal).</summary>
    public ContactPoint FirstContact => contacts[0];

    internal void Set(Collider self, Collider other, in ContactPoint point, Vector3 relativeVelocity)
    {
        ThisCollider = self;
        Collider = other;
        contacts[0] = point;
        RelativeVelocity = relativeVelocity;
    }
}
