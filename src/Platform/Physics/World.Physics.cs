namespace Cagebreak.Platform;

public sealed partial class World
{
    PhysicsWorld? physics;

    /// <summary>This world's physics: gravity, ray casts, ignored pairs, layer pairs. Made on first use.</summary>
    public PhysicsWorld Physics => physics ??= new PhysicsWorld(this);
}
