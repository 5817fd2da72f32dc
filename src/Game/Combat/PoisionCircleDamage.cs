using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>The poison ring of fire pattern 7: hurts an enemy once per new contact, and stays.</summary>
public sealed class PoisionCircleDamage : Behaviour
{
    public float Dammage;
    public SceneObject? Hit;

    public override void OnCreated() => Hit = World.Find("enemyHit");

    public override void OnCollision(Collision collision) => Touch(collision.Other);

    /// <summary>The ring may be a trigger volume: entering it counts as the contact.</summary>
    public override void OnTriggerEntered(Collider other) => Touch(other.Owner);

    void Touch(SceneObject other)
    {
        if (!other.CompareTag("Enemy")) return;
        SceneGlue.Play(Hit);
        other.Message(nameof(EnemyHealth.enemydamager), Dammage);
    }
}
