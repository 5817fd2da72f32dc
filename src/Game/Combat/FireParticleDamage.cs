using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>Flame particles: 2 damage and a push to the hero per particle that hits it, if the hero has a body.</summary>
public sealed class FireParticleDamage : Behaviour
{
    public const float DamagePerParticle = 2f;

    public ParticleEmitter? part;
    /// <summary>Reused buffer of this emitter's hits on one object.</summary>
    public List<ParticleCollisionEvent> collisionEvents = new();

    public override void OnCreated()
    {
        part = Get<ParticleEmitter>();
        collisionEvents = new List<ParticleCollisionEvent>();
    }

    public override void OnParticleHit(SceneObject other)
    {
        if (part == null || !other.CompareTag("Player")) return;
        collisionEvents.Clear();
        int n = part.GetCollisionEvents(other, collisionEvents);
        var body = other.Get<PhysicsBody>();
        for (int i = 0; i < n; i++)
        {
            if (body == null) continue;
            other.Message(nameof(PlayerHealth.PlayerDamager), DamagePerParticle);
            body.AddForce(collisionEvents[i].Velocity * 10f);
        }
    }
}
