using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// Flame particles: every particle that hits the hero deals 2 damage ("PlayerDamager") and, when the hero has a
/// body, pushes it along the particle's flight (velocity x 10).
/// </summary>
public sealed class FireParticleDamage : Behaviour
{
    /// <summary>Damage per particle that hits.</summary>
    public const float DamagePerParticle = 2f;

    public ParticleEmitter? part;
    public List<ParticleCollisionEvent> collisionEvents = new();

    public override void OnCreated()
    {
        part = Get<ParticleEmitter>();
        collisionEvents = new List<ParticleCollisionEvent>();
    }

    public override void OnParticleHit(SceneObject other)
    {
        if (part == null || !other.CompareTag("Player")) return;
        int n = part.GetCollisionEvents(other, collisionEvents);
        var body = other.Get<PhysicsBody>();
        for (int i = 0; i < n; i++)
        {
            // the hero walks by a character mover and has no body: it still burns, it is only not pushed
            other.Message("PlayerDamager", DamagePerParticle);
            body?.AddForce(collisionEvents[i].Velocity * 10f);
        }
    }
}
