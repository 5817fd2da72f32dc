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
    /// <summary>Coins after a won level, by the new level index (index 0 is paid only when nothing advances).</summary>
    public required IReadOnlyList<int> LevelRewards { get; init; }
    public required GemsPanelData GemsPanel { get; init; }
    public required EnergyRules Energy { get; init; }
    public required VideoRewardData VideoReward { get; init; }
    /// <summary>The daily reward pays this many coins times the day (1 to 7).</summary>
    public required int DailyCoinsPerDay { get; init; }

    /// <summary>The power prices as the store keeps them (a fresh array each call: the store may write it).</summary>
    public int[] PowerPrices() => Powers.Select(p => p.Price).ToArray();
    public string[] PowerNames() => Powers.Select(p => p.Name).ToArray();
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
    public required int Coins { get; init; }
    public required int Gems { get; init; }
}
