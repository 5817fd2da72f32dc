namespace Cagebreak.Game;

/// <summary>
/// The menu's economy in one place. A chapter of ten won levels pays about 1000 coins (the level rewards plus
/// 50 at each last point) and some 40 gems; the level selection's starting purse is 5000 coins. So the purse buys
/// two or three powers, and each chapter after that about one more; a character costs one to several chapters
/// of gems. Freed animals come in tens (the level's animal scene sets the count to 50), so every farm costs at
/// most 50.
/// </summary>
public static class FrontendValues
{
    /// <summary>Coin prices of powers 1 to 9: one-, two-, three-sided fire, back and front, attack boost,
    /// shield, poison ring, arc launcher, health refill.</summary>
    public static int[] PowerPrices => new[] { 400, 800, 1200, 1200, 1600, 2000, 2400, 3000, 1000 };

    /// <summary>The names of powers 1 to 9, as the menu's store and the level's power panel both show them.</summary>
    public static readonly string[] PowerNames =
    {
        "Single Shot", "Twin Shot", "Triple Shot", "Back & Front", "Power Boost", "Shield", "Poison Ring", "Arc Launcher", "Health Refill",
    };

    /// <summary>Prices of farms 1 to 6 in freed animals.</summary>
    public static int[] FarmPrices => new[] { 15, 20, 30, 40, 45, 50 };

    /// <summary>Gem prices of the five characters; the first is free.</summary>
    public static int[] CharacterPrices => new[] { 0, 60, 120, 200, 300 };

    /// <summary>Coin prices of the guns "minigun", "rocket", "autofire"; the first is always owned.</summary>
    public static int[] GunPrices => new[] { 0, 1500, 3000 };

    /// <summary>Seconds from running out of energy to the free refill (it comes while the game is closed too).</summary>
    public const float EnergyCountdownSeconds = 120f;

    /// <summary>Energy the free refill gives.</summary>
    public const int EnergyRefillAmount = 20;
}
