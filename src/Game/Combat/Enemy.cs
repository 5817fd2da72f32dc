using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>Marks a target for every nearest-enemy search and keeps the enemy facing the hero.</summary>
public sealed class Enemy : Behaviour
{
    public SceneObject? Player;

    public override void OnCreated() => Player = World.FindWithTag("Player");
    public override void FrameStep() { }
}
