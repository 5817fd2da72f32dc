namespace Cagebreak.Game;

/// <summary>The front end's calls into the level scene's behaviours, null-safe while they are absent.</summary>
internal static class FrontLevel
{
    public static void SetLevelToLoad(int level)
    {
        // GameController.levelToLoad = level
        _ = level;
    }

    /// <summary>One health refill for the hero's weapon (power 9).</summary>
    public static void GiveWeaponHealthRefill()
    {
        // AutoFire.instance.OnetimeHealth = 1
    }

    public static void RefillHeroHealth()
    {
        // PlayerHealth.instance?.HealthbarRevival()
    }
}
