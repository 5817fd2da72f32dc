using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>After its first contact with an enemy, this object stops colliding with that enemy.</summary>
public sealed class BulletIgnoreCollision : Behaviour
{
    public override void OnCollision(Collision collision)
    {
        if (collision.Other.CompareTag("Enemy")) Physics.IgnoreCollision(collision.Collider, collision.ThisCollider);
    }
}
