using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>The poison ring of fire pattern 7: hurts an enemy once per new contact.</summary>
public sealed class PoisionCircleDamage : Behaviour
{
    public float Dammage;
    public SceneObject? Hit;

    public override void OnCreated() => Hit = World.Find("enemyHit");
}
