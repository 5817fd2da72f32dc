using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>Leaves its parent before its first frame step and stays where it is in the world.</summary>
public sealed class Unparent : Behaviour
{
    public override void Start() => Owner.Unparent();
}
