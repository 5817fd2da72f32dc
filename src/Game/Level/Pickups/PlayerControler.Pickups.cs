using Cagebreak.Platform;

namespace Cagebreak.Game;

// What the hero picks up on the way: health from objects named "HealthRecovery", and the first touch of the
// animals' pen, which starts the animals tutorial once across runs.
public sealed partial class PlayerControler
{
    /// <summary>The exact name of a health pick-up.</summary>
    public const string HealthPickupName = "HealthRecovery";
    /// <summary>The exact name of the animals' pen.</summary>
    public const string AnimalsPenName = "AnimalsCollections";

    partial void TouchedPickup(Collider other)
    {
        var pickup = other.Owner;
        if (pickup.Name != HealthPickupName || pickup.IsDestroyed) return;
        PlayerHealth.instance?.HealthbarRevival();
        if (healthparticle != null)
        {
            // restarted, so a second pick-up shows its effect too
            healthparticle.SetActive(false);
            healthparticle.SetActive(true);
        }
        SceneGlue.PlayAnimation(healthbar);
        Destroy(pickup);
    }

    partial void Collided(Collision collision)
    {
        var other = collision.Other;
        if (other.Name != AnimalsPenName || Prefs.GetInt("desalltime") != 0) return;
        var tutorial = other.Get<waittotagtutorial3>();
        if (tutorial != null) tutorial.Enabled = true;
        Prefs.SetInt("desalltime", 1);
    }
}
