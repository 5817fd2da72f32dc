using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>Flame particles: 2 damage to the hero per particle that hits it.</summary>
public sealed class FireParticleDamage : Behaviour
{
}
