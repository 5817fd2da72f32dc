using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>Removes its object a while after it appears (effects that play once).</summary>
public sealed class LifeTime : Behaviour
{
    public float seconds = 1f;

    public override void Start() => Destroy(Owner, seconds);
}
