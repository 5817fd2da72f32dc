namespace Cagebreak.Platform;

public abstract partial class Behaviour
{
    /// <summary>The world's physics, so a behaviour can write <c>Physics.Raycast(...)</c> and <c>Physics.IgnoreCollision(a, b)</c>.</summary>
    public PhysicsWorld Physics => World.Physics;
}
