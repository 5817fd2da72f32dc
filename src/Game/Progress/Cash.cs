namespace Cagebreak.Game;

/// <summary>The direction of a wallet operation; any other value changes nothing.</summary>
public enum Cash
{
    Add = 0,
    Subtract = 1,
}

/// <summary>The wallet's add/subtract rule shared by the level and the store.</summary>
public static class Wallet
{
    /// <summary>Reads the key, adds or subtracts the amount and writes it back. No balance check.</summary>
    public static void Apply(Cagebreak.Platform.SettingsStore store, string key, Cash direction, int amount)
    {
        switch (direction)
        {
            case Cash.Add: store.SetInt(key, store.GetInt(key) + amount); break;
            case Cash.Subtract: store.SetInt(key, store.GetInt(key) - amount); break;
        }
    }
}
