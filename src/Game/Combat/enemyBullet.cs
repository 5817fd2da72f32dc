using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>An enemy's bullet: on any contact an impact effect; on the hero its damage; then it is gone.</summary>
public sealed class enemyBullet : Behaviour
{
    public SceneObject? deathEffect;
    /// <summary>Damage to the hero.</summary>
    public float Dammage;

    bool spent;

    public override void OnCollision(Collision collision)
    {
        if (spent) return;
        spent = true;
        if (deathEffect != null) Spawn(deathEffect, Owner.Position, SceneGlue.LookAlongFirstNormal(collision));
        var other = collision.Other;
        if (other.CompareTag("Player")) other.Message(nameof(PlayerHealth.PlayerDamager), Dammage);
        Destroy(Owner);
    }
}
