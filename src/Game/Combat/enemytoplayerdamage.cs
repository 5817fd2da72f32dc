#pragma warning disable CS8981 // the class keeps the name the scenes know it by
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>Contact damage: an enemy (or its weapon part) hurts the hero each time the two start touching.</summary>
public sealed class enemytoplayerdamage : Behaviour
{
    /// <summary>Damage per contact.</summary>
    public float Dammage;
    /// <summary>The hit effect.</summary>
    public SceneObject? deathEffect;

    public override void OnCollision(Collision collision)
    {
        var other = collision.Other;
        if (!other.CompareTag("Player")) return;
        other.Message(nameof(PlayerHealth.PlayerDamager), Dammage);
        if (deathEffect != null) Spawn(deathEffect, Owner.Position, SceneGlue.LookAlongFirstNormal(collision));
    }
}
