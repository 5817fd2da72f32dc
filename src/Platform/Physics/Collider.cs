namespace Cagebreak.Platform;

/// <summary>Placeholder shape of a collider until the physics lands.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}

public sealed class Collision
{
    public Collider Collider { get; internal set; } = null!;
    public SceneObject Other => Collider.Owner;
}
