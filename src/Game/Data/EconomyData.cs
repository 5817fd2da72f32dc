using System.Text.Json.Serialization;

namespace Cagebreak.Game.Data;

/// <summary>What things cost and what play pays: assets/data/economy.json.</summary>
public sealed record EconomyData
{
    [JsonPropertyName("//")] public IReadOnlyList<string>? Comment { get; init; }
    /// <summary>The level selection's starting purse; a larger balance the player earned is never cut down to it.</summary>
    public required int StartingCoins { get; init; }
    /// <summary>Powers 1 to 9 of the store, in order.</summary>
    public required IReadOnlyList<PowerData> Powers { get; init; }
    /// <summary>Prices of farms 1 to 6 in freed animals.</summary>
    public required IReadOnlyList<int> FarmPrices { get; init; }
    /// <summary>Gem prices of the characters; the first is free.</summary>
    public required IReadOnlyList<int> CharacterPrices { get; init; }
    /// <summary>Coin prices of the guns; the first is always owned.</summary>
    public required IReadOnlyList<int> GunPrices { get; init; }
    /// <summary>What each gun does to the weapon, in the order of <see cref="GunPrices"/>.</summary>
    public required IReadOnlyList<GunData> Guns { get; init; }
    /// <summary>Coins after a won level, by the new level index (index 0 is paid only when nothing advances).</summary>
    public required IReadOnlyList<int> LevelRewards { get; init; }
    public required GemsPanelData GemsPanel { get; init; }
    public required EnergyRules Energy { get; init; }
    /// <summary>What a video watched from the menu's popups pays: energy, coins or gems.</summary>
    public required VideoRewardData VideoRewards { get; init; }
    /// <summary>The store's own video rewards of coins and gems.</summary>
    public required StoreRewardData StoreRewards { get; init; }
    /// <summary>The daily reward pays this many coins times the day (1 to 7).</summary>
    public required int DailyCoinsPerDay { get; init; }

    /// <summary>The power prices as the store keeps them (a fresh array each call: the store may write it).</summary>
    public int[] PowerPrices() => Powers.Select(p => p.Price).ToArray();
    public string[] PowerNames() => Powers.Select(p => p.Name).ToArray();
}

/// <summary>A gun: its effect on the weapon's damage, rate and bullets, and its look in the hero's hands.</summary>
public sealed record GunData
{
    public required string Name { get; init; }
    /// <summary>The line the guns panel shows for it.</summary>
    public required string Effect { get; init; }
    /// <summary>Factor on each bullet's damage.</summary>
    public required float Damage { get; init; }
    /// <summary>Factor on the weapon's shots per second.</summary>
    public required float FireRate { get; init; }
    /// <summary>Factor on the bullets' size.</summary>
    public required float BulletScale { get; init; }
    /// <summary>The colour of its bullets; missing: the bullets keep their own.</summary>
    public Cagebreak.Platform.Rgba? BulletColour { get; init; }
    /// <summary>The colour of the gun in the hero's hands.</summary>
    public required Cagebreak.Platform.Rgba Colour { get; init; }
    /// <summary>The gun's size in the hero's hands (1 = the plain gun).</summary>
    public required float Size { get; init; }
}

public sealed record PowerData
{
    public required string Name { get; init; }
    public required int Price { get; init; }
}

/// <summary>The gems panel: offered first after <see cref="FirstLevel"/> levels, then after twice as many each time.</summary>
public sealed record GemsPanelData
{
    public required int FirstLevel { get; init; }
    public required int Gems { get; init; }
    public required int Animals { get; init; }
}

public sealed record EnergyRules
{
    /// <summary>Energy granted once per installation by the first store.</summary>
    public required int Start { get; init; }
    /// <summary>Energy a level started from the menu costs.</summary>
    public required int PlayCost { get; init; }
    /// <summary>Seconds of the countdown on the buy-energy popup, and the energy it refills when it ends empty.</summary>
    public required float CountdownSeconds { get; init; }
    public required int CountdownRefill { get; init; }
    /// <summary>Gems that buy <see cref="GemsBuy"/> energy.</summary>
    public required int GemsPrice { get; init; }
    public required int GemsBuy { get; init; }
}

public sealed record VideoRewardData
{
    public required int Energy { get; init; }
    public required int Coins { get; init; }
    public required int Gems { get; init; }
}

public sealed record StoreRewardData
{
    public required int Coins { get; init; }
    public required int Gems { get; init; }
}
