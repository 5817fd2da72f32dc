using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>The hero's bullet: on any contact, an impact effect; on an enemy, its damage; then it is gone.</summary>
public sealed class PlayerBullet : Behaviour
{
    public SceneObject? deathEffect;
    public float Dammage;
    public SceneObject? Hit;

    public override void OnCreated() => Hit = World.Find("enemyHit");
}
