using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>A flyer passes through the objects tagged "theobjectToIgnore" after touching them once.</summary>
public sealed class FlyingDragon : Behaviour
{
    public override void OnCollision(Collision collision)
    {
        if (collision.Other.CompareTag("theobjectToIgnore"))
            Physics.IgnoreCollision(collision.Collider, collision.ThisCollider);
    }
}
