using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>Removes its object a while after it appears (effects that play once).</summary>
public sealed class LifeTime : Behaviour
{
    public float seconds = 1f;

    /// <summary>Pooled copies are put away by their pool instead.</summary>
    public override void Start() { if (Get<PoolItem>() == null) Destroy(Owner, seconds); }
}
