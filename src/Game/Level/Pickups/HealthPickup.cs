using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// A pick-up's acknowledgement: touched by the hero, it asks the level for its (silent) pop-up and is gone.
/// The health itself comes from the hero's own handler, for pick-ups named "HealthRecovery".
/// </summary>
public sealed class HealthPickup : Behaviour
{
    /// <summary>Set in the scene; the health a pick-up gives is the hero's fixed revive amount.</summary>
    public int healthAmount;

    public override void OnTriggerEntered(Collider other)
    {
        if (!other.Owner.CompareTag("Player")) return;
        GameController.instance?.PopUpText("");
        Destroy(Owner);
    }
}
