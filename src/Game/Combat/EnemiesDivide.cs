using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>Releases a further wave of enemies each time the level runs out of them.</summary>
public sealed class EnemiesDivide : Behaviour
{
    public SceneObject? enemy;
    public int enemeycount;
    public int totalenemy;
    public int countloop;
    public int totalloop;

    public override void FrameStep() { }
}
