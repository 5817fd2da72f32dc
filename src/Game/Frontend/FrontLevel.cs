namespace Cagebreak.Game;

/// <summary>The front end's calls into the level scene's behaviours, quiet when they are not in the scene.</summary>
internal static class FrontLevel
{
    public static void SetLevelToLoad(int level) => GameController.levelToLoad = level;

    /// <summary>One health refill for the hero's weapon (power 9), when a weapon is present.</summary>
    public static void GiveWeaponHealthRefill()
    {
        var weapon = AutoFire.instance;
        if (weapon != null && !weapon.Owner.IsDestroyed) weapon.OnetimeHealth = 1;
    }

    public static void RefillHeroHealth() => PlayerHealth.instance?.HealthbarRevival();

    /// <summary>In a level, the hero records its best level before the not-available popup shows.</summary>
    public static void RecordHighScore() => PlayerControler.Instance?.GameOverHighScore();
}
