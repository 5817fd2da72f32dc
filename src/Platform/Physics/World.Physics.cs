namespace Cagebreak.Platform;

public sealed partial class World
{
    PhysicsWorld? physics;

    /// <summary>This world's physics: gravity, ray casts, ignored pairs, layer pairs. Made on first use.</summary>
    public PhysicsWorld Physics => physics ??= new PhysicsWorld(this);

    /// <summary>An object with colliders on it or under it moved or changed its shape.</summary>
    internal void CollidersMoved(SceneObject o) => physics?.NoteMoved(o);
}
