namespace Cagebreak.Game;

/// <summary>
/// The menu's economy in one place. A won level pays about 50 to 150 coins and frees a handful of animals, so a
/// chapter of ten levels buys one of the cheaper powers and two chapters one of the dearest; farms follow the
/// animals freed over one to two chapters each.
/// </summary>
public static class FrontendValues
{
    /// <summary>Coin prices of powers 1 to 9: one-, two-, three-sided fire, back and front, attack boost,
    /// shield, poison ring, arc launcher, health refill.</summary>
    public static int[] PowerPrices => new[] { 300, 600, 1000, 900, 1200, 1500, 1800, 2200, 800 };

    /// <summary>Prices of farms 1 to 6 in freed animals.</summary>
    public static int[] FarmPrices => new[] { 20, 40, 70, 100, 150, 200 };

    /// <summary>Gem prices of the five characters; the first is free.</summary>
    public static int[] CharacterPrices => new[] { 0, 50, 100, 150, 250 };

    /// <summary>Coin prices of the guns "minigun", "rocket", "autofire"; the first is always owned.</summary>
    public static int[] GunPrices => new[] { 0, 1500, 3000 };

    /// <summary>Seconds of the energy countdown on the buy-energy popup.</summary>
    public const float EnergyCountdownSeconds = 300f;
}
