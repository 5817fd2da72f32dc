using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>The hero's bullet: on any contact, an impact effect; on an enemy, its damage once; then it is gone.</summary>
public sealed class PlayerBullet : Behaviour
{
    public SceneObject? deathEffect;
    public float Dammage;
    /// <summary>The object named "enemyHit", whose sound plays on a hit.</summary>
    public SceneObject? Hit;

    bool spent;

    public override void OnCreated() => Hit = World.Find("enemyHit");


    public override void OnCollision(Collision collision)
    {
        if (spent) return;
        spent = true;
        var other = collision.Other;
        if (deathEffect != null)
            Spawn(deathEffect, Owner.Position, SceneGlue.LookAlongFirstNormal(collision));
        Log.Debug(other.Name);
        if (other.CompareTag("Enemy"))
        {
            SceneGlue.Play(Hit);
            other.Message(nameof(EnemyHealth.enemydamager), Dammage);
        }
        Destroy(Owner);
    }
}
